using System.Collections.Generic;

namespace Longshot.Game.Content.Missions.Format;

/// <summary>What reading a mission file gave: the mission, or the faults that kept it from being read.</summary>
public sealed record MissionReading(MissionDefinition? Mission, IReadOnlyList<MissionProblem> Problems)
{
    public bool Sound => Mission is not null && Problems.Count == 0;
}
