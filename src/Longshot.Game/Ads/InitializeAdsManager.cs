using Longshot.Game.State;
using Longshot.Kits.AdServices.Second;

namespace Longshot.Game.Ads;

/// <summary>
/// The ad start-up script: hands the video ad service's game id to the ad manager and has it start that
/// service (once per run), then loads the second service's banner, shown at the top edge, and an
/// interstitial, which only <see cref="ShowInterstitial"/> shows.
/// </summary>
public sealed class InitializeAdsManager : Engine.Core.Behaviour
{
    internal static void ResetRun() => check = false;

    /// <summary>Set when the ad manager's rewarded video has loaded, cleared when a load failed; nothing reads it.</summary>
    public static bool check;

    public BannerPos myBannerPosition = BannerPos.Bottom;
    public string myOrvelGameID = string.Empty;

    private AdView? adView;
    private Interstitial? interstitialAd;
    private bool isLoaded;
    private bool didClose;

    public string BannerID = string.Empty;
    public string InterID = string.Empty;

    internal AdView? Banner => adView;

    internal Interstitial? CurrentInterstitial => interstitialAd;

    internal bool InterstitialLoaded => isLoaded;

    internal bool DidClose => didClose;

    /// <summary>Disposes the banner of an earlier call, then loads a new one; loaded, it shows at the top edge.</summary>
    public void LoadBanner() => adView = SecondBanner.Load(GameObject, adView, BannerID, AdViewPosition.Top);

    public void LoadInterstitial()
    {
        var ad = new Interstitial(InterID);
        interstitialAd = ad;
        ad.Register(GameObject);
        ad.Loaded = () =>
        {
            Log.Info("Interstitial ad loaded.");
            isLoaded = true;
        };
        ad.Failed = error => Log.Info("Interstitial ad failed to load with error: " + error);
        ad.ImpressionLogged = () => Log.Info("Interstitial ad logged impression.");
        ad.Clicked = () => Log.Info("Interstitial ad clicked.");
        ad.Closed = () =>
        {
            Log.Info("Interstitial ad did close.");
            didClose = true;
            interstitialAd?.Dispose();
        };
        ad.ScreenDestroyed = () =>
        {
            if (didClose) return;
            Log.Info("Interstitial activity destroyed without being closed first.");
            Log.Info("Game should resume.");
        };
        ad.LoadAd();
    }

    public void ShowInterstitial()
    {
        if (!isLoaded)
        {
            Log.Info("Interstitial Ad not loaded!");
            return;
        }

        interstitialAd?.Show();
        isLoaded = false;
    }

    protected override void Start()
    {
        var manager = AdsManager.Instance;
        manager.OrvelGameID = myOrvelGameID;
        manager.InitializeAds();
        LoadBanner();
        LoadInterstitial();
    }
}
