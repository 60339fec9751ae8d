using System;
using Longshot.Engine.Core;

namespace Longshot.Kits.AdServices.Primary;

/// <summary>
/// A full-screen card of the primary service, shown once: it stays until closed, its close button showing
/// after 3 seconds. It belongs to an owner object; once that is gone, or the card destroyed, later calls
/// are ignored and pending reports dropped.
/// </summary>
public sealed class InterstitialAd
{
    private readonly OwnedAdvert advert;

    public InterstitialAd(GameObject owner, string adUnitId)
    {
        advert = new OwnedAdvert(owner);
        AdUnitId = adUnitId ?? string.Empty;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public string AdUnitId { get; }

    public bool IsDestroyed => advert.IsDestroyed;

    public bool IsShowing => advert.IsShowing;

    public bool IsLoaded() => advert.IsLoaded;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        advert.Load(outcome =>
        {
            if (outcome.Loaded) OnAdLoaded?.Invoke(this, EventArgs.Empty);
            else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(outcome.Message));
        });
    }

    /// <summary>Shows the loaded card; not loaded, destroyed, or with another full-screen advert up, nothing happens.</summary>
    public void Show()
    {
        if (!advert.CanShow) return;
        var outcome = advert.Service.Testing.NextShow();
        if (outcome == ShowOutcome.Fail) return;
        advert.Spend(rewarded: false);
        advert.Report(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        if (outcome != ShowOutcome.Play)
        {
            advert.Report(Closed);
            return;
        }

        advert.Open(AdvertPlan.Card(), Closed, clicked: () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
    }

    /// <summary>Ends the interstitial: a card on screen goes without a close report, and nothing more is reported.</summary>
    public void Destroy() => advert.Destroy();

    private void Closed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
