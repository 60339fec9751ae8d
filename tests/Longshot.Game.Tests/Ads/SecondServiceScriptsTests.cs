/*
 * Checks the scripts built on the second advert service and on the video service, mostly by
 * comparing exact log lines after a Mark. InitializeAdsManager passes its game id to AdsManager
 * and loads its own banner and interstitial, and these do not depend on the video service
 * starting. Its interstitial is used up by one show and needs an explicit LoadInterstitial before
 * the next. AdViewTest places a banner at the bottom edge, and Orvelscript starts the video
 * service by itself in test mode.
 */
using Longshot.Engine.UI;
using Longshot.Game.Ads;
using Longshot.Game.Scenes;
using Longshot.Kits.AdServices;
using Xunit;

namespace Longshot.Game.Tests.Ads;

/// <summary>The ad start-up script, the bottom banner script and the video test script.</summary>
public class SecondServiceScriptsTests
{
    [Fact]
    public void StartUp_HandsOverTheGameId_AndShowsItsBannerAtTheTopEdge()
    {
        using var t = AdsGame.Start(BuildOrder.LoadingScreen);
        var start = t.Get<InitializeAdsManager>();
        t.Settle();
        Assert.True(t.Video.IsInitialized);
        Assert.Equal(start.myOrvelGameID, AdsManager.Instance.OrvelGameID);
        Assert.Equal(new Rect(320, 0, 640, 50), start.Banner!.Button!.CanvasRect);
        // Exactly one loaded line is allowed, so a banner requested twice at start-up would fail
        // here.
        Assert.Single(t.Game.Log, l => l.Text == "Banner loaded.");
        Assert.Contains(t.Game.Log, l => l.Text == "Banner logged impression.");
    }

    [Fact]
    public void StartUp_BannerClicked_LogsIt_AndTheBannerGoesWithTheLoadingScreen()
    {
        using var t = AdsGame.Start(BuildOrder.LoadingScreen);
        var start = t.Get<InitializeAdsManager>();
        t.Settle();
        t.Mark();
        t.Click("Second Banner Ad");
        t.Step();
        Assert.Equal(["Banner clicked."], t.Lines);
        Assert.Empty(t.Runtime.App.OpenedLinks);
        // The loading screen moves on by itself within 360 frames; the extra step after it lets
        // the old scene's banner go before it is checked.
        Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.MainMenue, 6 * 60));
        t.Step();
        Assert.False(start.Banner!.IsShown);
    }

    [Fact]
    public void InterstitialCycle_ShowsOnce_UntilLoadedAgain()
    {
        using var t = AdsGame.Start();
        var start = t.Get<InitializeAdsManager>();
        t.Settle();
        t.Mark();
        start.ShowInterstitial();
        t.Step(2);
        t.Second.Testing.Click();
        // The card has to stay up for a while before Close is accepted, and Close must return true
        // for the log below to hold.
        t.StepSeconds(3.1f);
        Assert.True(t.Second.Testing.Close());
        t.Step(2);
        // No load follows a close by itself, so this second show finds a used interstitial and
        // logs the last of the four lines.
        start.ShowInterstitial();
        Assert.Equal(["Interstitial ad logged impression.", "Interstitial ad clicked.", "Interstitial ad did close.", "Interstitial Ad not loaded!"], t.Lines);
        Assert.True(start.DidClose);
        Assert.False(start.CurrentInterstitial!.IsValid);

        start.LoadInterstitial();
        t.Settle();
        start.ShowInterstitial();
        t.Step(2);
        Assert.True(t.Second.Testing.IsShowing);
    }

    [Fact]
    public void ScreenDestroyedWithoutAClose_LogsTheTwoLines_ButNeverOnceAnInterstitialHasClosed()
    {
        using var t = AdsGame.Start();
        var start = t.Get<InitializeAdsManager>();
        t.Settle();
        t.Mark();
        start.ShowInterstitial();
        t.Step(2);
        // Takes the screen away without a close, the path that logs the two extra lines.
        t.Second.Testing.DismissScreen();
        t.Step(2);
        Assert.Equal(["Interstitial ad logged impression.", "Interstitial activity destroyed without being closed first.", "Game should resume."], t.Lines);

        // A normal close in this second round silences those lines for good: in the third round a
        // newly loaded interstitial is dismissed in the same way, yet only its impression is
        // logged.
        start.LoadInterstitial();
        t.Settle();
        start.ShowInterstitial();
        t.StepSeconds(3.1f);
        t.Second.Testing.Close();
        t.Step(2);
        start.LoadInterstitial();
        t.Settle();
        t.Mark();
        start.ShowInterstitial();
        t.Step(2);
        t.Second.Testing.DismissScreen();
        t.Step(2);
        Assert.Equal(["Interstitial ad logged impression."], t.Lines);
    }

    [Fact]
    public void LoadBanner_Again_DisposesTheFirst()
    {
        using var t = AdsGame.Start();
        var start = t.Get<InitializeAdsManager>();
        t.Settle();
        var first = start.Banner!;
        start.LoadBanner();
        Assert.False(first.IsValid);
        t.Settle();
        Assert.True(start.Banner!.IsShown);
        // The position filter keeps to the top edge, because this scene's AdViewTest script has a
        // banner of its own at the bottom.
        Assert.Single(t.Runtime.Ui.LiveWidgets, w => w.Name == "Second Banner Ad" && w.Rect.Y == 0f);
    }

    [Fact]
    public void EmptyGameId_StillLoadsTheBannerAndInterstitial_WhileTheManagerLogsItsError()
    {
        using var t = AdsGame.Start(BuildOrder.Levels);
        var start = AdsSetup.AddStartUp(t.Runtime);
        // Set before any frame runs, since the script hands the id to the manager when it starts.
        start.myOrvelGameID = string.Empty;
        t.Settle();
        Assert.Contains(t.Game.Log, l => l.Text == "Failed to initialize Orvel Ads. Game ID is null or empty.");
        Assert.False(t.Video.IsInitialized);
        Assert.True(start.Banner!.IsShown);
        Assert.True(start.InterstitialLoaded);
    }

    [Fact]
    public void AdViewTest_ShowsItsBannerAtTheBottomEdge()
    {
        using var t = AdsGame.Start();
        var bottom = t.Get<AdViewTest>();
        t.Settle();
        // The top of 670 plus the height of 50 gives 720, the bottom edge of the canvas.
        Assert.Equal(new Rect(320, 670, 640, 50), bottom.Banner!.Button!.CanvasRect);
    }

    [Fact]
    public void Orvelscript_StartsTheServiceInTestMode_AndShowsThePlacementItTested()
    {
        using var t = AdsGame.Start(BuildOrder.Levels);
        var script = t.Runtime.CreateObject("Orvelscript").AddComponent<Orvelscript>();
        t.Mark();
        // A single frame runs the script's start, which logs "Addstrt", tests the placement and
        // starts the service.
        t.Step();
        Assert.Equal(["Addstrt"], t.Lines);
        Assert.True(script.IsTestMode);
        Assert.Equal(VideoAdService.VideoPlacement, script.placementId);
        Assert.True(t.Video.TestMode);
        t.Mark();
        script.ShowInterstitialAd();
        Assert.Equal(["ad ready", "adshow"], t.Lines);
        Assert.True(t.Video.IsShowing);
        t.Mark();
        // The placement still counts as ready while its video is showing, so the first line
        // repeats, but the show itself is refused.
        script.ShowInterstitialAd();
        Assert.Equal(["ad ready", "Interstitial ad not ready at the moment! Please try again later!"], t.Lines);
    }
}
