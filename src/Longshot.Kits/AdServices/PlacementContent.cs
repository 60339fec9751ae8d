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

    /// <summary>A video the service can put on screen (banner slots are not).</summary>
    public bool IsShowable => Kind != PlacementKind.Banner;

    /// <summary>The player may close it after a few seconds; a rewarded video has to run to its end first.</summary>
    public bool Skippable => Kind == PlacementKind.Video;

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
