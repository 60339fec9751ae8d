using System;
using Longshot.Engine.Core;

namespace Longshot.Kits.AdServices.Primary;

/// <summary>
/// A rewarded advert of the primary service's newer kind, shown once: the 10-second trailer, reporting the
/// earned reward at its end and its close when the player leaves it. It belongs to an owner object; once
/// that is gone, or the advert destroyed, later calls are ignored and pending reports dropped.
/// </summary>
public sealed class RewardedAd
{
    private readonly PrimaryAdService service;
    private readonly GameObject owner;
    private readonly AdLoad load = new();
    private HouseAdView? trailer;
    private bool destroyed;

    public RewardedAd(GameObject owner, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(owner);
        this.owner = owner;
        service = PrimaryAdService.Of(owner.Runtime);
        AdUnitId = adUnitId ?? string.Empty;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    public event EventHandler<Reward>? OnUserEarnedReward;

    public event EventHandler<EventArgs>? OnAdClosed;

    public string AdUnitId { get; }

    public bool IsDestroyed => destroyed || !owner.Exists;

    public bool IsShowing => trailer is not null;

    public bool IsLoaded() => !IsDestroyed && load.IsLoaded;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed || trailer is not null) return;
        load.Start(service.Stage, service.LoadSeconds, service.NextLoad, outcome =>
        {
            if (IsDestroyed) return;
            if (outcome.Loaded) OnAdLoaded?.Invoke(this, EventArgs.Empty);
            else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(outcome.Message));
        });
    }

    /// <summary>Shows the loaded advert; not loaded, destroyed, or with another full-screen advert up, nothing happens.</summary>
    public void Show()
    {
        if (!IsLoaded() || service.Stage.IsScreenBusy) return;
        var outcome = service.Testing.NextShow();
        if (outcome == ShowOutcome.Fail)
        {
            Report(() => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(AdErrorEventArgs.NotShownMessage)));
            return;
        }

        load.IsLoaded = false;
        service.Testing.CountShow(rewarded: true);
        Report(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        switch (outcome)
        {
            case ShowOutcome.Watch:
                Report(Earned);
                Report(Closed);
                break;
            case ShowOutcome.Skip:
                Report(Closed);
                break;
            default:
                trailer = HouseAdView.Open(owner.Runtime, AdvertPlan.Trailer(), service, _ =>
                {
                    trailer = null;
                    Report(Closed);
                }, () => Report(Earned));
                break;
        }
    }

    /// <summary>Ends the advert: a trailer on screen goes without reports, and nothing more is reported.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        load.Cancel();
        var shown = trailer;
        trailer = null;
        if (shown is not null && shown.Exists) owner.Runtime.Destroy(shown.GameObject);
    }

    private void Earned() => OnUserEarnedReward?.Invoke(this, RewardBasedVideoAd.TrailerReward);

    private void Closed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    private void Report(Action report) => service.Raise(() =>
    {
        if (!IsDestroyed) report();
    });
}
