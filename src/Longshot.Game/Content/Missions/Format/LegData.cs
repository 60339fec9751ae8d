namespace Longshot.Game.Content.Missions.Format;

/// <summary>A walk or drive from one place to another.</summary>
public sealed record LegData
{
    public PlaceData From { get; set; } = new();

    public PlaceData To { get; set; } = new();
}
