namespace Longshot.Kits.AdServices;

/// <summary>The kinds of placement the video ad service knows.</summary>
public enum PlacementKind
{
    /// <summary>A video the player can skip after a few seconds.</summary>
    Video,

    /// <summary>A video that must run to its end before it can be closed.</summary>
    RewardedVideo,

    /// <summary>A banner slot: content exists, but it is not a video that can be shown.</summary>
    Banner,
}
