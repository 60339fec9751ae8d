/*
 * Checks adverts inside the game's scenes: which house advert appears, the store's video offer,
 * the complete panel's offer and banner, and how full-screen adverts share input with the mission
 * below. The offer tests click a button, let the advert service run, then compare the stored coins
 * with the text on screen. Some queue an outcome with QueueShows so that the show resolves by
 * itself; others step through the advert's real length using AdvertFrames. Won prepares the
 * complete panel with a chosen mission total and balance. The mission's success and total are
 * static fields, so Won sets them anew for each test.
 */
using Longshot.Engine.UI;
using Longshot.Game.Ads;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Tests.Frontend;
using Longshot.Game.Tests.Mission;
using Longshot.Kits.AdServices;
using Longshot.Kits.AdServices.Primary;
using Xunit;

namespace Longshot.Game.Tests.Ads;

/// <summary>The adverts where the game puts them: the store's video offer and the complete panel's.</summary>
public class AdScenesTests
{
    /// <summary>
    /// The advert promotes the mode the player is not in: car scenes get the missions title, the
    /// other two the car title.
    /// </summary>
    [Theory]
    [InlineData(BuildOrder.MainMenue, "STUNT DRIVE")]
    [InlineData(BuildOrder.GamePlay, "STUNT DRIVE")]
    [InlineData(BuildOrder.CarMenu, "SNIPER MISSIONS")]
    [InlineData(BuildOrder.CarLevel, "SNIPER MISSIONS")]
    public void HouseAdvert_InTheCarMode_IsTheMissionsOne_AndElsewhereTheCarModes(string scene, string title)
    {
        using var game = HeadlessGame.Start(null, scene);
        game.Step(2);
        var video = VideoAdService.Of(game.Runtime);
        video.Initialize("longshot-test", testMode: true);
        video.Show(VideoAdService.VideoPlacement);
        game.Step(2);

        Assert.True(video.IsShowing);
        Assert.Equal(title, game.Runtime.Ui.Find<Label>("Title")!.Text);
    }

