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
    private readonly OwnedAdvert advert;

    public RewardedAd(GameObject owner, string adUnitId)
    {
        advert = new OwnedAdvert(owner);
        AdUnitId = adUnitId ?? string.Empty;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    public event EventHandler<Reward>? OnUserEarnedReward;

    public event EventHandler<EventArgs>? OnAdClosed;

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

    /// <summary>Shows the loaded advert; not loaded, destroyed, or with another full-screen advert up, nothing happens.</summary>
    public void Show()
    {
        if (!advert.CanShow) return;
        var outcome = advert.Service.Testing.NextShow();
        if (outcome == ShowOutcome.Fail)
        {
            advert.Report(() => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(AdErrorEventArgs.NotShownMessage)));
            return;
        }

        advert.Spend(rewarded: true);
        advert.Report(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        switch (outcome)
        {
            case ShowOutcome.Watch:
                advert.Report(Earned);
                advert.Report(Closed);
                break;
            case ShowOutcome.Skip:
                advert.Report(Closed);
                break;
            default:
                advert.Open(AdvertPlan.Trailer(), Closed, ended: Earned);
                break;
        }
    }

    /// <summary>Ends the advert: a trailer on screen goes without reports, and nothing more is reported.</summary>
    public void Destroy() => advert.Destroy();

    private void Earned() => OnUserEarnedReward?.Invoke(this, RewardBasedVideoAd.TrailerReward);

    private void Closed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
