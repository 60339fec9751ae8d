using System;
using Longshot.Engine.Core;

namespace Longshot.Kits.AdServices.Second;

/// <summary>
/// A full-screen card of the second service, shown once: it stays until closed, its close button showing
/// after 3 seconds. On close it reports closed, then its screen destroyed; a screen taken away without the
/// close reports only the latter. It works once registered with a scene object and goes with it; a
/// disposed card ignores later calls. Each callback set replaces the one before.
/// </summary>
public sealed class Interstitial
{
    private readonly AdLoad load = new();
    private SecondAdService? service;
    private GameObject? owner;
    private bool disposed;

    public Interstitial(string placementId) => PlacementId = placementId ?? string.Empty;

    public string PlacementId { get; }

    public Action? Loaded { get; set; }

    public Action<string>? Failed { get; set; }

    public Action? ImpressionLogged { get; set; }

    public Action? Clicked { get; set; }

    public Action? Closed { get; set; }

    public Action? ScreenDestroyed { get; set; }

    public bool IsValid => !disposed && owner is not null && owner.Exists;

    public bool IsLoaded => IsValid && load.IsLoaded;

    public bool IsShowing { get; private set; }

    public void Register(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (disposed || owner is not null) return;
        owner = gameObject;
        service = SecondAdService.Of(gameObject.Runtime);
    }

    public void LoadAd()
    {
        if (!IsValid || IsShowing) return;
        load.Start(service!.Stage, service.LoadSeconds, service.NextLoad, outcome =>
        {
            if (!IsValid) return;
            if (outcome.Loaded) Loaded?.Invoke();
            else Failed?.Invoke(outcome.Message);
        });
    }

    /// <summary>Shows the loaded card; false when it has not loaded or another full-screen advert is up.</summary>
    public bool Show()
    {
        if (!IsLoaded || service!.Stage.IsScreenBusy) return false;
        var outcome = service.Testing.NextShow();
        if (outcome == ShowOutcome.Fail) return false;
        load.IsLoaded = false;
        service.Testing.CountShow(rewarded: false);
        Report(() => ImpressionLogged?.Invoke());
        if (outcome != ShowOutcome.Play)
        {
            Left(ShowResult.Finished);
            return true;
        }

        IsShowing = true;
        HouseAdView.Open(owner!.Runtime, AdvertPlan.Card(), service, Left, onClicked: () => Report(() => Clicked?.Invoke()));
        return true;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        load.Cancel();
    }

    private void Left(ShowResult result)
    {
        IsShowing = false;
        if (result != ShowResult.Failed) Report(() => Closed?.Invoke());
        Report(() => ScreenDestroyed?.Invoke());
    }

    private void Report(Action report) => service!.Raise(() =>
    {
        if (IsValid) report();
    });
}
