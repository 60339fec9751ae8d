namespace Longshot.Game.Content.Missions.Format;

/// <summary>
/// A point of the area: a spot's name, "Centre", "Route0", "Route1", ... or "RouteEnd", moved by a few
/// metres east (dx), up (dy) and north (dz).
/// </summary>
public sealed record PlaceData
{
    public string Spot { get; set; } = string.Empty;

    public float Dx { get; set; }

    public float Dz { get; set; }

    public float Dy { get; set; }
}
