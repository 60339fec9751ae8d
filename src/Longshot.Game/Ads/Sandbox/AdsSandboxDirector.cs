using System;
using Longshot.Kits.AdServices;

namespace Longshot.Game.Ads.Sandbox;

/// <summary>
/// A developer's aid for screenshots and frame figures: once the services have loaded, puts one advert up
/// by name ("rectangle", "card", "trailer", "video", "bottom"). Nothing happens without a name.
/// </summary>
public sealed class AdsSandboxDirector : Engine.Core.Behaviour
{
    /// <summary>Real seconds after the start: the loads of the start-up have reported by then.</summary>
    public const float Delay = 1f;

    public string? show;

    protected override void Start()
    {
        if (string.IsNullOrEmpty(show)) return;
        if (show == "card") AdsManager.Instance.ShowInterstitial();
        Invoke(nameof(Show), Delay);
    }

    private void Show()
    {
        var manager = AdsManager.Instance;
        switch (show)
        {
            case "rectangle":
                manager.RequestBanner();
                break;
            case "card":
                manager.ShowInterstitial();
                break;
            case "trailer":
                manager.ShowRewardBasedVideo();
                break;
            case "video":
                VideoAdService.Of(Runtime).Show(VideoAdService.VideoPlacement);
                break;
            case "bottom":
                PrimeAds.instance?.reqBannerAd();
                break;
            default:
                Log.Warning($"No advert named '{show}' to show; try rectangle, card, trailer, video or bottom.");
                break;
        }
    }

    /// <summary>The name from the environment, or null.</summary>
    public static string? FromEnvironment() => Environment.GetEnvironmentVariable(AdsSandboxScene.ShowVariable);
}
