using Longshot.Kits.AdServices.Second;

namespace Longshot.Game.Ads;

/// <summary>Loads a banner of the second service when it starts; loaded, it shows at the bottom edge.</summary>
public sealed class AdViewTest : Engine.Core.Behaviour
{
    private AdView? adView;

    public string BannerID = string.Empty;

    internal AdView? Banner => adView;

    /// <summary>Disposes the banner of an earlier call, then loads a new one.</summary>
    public void LoadBanner()
    {
        if (adView is not null && adView.IsValid) adView.Dispose();
        var view = new AdView(BannerID, AdViewSize.BannerHeight50);
        adView = view;
        view.Register(GameObject);
        view.Loaded = () =>
        {
            Log.Info("Banner loaded.");
            view.Show(0f, 100f);
        };
        view.Failed = error => Log.Info("Banner failed to load with error: " + error);
        view.ImpressionLogged = () => Log.Info("Banner logged impression.");
        view.Clicked = () => Log.Info("Banner clicked.");
        view.LoadAd();

        // Loads report after the request returns, so this is the callback that runs.
        view.Loaded = () =>
        {
            Log.Info("Banner loaded.");
            view.Show(AdViewPosition.Bottom);
        };
    }

    protected override void Start() => LoadBanner();
}
