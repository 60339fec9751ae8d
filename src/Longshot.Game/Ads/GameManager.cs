namespace Longshot.Game.Ads;

/// <summary>A front of the primary-ad façade for buttons: each operation logs a line and forwards to <see cref="PrimeAds.instance"/>.</summary>
public sealed class GameManager : Engine.Core.Behaviour
{
    /// <summary>Kept for the buttons that name it; it changes nothing.</summary>
    public void Getcoin()
    {
    }

    public void showBannerAd()
    {
        Log.Info("Showing banner ad");
        PrimeAds.instance?.reqBannerAd();
    }

    public void showInterstatialad()
    {
        Log.Info("Showing Inter ad");
        PrimeAds.instance?.ShowInterstitialAd();
    }

    public void showRewardedad()
    {
        Log.Info("Showing Reward ad");
        PrimeAds.instance?.showVideoAd();
    }

    protected override void Start()
    {
        var ads = PrimeAds.instance;
        if (ads is null || !ads.Exists) return;
        ads.requestInterstital();
        ads.loadRewardVideo();
    }
}
