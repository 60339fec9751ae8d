using System;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Longshot.Game.State;
using Longshot.Kits.AdServices.Primary;

namespace Longshot.Game.Ads;

/// <summary>
/// The mission reward ad script on the complete panel: a banner at the top edge while the panel is up, and
/// on request an interstitial and a rewarded advert that show themselves once loaded. The rewarded one pays
/// the mission's total into "Coins" once more and, when closed, shows <see cref="panel"/> saying what was
/// added. Its adverts belong to its scene: one still loading when the player leaves is dropped, never
/// shown over the next scene.
/// </summary>
public sealed class Script : Behaviour
{
    public const string CoinsKey = "Coins";

    private BannerView? bannerView;
    private InterstitialAd? interstitial;
    private RewardedAd? rewardedAd;

    /// <summary>Shown when the rewarded advert is closed.</summary>
    public GameObject? panel;

    /// <summary>The line on <see cref="panel"/> that says what the advert added.</summary>
    public Label? panelText;

    private int totalScoreA;
    private int added = -1;
    private string bannerId = string.Empty;
    private string interstitialId = string.Empty;
    private string rewardedId = string.Empty;

    internal BannerView? Banner => bannerView;

    internal RewardedAd? Rewarded => rewardedAd;

    internal InterstitialAd? Interstitial => interstitial;

    /// <summary>The "Coins" balance the last paid reward wrote.</summary>
    internal int TotalScoreA => totalScoreA;

    /// <summary>An interstitial that shows itself as soon as it has loaded.</summary>
    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = new InterstitialAd(GameObject, interstitialId);
        interstitial.LoadAd(new AdRequest());
        interstitial.OnAdLoaded += Interstitial_OnAdLoaded;
    }

    /// <summary>A rewarded advert that shows itself as soon as it has loaded.</summary>
    public void CreateAndLoadRewardedAd()
    {
        rewardedAd?.Destroy();
        rewardedAd = new RewardedAd(GameObject, rewardedId);
        rewardedAd.OnAdLoaded += RewardedAd_OnAdLoaded;
        rewardedAd.OnUserEarnedReward += RewardedAd_OnUserEarnedReward;
        rewardedAd.OnAdClosed += RewardedAd_OnAdClosed;
        rewardedAd.LoadAd(new AdRequest());
    }

    public void Interstitial_OnAdLoaded(object? sender, EventArgs args) => interstitial?.Show();

    public void RewardedAd_OnAdLoaded(object? sender, EventArgs args) => rewardedAd?.Show();

    public void RewardedAd_OnUserEarnedReward(object? sender, Reward args)
    {
        added = FullGameControllerScript.totalscore;
        totalScoreA = Prefs.AddToBalance(CoinsKey, FullGameControllerScript.totalscore);
    }

    public void RewardedAd_OnAdClosed(object? sender, EventArgs args)
    {
        if (panelText is not null) panelText.Text = AddedText(added, Prefs.GetInt(CoinsKey));
        added = -1;
        if (panel is not null && panel.Exists) panel.SetActive(true);
    }

    /// <summary>"+150 coins added: you have 1150." or, for a video left before its end (−1), that nothing was.</summary>
    public static string AddedText(int coins, int balance) => coins >= 0
        ? "+" + coins.ToString(CultureInfo.InvariantCulture) + " coins added: you have " + balance.ToString(CultureInfo.InvariantCulture) + "."
        : "No coins added: the video was left before its end.";

    protected override void Awake()
    {
        var settings = AdSettings.For(Runtime);
        bannerId = settings.MissionBannerID;
        interstitialId = settings.MissionIntersID;
        rewardedId = settings.MissionRewardedID;
    }

    protected override void Start()
    {
        PrimaryAdService.Of(Runtime).Initialize(static () => { });
        RequestBanner();
    }

    /// <summary>The scene is ending: its adverts go with it, loaded or still loading.</summary>
    protected override void OnDestroy()
    {
        bannerView?.Destroy();
        interstitial?.Destroy();
        rewardedAd?.Destroy();
    }

    /// <summary>The banner at the top edge; one asked for before is destroyed first.</summary>
    private void RequestBanner()
    {
        bannerView?.Destroy();
        bannerView = new BannerView(GameObject, bannerId, AdSize.Banner, AdPosition.Top);
        bannerView.LoadAd(new AdRequest());
    }
}
