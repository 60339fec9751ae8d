/*
 * Exercises AdsManager through its public calls and checks what reaches the advert services, the
 * log and the saved Cash balance. Apart from the frame loop test, which builds a bare runtime to
 * control frame length and time scale, the tests start an AdsGame and drive its simulated
 * services: queued outcomes decide how the next load or show ends, and Step, StepSeconds or Settle
 * runs the frames in which callbacks arrive. The manager is reached through a static Instance, so
 * the game is started before Instance is read. Mark is called just before the action under test,
 * so that Lines holds only what that action logged.
 */
using System.Collections.Generic;
using System.Linq;
using Longshot.Engine.Core;
using Longshot.Engine.Logging;
using Longshot.Game.Ads;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Kits.AdServices;
using Longshot.Kits.AdServices.Primary;
using Xunit;

namespace Longshot.Game.Tests.Ads;

/// <summary>
/// Rewards travel in two stages here: a rewarded event only records that something was earned, and
/// a timed check in the frame loop pays it into the Cash preference.
/// </summary>
public class AdsManagerTests
{
    /// <summary>
    /// The reward check: rewarded events raised before the frames listed, frames of one length at one time
    /// scale, and the frames whose check paid "Cash" + 100.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, new[] { 1, 2 }, 4, new[] { 3 })]        // two events before one check pay once; 1.0 is not past 1
    [InlineData(1f, 0.25f, new[] { 1 }, 6, new[] { 5 })]          // a sum equal to the frequency makes no check
    [InlineData(1f, 0.3f, new[] { 1, 5 }, 9, new[] { 4, 8 })]     // the timer restarts at 0, the excess dropped
    [InlineData(0f, 0.25f, new[] { 3, 4 }, 5, new[] { 3, 4 })]    // time stopped: paid on the very next frame
    [InlineData(1f, 0.25f, new int[0], 12, new int[0])]           // nothing earned, nothing paid
    public void RewardCheck_PaysFromTheFrameLoop(float timeScale, float frameSeconds, int[] eventsBefore, int frames, int[] payingFrames)
    {
        // Statics outlive a single theory row, so they are reset before the runtime is made;
        // otherwise a reward or timer left by one row could pay in the next.
        RunStatics.ResetAll();
        // The frame cap is set above the longest frame used, 0.5 seconds, because a shortened
        // frame would move the paying frames.
        using var runtime = GameBoot.Create(new RuntimeOptions { MaxFrameSeconds = 1f });
        var manager = AdsManager.Instance;
        runtime.Time.TimeScale = timeScale;
        var paid = new List<int>();
        for (int frame = 1; frame <= frames; frame++)
        {
            // With 0.3 second frames the timer reaches 1.2 on frame 4 and pays. It restarts at 0,
            // so the event before frame 5 is paid on frame 8, again at 1.2; had the extra 0.2 been
            // kept, frame 7 would have reached 1.1 and paid.
            if (eventsBefore.Contains(frame)) manager.HandleRewardBasedVideoRewarded(null, RewardBasedVideoAd.TrailerReward);
            // The balance is read after the event and before the frame, so money paid by the
            // handler itself would not count as a gain and the expected frame would be missing
            // from the list.
            int before = runtime.Prefs.GetInt(AdsManager.CashKey);
            runtime.RunFrame(frameSeconds);
            runtime.EndFrame();
            int gained = runtime.Prefs.GetInt(AdsManager.CashKey) - before;
            if (gained != 0) paid.Add(frame);
            // Two events before one check must still give 100, so a frame that gained 200 fails
            // here even if it is a listed paying frame.
            Assert.True(gained is 0 or AdsManager.CashReward);
        }

        Assert.Equal(payingFrames, paid);
        // At time scale 0 the timer gains nothing, so payment on the next frame cannot have come
        // from the timer running past its limit.
        if (timeScale == 0f) Assert.Equal(0f, manager.AdTimer);
    }

