using System;
using Longshot.Engine.Core;

namespace Longshot.Kits.AdServices.Primary;

/// <summary>
/// The part a full-screen advert of the primary service shares with the others: its owner object, its load,
/// its screen while shown, and the rule that once the owner is gone or the advert destroyed, later calls are
/// ignored and pending reports dropped.
/// </summary>
internal sealed class OwnedAdvert
{
    private readonly AdLoad load = new();
    private HouseAdView? screen;
    private bool destroyed;

    public OwnedAdvert(GameObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Owner = owner;
        Service = PrimaryAdService.Of(owner.Runtime);
    }

    public GameObject Owner { get; }

    public PrimaryAdService Service { get; }

    public bool IsDestroyed => destroyed || !Owner.Exists;

    public bool IsShowing => screen is not null;

    public bool IsLoaded => !IsDestroyed && load.IsLoaded;

    /// <summary>Loaded, and no other full-screen advert is up.</summary>
    public bool CanShow => IsLoaded && !Service.Stage.IsScreenBusy;

    /// <summary>Starts a load unless destroyed or on screen; <paramref name="done"/> hears it only while the advert lives.</summary>
    public void Load(Action<LoadOutcome> done)
    {
        if (IsDestroyed || screen is not null) return;
        load.Start(Service.Stage, Service.LoadSeconds, Service.NextLoad, outcome =>
        {
            if (!IsDestroyed) done(outcome);
        });
    }

    /// <summary>Uses up the loaded advert for one show and counts it.</summary>
    public void Spend(bool rewarded)
    {
        load.IsLoaded = false;
        Service.Testing.CountShow(rewarded);
    }

    /// <summary>Puts the advert on screen; each callback is reported on the frame loop while the advert lives.</summary>
    public void Open(AdvertPlan plan, Action closed, Action? ended = null, Action? clicked = null)
    {
        screen = HouseAdView.Open(Owner.Runtime, plan, Service, _ =>
        {
            screen = null;
            Report(closed);
        }, ended is null ? null : () => Report(ended), clicked is null ? null : () => Report(clicked));
    }

    /// <summary>Ends the advert: a screen up goes without reports, and nothing more is reported.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        load.Cancel();
        var shown = screen;
        screen = null;
        if (shown is not null && shown.Exists) Owner.Runtime.Destroy(shown.GameObject);
    }

    /// <summary>Reports on the frame loop, dropped if the advert is gone by then.</summary>
    public void Report(Action report) => Service.Raise(() =>
    {
        if (!IsDestroyed) report();
    });
}
