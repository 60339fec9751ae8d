/*
 * Follows the primary service's interstitials, rewarded videos and banners from load to close in a
 * bare runtime stepped by hand. Where reports matter, handlers add words to the shared Events
 * list, and comparing the whole list fixes both their order and their number. Loads finish only
 * after some frames, so an advert has to be loaded and stepped before it can be shown. The
 * service's Testing hook can queue load and show outcomes, and can close or skip the advert on
 * screen.
 */
using System;
using Longshot.Kits.AdServices;
using Longshot.Kits.AdServices.Primary;
using Xunit;

namespace Longshot.Kits.Tests.AdServices;

public class PrimaryAdServiceTests
{
    [Fact]
    public void Load_ReportsAfterTheDelay_NeverWithinTheCall_EvenWithTimeStopped()
    {
        using var w = new AdWorld();
        // With game time stopped, the load can finish only if its delay counts real time.
        w.Runtime.Time.TimeScale = 0f;
        var ad = new InterstitialAd(w.Owner, "inter");
        ad.OnAdLoaded += (_, _) => w.Events.Add("loaded");
        ad.LoadAd(new AdRequest());
        Assert.False(ad.IsLoaded());
        // One frame short of the delay nothing may be reported yet. The two further frames pass
        // the limit with one to spare for rounding.
        w.Step(AdWorld.Frames(PrimaryAdService.DefaultLoadSeconds) - 1);
        Assert.Empty(w.Events);
        w.Step(2);
        Assert.Equal(["loaded"], w.Events);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void FillOff_FailsEveryLoadWithNoFill_AndQueuedOutcomesComeFirst()
    {
        using var w = new AdWorld();
        var service = PrimaryAdService.Of(w.Runtime);
        service.Fill = false;
        // Queued outcomes are used up one for each load and come before the Fill setting. The
        // first load therefore succeeds although fill is off, the second fails with its own
        // message, and the third finds the queue empty and reports no fill.
        service.Testing.QueueLoads(LoadOutcome.Fill, LoadOutcome.Failure("Network down"));
        var video = RewardBasedVideoAd.Of(w.Runtime);
        video.OnAdLoaded += (_, _) => w.Events.Add("loaded");
        video.OnAdFailedToLoad += (_, e) => w.Events.Add("failed: " + e.Message);
        for (int i = 0; i < 3; i++)
        {
            video.LoadAd(new AdRequest(), "rewarded");
            w.StepSeconds(1f);
        }

        Assert.Equal(["loaded", "failed: Network down", "failed: No fill"], w.Events);
        // The first load did succeed, but the failures after it leave no advert ready.
        Assert.False(video.IsLoaded());
    }

    [Fact]
    public void Interstitial_Cycle_OpensOnShow_ClosesByItsButtonAfterThreeSeconds_AndShowsOnce()
    {
        using var w = new AdWorld();
        var ad = new InterstitialAd(w.Owner, "inter");
        ad.OnAdLoaded += (_, _) => w.Events.Add("loaded");
        ad.OnAdOpening += (_, _) => w.Events.Add("opening");
        ad.OnAdClosed += (_, _) => w.Events.Add("closed");
        ad.OnAdLeavingApplication += (_, _) => w.Events.Add("left");
        ad.LoadAd(new AdRequest());
        w.StepSeconds(0.6f);
        ad.Show();
        w.Step(2);
        Assert.True(ad.IsShowing);
        Assert.True(w.Runtime.Input.Captured);
        // Following the poster's link reports leaving the application but does not close the
        // advert.
        Assert.True(w.Press("Ad Poster Link"));
        // The close button is still missing after about 2.5 seconds and present after 0.6 more,
        // which brackets the three seconds.
        w.StepSeconds(2.5f);
        Assert.False(w.Shown("Close Ad"));
        w.StepSeconds(0.6f);
        Assert.True(w.Press("Close Ad"));
        w.Step();
        Assert.Equal(["loaded", "opening", "left", "closed"], w.Events);
        Assert.False(ad.IsLoaded());
        // Showing uses up the loaded advert, so a second Show without a new load must do nothing.
        ad.Show();
        w.Step(2);
        Assert.False(ad.IsShowing);
    }

    [Fact]
    public void RewardBasedVideo_SeenToItsEnd_ReportsTheRewardBeforeItsClose()
    {
        using var w = new AdWorld();
        var video = Recorded(w);
        video.LoadAd(new AdRequest(), "rewarded");
        w.StepSeconds(0.6f);
        video.Show();
        w.Step(2);
        Assert.Equal(["loaded", "opening", "started"], w.Events);
        // Unlike the interstitial's card, the video has its button from the start. It reads Skip
        // ad until the reward is earned and Close afterwards, so the label tells the player
        // whether leaving costs the reward.
        Assert.True(w.Shown("Close Ad"));
        Assert.Equal("Skip ad", w.Runtime.Ui.Find<Engine.UI.Button>("Close Ad")!.Text);
        w.StepSeconds(AdvertTimes.TrailerSeconds);
        Assert.Equal("rewarded coins", w.Events[^1]);
        Assert.Equal("Close", w.Runtime.Ui.Find<Engine.UI.Button>("Close Ad")!.Text);
        // Close succeeds because the trailer has run to its end. Partway through, it returns false
        // and only Skip works.
        Assert.True(PrimaryAdService.Of(w.Runtime).Testing.Close());
        w.Step(2);
        Assert.Equal("closed", w.Events[^1]);
    }

    [Fact]
    public void RewardBasedVideo_Skipped_ClosesUnrewarded()
    {
        using var w = new AdWorld();
        var video = Recorded(w);
        video.LoadAd(new AdRequest(), "rewarded");
        w.StepSeconds(0.6f);
        video.Show();
        // Four seconds is partway through the trailer, so no reward has been earned and none may
        // appear in the list.
        w.StepSeconds(4f);
        var hook = PrimaryAdService.Of(w.Runtime).Testing;
        Assert.False(hook.Close());
        Assert.True(hook.Skip());
        w.Step(2);
        Assert.Equal(["loaded", "opening", "started", "closed"], w.Events);
    }

    [Fact]
    public void RewardBasedVideo_LoadAskedForWhileItShows_WaitsForItsClose()
    {
        using var w = new AdWorld();
        var video = Recorded(w);
        video.LoadAd(new AdRequest(), "rewarded");
        w.StepSeconds(0.6f);
        video.Show();
        // This load is asked for while the video is up. The three seconds that follow would be
        // ample for a normal load, yet no second report may come before the close. Once the video
        // is skipped, the waiting load runs without being asked for again.
        video.LoadAd(new AdRequest(), "rewarded");
        w.StepSeconds(3f);
        Assert.Single(w.Events, "loaded");
        Assert.True(PrimaryAdService.Of(w.Runtime).Testing.Skip());
        w.StepSeconds(0.6f);
        Assert.Equal(["loaded", "opening", "started", "closed", "loaded"], w.Events);
        Assert.True(video.IsLoaded());
    }

    [Fact]
    public void RewardedAd_QueuedWatch_EarnsAndCloses_AndAQueuedFailReportsFailedToShow()
    {
        using var w = new AdWorld();
        var hook = PrimaryAdService.Of(w.Runtime).Testing;
        // Each show takes one outcome in order. Watch earns the reward and closes within the two
        // frames stepped, without playing the trailer's full length, and Fail makes the second
        // advert report that it was not shown.
        hook.QueueShows(ShowOutcome.Watch, ShowOutcome.Fail);
        for (int i = 0; i < 2; i++)
        {
            var ad = new RewardedAd(w.Owner, "rewarded");
            ad.OnUserEarnedReward += (_, r) => w.Events.Add("earned " + r.Amount);
            ad.OnAdClosed += (_, _) => w.Events.Add("closed");
            ad.OnAdFailedToShow += (_, e) => w.Events.Add(e.Message);
            ad.LoadAd(new AdRequest());
            w.StepSeconds(0.6f);
            ad.Show();
            w.Step(2);
        }

        Assert.Equal(["earned 50", "closed", AdErrorEventArgs.NotShownMessage], w.Events);
        // The failed show is not counted, so two attempts give one rewarded show.
        Assert.Equal(1, hook.RewardedShows);
    }

    [Fact]
    public void DestroyedView_IgnoresLaterCalls_AndItsPendingLoadIsDropped()
    {
        using var w = new AdWorld();
        var ad = new RewardedAd(w.Owner, "rewarded");
        ad.OnAdLoaded += (_, _) => w.Events.Add("loaded");
        // A load is pending when the view is destroyed, so its report must be dropped. The calls
        // made afterwards must have no effect either, and in particular Show must not take over
        // input.
        ad.LoadAd(new AdRequest());
        ad.Destroy();
        ad.LoadAd(new AdRequest());
        ad.Show();
        w.StepSeconds(1f);
        Assert.Empty(w.Events);
        Assert.False(ad.IsLoaded());
        Assert.False(w.Runtime.Input.Captured);
    }

    [Fact]
    public void Banner_ShowsItselfOnceLoaded_HidesAndShowsAgain_AndIsGoneOnceDestroyed()
    {
        using var w = new AdWorld();
        var banner = new BannerView(w.Owner, "banner", AdSize.MediumRectangle, AdPosition.BottomRight);
        banner.LoadAd(new AdRequest());
        // One frame is too short for the load. The banner then appears without a call to Show,
        // unlike the full-screen adverts.
        w.Step();
        Assert.False(banner.IsShown);
        w.StepSeconds(0.6f);
        Assert.True(banner.IsShown);
        // The rectangle ends at 980 + 300 = 1280 and 470 + 250 = 720, so the banner sits flush in
        // the bottom right corner.
        Assert.Equal(new Engine.UI.Rect(980, 470, 300, 250), banner.Button!.CanvasRect);
        banner.Hide();
        Assert.False(banner.IsShown);
        banner.Show();
        Assert.True(banner.IsShown);
        banner.Destroy();
        // Hiding can be undone but destroying cannot, so this Show must be ignored.
        banner.Show();
        Assert.False(banner.IsShown);
    }

    [Fact]
    public void Banner_Clicked_ReportsOpeningAndLeaving_AndStaysUp()
    {
        using var w = new AdWorld();
        var banner = new BannerView(w.Owner, "banner", AdSize.Banner, AdPosition.Top);
        banner.OnAdOpening += (_, _) => w.Events.Add("opening");
        banner.OnAdLeavingApplication += (_, _) => w.Events.Add("left");
        banner.LoadAd(new AdRequest());
        w.StepSeconds(0.6f);
        // A banner's object is named after its position, here Top.
        Assert.True(w.Press("Banner Ad Top"));
        w.Step();
        Assert.Equal(["opening", "left"], w.Events);
        Assert.True(banner.IsShown);
        // The click is reported as leaving the application, but no link is actually opened, and
        // the banner stays up.
        Assert.Empty(w.Runtime.App.OpenedLinks);
    }

    [Fact]
    public void Banner_GoesWithItsScene_UnlessItsOwnerSurvives_AndASurvivorStaysOnTop()
    {
        using var w = new AdWorld();
        var keeper = w.Runtime.CreateObject("Keeper");
        keeper.KeepOnLoad();
        // The two banners differ in their owner: this one belongs to an object of the first scene,
        // the other to an object kept across loads. The owner alone decides which is destroyed by
        // the scene change.
        var sceneBanner = new BannerView(w.Owner, "banner", AdSize.Banner, AdPosition.Top);
        var runBanner = new BannerView(keeper, "banner", AdSize.Banner, AdPosition.Bottom);
        sceneBanner.LoadAd(new AdRequest());
        runBanner.LoadAd(new AdRequest());
        w.StepSeconds(0.6f);
        w.Runtime.Scenes.Load("Second");
        w.Step();
        Assert.False(sceneBanner.IsShown);
        Assert.True(sceneBanner.IsDestroyed);
        Assert.True(runBanner.IsShown);
        w.Runtime.Scenes.Load("First");
        w.Step();
        var drawn = w.Runtime.Ui.DrawList;
        // Each new scene adds its own panel the size of the canvas, so the surviving banner must
        // still come last in the draw list to be visible.
        Assert.Equal("Banner Ad Bottom", drawn[drawn.Count - 1].Transform.Root.GameObject.Name);
    }

    /// <summary>
    /// Subscribes to the video's reports before anything is loaded, so that none is missed. Each
    /// handler adds one word to Events, and the reward's entry also carries its type.
    /// </summary>
    private static RewardBasedVideoAd Recorded(AdWorld w)
    {
        var video = RewardBasedVideoAd.Of(w.Runtime);
        video.OnAdLoaded += (_, _) => w.Events.Add("loaded");
        video.OnAdOpening += (_, _) => w.Events.Add("opening");
        video.OnAdStarted += (_, _) => w.Events.Add("started");
        video.OnAdRewarded += (_, r) => w.Events.Add("rewarded " + r.Type);
        video.OnAdClosed += (_, _) => w.Events.Add("closed");
        return video;
    }
}
