/*
 * Covers the PrimeAds facade, the GameManager that forwards to it, and the separate
 * rewardadsetting script. The static PrimeAds.instance is the link between them: it is set in the
 * loading screen, survives scene loads, and is null when a test starts directly in the Levels
 * scene. Interstitials ask for their successor on closing, while the rewarded video is asked for
 * again only when a GameManager starts. Those two rules explain most of the waits and log checks.
 */
using System.Linq;
using Longshot.Game.Ads;
using Longshot.Game.Scenes;
using Longshot.Kits.AdServices;
using Xunit;

namespace Longshot.Game.Tests.Ads;

public class PrimeAdsTests
{
    [Fact]
    public void SecondFacade_RemovesItsObjectAtOnce_AndItsStartNeverRuns()
    {
        using var t = AdsGame.Start(BuildOrder.LoadingScreen);
        var first = PrimeAds.instance!;
        t.Settle();
        t.Mark();
        var extra = t.Runtime.CreateObject("PrimeAds");
        extra.AddComponent<PrimeAds>();
        // Checked before any frame runs: the duplicate has to be gone as soon as the component is
        // added, or its start would ask for another interstitial and log "Ad Loaded".
        Assert.False(extra.Exists);
        t.Settle();
        Assert.Same(first, PrimeAds.instance);
        Assert.DoesNotContain("Ad Loaded", t.Lines);
        Assert.True(first.GameObject.SurvivesSceneLoads);
    }

    [Fact]
    public void InterstitialCycle_ClosingAsksForTheNext_AndAShowBeforeItLoadsDoesNothing()
    {
        using var t = AdsGame.Start();
        var ads = PrimeAds.instance!;
        t.Settle();
        t.Mark();
        ads.ShowInterstitialAd();
        // The card refuses to close until its minimum time has passed, so the test waits a tenth
        // of a second longer.
        t.StepSeconds(AdvertTimes.CardCloseAfterSeconds + 0.1f);
        Assert.True(t.Primary.Testing.Close());
        // Two frames deliver the close but not the next load, which leaves a gap where a show call
        // finds nothing ready and logs nothing.
        t.Step(2);
        Assert.Equal(["HandleAdOpened event received", "Ad Closed"], t.Lines);
        t.Mark();
        ads.ShowInterstitialAd();
        t.Step(2);
        Assert.False(t.Primary.Testing.IsShowing);
        Assert.Empty(t.Lines);
        t.Settle();
        Assert.Equal(["Ad Loaded"], t.Lines);
    }

    [Fact]
    public void EarnedVideo_PaysFiftyIntoTheStoreBalance_OnceHoweverManyGameManagersStarted()
    {
        using var t = AdsGame.Start();
        // Extra managers would multiply the payment if each added its own reward listener; the
        // balance must still be 50.
        t.Runtime.CreateObject("GameManager").AddComponent<GameManager>();
        t.Runtime.CreateObject("GameManager").AddComponent<GameManager>();
        t.Settle();
        t.Mark();
        t.Primary.Testing.QueueShows(ShowOutcome.Watch);
        PrimeAds.instance!.showVideoAd();
        t.Step(3);
        Assert.Equal(PrimeAds.CoinsReward, t.StoreCoins);
        // Both lines appear although this video was watched and paid, so the second one is no sign
        // that the show failed.
        Assert.Equal(["Video Loading", "Video Loading failed"], t.Lines.Where(l => l.StartsWith("Video", System.StringComparison.Ordinal)));
    }

    [Fact]
    public void AfterAShow_NoVideoIsAskedFor_UntilAGameManagerStarts()
    {
        using var t = AdsGame.Start(BuildOrder.LoadingScreen);
        var ads = PrimeAds.instance!;
        t.Settle();
        t.Primary.Testing.QueueShows(ShowOutcome.Skip);
        ads.showVideoAd();
        // Even after time to settle no new video is loaded, so the next show call only logs.
        // Starting a GameManager is what makes the request.
        t.Settle();
        t.Mark();
        ads.showVideoAd();
        Assert.Equal(["Rewarded Video ad not loaded"], t.Lines);
        t.Runtime.CreateObject("GameManager").AddComponent<GameManager>();
        t.Settle();
        Assert.True(t.SharedVideo.IsLoaded());
    }

    [Fact]
    public void reqBannerAd_Again_DestroysTheEarlierBanner_SoHideBannerHidesWhatIsUp()
    {
        using var t = AdsGame.Start(BuildOrder.LoadingScreen);
        var ads = PrimeAds.instance!;
        ads.reqBannerAd();
        t.Settle();
        // Held to prove that the second request destroys it; otherwise two bottom banners would be
        // up and hideBanner would remove just one.
        var first = ads.bannerAd!;
        ads.reqBannerAd();
        t.Settle();
        Assert.True(first.IsDestroyed);
        Assert.Single(t.Runtime.Ui.LiveWidgets, w => w.Name == "Banner Ad Bottom");
        ads.hideBanner();
        Assert.DoesNotContain(t.Runtime.Ui.LiveWidgets, w => w.Name == "Banner Ad Bottom");
    }

    [Fact]
    public void GameManager_LogsAndForwards_AndGetcoinChangesNothing()
    {
        using var t = AdsGame.Start();
        var front = t.Get<GameManager>();
        t.Settle();
        t.Mark();
        front.Getcoin();
        front.showBannerAd();
        front.showInterstatialad();
        t.Step(2);
        Assert.True(t.Primary.Testing.IsShowing);
        // Only the first three lines are compared, so later load messages do not matter. Getcoin
        // runs first and leaves no line of its own.
        Assert.Equal(["Showing banner ad", "Showing Inter ad", "HandleAdOpened event received"], t.Lines.Take(3));
        Assert.Equal((0, 0), (t.StoreCoins, t.Cash));
    }

    [Fact]
    public void GameManager_WithoutAFacade_DoesNothingButLog()
    {
        // The Levels scene has no facade, so the forwarding call must cope with a null instance.
        using var t = AdsGame.Start(BuildOrder.Levels);
        var front = t.Runtime.CreateObject("GameManager").AddComponent<GameManager>();
        t.Step(2);
        front.showRewardedad();
        t.Settle();
        Assert.Null(PrimeAds.instance);
        Assert.False(t.Primary.Testing.IsShowing);
    }

    [Fact]
    public void rewardadsetting_LoadsOneAdvertAfterASecond_WhichVideoShows_AndItPaysNothing()
    {
        using var t = AdsGame.Start(BuildOrder.Levels);
        var later = t.Runtime.CreateObject("rewardadsetting").AddComponent<rewardadsetting>();
        // The advert is created after one second. At 0.9 seconds video() has nothing to show, and
        // 0.2 seconds later, at 1.1, Current is set.
        t.StepSeconds(0.9f);
        later.video();
        Assert.Null(later.Current);
        t.StepSeconds(0.2f);
        Assert.NotNull(later.Current);
        t.Settle();
        t.Primary.Testing.QueueShows(ShowOutcome.Watch);
        later.video();
        t.Step(3);
        // One show in total proves the early call showed nothing. The watched video then leaves
        // all three balances at 0, the separate "Coins" preference included.
        Assert.Equal(1, t.Primary.Testing.RewardedShows);
        Assert.Equal((0, 0, 0), (t.StoreCoins, t.Cash, t.Prefs.GetInt("Coins")));
    }
}
