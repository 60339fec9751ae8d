namespace Longshot.Game.Content.Missions.Format;

/// <summary>The place a target or getaway car must not reach, and what the fail panel says when one does.</summary>
public sealed record EscapeData
{
    public PlaceData At { get; set; } = new();

    public string Text { get; set; } = string.Empty;
}