    [Fact]
    public void CarModesAdvert_PromisesTheTracksTheCarModeHas()
    {
        // The track count indexes the number words, so adding a track without rewording the advert
        // fails here. The list ends at ten; a larger count would throw.
        string count = new[] { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten" }[Game.CarMode.Tracks.TrackLevels.Count];
        var advert = HouseAdvert.StuntDrive;
        foreach (var words in new[] { advert.StripLine, advert.CardLine, advert.Tagline })
        {
            Assert.Contains(count + " tracks", words, System.StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void StoreOffer_IsUsableOnceAVideoHasLoaded_AndTheBalanceShowsTheFiftyAtOnce()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        t.Click("RiflesButton");
        t.Get<Game.Frontend.MainMenu>().WeaponSelection();
        t.Step();
        var offer = t.Runtime.Ui.Find<Button>(AdsSetup.StoreOfferName)!;
        Assert.Equal("Watch a video: +50 coins", offer.Text);
        Assert.False(offer.Interactable);
        // The offer starts disabled and becomes usable once the video requested by the menu has
        // loaded.
        Assert.True(t.Game.StepUntil(() => offer.Interactable, 60));
        int clicks = t.Clicks;
        // Queued before the click, so the show it opens counts as watched to the end without
        // stepping through it.
        PrimaryAdService.Of(t.Runtime).Testing.QueueShows(ShowOutcome.Watch);
        t.Click(AdsSetup.StoreOfferName);
        t.Step(3);
        Assert.True(t.Game.Logged("Showing Reward ad"));
        // The click on the offer is the only one counted; paying the reward adds none.
        Assert.Equal(clicks + 1, t.Clicks);
        Assert.Equal(50, t.Prefs.GetInt("coins"));
        Assert.Equal("50", t.Runtime.Ui.Find<Label>("Store Coins Value")!.Text);
        Assert.False(offer.Interactable);
    }

    [Fact]
    public void StoreOffer_SaysWhenTheNextVideoWillBeReady_AndIsRightAboutIt()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        t.Click("RiflesButton");
        t.Get<Game.Frontend.MainMenu>().WeaponSelection();
        t.Step();
        var offer = t.Runtime.Ui.Find<Button>(AdsSetup.StoreOfferName)!;
        // Looks the label up on each call, so it reads the current text and also works after the
        // screen is rebuilt.
        string Note() => t.Runtime.Ui.Find<Label>("Store Video Note")!.Text;
        Assert.Equal(VideoOffer.LoadingText, Note());
        Assert.True(t.Game.StepUntil(() => offer.Interactable, 60));
        Assert.Equal(VideoOffer.ReadyText, Note());

        PrimaryAdService.Of(t.Runtime).Testing.QueueShows(ShowOutcome.Watch);
        t.Click(AdsSetup.StoreOfferName);
        t.Step(3);
        Assert.False(offer.Interactable);
        Assert.Equal(VideoOffer.NextVisitText, Note());
        // Five seconds is far longer than the load allowed for above, so a button still disabled
        // shows that no new video was requested.
        t.Step(60 * 5);
        Assert.False(offer.Interactable);

        // As it says: the main menu opened again asks for the next one.
        t.Runtime.Scenes.Load(BuildOrder.MainMenue);
        t.Step(2);
        t.Click("RiflesButton");
        t.Get<Game.Frontend.MainMenu>().WeaponSelection();
        t.Step();
        // Loading the scene builds new widgets, so the earlier offer variable no longer stands for
        // the button on screen.
        var again = t.Runtime.Ui.Find<Button>(AdsSetup.StoreOfferName)!;
        Assert.True(t.Game.StepUntil(() => again.Interactable, 60));
    }

    [Fact]
    public void CompleteOffer_OncePerPanel_PaysTheMissionTotalAgain_AndSaysWhatWasAdded()
    {
        using var t = Won(totalscore: 150, coins: 1000);
        var offer = t.Runtime.Ui.Find<Button>(AdsSetup.MissionOfferName)!;
        Assert.Equal("Watch a video: coins again", offer.Text);
        t.Click(AdsSetup.MissionOfferName);
        Assert.False(offer.Interactable);
        t.Game.StepUntil(() => PrimaryAdService.Of(t.Runtime).Testing.IsShowing, 60);
        t.Game.Step(AdvertFrames(AdvertTimes.TrailerSeconds));
        // The coins are paid when the trailer has run its length, while the advert is still open;
        // closing it below only brings back the panel and its message.
        Assert.Equal(1150, t.Prefs.GetInt("Coins"));
        Assert.True(PrimaryAdService.Of(t.Runtime).Testing.Close());
        t.Step(2);
        var script = t.Get<Script>();
        Assert.True(MissionGame.Shown(script.panel));
        Assert.Equal("+150 coins added: you have 1150.", script.panelText!.Text);
        // The script's own total must match the stored balance, 1000 + 150.
        Assert.Equal(1150, script.TotalScoreA);
    }

    [Fact]
    public void CompleteOffer_WithATotalOfZero_WritesCoinsUnchanged()
    {
        using var t = Won(totalscore: 0, coins: 700);
        PrimaryAdService.Of(t.Runtime).Testing.QueueShows(ShowOutcome.Watch);
        t.Click(AdsSetup.MissionOfferName);
        t.Game.Step(60);
        Assert.Equal(700, t.Prefs.GetInt("Coins"));
        // A zero total still counts as a reward and gets the "+0" message, unlike a skipped video,
        // which has a text of its own.
        Assert.Equal("+0 coins added: you have 700.", t.Get<Script>().panelText!.Text);
    }

    [Fact]
    public void CompleteOffer_VideoLeftBeforeItsEnd_AddsNothing()
    {
        using var t = Won(totalscore: 150, coins: 1000);
        PrimaryAdService.Of(t.Runtime).Testing.QueueShows(ShowOutcome.Skip);
        t.Click(AdsSetup.MissionOfferName);
        t.Game.Step(60);
        Assert.Equal(1000, t.Prefs.GetInt("Coins"));
        // A negative amount selects the message for a video that earned nothing.
        Assert.Equal(Script.AddedText(-1, 1000), t.Get<Script>().panelText!.Text);
    }

    [Fact]
    public void CompleteOffer_StillLoadingWhenThePlayerLeaves_NeverShowsOverTheNextScene()
    {
        using var t = Won(totalscore: 150, coins: 1000);
        t.Click(AdsSetup.MissionOfferName);
        // Leaves at once, before the requested video can load; the 120 frames that follow give a
        // late show every chance to appear.
        t.Click("NextButton");
        t.Game.Step(120);
        Assert.Equal(BuildOrder.MainMenue, t.Game.SceneName);
        Assert.Equal(0, PrimaryAdService.Of(t.Runtime).Testing.Shows);
        Assert.False(t.Runtime.Input.Captured);
        Assert.Equal(1000, t.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void CompletePanel_BringsItsTopBanner_InTheStripThePanelLeavesFree()
    {
        using var t = Won(totalscore: 150, coins: 1000);
        // The banner is kept in a variable because the script holding it belongs to the scene that
        // NextButton leaves.
        var banner = t.Get<Script>().Banner!;
        Assert.True(banner.IsShown);
        var card = t.Runtime.FindIncludingInactive("Complete Card")!.GetComponent<Panel>()!;
        // Canvas y grows downward, so the banner's bottom edge must not pass the card's top.
        Assert.True(banner.Rect.Bottom <= card.CanvasRect.Y);
        t.Click("NextButton");
        t.Step(2);
        Assert.False(banner.IsShown);
    }

    [Fact]
    public void PauseVideo_ClosedWithEscape_LeavesTheMissionPaused()
    {
        using var t = MissionGame.Playing(0);
        var video = VideoAdService.Of(t.Runtime);
        video.Initialize("game", testMode: false);
        t.Click("PauseButton");
        Assert.True(video.IsShowing);
        // Before its time is up the video ignores Escape.
        t.PressKey(Engine.Input.Key.Escape);
        Assert.True(video.IsShowing);
        t.Game.Step(AdvertFrames(video.VideoSeconds));
        // This press closes the video and must not also reach the pause menu underneath, which
        // would resume the mission.
        t.PressKey(Engine.Input.Key.Escape);
        t.Step(2);
        Assert.False(video.IsShowing);
        Assert.Equal(ShowResult.Finished, video.LastResult);
        Assert.True(MissionGame.Shown(t.Controller.pausePanel));
    }

    [Fact]
    public void Card_OverAPlayingMission_TakesTheMouse_FreesTheCursor_AndHandsItBack()
    {
        using var t = MissionGame.Playing(0);
        t.Step(2);
        Assert.True(t.Runtime.Input.CursorLocked);
        var manager = AdsManager.Instance;
        manager.ShowInterstitial();
        // Gives a load time to finish between the two calls; the cursor is required to be free
        // only after the second.
        t.Game.Step(40);
        manager.ShowInterstitial();
        t.Step(2);
        Assert.False(t.Runtime.Input.CursorLocked);
        t.Game.Step(AdvertFrames(AdvertTimes.CardCloseAfterSeconds));
        // Cleared just before the click, so that a shot fired by the same mouse press would be
        // noticed below.
        Kits.Shooting.ScopedGun.HasShot = false;

        var close = t.Runtime.Ui.Find<Button>("Close Ad")!;
        var input = t.Runtime.Input;
        // Moves, presses and releases in separate frames with the same left button the mission
        // listens to.
        input.SetMousePosition(t.Runtime.Ui.CanvasToWindow(close.CanvasRect.Center));
        t.Step();
        input.SetMouseButton(Engine.Input.MouseButton.Left, true);
        t.Step();
        input.SetMouseButton(Engine.Input.MouseButton.Left, false);
        t.Step(2);

        Assert.False(PrimaryAdService.Of(t.Runtime).Testing.IsShowing);
        Assert.False(input.Captured);
        // Closing the card must lock the cursor again, as it was before the advert.
        Assert.True(input.CursorLocked);
        Assert.False(Kits.Shooting.ScopedGun.HasShot);
    }

    /// <summary>
    /// Rounds up to whole frames at 60 a second and adds two for the change to take effect: 5
    /// seconds gives 302.
    /// </summary>
    private static int AdvertFrames(float seconds) => (int)System.MathF.Ceiling(seconds * 60f) + 2;

    /// <summary>A mission won and its complete panel up, the panel's loads settled.</summary>
    private static MissionGame Won(int totalscore, int coins)
    {
        var t = MissionGame.Playing(0, ("Coins", coins), ("try", 1));
        FullGameControllerScript.success = true;
        Assert.True(t.Game.StepUntil(() => t.Runtime.Ui.Find<Button>(AdsSetup.MissionOfferName) is not null, 10 * 60));
        // Set once the panel is up, so the offer pays this number and not what the mission itself
        // counted.
        FullGameControllerScript.totalscore = totalscore;
        t.Game.Step(40);
        return t;
    }
}