    /// <summary>
    /// Each row gives the game id, whether the platform is supported and whether the service was
    /// already started, then the level and text of the result line and whether the service ends up
    /// initialised. The last row ends initialised only because of the earlier start.
    /// </summary>
    [Theory]
    [InlineData("game", true, false, LogLevel.Info, "Initialize Orvel Ads using Game ID game with Test Mode disabled.", true)]
    [InlineData("", true, false, LogLevel.Error, "Failed to initialize Orvel Ads. Game ID is null or empty.", false)]
    [InlineData(null, true, false, LogLevel.Error, "Failed to initialize Orvel Ads. Game ID is null or empty.", false)]
    [InlineData("game", false, false, LogLevel.Warning, "Unable to initialize Orvel Ads. Platform not supported.", false)]
    [InlineData("game", true, true, LogLevel.Info, "Orvel Ads is already initialized.", true)]
    public void InitializeAds_StartsTheVideoServiceOnce_OrSaysWhyNot(string? gameId, bool supported, bool started, LogLevel level, string line, bool initialised)
    {
        using var t = AdsGame.Start(BuildOrder.Levels);
        t.Video.Testing.PlatformSupported = supported;
        // The earlier start uses test mode, the opposite of what the manager asks for, and its row
        // is left out of the TestMode check below because that setting belongs to the earlier
        // start.
        if (started) t.Video.Initialize("earlier", testMode: true);
        var manager = AdsManager.Instance;
        manager.OrvelGameID = gameId;
        t.Mark();
        manager.InitializeAds();
        Assert.Equal(["Initializing ads", line], t.Lines);
        Assert.Equal(level, t.Entries[^1].Level);
        Assert.Equal(initialised, t.Video.IsInitialized);
        if (initialised && !started) Assert.False(t.Video.TestMode);

        // A second call from another scene must log nothing at all, not even its opening line.
        // This holds in the rows where the first attempt failed too, so a new game id does not
        // bring a retry.
        t.Mark();
        t.Runtime.Scenes.Load(BuildOrder.MainMenue);
        t.Step(2);
        AdsManager.Instance.OrvelGameID = "another";
        AdsManager.Instance.InitializeAds();
        Assert.DoesNotContain(t.Lines, l => l.Contains("Orvel", System.StringComparison.Ordinal) || l == "Initializing ads");
    }

    [Fact]
    public void EmptyGameId_LeavesTheVideoServiceUnstarted_AndLaterFixedMomentAdsShowNothing()
    {
        using var t = AdsGame.Start(BuildOrder.Levels);
        var manager = AdsManager.Instance;
        manager.OrvelGameID = string.Empty;
        manager.InitializeAds();
        // Marking after InitializeAds drops its error line, so the empty log below speaks only for
        // the two show calls.
        t.Mark();
        manager.ShowOrvelAds();
        manager.ShowOrvelRewardedVideo();
        t.Step(2);
        Assert.False(t.Video.IsShowing);
        Assert.Empty(t.Lines);
    }

