namespace Longshot.Kits.Shooting;

/// <summary>What a struck surface is made of, for the sound a bullet makes on it.</summary>
public enum SurfaceKind
{
    /// <summary>Stone, concrete, brick, asphalt and earth: everything not marked otherwise.</summary>
    Stone,

    /// <summary>Vehicles, posts, railings, sheet metal, containers, drums.</summary>
    Metal,

    Glass,

    Wood,
}
