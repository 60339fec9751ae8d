using Longshot.Kits.AdServices.Primary;

namespace Longshot.Game.Ads;

// The primary service's two banners and its interstitial, for buttons and scene wiring: no script of the
// game calls these. Until the banners are requested their operations do nothing.
public sealed partial class AdsManager
{
    /// <summary>Banner edge setting; the banners go where <see cref="RequestBanner"/> puts them whatever it says.</summary>
    public BannerPos BannerPosition = BannerPos.Bottom;

    /// <summary>The primary service's application id; the manager does not read it.</summary>
    public string? PrimeAppID;

    public string? PrimeBannerID;
    public string? RectBannerID;
    public string? PrimeIntersID;
    public string? myPrimeRewardedID;

    /// <summary>The video ad service's game id, handed over by the ad start-up script before it calls <see cref="InitializeAds"/>.</summary>
    public string? OrvelGameID;

    private BannerView? bannerView1;
    private BannerView? rectBannerView;
    private InterstitialAd? interstitial;

    internal BannerView? TopBanner => bannerView1;

    internal BannerView? RectangleBanner => rectBannerView;

    internal InterstitialAd? CurrentInterstitial => interstitial;

    /// <summary>
    /// The top banner and the rectangle in the bottom-right corner, loaded with one request. Banners asked
    /// for before are destroyed first: dropped on screen, nothing could hide them again.
    /// </summary>
    public void RequestBanner()
    {
        bannerView1?.Destroy();
        rectBannerView?.Destroy();
        bannerView1 = new BannerView(GameObject, PrimeBannerID ?? string.Empty, AdSize.Banner, AdPosition.Top);
        rectBannerView = new BannerView(GameObject, RectBannerID ?? string.Empty, AdSize.MediumRectangle, AdPosition.BottomRight);
        var request = new AdRequest();
        bannerView1.LoadAd(request);
        rectBannerView.LoadAd(request);
    }

    public void ShowBannerTop() => bannerView1?.Show();

    public void ShowBannerRectangle() => rectBannerView?.Show();

    public void HidePrimeBannerTop() => bannerView1?.Hide();

    public void HidePrimeBannerRectangle() => rectBannerView?.Hide();

    public void HideAllAds()
    {
        HidePrimeBannerTop();
        HidePrimeBannerRectangle();
    }

    /// <summary>Destroys the top banner at the service; the reference is kept, so later calls on it do nothing.</summary>
    public void DestroyPrimeBannerTop() => bannerView1?.Destroy();

    public void DestroyPrimeRectangle() => rectBannerView?.Destroy();

    /// <summary>Shows the interstitial if it has loaded, then asks for a fresh one either way.</summary>
    public void ShowInterstitial()
    {
        if (interstitial is not null && interstitial.IsLoaded()) interstitial.Show();
        RequestInterstitial();
    }

    /// <summary>Does nothing: an interstitial closes only by its own button.</summary>
    public void HideInterstitial()
    {
    }

    public void DestroyInterstitial() => interstitial?.Destroy();

    private void RequestInterstitial()
    {
        interstitial = new InterstitialAd(GameObject, PrimeIntersID ?? string.Empty);
        interstitial.LoadAd(new AdRequest());
    }
}
