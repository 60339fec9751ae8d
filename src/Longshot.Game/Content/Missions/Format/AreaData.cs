using System.Collections.Generic;

namespace Longshot.Game.Content.Missions.Format;

/// <summary>
/// Where the mission is shot from and where it plays, in the city's metres (+X east, +Y up, +Z north).
/// Points are [x, y, z] on walkable ground; spots and every route point but the last must be in clear
/// sight of the firing position, except spots whose name starts with "Escape".
/// </summary>
public sealed record AreaData
{
    /// <summary>The name of the place, shown on the briefing.</summary>
    public string Place { get; set; } = string.Empty;

    /// <summary>"PeaceLand" or "Stronghold".</summary>
    public string District { get; set; } = string.Empty;

    public float[] FiringPosition { get; set; } = [];

    /// <summary>The point the rifle is aimed at when the mission starts (at chest height above it).</summary>
    public float[] Centre { get; set; } = [];

    public float Radius { get; set; }

    /// <summary>Named points people stand at, walk to or face.</summary>
    public IReadOnlyDictionary<string, float[]> Spots { get; set; } = new Dictionary<string, float[]>();

    /// <summary>The area's walking route; places name its points "Route0", "Route1", ... and "RouteEnd".</summary>
    public IReadOnlyList<float[]> Route { get; set; } = [];
}
