using System;
using Longshot.Kits.AdServices;
using Longshot.Kits.AdServices.Primary;

namespace Longshot.Game.Ads;

// The rewarded paths: the video service's start-up, the primary service's shared video with its seven
// handlers, the fallback to the video service's rewarded placement, and the reward paid from the frame loop.
public sealed partial class AdsManager
{
    public const string CashKey = "Cash";
    public const int CashReward = 100;
    public const string RewardedPlacement = VideoAdService.RewardedVideoPlacement;

    private static bool isInitialized;
    private static bool callbackCalled;

    // The shared video whose seven events a manager's handlers hear: attached once per run, whatever is made.
    private static RewardBasedVideoAd? hookedVideo;

    /// <summary>Seconds of running game time between two reward checks.</summary>
    public float updateFrequency = 1f;

    private float adTimer;

    /// <summary>Cleared each time the primary service's video is shown; nothing else uses it.</summary>
    public bool RewardIsAwailable;

    private RewardBasedVideoAd? rewardBasedVideo;
    private bool showOrvelAds;

    /// <summary>Set by the first <see cref="InitializeAds"/> of the run.</summary>
    public static bool IsInitialized => isInitialized;

    /// <summary>A reward earned and not yet paid.</summary>
    public static bool CallbackCalled => callbackCalled;

    internal float AdTimer => adTimer;

    internal bool ShowsOrvelAds => showOrvelAds;

    /// <summary>The first call of the run starts the video ad service with <see cref="OrvelGameID"/>, test mode off.</summary>
    public void InitializeAds()
    {
        if (isInitialized) return;
        isInitialized = true;
        Log.Info("Initializing ads");
        InitializeOrvelAds();
    }

    /// <summary>The primary service's video when it has one loaded (and the next one asked for), else the video service's rewarded placement.</summary>
    public void ShowRewardBasedVideo()
    {
        if (rewardBasedVideo is not null && rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show();
            RequestRewardBasedVideo();
            RewardIsAwailable = false;
            return;
        }

        RequestRewardBasedVideo();
        ShowOrvelRewardedVideo();
        Log.Info("Reward based video ad is not ready yet");
    }

    public void ShowOrvelRewardedVideo()
    {
        Action<ShowResult> finished = HandleShowResult;
        var content = VideoAdService.Of(Runtime).GetPlacementContent(RewardedPlacement);
        if (content is { IsShowable: true }) content.Show(finished);
    }

    public void HideOrvelAds() => showOrvelAds = false;

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args)
    {
        InitializeAdsManager.check = true;
        Log.Info("HandleRewardBasedVideoLoaded event received");
    }

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        InitializeAdsManager.check = false;
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);
    }

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoClosed event received");

    /// <summary>Only raises the flag: the frame step pays, 100 whatever the reward says.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, Reward args) => Callback();

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoLeftApplication event received");

    protected override void Awake()
    {
        var settings = AdSettings.For(Runtime);
        PrimeAppID ??= settings.PrimeAppID;
        PrimeBannerID ??= settings.PrimeBannerID;
        RectBannerID ??= settings.RectBannerID;
        PrimeIntersID ??= settings.PrimeIntersID;
        myPrimeRewardedID ??= settings.PrimeRewardedID;
        rewardBasedVideo = RewardBasedVideoAd.Of(Runtime);
        if (hookedVideo == rewardBasedVideo) return;
        hookedVideo = rewardBasedVideo;
        rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.OnAdStarted += HandleRewardBasedVideoStarted;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
    }

    /// <summary>
    /// The reward check: at most once per <see cref="updateFrequency"/> seconds of running game time (the
    /// excess dropped), every frame while time stands still.
    /// </summary>
    protected override void Update()
    {
        if (Time.TimeScale > 0f)
        {
            adTimer += Time.DeltaTime;
            if (adTimer <= updateFrequency) return;
            adTimer = 0f;
        }

        PayEarnedReward();
    }

    /// <summary>A reward earned on the frame the game quits is paid before the last write, not lost.</summary>
    protected override void LateUpdate()
    {
        if (App.QuitRequested) PayEarnedReward();
    }

    private static void Callback() => callbackCalled = true;

    private static void ResetRewards()
    {
        isInitialized = false;
        callbackCalled = false;
        hookedVideo = null;
    }

    private void PayEarnedReward()
    {
        if (!callbackCalled) return;
        GiveRewardsMine();
        callbackCalled = false;
    }

    private void GiveRewardsMine() => Prefs.AddToBalance(CashKey, CashReward);

    private void RequestRewardBasedVideo() => rewardBasedVideo?.LoadAd(new AdRequest(), myPrimeRewardedID ?? string.Empty);

    private void InitializeOrvelAds()
    {
        var video = VideoAdService.Of(Runtime);
        if (string.IsNullOrEmpty(OrvelGameID))
        {
            Log.Error("Failed to initialize Orvel Ads. Game ID is null or empty.");
        }
        else if (!video.IsPlatformSupported)
        {
            Log.Warning("Unable to initialize Orvel Ads. Platform not supported.");
        }
        else if (video.IsInitialized)
        {
            Log.Info("Orvel Ads is already initialized.");
        }
        else
        {
            Log.Info($"Initialize Orvel Ads using Game ID {OrvelGameID} with Test Mode disabled.");
            video.Initialize(OrvelGameID, testMode: false);
        }
    }

    private void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log.Error("Video failed to show");
                break;
            case ShowResult.Skipped:
                Log.Warning("Video was skipped - Do NOT reward the player");
                break;
            case ShowResult.Finished:
                Log.Info("Video completed - Offer a reward to the player");
                break;
        }
    }
}
