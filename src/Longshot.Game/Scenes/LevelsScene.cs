using System;
using System.Globalization;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Scenes;
using Longshot.Engine.UI;
using Longshot.Game.Content.City;
using Longshot.Game.Content.Menu;
using Longshot.Game.Content.Missions;
using Longshot.Game.Frontend;

namespace Longshot.Game.Scenes;

/// <summary>
/// The mission selection scene "Levels": two city pages of mission cards that slide past each other, the
/// chosen mission's details on the right and the balances at the top.
/// </summary>
public sealed class LevelsScene : Scene
{
    public const float PageWidth = 768f;
    public const float PageHeight = 576f;
    public const float SlideSeconds = 0.6f;

    /// <summary>Horizontal distance between the two pages on their strip: a whole canvas, so the page away is off screen.</summary>
    public const float PageStride = UiSystem.CanvasWidth;

    private const float StripX = 32f;
    private const float StripY = 112f;

    /// <summary>The missions of the second city's page.</summary>
    public static readonly int[] SecondPageMissions = [17, 18];

    public override string Name => BuildOrder.Levels;

    public override void Build(Runtime runtime)
    {
        var cam = runtime.CreateObject("Main Camera");
        cam.AddComponent<Camera>();
        var music = MenuMusic.Create(runtime, "Levels Music");

        var screen = runtime.CreateObject("Levels");
        screen.AddComponent<AudioSource>();
        var script = screen.AddComponent<LevelScript>();
        script.click = SoundBank.Click;
        script.musicc = music;
        // The first page is the town's: its open cards show the town's skyline.
        script.img = DistrictArt.Open(District.PeaceLand);

        var w = new MenuWidgets(runtime);
        var canvas = w.Ui.Canvas("Levels Canvas");
        w.Backdrop(canvas);

        // The strip sits under everything else, so the page sliding away passes beneath the details.
        var strip = w.Group(canvas, "Levels Pages", new Rect(StripX, StripY, PageStride + PageWidth, PageHeight));
        var slide = strip.AddComponent<PageAnimator>();
        script.anim = slide;
        script.mechanism = new SlideMotion("to second city", StripX - PageStride, StripY, SlideSeconds);
        script.mechanism2 = new SlideMotion("to first city", StripX, StripY, SlideSeconds);
        var first = w.Group(strip, "Levels Page PeaceLand", new Rect(0, 0, PageWidth, PageHeight));
        var second = w.Group(strip, "Levels Page Stronghold", new Rect(PageStride, 0, PageWidth, PageHeight));
        BuildFirstPage(w, first, script);
        BuildSecondPage(w, second, script);

        script.cityname = w.Heading(canvas, "Levels City", new Rect(32, 28, 520, 56), LevelScript.FirstCity);
        w.IconButton(canvas, "PrevCityButton", new Rect(568, 28, 56, 56), MenuArt.ArrowLeft, script.previos);
        w.IconButton(canvas, "NextCityButton", new Rect(640, 28, 56, 56), MenuArt.ArrowRight, script.next);
        float right = UiSystem.CanvasWidth - MenuWidgets.Margin;
        script.diamondstext = w.Pill(canvas, "Levels Diamonds", right - MenuWidgets.PillWidth, MenuWidgets.Margin, MenuArt.Diamond, UiPalette.Diamonds);
        script.coinstext = w.Pill(canvas, "Levels Coins", right - (2 * MenuWidgets.PillWidth) - MenuWidgets.Gap, MenuWidgets.Margin, MenuArt.Coin, UiPalette.Coins);

        BuildDetails(w, canvas, script);
        screen.AddComponent<PanelOpener>().panel = Environment.GetEnvironmentVariable(MainMenueScene.OpenPanelVariable);
    }

    private static void BuildFirstPage(MenuWidgets w, GameObject page, LevelScript script)
    {
        const float bw = 240f, bh = 176f, gap = 24f;
        for (int i = 0; i <= 8; i++)
        {
            script.buttons.Add(MissionCard(w, page, i, new Rect((i % 3) * (bw + gap), (i / 3) * (bh + gap), bw, bh), script));
        }

        // Made after the cards so its badges draw on them.
        var overlay = w.Group(page, "Levels Overlay PeaceLand", new Rect(0, 0, PageWidth, PageHeight));
        for (int i = 0; i <= 8; i++) RewardBadge(w, overlay, i, ((i % 3) * (bw + gap)) + bw - 104, ((i / 3) * (bh + gap)) + 16);
        overlay.SetActive(false);
        script.levellocking = overlay;
    }

    private static void BuildSecondPage(MenuWidgets w, GameObject page, LevelScript script)
    {
        const float bw = 372f, bh = 232f, gap = 24f;
        for (int k = 0; k < SecondPageMissions.Length; k++)
        {
            MissionCard(w, page, SecondPageMissions[k], new Rect(k * (bw + gap), 0, bw, bh), script);
        }

        var overlay = w.Group(page, "Levels Overlay Stronghold", new Rect(0, 0, PageWidth, PageHeight));
        for (int k = 0; k < SecondPageMissions.Length; k++)
        {
            int mission = SecondPageMissions[k];
            float x = k * (bw + gap);
            RewardBadge(w, overlay, mission, x + bw - 104, 16);
            if (LevelScript.Find(mission)!.OpenFrom <= LevelScript.StoredOpenCount) continue;
            string id = mission.ToString(CultureInfo.InvariantCulture);
            // The card's picture already shows the lock; the shade dims its words too and says it.
            var shade = w.Ui.Fill(overlay, "Levels Locked " + id, new Rect(x, 0, bw, bh), Color.Black.WithAlpha(0.45f), 12f);
            w.Caption(shade.GameObject, "Levels Locked Text " + id, new Rect(bw - 128, bh - 40, 112, 24), "Locked", TextAlign.MiddleRight, UiPalette.Text);
        }

        overlay.SetActive(false);
        script.levellocking1 = overlay;
    }

