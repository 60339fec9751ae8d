using System;
using Longshot.Engine.Core;
using Longshot.Game.State;
using Longshot.Kits.AdServices.Primary;

namespace Longshot.Game.Ads;

/// <summary>
/// The persistent way into the primary ad service beside the ad manager: the first one made lives for the
/// run and starts the service, keeps an interstitial loaded (a new one after each close), asks for the
/// shared rewarded video and pays 50 into the weapon store's "coins" for each one earned. Later ones
/// remove themselves at once.
/// </summary>
public sealed class PrimeAds : Behaviour
{
    public const string CoinsKey = "coins";
    public const int CoinsReward = 50;

    internal static void ResetRun() => instance = null;

    public string PrimeAppID = string.Empty;

    private string bannerAdId = string.Empty;
    private string InterstitialAdID = string.Empty;
    private string rewarded_Ad_ID = string.Empty;

    public BannerView? bannerAd;
    public InterstitialAd? interstitial;
    public RewardBasedVideoAd? rewardedAd;

    /// <summary>The one façade of the run.</summary>
    public static PrimeAds? instance;

    private bool rewardHandlersAttached;

#pragma warning disable CS0067 // Meant for scene wiring: no script subscribes and the façade raises none of them.
    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdStarted;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<Reward>? OnAdRewarded;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public event EventHandler<EventArgs>? OnAdCompleted;
#pragma warning restore CS0067

    public void requestInterstital()
    {
        var ad = new InterstitialAd(GameObject, InterstitialAdID);
        interstitial = ad;
        ad.OnAdLoaded += HandleOnAdLoaded;
        ad.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        ad.OnAdOpening += HandleOnAdOpened;
        ad.OnAdClosed += HandleOnAdClosed;
        ad.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        ad.LoadAd(new AdRequest());
    }

    /// <summary>
    /// Asks the shared video to load. Its six handlers are attached once: attached again at every call, one
    /// earned video would pay 50 for each call made so far.
    /// </summary>
    public void loadRewardVideo()
    {
        if (rewardedAd is null) return;
        rewardedAd.LoadAd(new AdRequest(), rewarded_Ad_ID);
        if (rewardHandlersAttached) return;
        rewardHandlersAttached = true;
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdRewarded += HandleUserEarnedReward;
        rewardedAd.OnAdLeavingApplication += HandleOnRewardAdleavingApp;
    }

    public void showVideoAd()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded()) rewardedAd.Show();
        else Log.Info("Rewarded Video ad not loaded");
    }

    /// <summary>A banner at the bottom edge, shown once it has loaded; a banner asked for before is destroyed first.</summary>
    public void reqBannerAd()
    {
        bannerAd?.Destroy();
        var banner = new BannerView(GameObject, bannerAdId, AdSize.Banner, AdPosition.Bottom);
        bannerAd = banner;
        banner.OnAdLoaded += HandleOnAdLoaded;
        banner.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        banner.LoadAd(new AdRequest());
    }

    public void hideBanner() => bannerAd?.Hide();

    public void ShowInterstitialAd()
    {
        if (interstitial is not null && interstitial.IsLoaded()) interstitial.Show();
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args) => Log.Info("Ad Loaded");

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        Log.Info("couldnt load ad" + args.Message);
    }

    public void HandleOnAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        Log.Info("Ad Closed");
        requestInterstital();
    }

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeavingApplication event received");

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Info("Video Loaded");

    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => Log.Info("Video not loaded");

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Info("Video Loading");

    /// <summary>Logs the failed-to-show text on every close, as the game always has.</summary>
    public void HandleRewardedAdClosed(object? sender, EventArgs args) => Log.Info("Video Loading failed");

    public void HandleUserEarnedReward(object? sender, Reward args) => Prefs.AddToBalance(CoinsKey, CoinsReward);

    public void HandleOnRewardAdleavingApp(object? sender, EventArgs args) => Log.Info("when user clicks the video and open a new window");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args) => Log.Info("Video Loading failed");

    protected override void Awake()
    {
        if (instance is not null && instance.Exists && instance != this)
        {
            Destroy(GameObject);
            return;
        }

        instance = this;
        GameObject.KeepOnLoad();
        var settings = AdSettings.For(Runtime);
        PrimeAppID = settings.PrimeAppID;
        bannerAdId = settings.PrimeBannerID;
        InterstitialAdID = settings.PrimeIntersID;
        rewarded_Ad_ID = settings.PrimeRewardedID;
        rewardedAd = RewardBasedVideoAd.Of(Runtime);
    }

    protected override void Start()
    {
        PrimaryAdService.Of(Runtime).Initialize(static () => { });
        requestInterstital();
        loadRewardVideo();
    }
}
