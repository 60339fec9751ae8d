/*
 * Lays out a developer screen whose buttons, grouped under four tabs, call straight into the ad
 * scripts and services. Build creates the script objects first and the tabs afterwards, because
 * the button grids bind delegates to instances that must already exist. Tab and Select work on two
 * parallel lists, where one index pairs a tab button with its group. Readout then adds the value
 * labels, the log line and a fill toggle for each service. The scene keeps no fields of its own:
 * what lasts lives in the created objects and in the closures the buttons hold.
 */
using System;
using System.Collections.Generic;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Scenes;
using Longshot.Engine.UI;
using Longshot.Game.Content.Menu;
using Longshot.Kits.AdServices;
using Longshot.Kits.AdServices.Primary;
using Longshot.Kits.AdServices.Second;

namespace Longshot.Game.Ads.Sandbox;

/// <summary>
/// Every ad script side by side, outside the build order: a button for each operation no script of the game
/// calls (and for the rewarded video the car mode's continue asks for), a fill switch per service, and a
/// readout of what the adverts paid, the shared load flag and the log. The banners keep to the edges and
/// the bottom-right corner, where the panels leave room for them.
/// </summary>
public sealed class AdsSandboxScene : Scene
{
    public const string SceneName = "AdsSandbox";

    /// <summary>A developer's switch: puts one advert up once the sandbox has loaded (see <see cref="AdsSandboxDirector"/>).</summary>
    public const string ShowVariable = "LONGSHOT_ADS_SHOW";

    /// <summary>
    /// The layout numbers depend on each other: 32 + 880 ends the operations frame at 912, and the
    /// readout frame starts at 928, leaving a gap of 16. Changing one means checking the literal
    /// positions in Readout.
    /// </summary>
    private const float FrameX = 32f;
    private const float FrameY = 128f;
    private const float FrameWidth = 880f;
    /// <summary>
    /// Three columns fill a group exactly: 3 × 272 plus two gaps of 16 is 848, which is FrameWidth
    /// less the 32 that Tab takes off for margins.
    /// </summary>
    private const float ButtonWidth = 272f;

    public override string Name => SceneName;

    public override void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.CreateObject("Main Camera").AddComponent<Camera>();
        var w = new MenuWidgets(runtime);
        var canvas = w.Ui.Canvas("Ads Canvas");
        w.Backdrop(canvas, reticle: false);
        w.Ui.Label(canvas, "Ads Title", new Rect(FrameX, 56, 640, 56), "Ads sandbox", TypeSize.Heading, bold: true);
        w.Caption(canvas, "Ads Caption", new Rect(FrameX, 100, 880, 24), "Every ad operation against the offline house adverts. Nothing here reaches a network.");

        var manager = AdsManager.Instance;
        var startUp = AdsSetup.AddStartUp(runtime);
        var prime = runtime.CreateObject("PrimeAds").AddComponent<PrimeAds>();
        var front = runtime.CreateObject("GameManager").AddComponent<GameManager>();
        var later = runtime.CreateObject("rewardadsetting").AddComponent<rewardadsetting>();
        runtime.CreateObject("HideBanner").AddComponent<HideBanner>();
        var bottom = runtime.CreateObject("AdViewTest").AddComponent<AdViewTest>();
        // Set once AddComponent has returned, so code that runs inside that call cannot see the id
        // yet. The same holds for placementId below.
        bottom.BannerID = AdSettings.For(runtime).SecondBannerID;
        var video = runtime.CreateObject("Orvelscript").AddComponent<Orvelscript>();
        video.placementId = AdSettings.For(runtime).OrvelPlacementID;

