using Longshot.Kits.AdServices;

namespace Longshot.Game.Ads;

/// <summary>
/// Starts the video ad service in test mode when it starts and shows a placement on request. The placement
/// it shows is the one whose readiness it tests, the service's default, not one named after the game id.
/// </summary>
public sealed class Orvelscript : Engine.Core.Behaviour
{
    private string gameId = string.Empty;
    private readonly bool TestMode = true;

    /// <summary>The placement <see cref="ShowInterstitialAd"/> shows.</summary>
    public string placementId = VideoAdService.VideoPlacement;

    internal bool IsTestMode => TestMode;

    public void ShowInterstitialAd()
    {
        Log.Info("ad ready");
        var service = VideoAdService.Of(Runtime);
        if (service.IsReady(placementId))
        {
            service.Show(placementId);
            Log.Info("adshow");
        }
        else
        {
            Log.Info("Interstitial ad not ready at the moment! Please try again later!");
        }
    }

    protected override void Awake() => gameId = AdSettings.For(Runtime).OrvelGameID;

    protected override void Start()
    {
        Log.Info("Addstrt");
        if (!string.IsNullOrEmpty(gameId)) VideoAdService.Of(Runtime).Initialize(gameId, TestMode);
    }
}
