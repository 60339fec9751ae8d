using System.Collections.Generic;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Frontend;
using Longshot.Game.State;
using Longshot.Game.Weapons;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission;

/// <summary>
/// Runs the mission scene: sets it up for the chosen mission, types the briefing while the world runs
/// slowed, places the rifle when the player starts, hears the mission's end
/// (<see cref="FullGameControllerScript.MissionEnded"/>) and runs the complete or fail sequence once, from its
/// next frame step. <see cref="Game_btn"/> serves the pause panel and the end panels.
/// </summary>
public sealed partial class SceneController : Behaviour
{
    public const float SlowTimeScale = 0.01f;
    public const float EndWaitSeconds = 2.5f;

    /// <summary>Real seconds the sights stay up after the deciding hit.</summary>
    public const float SightsHoldSeconds = 0.6f;
    public const string SoundKey = MenuSound.SoundKey;
    public const string LevelsKey = MainMenu.LevelsKey;

    /// <summary>Puts the controller's run fields back as a fresh run has them.</summary>
    internal static void ResetRun()
    {
        sc = null;
        isNext = false;
    }

    /// <summary>The live mission scene controller.</summary>
    public static SceneController? sc;

    /// <summary>"Next" or "Home" was used: the main menu then opens on its mission list.</summary>
    public static bool isNext;

    public GameObject? Killedtext;
    public GameObject? MissionFailPanel;
    public GameObject? MissionCompletePanel;
    public Label? headshot;
    public Label? achieved;
    public Label? total;
    public Label? mesage;
    public GameObject? messagePannel;
    public AudioClip? click;
    public AudioClip? click12;
    public AudioClip? click3;
    public AudioClip? gotit;
    public GameObject? sniperrrr;
    public LookController? LookLimit;
    public Label? coins;
    public Label? diamonds;
    public int coinss;
    public GameObject? pausePanel;
    public int pausecount;
    public int misscount;
    public int succount;
    public ScopedGun? gunZooom;

    /// <summary>The zoom slider's keeper: pausing puts the slider to the naked view with the scope, so the two agree.</summary>
    public GunZoming? zoomControl;
    public Label? targetmsg;
    public GameObject? targetdes;
    public GameObject? scopeee;
    public GameObject? shootbutton;
    public GameObject? zoomscrool;
    public Sprite? Scope1;
    public Sprite? Scope2;
    public Sprite? Scope3;
    public List<GameObject> cam = new();
    public GameObject? playerPos;
    public GameObject? levels;
    public GameObject? levelStartanim;
    public GameObject? gunView;
    public List<string> levelIntro = new();
    public List<string> targetText = new();
    public GameObject? Sniper0;
    public GameObject? Sniper1;
    public GameObject? Sniper2;
    public GameObject? Sniper3;

    /// <summary>The ride on the deciding bullet, when the scene has one: the world runs slowed while it rides.</summary>
    public BulletCamera? bulletCamera;

    private bool misstarget = true;
    private bool pausing = true;
    private int level;
    private CachedNumber coinsShown;
    private MissionEnd? end;
    private bool holdingSights;
    private bool sightsAway;

    /// <summary>True during the briefing and while paused: the world runs at <see cref="SlowTimeScale"/>.</summary>
    public bool IsSlowed => pausing;

    /// <summary>True until the first end sequence has acted.</summary>
    public bool MissionUndecided => misstarget;

    /// <summary>The sights (and the HUD round them) have been put away after a won mission's hold.</summary>
    public bool SightsPutAway => sightsAway;

    /// <summary>Which moment of the shot this frame shows: the ride on the bullet, the kill moment after it, or neither.</summary>
    public ShotMoment Moment =>
        bulletCamera is { Riding: true } ? ShotMoment.BulletCamera : holdingSights ? ShotMoment.KillMoment : ShotMoment.None;

    /// <summary>The moment of the live mission scene's shot; <see cref="ShotMoment.None"/> outside a mission.</summary>
    public static ShotMoment MomentNow => sc is { Exists: true } live ? live.Moment : ShotMoment.None;

    /// <summary>Starts the mission after the briefing: rifle to the firing position, the mission's camera, full speed.</summary>
    public void startmission()
    {
        SceneObjects.Show(shootbutton);
        SceneObjects.Show(zoomscrool);
        SceneObjects.Hide(SceneObjects.ChildOf(levelStartanim, level));

        // The complete panel shows this mission's figures only, never a bonus left by the one before.
        FullGameControllerScript.totalscore = 0;
        FullGameControllerScript.headsh = 0;
        FullGameControllerScript.normalsh = 0;
        if (SoundOn) PlayCue(click12);
        if (LookLimit is null && sniperrrr is not null) LookLimit = sniperrrr.GetComponent<LookController>();
        SceneObjects.Show(gunView);
        var position = SceneObjects.ChildOf(playerPos, level);
        if (sniperrrr is not null && position is not null)
        {
            sniperrrr.Transform.SetPositionAndRotation(position.Transform.Position, position.Transform.Rotation);
        }

        SceneObjects.Hide(messagePannel);
        SceneObjects.Show(targetdes);
        pausing = false;
        ApplyCameraSetup();
    }

