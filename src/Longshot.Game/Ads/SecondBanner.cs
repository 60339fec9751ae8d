using Longshot.Engine.Core;
using Longshot.Kits.AdServices.Second;

namespace Longshot.Game.Ads;

/// <summary>The second service's banner as the ad scripts load it: logged at every report, shown on an edge once loaded.</summary>
internal static class SecondBanner
{
    /// <summary>Disposes the banner of an earlier call, then loads a new one on the owner.</summary>
    public static AdView Load(GameObject owner, AdView? previous, string bannerId, AdViewPosition position)
    {
        if (previous is not null && previous.IsValid) previous.Dispose();
        var log = owner.Runtime.Log;
        var view = new AdView(bannerId, AdViewSize.BannerHeight50);
        view.Register(owner);
        view.Loaded = () =>
        {
            log.Info("Banner loaded.");
            view.Show(0f, 100f);
        };
        view.Failed = error => log.Info("Banner failed to load with error: " + error);
        view.ImpressionLogged = () => log.Info("Banner logged impression.");
        view.Clicked = () => log.Info("Banner clicked.");
        view.LoadAd();

        // Loads report after the request returns, so this is the callback that runs.
        view.Loaded = () =>
        {
            log.Info("Banner loaded.");
            view.Show(position);
        };
        return view;
    }
}
