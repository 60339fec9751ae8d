using System.Collections.Generic;
using Longshot.Game.Content.City;
using Longshot.Game.Mission;
using Longshot.Game.Mission.Hits;
using Longshot.Game.Mission.Rules;

namespace Longshot.Game.Content.Missions;

/// <summary>
/// Everything that makes one mission, as the game plays it: the texts, the area and firing position, the
/// camera set-up, the content, the kill rule, the clock and the fail panel's extra line. Built-in missions
/// come from the game's own files; a player's from theirs (<see cref="IsPlayers"/>), which never pays.
/// </summary>
public sealed record MissionDefinition(int Index, string Title, string Briefing, string Target, MissionArea Area, MissionCamera Camera, MissionPlan Plan, KillRule Kill)
{
    public OpeningMove Opening { get; init; }

    public Countdown? Countdown { get; init; }

    /// <summary>The fail panel's extra line, or empty for none.</summary>
    public string FailMessage { get; init; } = string.Empty;

    /// <summary>The spots props stand beside, in order.</summary>
    public IReadOnlyList<string> Props { get; init; } = [];

    /// <summary>Where the mission was read from: a built-in file's name or the player's file's path.</summary>
    public string Source { get; init; } = string.Empty;

    public bool IsPlayers { get; init; }
}