        var frame = w.Frame(canvas, "Ads Operations", new Rect(FrameX, FrameY, FrameWidth, 432));
        // The tab buttons' click handlers capture these two lists, so a click sees every tab,
        // including those added after its own button.
        var groups = new List<GameObject>();
        var tabs = new List<Button>();
        Tab(w, frame, groups, tabs, "Ad manager", g => Grid(w, g,
            ("RequestBanner", manager.RequestBanner),
            ("ShowBannerTop", manager.ShowBannerTop),
            ("ShowBannerRectangle", manager.ShowBannerRectangle),
            ("HidePrimeBannerTop", manager.HidePrimeBannerTop),
            ("HidePrimeBannerRectangle", manager.HidePrimeBannerRectangle),
            ("HideAllAds", manager.HideAllAds),
            ("DestroyPrimeBannerTop", manager.DestroyPrimeBannerTop),
            ("DestroyPrimeRectangle", manager.DestroyPrimeRectangle),
            ("ShowInterstitial", manager.ShowInterstitial),
            ("HideInterstitial", manager.HideInterstitial),
            ("DestroyInterstitial", manager.DestroyInterstitial),
            ("HideOrvelAds", manager.HideOrvelAds),
            ("ShowRewardBasedVideo", manager.ShowRewardBasedVideo),
            ("ShowOrvelAds", manager.ShowOrvelAds)));
        // The last two entries work as a pair: Requestreward replaces the held advert, and video
        // does nothing until that advert has loaded. The script also requests one by itself a
        // second after it starts.
        Tab(w, frame, groups, tabs, "Primary façade", g => Grid(w, g,
            ("requestInterstital", prime.requestInterstital),
            ("loadRewardVideo", prime.loadRewardVideo),
            ("showVideoAd", prime.showVideoAd),
            ("reqBannerAd", prime.reqBannerAd),
            ("hideBanner", prime.hideBanner),
            ("ShowInterstitialAd", prime.ShowInterstitialAd),
            ("Getcoin", front.Getcoin),
            ("showBannerAd", front.showBannerAd),
            ("showInterstatialad", front.showInterstatialad),
            ("showRewardedad", front.showRewardedad),
            ("Requestreward", later.Requestreward),
            ("video", later.video)));
        Tab(w, frame, groups, tabs, "Second & video", g => Grid(w, g,
            ("LoadBanner", startUp.LoadBanner),
            ("LoadInterstitial", startUp.LoadInterstitial),
            ("ShowInterstitial (second)", startUp.ShowInterstitial),
            ("LoadBanner (bottom)", bottom.LoadBanner),
            ("ShowInterstitialAd (video)", video.ShowInterstitialAd)));
        Tab(w, frame, groups, tabs, "Mission reward", g => MissionReward(w, g));
        // Comes after the last Tab call because Select only touches groups already in the list;
        // one added later would keep its initial state until the first click.
        Select(groups, tabs, 0);

