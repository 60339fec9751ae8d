namespace Longshot.Game.Mission;

/// <summary>The camera moves a mission's opening can make over its area.</summary>
public enum OpeningMove
{
    /// <summary>From above the firing position, gliding out towards the area.</summary>
    Approach,

    /// <summary>A slow arc around the area, high above its roofs.</summary>
    Orbit,

    /// <summary>Down from high over the area towards it.</summary>
    Crane,
}
