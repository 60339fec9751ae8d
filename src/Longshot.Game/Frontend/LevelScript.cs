using System.Collections;
using System.Collections.Generic;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Timing;
using Longshot.Engine.UI;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Weapons;

namespace Longshot.Game.Frontend;

/// <summary>
/// The mission selection screen "Levels": two city pages of mission buttons, the chosen mission's title,
/// briefing, coin figure and status, and the balances.
/// </summary>
public sealed class LevelScript : Behaviour
{
    public const string OpenCountKey = "level#";
    public const string FirstCity = "PeaceLand";
    public const string SecondCity = "Terrorist Strong Hold";

    /// <summary>The open count the screen stores when it starts, counting up to it.</summary>
    public const int StoredOpenCount = 10;

    /// <summary>Seconds after a page change before that page's overlay group shows.</summary>
    public const float OverlayDelay = 1.5f;

    /// <summary>The missions this screen knows, in the order of their indices, with their titles and briefings.</summary>
    public static readonly IReadOnlyList<LevelEntry> Missions =
    [
        new(0, Builtin(0).Title, "30", 0, "Complete", string.Empty, Builtin(0).Briefing),
        new(1, Builtin(1).Title, "50", 1, "Completed", "InCompleted", Builtin(1).Briefing),
        new(2, Builtin(2).Title, "70", 2, "Complete", "InComplete", Builtin(2).Briefing),
        new(3, Builtin(3).Title, "90", 3, "Completed", "InComplete", Builtin(3).Briefing),
        new(4, Builtin(4).Title, "130", 4, "Completed", "InCompleted", Builtin(4).Briefing),
        new(5, Builtin(5).Title, "150", 5, "Completed", "InCompleted", Builtin(5).Briefing),
        new(6, Builtin(6).Title, "170", 6, "Completed", "InCompleted", Builtin(6).Briefing),
        new(7, Builtin(7).Title, "200", 7, "Completed", "InCompleted", Builtin(7).Briefing),
        new(8, Builtin(8).Title, "250", 8, "Completed", "InCompleted", Builtin(8).Briefing),
        new(17, Builtin(17).Title, "30", 0, "Complete", string.Empty, Builtin(17).Briefing),
        new(18, Builtin(18).Title, "130", 18, "Completed", "InCompleted", Builtin(18).Briefing),
    ];

    private static Content.Missions.MissionDefinition Builtin(int mission) => Content.Missions.MissionCatalog.All[mission];

    public Label? MainTittle;
    public Label? DescriptionStory;
    public Label? LevelStatus;
    public Label? Coins;

    /// <summary>Mission buttons 0 to 8; each has an image as its first child.</summary>
    public List<GameObject> buttons = new();
    public Sprite? img;
    public AudioClip? click;
    public GameObject? musicc;
    public Label? coinstext;
    public Label? diamondstext;
    public SlideMotion? mechanism;
    public SlideMotion? mechanism2;
    public PageAnimator? anim;
    public GameObject? levellocking;
    public GameObject? levellocking1;
    public Label? cityname;

    private int a;
    private Sequence? nextdelay;
    private Sequence? predelay;
    private CachedNumber coinsShown;
    private CachedNumber diamondsShown;

    /// <summary>The highest open mission index, read when the screen starts.</summary>
    public int OpenCount => a;

    protected override void Start()
    {
        for (int i = 0; i <= StoredOpenCount; i++) Prefs.SetInt(OpenCountKey, i);
        a = Prefs.GetInt(OpenCountKey);
        if (a > 4) next();
        for (int i = 0; i <= 8 && i < buttons.Count; i++)
        {
            if (i > a) continue;
            var children = buttons[i].Transform.Children;
            var image = children.Count > 0 ? children[0].GameObject.GetComponent<Image>() : null;
            if (image is not null) image.Sprite = img;
        }

        MenuSound.ApplyMusicSetting(this, musicc);
    }

    protected override void Update()
    {
        coinsShown.Show(coinstext, Prefs.GetInt(Shop.CoinsKey));
        diamondsShown.Show(diamondstext, Prefs.GetInt(Shop.DiamondsKey));
        // The screen's one step back is its back button's.
        if (BackKey.Pressed(Input)) BackbuttonLevels();
    }

    public void LevelSelection(int index)
    {
        var entry = Find(index);
        if (entry is null) return;
        if (a >= entry.OpenFrom)
        {
            FullGameControllerScript.levelcontroll = index;
            SetText(MainTittle, entry.Title);
            SetText(DescriptionStory, entry.Briefing);
            SetText(LevelStatus, entry.OpenStatus);
            SetText(Coins, entry.Coins);
        }
        else
        {
            SetText(DescriptionStory, "Locked");
            SetText(MainTittle, entry.Title);
            SetText(Coins, entry.Coins);
            SetText(LevelStatus, entry.LockedStatus);
        }
    }

    /// <summary>Pages to the second city. The first page's overlay, if still pending, never shows.</summary>
    public void next()
    {
        StopSequence(predelay);
        Panels.Hide(levellocking);
        if (anim is not null) anim.Controller = mechanism;
        ShowCity(SecondCity);
        nextdelay = StartSequence(ShowAfterSlide(levellocking1));
    }

    /// <summary>Pages back to the first city. The second page's overlay, if still pending, never shows.</summary>
    public void previos()
    {
        StopSequence(nextdelay);
        Panels.Hide(levellocking1);
        if (anim is not null) anim.Controller = mechanism2;
        ShowCity(FirstCity);
        predelay = StartSequence(ShowAfterSlide(levellocking));
    }

    public void StartMissionLevels()
    {
        MenuSound.Click(this, click);
        Scenes.Load(BuildOrder.LoadingScreen);
    }

    public void BackbuttonLevels()
    {
        MenuSound.Click(this, click);
        Scenes.Load(BuildOrder.MainMenue);
    }

    /// <summary>The row of a mission index, or null for an index the screen does not know.</summary>
    public static LevelEntry? Find(int index)
    {
        foreach (var entry in Missions)
        {
            if (entry.Index == index) return entry;
        }

        return null;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private void ShowCity(string city)
    {
        SetText(MainTittle, city);
        SetText(DescriptionStory, city);
        SetText(cityname, city);
        SetText(Coins, string.Empty);
    }

    private static IEnumerator ShowAfterSlide(GameObject? overlay)
    {
        yield return Wait.Seconds(OverlayDelay);
        Panels.Show(overlay);
    }
}