        Readout(runtime, w, canvas);
        var director = runtime.CreateObject("Ads Director").AddComponent<AdsSandboxDirector>();
        director.show = AdsSandboxDirector.FromEnvironment();
    }

    private static void Tab(MenuWidgets w, GameObject frame, List<GameObject> groups, List<Button> tabs, string title, Action<GameObject> fill)
    {
        // Taken before the group is added, so it is the position this tab will have. Being local
        // to the call, it gives each click handler its own value.
        int index = groups.Count;
        // Tabs are 200 wide and step by 212, so the fourth starts at 652 and ends at 852, inside
        // the 880 frame. A fifth would end at 1064, outside it.
        var tab = w.Ui.Button(frame, "Ads Tab " + title, new Rect(16 + (index * 212), 16, 200, 56), title, () => Select(groups, tabs, index), ButtonStyle.Secondary, TypeSize.Body);
        var group = w.Group(frame, "Ads Group " + title, new Rect(16, 88, FrameWidth - 32, 328));
        // Runs at once, while the scene is being built, not when the tab is opened.
        fill(group);
        tabs.Add(tab);
        groups.Add(group);
    }

    /// <summary>
    /// Expects both lists to have the same length, which Tab keeps by adding one entry to each. An
    /// index outside the range would switch every group off.
    /// </summary>
    private static void Select(List<GameObject> groups, List<Button> tabs, int index)
    {
        for (int i = 0; i < groups.Count; i++)
        {
            groups[i].SetActive(i == index);
            tabs[i].Style = i == index ? ButtonStyle.Primary : ButtonStyle.Secondary;
        }
    }

    private static void Grid(MenuWidgets w, GameObject group, params (string Text, Action Act)[] operations)
    {
        for (int i = 0; i < operations.Length; i++)
        {
            var (text, act) = operations[i];
            // Cells fill row by row: operation 4 falls in column 1 of row 1, at x = 288 and y =
            // 68.
            float x = (i % 3) * (ButtonWidth + 16f);
            // Five rows take 5 × 56 + 4 × 12 = 328, the full height of a group, so fifteen
            // operations fit and a sixteenth would start below it at 340.
            float y = (i / 3) * (56f + 12f);
            var button = w.Ui.Button(group, "Sandbox " + text, new Rect(x, y, ButtonWidth, 56), text, act, ButtonStyle.Secondary, TypeSize.Body);
            button.Label!.Wrap = false;
            button.Label.MinFontSize = TypeSize.Caption;
        }
    }

    /// <summary>The mission reward ad script with its own panel; it starts, and its top banner shows, when the tab first opens.</summary>
    private static void MissionReward(MenuWidgets w, GameObject group)
    {
        // The script sits on the group that also holds its buttons, so they cannot be pressed
        // before the tab that starts it is open.
        var script = group.AddComponent<Script>();
        Grid(w, group, ("RequestInterstitial", script.RequestInterstitial), ("CreateAndLoadRewardedAd", script.CreateAndLoadRewardedAd));
        w.Body(group, "Mission Reward Hint", new Rect(0, 80, 560, 56), "The rewarded advert pays the last mission's total into Coins once more, then shows the panel below.").Color = UiPalette.MutedText;
        var panel = w.Ui.Fill(group, "Mission Reward Added", new Rect(0, 152, 560, 64), Color.FromHex("#173D24"), 12f);
        script.panel = panel.GameObject;
        script.panelText = w.Ui.Label(panel.GameObject, "Mission Reward Added Text", new Rect(16, 0, 528, 64), string.Empty, TypeSize.Body, TextAlign.MiddleCenter, bold: true);
        // Hidden until the script's close handler writes the text and switches the panel on; the
        // script has no step that hides it again.
        panel.GameObject.SetActive(false);
    }

    private static void Readout(Runtime runtime, MenuWidgets w, GameObject canvas)
    {
        var frame = w.Frame(canvas, "Ads Readout", new Rect(928, FrameY, 320, 328));
        w.Ui.Label(frame, "Ads Readout Heading", new Rect(16, 12, 288, 40), "Readout", TypeSize.Button, bold: true);
        var readout = frame.AddComponent<AdsReadout>();
        readout.storeCoins = Row(w, frame, "coins", "weapon store", 56);
        readout.cash = Row(w, frame, "Cash", "ad manager", 88);
        readout.missionCoins = Row(w, frame, "Coins", "missions", 120);
        readout.check = Row(w, frame, "check", "video loaded", 152);
        // The service is looked up at each change of the toggle, not while the readout is built.
        Fill(runtime, frame, "Primary fill", 196, on => PrimaryAdService.Of(runtime).Fill = on);
        Fill(runtime, frame, "Second fill", 236, on => SecondAdService.Of(runtime).Fill = on);
        Fill(runtime, frame, "Video fill", 276, on => VideoAdService.Of(runtime).Fill = on);

        var log = w.Frame(canvas, "Ads Log", new Rect(FrameX, 576, FrameWidth, 88));
        readout.log = w.Ui.Label(log, "Ads Log Text", new Rect(16, 8, FrameWidth - 32, 72), string.Empty, TypeSize.Caption, TextAlign.TopLeft, UiPalette.MutedText);
        readout.log.Wrap = false;
    }

    /// <summary>
    /// Returns only the value label, for AdsReadout to hold; the key and its meaning stay fixed.
    /// Keys differing only in case, such as coins and Coins, are separate balances and get separate
    /// rows.
    /// </summary>
    private static Label Row(MenuWidgets w, GameObject frame, string key, string meaning, float y)
    {
        w.Ui.Label(frame, "Readout " + key, new Rect(16, y, 80, 32), key, TypeSize.Body, bold: true);
        w.Caption(frame, "Readout " + key + " Meaning", new Rect(96, y, 128, 32), meaning);
        return w.Ui.Label(frame, "Readout " + key + " Value", new Rect(224, y, 80, 32), "0", TypeSize.Body, TextAlign.MiddleRight, UiPalette.Coins, bold: true);
    }

    private static void Fill(Runtime runtime, GameObject frame, string name, float y, Action<bool> set)
    {
        var toggle = runtime.Ui.CreateToggle("Sandbox " + name, new Rect(16, y, 288, 32), name + ": adverts to show", true, frame.Transform);
        // Attached after the toggle was created as on, so that first value is not passed to the
        // service. The display is right only if the service starts with Fill on.
        toggle.OnValueChanged.AddListener(set);
    }
}
