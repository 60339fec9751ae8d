using System.Collections.Generic;

namespace Longshot.Game.Content.Missions;

/// <summary>
/// Everything one mission puts in the city: its people, vehicles and story cues, where its targets escape
/// to (the rule script's collider) and what the fail panel says then, and its traffic and crowd.
/// </summary>
public sealed record MissionPlan(int Mission, IReadOnlyList<Cast> People)
{
    public IReadOnlyList<Vehicle> Vehicles { get; init; } = [];

    public IReadOnlyList<Cue> Cues { get; init; } = [];

    /// <summary>Where the rule script's collider stands in this mission, or null for none.</summary>
    public Place? Escape { get; init; }

    public string EscapeText { get; init; } = string.Empty;

    public Audience? Audience { get; init; }

    public Crowd? Crowd { get; init; }
}
