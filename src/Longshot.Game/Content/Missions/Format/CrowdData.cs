namespace Longshot.Game.Content.Missions.Format;

/// <summary>Wandering bystanders over a box of the area, at most <see cref="Max"/> at a time, one every <see cref="Every"/> seconds.</summary>
public sealed record CrowdData
{
    public PlaceData Centre { get; set; } = new();

    public float Width { get; set; }

    public float Depth { get; set; }

    public int Max { get; set; }

    public float Every { get; set; }
}