    /// <summary>
    /// A mission card: its picture first (the screen sets it when the mission is open), then its own line, the
    /// number and title, and under it the place in the city where it plays.
    /// </summary>
    private static GameObject MissionCard(MenuWidgets w, GameObject page, int mission, Rect rect, LevelScript script)
    {
        string id = mission.ToString(CultureInfo.InvariantCulture);
        var entry = LevelScript.Find(mission)!;
        var button = w.Ui.Add<Button>(page, "LevelButton " + id, rect);
        button.Style = ButtonStyle.Secondary;
        button.OnClick.AddListener(() => script.LevelSelection(mission));
        float pictureHeight = rect.Height - 88f;
        // The first page's pictures are set by the screen as it opens; the second page shows its own at once.
        bool second = page.Name.EndsWith("Stronghold", StringComparison.Ordinal);
        var district = second ? District.Stronghold : District.PeaceLand;
        bool shownOpen = second && entry.OpenFrom <= LevelScript.StoredOpenCount;
        w.Ui.Image(button.GameObject, "LevelPicture " + id, new Rect(8, 8, rect.Width - 16, pictureHeight), shownOpen ? DistrictArt.Open(district) : DistrictArt.Locked(district));
        var number = w.Ui.Label(button.GameObject, "LevelNumber " + id, new Rect(16, pictureHeight + 16, 40, 32), (mission + 1).ToString("00", CultureInfo.InvariantCulture), TypeSize.Button, bold: true);
        button.Label = number;
        w.Ui.Label(button.GameObject, "LevelTitle " + id, new Rect(60, pictureHeight + 16, rect.Width - 76, 32), entry.Title, TypeSize.Body, color: UiPalette.Text, bold: true);
        // A mission named after its place names its district instead, so the card never says one thing twice.
        var area = MissionCatalog.For(mission)?.Area;
        string place = area is null ? string.Empty : area.Place != entry.Title ? area.Place : area.District == District.PeaceLand ? "Market town" : "Stronghold";
        w.Caption(button.GameObject, "LevelPlace " + id, new Rect(16, pictureHeight + 50, rect.Width - 32, 24), place, TextAlign.MiddleLeft, UiPalette.MutedText);
        return button.GameObject;
    }

    private static void RewardBadge(MenuWidgets w, GameObject overlay, int mission, float x, float y)
    {
        string id = mission.ToString(CultureInfo.InvariantCulture);
        var pill = w.Ui.Fill(overlay, "LevelReward " + id, new Rect(x, y, 88, 32), UiPalette.Panel, 16f);
        w.Ui.Image(pill.GameObject, "LevelReward Coin " + id, new Rect(8, 6, 20, 20), MenuArt.Coin);
        w.Ui.Label(pill.GameObject, "LevelReward Value " + id, new Rect(32, 0, 48, 32), LevelScript.Find(mission)!.Coins, TypeSize.Caption, TextAlign.MiddleRight, bold: true);
    }

    private static void BuildDetails(MenuWidgets w, GameObject canvas, LevelScript script)
    {
        const float width = 416f;
        var details = w.Frame(canvas, "Levels Details", new Rect(UiSystem.CanvasWidth - 32 - width, StripY, width, PageHeight), opaque: true);
        script.MainTittle = w.Heading(details, "Levels Title", new Rect(24, 16, width - 48, 56), string.Empty);
        script.LevelStatus = w.Caption(details, "Levels Status", new Rect(24, 72, width - 48, 24), string.Empty, TextAlign.MiddleLeft, UiPalette.MutedText);
        var coin = w.Ui.Image(details, "Levels Reward Coin", new Rect(24, 108, 24, 24), MenuArt.Coin);
        script.Coins = w.Ui.Label(details, "Levels Reward", new Rect(56, 104, 200, 32), string.Empty, TypeSize.Body, bold: true);
        var rewardIcon = details.AddComponent<ShowWhenText>();
        rewardIcon.source = script.Coins;
        rewardIcon.target = coin.GameObject;
        script.DescriptionStory = w.Body(details, "Levels Briefing", new Rect(24, 152, width - 48, 248), string.Empty);

        // Until a mission is picked the panel would only say the page's heading again: it says what to do instead.
        var hint = w.Body(details, "Levels Hint", new Rect(24, 24, width - 48, 120), "Pick a mission card to read its briefing and reward.");
        hint.Color = UiPalette.MutedText;
        var repeat = details.AddComponent<HideWhenRepeated>();
        repeat.label = script.MainTittle;
        repeat.heading = script.cityname;
        repeat.hidden.AddRange([script.MainTittle.GameObject, script.LevelStatus.GameObject, script.Coins.GameObject, script.DescriptionStory.GameObject]);
        repeat.hint = hint.GameObject;
        w.Ui.Button(details, "LevelsStartButton", new Rect(24, 416, width - 48, 64), "START MISSION", script.StartMissionLevels);
        w.Ui.Button(details, "LevelsBackButton", new Rect(24, 496, width - 48, 56), "BACK TO MENU", script.BackbuttonLevels, ButtonStyle.Secondary);
    }
}
