using System;
using System.Collections.Generic;

namespace Longshot.Kits.AdServices;

/// <summary>
/// A test's handle on one ad service: the outcomes of its next loads and shows, the platform answer, and a
/// player's hand on its advert on screen. Queued outcomes are used up in order; with none queued a load
/// follows the service's fill setting and a show plays as in the game.
/// </summary>
public sealed class AdTestHook
{
    private readonly Queue<LoadOutcome> loads = new();
    private readonly Queue<ShowOutcome> shows = new();
    private readonly AdStage stage;
    private readonly object service;

    internal AdTestHook(AdStage stage, object service)
    {
        this.stage = stage;
        this.service = service;
    }

    /// <summary>What the video service answers when asked whether the platform is supported.</summary>
    public bool PlatformSupported { get; set; } = true;

    public int QueuedLoads => loads.Count;

    public int QueuedShows => shows.Count;

    /// <summary>Full-screen adverts this service has put on screen (a queued watch or skip counts too).</summary>
    public int Shows { get; private set; }

    /// <summary>Of those, the rewarded ones.</summary>
    public int RewardedShows { get; private set; }

    /// <summary>This service's full-screen advert is on screen.</summary>
    public bool IsShowing => stage.ScreenOwner == service;

    public void QueueLoads(params LoadOutcome[] outcomes)
    {
        ArgumentNullException.ThrowIfNull(outcomes);
        foreach (var o in outcomes) loads.Enqueue(o);
    }

    public void QueueShows(params ShowOutcome[] outcomes)
    {
        ArgumentNullException.ThrowIfNull(outcomes);
        foreach (var o in outcomes) shows.Enqueue(o);
    }

    /// <summary>Presses the advert's close button; false while it is not showing yet (or no advert of this service is up).</summary>
    public bool Close() => IsShowing && stage.Screen!.PressClose();

    /// <summary>Presses Skip on a video before its end; false when there is nothing to skip.</summary>
    public bool Skip() => IsShowing && stage.Screen!.PressSkip();

    /// <summary>Takes this service's full-screen advert off the screen without its close, as the system might.</summary>
    public bool DismissScreen()
    {
        if (!IsShowing) return false;
        stage.Runtime.Destroy(stage.Screen!.GameObject);
        return true;
    }

    /// <summary>Clicks this service's full-screen advert, or else its newest banner on screen.</summary>
    public bool Click()
    {
        if (IsShowing) return stage.Screen!.ClickAdvert();
        var banners = stage.Banners;
        for (int i = banners.Count - 1; i >= 0; i--)
        {
            if (banners[i].IsShown && banners[i].Service == service) return banners[i].Click();
        }

        return false;
    }

    internal LoadOutcome NextLoad(bool fill) => loads.Count > 0 ? loads.Dequeue() : fill ? LoadOutcome.Fill : LoadOutcome.NoFill;

    internal void CountShow(bool rewarded)
    {
        Shows++;
        if (rewarded) RewardedShows++;
    }

    internal ShowOutcome NextShow() => shows.Count > 0 ? shows.Dequeue() : ShowOutcome.Play;
}
