namespace Longshot.Game.Characters;

/// <summary>
/// The tags on a character's root that say how it takes the first shot and a hit: the pose switches read
/// them when the shooting starts, the receivers when the character is struck.
/// </summary>
public static class PoseTags
{
    /// <summary>Hides where it stands once the shooting starts.</summary>
    public const string Cc1 = "cc1";

    /// <summary>Stands at its post; breaks into a run on the spot and stops when hit.</summary>
    public const string Standing = "Standing";

    /// <summary>Turns to face its look-at target once the shooting starts.</summary>
    public const string NoWay = "noway";

    /// <summary>Walks its route and stops when hit.</summary>
    public const string Nsol = "Nsol";

    /// <summary>A car or van: the rule script fails the mission when one reaches it.</summary>
    public const string Car = "Car";
}
