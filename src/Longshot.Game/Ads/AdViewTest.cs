using Longshot.Kits.AdServices.Second;

namespace Longshot.Game.Ads;

/// <summary>Loads a banner of the second service when it starts; loaded, it shows at the bottom edge.</summary>
public sealed class AdViewTest : Engine.Core.Behaviour
{
    private AdView? adView;

    public string BannerID = string.Empty;

    internal AdView? Banner => adView;

    /// <summary>Disposes the banner of an earlier call, then loads a new one.</summary>
    public void LoadBanner() => adView = SecondBanner.Load(GameObject, adView, BannerID, AdViewPosition.Bottom);

    protected override void Start() => LoadBanner();
}
