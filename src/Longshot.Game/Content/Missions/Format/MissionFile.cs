using System.Collections.Generic;

namespace Longshot.Game.Content.Missions.Format;

/// <summary>
/// One mission as it is written in its file: what the player reads, where it is shot from and where it
/// plays, who is there and how they move, how kills are counted and paid, and what fails it. Every field
/// a mission can leave out has the value the game takes when it is missing.
/// </summary>
public sealed record MissionFile
{
    /// <summary>Where an editor finds the format's schema; the game ignores it.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("$schema")]
    public string? Schema { get; set; }

    public string Title { get; set; } = string.Empty;

    /// <summary>Typed out before the mission starts, exactly as written (spacing included).</summary>
    public string Briefing { get; set; } = string.Empty;

    /// <summary>The line shown at the top of the screen while the mission runs.</summary>
    public string Target { get; set; } = string.Empty;

    public AreaData Area { get; set; } = new();

    public CameraData Camera { get; set; } = new();

    public IReadOnlyList<PersonData> People { get; set; } = [];

    public IReadOnlyList<VehicleData> Vehicles { get; set; } = [];

    /// <summary>The story's moments bound to the rules: who sets off when, and what fails the mission.</summary>
    public IReadOnlyList<CueData> Cues { get; set; } = [];

    /// <summary>Where a target or getaway car that gets there fails the mission, and the words for it.</summary>
    public EscapeData? Escape { get; set; }

    /// <summary>The traffic and the passers-by.</summary>
    public AudienceData? Audience { get; set; }

    /// <summary>Bystanders who come and go over a box of the area.</summary>
    public CrowdData? Crowd { get; set; }

    /// <summary>The spots that get a few crates, barrels or sandbags beside them (at most three).</summary>
    public IReadOnlyList<string> Props { get; set; } = [];

    public KillRuleData Kill { get; set; } = new();

    /// <summary>A clock that fails the mission when it runs out, or none.</summary>
    public CountdownData? Countdown { get; set; }

    /// <summary>An extra line on the fail panel, or none.</summary>
    public string? FailMessage { get; set; }
}
