using System;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Platform;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Ads;
using Longshot.Game.State;
using Longshot.Kits.Driving;

namespace Longshot.Game.CarMode;

/// <summary>
/// The car level: puts the chosen car at the chosen level's start, shows that track under a random sky,
/// counts the coins picked up, and runs the level's buttons. The finish pays the run's coins into
/// "gamecoins" and unlocks the level in "levels"; a fall offers a continue from the last checkpoint.
/// </summary>
public sealed partial class GameController : Behaviour
{
    public const float BoostAcceleration = 300f;
    public const float BoostSeconds = 0.2f;

    internal static void ResetRun()
    {
        gc = null;
        isNext = false;
        isRespawn = false;
    }

    /// <summary>The live level controller, set when it starts.</summary>
    public static GameController? gc;

    public GameObject? Pause_panel;
    public GameObject? Fail_panel;
    public GameObject? Complete_panel;
    public GameObject? rewarded_panel;
    public GameObject? nointernetconnection;

    /// <summary>Parent of the tracks: child k − 1 is the track of level k.</summary>
    public GameObject? Levels;

    /// <summary>The cars, by car number; only the chosen one is shown.</summary>
    public GameObject[] player = [];

    /// <summary>Parent of the start markers: child k − 1 is the start of level k.</summary>
    public GameObject? positions;

    /// <summary>The driving camera, with the car kit's <see cref="CarCamera"/>.</summary>
    public GameObject? main_cam;

    /// <summary>"gamecoins" as the last completion left it.</summary>
    public int gameCoins;

    public static bool isNext;
    public static bool isRespawn;

    public GameObject? driveController;

    /// <summary>The picture on the steering-mode button.</summary>
    public Image? steer_btn;

    /// <summary>[0] the steering buttons' icon, [1] the steering wheel's.</summary>
    public Sprite[] btnss = [];

    public bool isPressed = true;

    /// <summary>The skies a level may be given.</summary>
    public SkyPalette[] skyBoxes = [];

    /// <summary>False while a boost runs.</summary>
    public bool isReady = true;

    public Label? coinsText;

    /// <summary>The complete panel's figures and its "Next" button, which the last level hides.</summary>
    public Label? completeCoinsText;
    public Label? completeTotalText;
    public GameObject? nextButton;

    private int coinScore;
    private bool paid;
    private float boostLeft;

    /// <summary>Coins picked up in this run.</summary>
    public int CoinScore => coinScore;

    /// <summary>The sky this level was given.</summary>
    public SkyPalette? Sky { get; private set; }

    /// <summary>The number of levels: the children of <see cref="Levels"/>.</summary>
    public int LevelCount => Levels?.Transform.ChildCount ?? 0;

    /// <summary>The level being driven, counted from 1 and kept inside the tracks there are.</summary>
    public int LevelNumber => Math.Clamp(Menucontroller.Current_level, 1, Math.Max(1, LevelCount));

    /// <summary>The chosen car's object, or null when the car number is outside the list.</summary>
    public GameObject? CurrentCar => CarIndex is int i ? player[i] : null;

    private int? CarIndex
    {
        get
        {
            if (player.Length == 0) return null;
            int car = Menucontroller.Current_car;
            return car >= 0 && car < player.Length ? car : 0;
        }
    }

    protected override void Awake()
    {
        // A run starts from its own start marker, never from a checkpoint of another run or level.
        trigercol.LastCheckpoint = null;
        var car = CurrentCar;
        car?.SetActive(true);
        var start = StartMarker();
        if (car is not null && start is not null)
        {
            car.Transform.Position = start.Position;
            car.Transform.Rotation = start.Rotation;
        }

        if (coinsText is not null) coinsText.Text = coinScore.ToString("0", CultureInfo.InvariantCulture);
        isPressed = Prefs.GetInt(CarPrefs.ControllerType) != 1;
    }

    protected override void Start()
    {
        // The last sky of the list is never drawn: the range stops one short of it.
        if (skyBoxes.Length > 0)
        {
            Sky = skyBoxes[Random.Range(0, skyBoxes.Length - 1)];
            foreach (var camera in Runtime.FindObjectsOfType<Camera>(includeInactive: true)) camera.Sky = Sky;
        }

        Runtime.Audio.ListenerVolume = 1f;
        Fail_panel?.SetActive(false);
        gc = this;
        Time.TimeScale = 1f;
        Levels?.Transform.ChildOrNull(LevelNumber - 1)?.GameObject.SetActive(true);
        var chase = main_cam?.GetComponent<CarCamera>();
        if (chase is not null) chase.Enabled = true;
    }

    protected override void Update()
    {
        if (!isReady) BoostStep();
        switch (Prefs.GetInt(CarPrefs.ControllerType))
        {
            case 0:
                if (steer_btn is not null && btnss.Length > 0) steer_btn.Sprite = btnss[0];
                SteeringSettings.SteeringWheel = false;
                SteeringSettings.Accelerometer = false;
                break;
            case 1:
                if (steer_btn is not null && btnss.Length > 1) steer_btn.Sprite = btnss[1];
                SteeringSettings.Accelerometer = false;
                SteeringSettings.SteeringWheel = true;
                break;
        }
    }