    [Fact]
    public void ShowRewardBasedVideo_WithTheSharedVideoLoaded_ShowsIt_AndAsksForTheNextAfterItsClose()
    {
        using var t = AdsGame.Start();
        t.Settle();
        var manager = AdsManager.Instance;
        // Raised by hand so that finding it false after the show proves the show cleared it.
        manager.RewardIsAwailable = true;
        Assert.True(t.SharedVideo.IsLoaded());
        t.Mark();
        manager.ShowRewardBasedVideo();
        t.Step(2);
        Assert.True(t.Primary.Testing.IsShowing);
        Assert.False(manager.RewardIsAwailable);
        Assert.Contains("HandleRewardBasedVideoOpened event received", t.Lines);
        Assert.Contains("HandleRewardBasedVideoStarted event received", t.Lines);
        Assert.DoesNotContain("Reward based video ad is not ready yet", t.Lines);
        // Skipping ends the video without a reward, and the close that follows is what triggers
        // the next request.
        Assert.True(t.Primary.Testing.Skip());
        t.Settle();
        Assert.True(t.SharedVideo.IsLoaded());
        // The loaded line has to be the last of the handler lines, which shows that the new video
        // arrived after the old one had opened and closed.
        Assert.Equal("HandleRewardBasedVideoLoaded event received", t.Lines.Last(l => l.StartsWith("HandleRewardBasedVideo", System.StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(ShowOutcome.Watch, LogLevel.Info, "Video completed - Offer a reward to the player")]
    [InlineData(ShowOutcome.Skip, LogLevel.Warning, "Video was skipped - Do NOT reward the player")]
    [InlineData(ShowOutcome.Fail, LogLevel.Error, "Video failed to show")]
    public void ShowRewardBasedVideo_WithNoneLoaded_FallsBackToTheVideoService_WhoseResultsPayNothing(ShowOutcome outcome, LogLevel level, string line)
    {
        using var t = AdsGame.Start(BuildOrder.Levels);
        // With fill off the shared video cannot load, so the show call has to turn to the video
        // service, which is started by hand on the next line.
        t.Primary.Fill = false;
        t.Video.Initialize("game", testMode: false);
        t.Video.Testing.QueueShows(outcome);
        t.Mark();
        AdsManager.Instance.ShowRewardBasedVideo();
        Assert.Equal("Reward based video ad is not ready yet", t.Lines[^1]);
        t.Settle();
        Assert.Contains(t.Entries, e => e.Text == line && e.Level == level);
        Assert.Contains("HandleRewardBasedVideoFailedToLoad event received with message: No fill", t.Lines);
        // Two seconds is longer than the one second reward check, so a reward wrongly recorded by
        // the fallback would have reached Cash by now.
        t.StepSeconds(2f);
        Assert.Equal((0, 0), (t.Cash, t.StoreCoins));
    }

    [Fact]
    public void SharedVideoHandlers_SetAndClearTheStartUpFlag()
    {
        using var t = AdsGame.Start(BuildOrder.Levels);
        var manager = AdsManager.Instance;
        // The load is asked of the shared video directly, not through the manager, and the
        // start-up flag still follows its result: true once loaded, false after the queued
        // failure.
        t.SharedVideo.LoadAd(new AdRequest(), "rewarded");
        t.Settle();
        Assert.True(InitializeAdsManager.check);
        t.Primary.Testing.QueueLoads(LoadOutcome.Failure("Offline"));
        t.SharedVideo.LoadAd(new AdRequest(), "rewarded");
        t.Settle();
        Assert.False(InitializeAdsManager.check);
        Assert.Contains("HandleRewardBasedVideoFailedToLoad event received with message: Offline", t.Game.Log.Select(l => l.Text));
        Assert.NotNull(manager);
    }

    [Fact]
    public void OneEarnedSharedVideo_PaysCoinsFiftyAndCashOneHundred_HoweverManyManagersWereMade()
    {
        using var t = AdsGame.Start();
        // A second manager is added on purpose: if each one recorded and paid the reward, Cash
        // would end at 200.
        t.Runtime.CreateObject("AdsManager").AddComponent<AdsManager>();
        t.Settle();
        t.Primary.Testing.QueueShows(ShowOutcome.Watch);
        AdsManager.Instance.ShowRewardBasedVideo();
        // One and a half seconds takes in the check made just after one second but not a second
        // one. The 50 store coins are a separate payment from the 100 Cash.
        t.StepSeconds(1.5f);
        Assert.Equal((100, 50), (t.Cash, t.StoreCoins));
    }

    [Fact]
    public void Interstitial_FirstShowOnlyAsks_TheNextShowsTheCard_AndAsksAgain()
    {
        using var t = AdsGame.Start(BuildOrder.Levels);
        var manager = AdsManager.Instance;
        manager.ShowInterstitial();
        t.Step(2);
        Assert.False(t.Primary.Testing.IsShowing);
        // Kept to show that the second call replaces the object: showing a loaded interstitial
        // also asks for a new one.
        var first = manager.CurrentInterstitial;
        t.Settle();
        manager.ShowInterstitial();
        t.Step(2);
        Assert.True(t.Primary.Testing.IsShowing);
        Assert.NotSame(first, manager.CurrentInterstitial);
        // Hiding has no effect on a card already up; the advert stays on screen after this call.
        manager.HideInterstitial();
        Assert.True(t.Primary.Testing.IsShowing);
    }

    [Fact]
    public void BannerOperations_BeforeTheBannersAreRequested_DoNothing()
    {
        using var t = AdsGame.Start(BuildOrder.Levels);
        var manager = AdsManager.Instance;
        manager.ShowBannerTop();
        manager.ShowBannerRectangle();
        manager.HideAllAds();
        manager.DestroyPrimeBannerTop();
        manager.DestroyInterstitial();
        t.Settle();
        // None of the calls above may create a banner as a side effect; only a request does that.
        Assert.Null(manager.TopBanner);
        Assert.DoesNotContain(t.Runtime.Ui.LiveWidgets, w => w.Name.Contains("Banner Ad", System.StringComparison.Ordinal));
    }

    [Fact]
    public void RequestBanner_Again_DestroysTheEarlierBanners_SoHideAllAdsLeavesNoneUp()
    {
        using var t = AdsGame.Start(BuildOrder.Levels);
        var manager = AdsManager.Instance;
        manager.RequestBanner();
        t.Settle();
        // Held so that the old banner can be checked after the second request. Without the
        // destroy, HideAllAds would reach only the newer banners and the first would stay on
        // screen.
        var first = manager.TopBanner!;
        manager.RequestBanner();
        t.Settle();
        Assert.True(first.IsDestroyed);
        Assert.True(manager.TopBanner!.IsShown && manager.RectangleBanner!.IsShown);
        manager.HideAllAds();
        Assert.DoesNotContain(t.Runtime.Ui.LiveWidgets, w => w.Name is "Banner Ad Top" or "Rectangle Ad");
        manager.ShowBannerRectangle();
        Assert.True(manager.RectangleBanner.IsShown);
        // A hidden rectangle can be shown again, but a destroyed one cannot: the reference stays
        // set and the later show call leaves IsShown false.
        manager.DestroyPrimeRectangle();
        manager.ShowBannerRectangle();
        Assert.False(manager.RectangleBanner.IsShown);
    }

    [Fact]
    public void Reward_UnpaidWhenTheGameQuits_IsPaidBeforeTheLastWrite()
    {
        // A fresh folder name for each run keeps saved Cash from one run out of another, since the
        // final check expects exactly one reward.
        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "longshot-ads-" + System.Guid.NewGuid().ToString("N"));
        try
        {
            using (var t = AdsGame.Start(BuildOrder.Levels, folder))
            {
                var manager = AdsManager.Instance;
                // With the check a minute away, the few frames below cannot pay the reward, so any
                // Cash found on disk was paid during the quit.
                manager.updateFrequency = 60f;
                t.Step(2);
                manager.HandleRewardBasedVideoRewarded(null, RewardBasedVideoAd.TrailerReward);
                t.Step(3);
                Assert.Equal(0, t.Cash);
                t.Runtime.App.Quit();
                t.Step();
            }

            // The store is reopened from the folder only after the game has been disposed, so the
            // value read is the one written to disk and not one held in memory.
            using var log = new Log();
            Assert.Equal(AdsManager.CashReward, Engine.Storage.PreferenceStore.Open(folder, log).GetInt(AdsManager.CashKey));
        }
        finally
        {
            System.IO.Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void HideOrvelAds_OnlyClearsItsFlag()
    {
        using var t = AdsGame.Start(BuildOrder.Levels);
        var manager = AdsManager.Instance;
        t.Mark();
        manager.HideOrvelAds();
        t.Step();
        Assert.False(manager.ShowsOrvelAds);
        Assert.Empty(t.Lines);
    }
}
