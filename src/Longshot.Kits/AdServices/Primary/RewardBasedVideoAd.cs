using System;
using Longshot.Engine.Core;

namespace Longshot.Kits.AdServices.Primary;

/// <summary>
/// The primary service's one reward-based video: a 10-second trailer of the house advert with a countdown
/// and Skip. Seen to its end it reports the reward, then offers Close; skipped, it closes unrewarded. Every
/// report runs on the frame loop. A load asked for while the video shows waits for its close.
/// </summary>
public sealed class RewardBasedVideoAd
{
    /// <summary>The reward each trailer seen to its end reports.</summary>
    public static readonly Reward TrailerReward = new("coins", 50);

    private readonly PrimaryAdService service;
    private readonly AdLoad load = new();
    private bool showing;
    private bool loadAfterClose;

    internal RewardBasedVideoAd(PrimaryAdService service) => this.service = service;

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdStarted;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<Reward>? OnAdRewarded;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>The trailer is on screen (or its close is still being reported).</summary>
    public bool IsShowing => showing;

    public string AdUnitId { get; private set; } = string.Empty;

    /// <summary>The shared video of a runtime's primary service.</summary>
    public static RewardBasedVideoAd Of(Runtime runtime) => PrimaryAdService.Of(runtime).RewardBasedVideo;

    public bool IsLoaded() => load.IsLoaded && !showing;

    /// <summary>A load is under way, or asked for and waiting for the video on screen to close.</summary>
    public bool IsLoading => load.IsLoading || loadAfterClose;

    /// <summary>Asks for a video; it reports loaded or failed after the service's delay. While one loads, a second request adds nothing.</summary>
    public void LoadAd(AdRequest request, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        AdUnitId = adUnitId ?? string.Empty;
        if (showing)
        {
            loadAfterClose = true;
            return;
        }

        if (load.IsLoading) return;
        StartLoad();
    }

    /// <summary>Shows the loaded video; with none loaded, or another full-screen advert up, nothing happens.</summary>
    public void Show()
    {
        if (!IsLoaded() || service.Stage.IsScreenBusy) return;
        var outcome = service.Testing.NextShow();
        if (outcome == ShowOutcome.Fail) return;
        load.IsLoaded = false;
        showing = true;
        service.Testing.CountShow(rewarded: true);
        service.Raise(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        service.Raise(() => OnAdStarted?.Invoke(this, EventArgs.Empty));
        switch (outcome)
        {
            case ShowOutcome.Watch:
                service.Raise(Rewarded);
                service.Raise(Closed);
                break;
            case ShowOutcome.Skip:
                service.Raise(Closed);
                break;
            default:
                HouseAdView.Open(service.Runtime, AdvertPlan.Trailer(), service, _ => service.Raise(Closed), () => service.Raise(Rewarded), () => service.Raise(LeftApplication));
                break;
        }
    }

    private void StartLoad() => load.Start(service.Stage, service.LoadSeconds, service.NextLoad, outcome =>
    {
        if (outcome.Loaded) OnAdLoaded?.Invoke(this, EventArgs.Empty);
        else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(outcome.Message));
    });

    private void Rewarded() => OnAdRewarded?.Invoke(this, TrailerReward);

    private void LeftApplication() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);

    private void Closed()
    {
        showing = false;
        OnAdClosed?.Invoke(this, EventArgs.Empty);
        if (!loadAfterClose) return;
        loadAfterClose = false;
        if (!load.IsLoading) StartLoad();
    }
}
