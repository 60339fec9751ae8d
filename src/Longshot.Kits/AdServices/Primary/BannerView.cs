using System;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Kits.AdServices.Primary;

/// <summary>
/// A banner of the primary service. Once loaded it shows itself at its place and stays until hidden or
/// destroyed, or until its owner object goes (with its scene, unless it survives scene loads). A click
/// reports opening and leaving the application and does nothing else.
/// </summary>
public sealed class BannerView
{
    private readonly PrimaryAdService service;
    private readonly GameObject owner;
    private readonly AdLoad load = new();
    private readonly BannerStrip strip;
    private bool hidden;
    private bool destroyed;

    public BannerView(GameObject owner, string adUnitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(owner);
        this.owner = owner;
        service = PrimaryAdService.Of(owner.Runtime);
        AdUnitId = adUnitId ?? string.Empty;
        Size = size;
        Position = position;
        string name = size == AdSize.MediumRectangle ? "Rectangle Ad" : "Banner Ad " + position.ToString();
        strip = new BannerStrip(service.Stage, service, owner, name, Clicked) { OwnerGone = Destroy };
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsDestroyed => destroyed || !owner.Exists;

    /// <summary>The banner is on screen now.</summary>
    public bool IsShown => strip.IsShown;

    /// <summary>Where the banner is drawn on the canvas.</summary>
    public Rect Rect => BannerStrip.Place(Size == AdSize.MediumRectangle, Position == AdPosition.Top);

    /// <summary>The banner's button while it is on screen (the whole banner is clickable).</summary>
    public Button? Button => strip.Button;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        load.Start(service.Stage, service.LoadSeconds, service.NextLoad, outcome =>
        {
            if (IsDestroyed) return;
            if (outcome.Loaded)
            {
                if (!hidden) strip.ShowAt(Rect);
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            }
            else
            {
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(outcome.Message));
            }
        });
    }

    /// <summary>Shows the banner again after a hide; a banner not loaded yet shows once it has.</summary>
    public void Show()
    {
        if (IsDestroyed) return;
        hidden = false;
        if (load.IsLoaded) strip.ShowAt(Rect);
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        hidden = true;
        strip.Hide();
    }

    /// <summary>Takes the banner off the screen for good; later calls are ignored.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        load.Cancel();
        strip.Dispose();
    }

    private void Clicked()
    {
        if (IsDestroyed) return;
        service.Raise(() =>
        {
            if (IsDestroyed) return;
            OnAdOpening?.Invoke(this, EventArgs.Empty);
            OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
        });
    }
}
