using System;

namespace Longshot.Kits.AdServices;

/// <summary>What a placement of the <see cref="VideoAdService"/> holds: a video ad that can be shown, or a slot that cannot.</summary>
public sealed class PlacementContent
{
    private readonly VideoAdService service;

    internal PlacementContent(VideoAdService service, string placementId, PlacementKind kind)
    {
        this.service = service;
        PlacementId = placementId;
        Kind = kind;
    }

    public string PlacementId { get; }

    public PlacementKind Kind { get; }

    /// <summary>A video the service can put on screen (banner slots are not, nor anything while the service has no fill).</summary>
    public bool IsShowable => Kind != PlacementKind.Banner && service.Fill;

    /// <summary>The player may close it before its end: a video after a few seconds, a rewarded one at once (earning nothing).</summary>
    public bool Skippable => IsShowable;

    /// <summary>Shows the ad over the game; the callback, when given, hears how it ended.</summary>
    public void Show(Action<ShowResult>? finished = null)
    {
        if (!IsShowable)
        {
            finished?.Invoke(ShowResult.Failed);
            return;
        }

        service.Play(this, finished);
    }

    public override string ToString() => PlacementId;
}
