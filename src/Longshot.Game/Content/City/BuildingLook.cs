namespace Longshot.Game.Content.City;

/// <summary>Which family of façades a building takes its colours from.</summary>
internal enum BuildingLook
{
    /// <summary>Warm plaster with white trim: the market town.</summary>
    Town,

    /// <summary>Bare concrete: the stronghold.</summary>
    Fort,
}
