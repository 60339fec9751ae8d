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
    private readonly PrimaryAdService service;
    private readonly GameObject owner;
    private readonly AdLoad load = new();
    private HouseAdView? card;
    private bool destroyed;

    public InterstitialAd(GameObject owner, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(owner);
        this.owner = owner;
        service = PrimaryAdService.Of(owner.Runtime);
        AdUnitId = adUnitId ?? string.Empty;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public string AdUnitId { get; }

    public bool IsDestroyed => destroyed || !owner.Exists;

    public bool IsShowing => card is not null;

    public bool IsLoaded() => !IsDestroyed && load.IsLoaded;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed || card is not null) return;
        load.Start(service.Stage, service.LoadSeconds, service.NextLoad, outcome =>
        {
            if (IsDestroyed) return;
            if (outcome.Loaded) OnAdLoaded?.Invoke(this, EventArgs.Empty);
            else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(outcome.Message));
        });
    }

    /// <summary>Shows the loaded card; not loaded, destroyed, or with another full-screen advert up, nothing happens.</summary>
    public void Show()
    {
        if (!IsLoaded() || service.Stage.IsScreenBusy) return;
        var outcome = service.Testing.NextShow();
        if (outcome == ShowOutcome.Fail) return;
        load.IsLoaded = false;
        service.Testing.CountShow(rewarded: false);
        Report(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        if (outcome != ShowOutcome.Play)
        {
            Report(Closed);
            return;
        }

        card = HouseAdView.Open(owner.Runtime, AdvertPlan.Card(), service, _ =>
        {
            card = null;
            Report(Closed);
        }, onClicked: () => Report(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty)));
    }

    /// <summary>Ends the interstitial: a card on screen goes without a close report, and nothing more is reported.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        load.Cancel();
        var shown = card;
        card = null;
        if (shown is not null && shown.Exists) owner.Runtime.Destroy(shown.GameObject);
    }

    private void Closed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    private void Report(Action report) => service.Raise(() =>
    {
        if (!IsDestroyed) report();
    });
}
