namespace Longshot.Game.Content.City;

/// <summary>A compass side of a building: North is +Z, East is +X.</summary>
internal enum Side
{
    North,
    East,
    South,
    West,
}