    /// <summary>The steering-mode button: buttons to wheel and back, one switch per press.</summary>
    public void btn_pressed()
    {
        bool was = isPressed;
        isPressed = !isPressed;
        int mode = was ? 1 : 0;
        if (steer_btn is not null && btnss.Length > mode) steer_btn.Sprite = btnss[mode];
        Prefs.SetInt(CarPrefs.ControllerType, mode);
    }

    /// <summary>
    /// A short push along the level's main run: 300 m/s² for 0.2 game seconds, whatever the frame rate. The
    /// frame steps give the push, each its share of the 0.2 seconds, so a paused game builds none up.
    /// </summary>
    public void boostss()
    {
        if (!isReady) return;
        isReady = false;
        boostLeft = BoostSeconds;
        Invoke(nameof(booloff), BoostSeconds);
    }

    public void GetCoin()
    {
        coinScore++;
        if (coinsText is not null) coinsText.Text = coinScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The finish: the first report pays the run's coins and unlocks the level; later ones pay nothing.</summary>
    public void Complete_lvl()
    {
        Runtime.Audio.ListenerVolume = 0f;
        if (!paid)
        {
            paid = true;
            int level = Menucontroller.Current_level;
            if (level >= Prefs.GetInt(CarPrefs.Levels)) Prefs.SetInt(CarPrefs.Levels, level);
            gameCoins = Prefs.AddToBalance(CarPrefs.GameCoins, coinScore);
        }

        Invoke(nameof(comad_delay), 0.1f);
    }

    /// <summary>A fall: offers the continue online, says why there is none offline.</summary>
    public void Fail_lvl()
    {
        if (Shown(Complete_panel) || Shown(Pause_panel) || Shown(Fail_panel) || Shown(rewarded_panel) || Shown(nointernetconnection)) return;
        if (App.InternetReachability != Reachability.NotReachable) rewarded_panel?.SetActive(true);
        else nointernetconnection?.SetActive(true);
    }

    /// <summary>The continue: the car stands at the last checkpoint (or the start) at rest, and time runs again.</summary>
    public void reward()
    {
        rewarded_panel?.SetActive(false);
        var car = CurrentCar;
        if (car is not null)
        {
            var at = trigercol.LastCheckpoint ?? (StartMarker() is { } start ? Placement.Of(start) : Placement.Of(car.Transform));
            at.Apply(car.Transform);
        }

        Fail_panel?.SetActive(false);
        Time.TimeScale = 1f;
        var body = car?.GetComponent<RigidBody>();
        if (body is null) return;
        body.IsKinematic = false;
        body.Velocity = System.Numerics.Vector3.Zero;
        body.AngularVelocity = System.Numerics.Vector3.Zero;
    }

    /// <summary>The continue declined: the fail panel follows, muted.</summary>
    public void Rewarded_close()
    {
        if (Shown(Complete_panel) || Shown(Pause_panel) || Shown(Fail_panel)) return;
        Runtime.Audio.ListenerVolume = 0f;
        Invoke(nameof(RewardDealy), 0.1f);
    }

    /// <summary>The no-connection notice's button: on to the fail panel.</summary>
    public void Failedpanel()
    {
        Fail_panel?.SetActive(true);
        nointernetconnection?.SetActive(false);
    }

    public void ad_delay()
    {
    }

    public void Compl_delay()
    {
    }

    private static bool Shown(GameObject? panel) => panel is not null && panel.ActiveSelf;

    private Transform? StartMarker() => positions?.Transform.ChildOrNull(LevelNumber - 1);

    private void BoostStep()
    {
        float share = MathF.Min(Time.DeltaTime, boostLeft);
        if (share <= 0f) return;
        boostLeft -= share;
        CurrentCar?.GetComponent<RigidBody>()?.AddForce(Transform.Forward * (BoostAcceleration * share), ForceMode.VelocityChange);
    }

    private void booloff() => isReady = true;

    private void comad_delay()
    {
        if (Shown(Complete_panel) || Shown(Pause_panel) || Shown(Fail_panel)) return;
        ShowResults();
        Complete_panel?.SetActive(true);
        AdsManager.Instance.ShowOrvelAds();
        Time.TimeScale = 0f;
    }

    private void RewardDealy()
    {
        Fail_panel?.SetActive(true);
        AdsManager.Instance.ShowOrvelAds();
        rewarded_panel?.SetActive(false);
    }

    /// <summary>The complete panel's figures, and no "Next" after the last level.</summary>
    private void ShowResults()
    {
        if (completeCoinsText is not null) completeCoinsText.Text = "+" + coinScore.ToString(CultureInfo.InvariantCulture);
        if (completeTotalText is not null) completeTotalText.Text = Prefs.GetInt(CarPrefs.GameCoins).ToString(CultureInfo.InvariantCulture);
        nextButton?.SetActive(Menucontroller.Current_level < LevelCount);
    }
}
