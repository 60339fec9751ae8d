using System;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Kits.AdServices.Second;

/// <summary>
/// A banner of the second service. It works once registered with a scene object and goes with it; a
/// disposed view ignores later calls. Each callback set replaces the one before, and every report runs on
/// the frame loop after the call that caused it.
/// </summary>
public sealed class AdView
{
    private readonly AdLoad load = new();
    private SecondAdService? service;
    private GameObject? owner;
    private BannerStrip? strip;
    private bool impressionLogged;
    private bool disposed;

    public AdView(string placementId, AdViewSize size)
    {
        PlacementId = placementId ?? string.Empty;
        Size = size;
    }

    public string PlacementId { get; }

    public AdViewSize Size { get; }

    public Action? Loaded { get; set; }

    public Action<string>? Failed { get; set; }

    public Action? ImpressionLogged { get; set; }

    public Action? Clicked { get; set; }

    /// <summary>The view exists: registered, not disposed, and its object still there.</summary>
    public bool IsValid => !disposed && owner is not null && owner.Exists;

    public bool IsShown => strip is not null && strip.IsShown;

    /// <summary>Where the banner is drawn, once shown.</summary>
    public Rect Rect => strip?.Rect ?? default;

    public Button? Button => strip?.Button;

    /// <summary>Ties the view to a scene object: the view goes when the object does.</summary>
    public void Register(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (disposed || owner is not null) return;
        owner = gameObject;
        service = SecondAdService.Of(gameObject.Runtime);
        strip = new BannerStrip(service.Stage, service, gameObject, "Second Banner Ad", OnClicked) { OwnerGone = Dispose };
    }

    public void LoadAd()
    {
        if (!IsValid) return;
        impressionLogged = false;
        load.Start(service!.Stage, service.LoadSeconds, service.NextLoad, outcome =>
        {
            if (!IsValid) return;
            if (outcome.Loaded) Loaded?.Invoke();
            else Failed?.Invoke(outcome.Message);
        });
    }

    /// <summary>Shows the loaded banner centred on an edge; false while it has not loaded.</summary>
    public bool Show(AdViewPosition position) =>
        Show(BannerStrip.Place(rectangle: false, top: position == AdViewPosition.Top));

    /// <summary>Shows the loaded banner with its top-left corner at a point in canvas units from the left and top edges.</summary>
    public bool Show(float x, float y) => Show(new Rect(x, y, BannerStrip.StripWidth, BannerStrip.StripHeight));

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        load.Cancel();
        strip?.Dispose();
    }

    private bool Show(Rect rect)
    {
        if (!IsValid || !load.IsLoaded) return false;
        strip!.ShowAt(rect);
        if (impressionLogged) return true;
        impressionLogged = true;
        Report(() => ImpressionLogged?.Invoke());
        return true;
    }

    private void OnClicked()
    {
        if (IsValid) Report(() => Clicked?.Invoke());
    }

    private void Report(Action report) => service!.Raise(() =>
    {
        if (IsValid) report();
    });
}