    /// <summary>The pause and end panels' buttons: "Pause", "Resume", "Restart", "Next", "Home"; any other name does nothing.</summary>
    public void Game_btn(string? name)
    {
        switch (name)
        {
            // A decided mission is not paused: its end runs on, and the pause button only stands with the held sights.
            case "Pause" when end is not null:
                break;
            case "Pause":
                pausing = true;
                SceneObjects.Show(pausePanel);
                zoomControl?.Lower();
                if (gunZooom is not null) gunZooom.Zoom = false;
                SceneObjects.Hide(scopeee);
                Ads.AdsManager.Instance.ShowOrvelAds();
                break;
            case "Resume":
                pausing = false;
                SceneObjects.Hide(pausePanel);
                break;
            case "Restart":
                Scenes.Load(Scenes.ActiveIndex);
                break;
            case "Next":
                isNext = true;
                Scenes.Load(Scenes.ActiveIndex - 1);
                break;
            case "Home":
                isNext = true;
                Scenes.Load(Scenes.ActiveIndex - 2);
                break;
        }
    }

    public void Gun0() => ShowRifle(0);

    public void Gun1() => ShowRifle(1);

    public void Gun2() => ShowRifle(2);

    public void Gun3() => ShowRifle(3);

    /// <summary>Takes a copy of the player's coins.</summary>
    public void extracoins() => coinss = Prefs.GetInt(Shop.CoinsKey);

    protected override void Awake()
    {
        // The end latch and the innocent flag go with the other flags, so no earlier mission leaks into this one.
        FullGameControllerScript.ResetFlags();
        FullGameControllerScript.MissionEnded += HearEnd;
    }

    protected override void OnDestroy() => FullGameControllerScript.MissionEnded -= HearEnd;

    protected override void Start()
    {
        sc = this;
        SceneObjects.Hide(gunView);
        ApplyScopePicture();
        level = MainMenu.current_Level;
        FullGameControllerScript.levelcontroll = level;
        ShowCoins();
        pausecount = Prefs.GetInt("pausecount");
        misscount = Prefs.GetInt("missionF");
        succount = Prefs.GetInt("missionS");
        SceneObjects.Show(SceneObjects.ChildOf(levelStartanim, level));
        SceneObjects.Show(SceneObjects.ChildOf(levels, level));
        SceneObjects.Show(messagePannel);
        if (targetmsg is not null && level >= 0 && level < targetText.Count) targetmsg.Text = targetText[level];
        string intro = level >= 0 && level < levelIntro.Count ? levelIntro[level] : string.Empty;
        if (mesage is not null && intro.Length > 0)
        {
            mesage.Text = intro;
            mesage.VisibleCharacters = 1;
        }
        StartSequence(MyMethod(intro));
    }

    protected override void Update()
    {
        // The end is acted on here, in this step's place in the frame, not inside the hit or the rule that
        // decided it: whatever else runs in the deciding frame still sees the mission as it was.
        if (end is { Success: false } && misstarget && failing is not { IsRunning: true }) failing = StartSequence(MissionFail());
        if (end is { Success: true } && misstarget) StartSequence(MissionComplete());
        Time.TimeScale = pausing ? SlowTimeScale : bulletCamera is { Riding: true } ? BulletCamera.TimeScale : 1f;
        ShowCoins();
    }

    private bool SoundOn => Prefs.GetInt(SoundKey) == 0;

    // A controller left behind by a finished test run only notes the end; it never acts on it.
    private void HearEnd(MissionEnd decided) => end = decided;

    private void ApplyScopePicture()
    {
        var image = scopeee?.GetComponent<Image>();
        if (image is null) return;
        if (Prefs.GetInt("scope1") == 1) image.Sprite = Scope1;
        if (Prefs.GetInt("scope2") == 1) image.Sprite = Scope2;
        if (Prefs.GetInt("scope3") == 1) image.Sprite = Scope3;
    }

    private void ApplyCameraSetup()
    {
        if (Content.Missions.MissionCatalog.Find(level) is not { } played) return;
        var setup = played.Camera;
        var camera = cam.Count > 0 ? cam[0]?.GetComponent<Camera>() : null;
        if (camera is not null) camera.FieldOfView = setup.FieldOfView;
        if (level == 10) Log.Info("ajja");
        if (LookLimit is null) return;
        LookLimit.MaximumX = setup.MaximumX;
        LookLimit.MinimumX = setup.MinimumX;
    }

    private void ShowCoins() => coinsShown.Show(coins, Prefs.GetInt(Shop.CoinsKey));

    private void ShowRifle(int index) => SceneObjects.ShowOne(index, Sniper0, Sniper1, Sniper2, Sniper3);

    private void PlayCue(AudioClip? clip)
    {
        if (clip is null) return;
        GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
