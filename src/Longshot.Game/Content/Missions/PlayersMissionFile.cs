using System.Collections.Generic;
using Longshot.Game.Content.City;
using Longshot.Game.Content.Missions.Format;

namespace Longshot.Game.Content.Missions;

/// <summary>One file of the player's missions folder as the list shows it: its title (or its name) and the faults of its format, if any.</summary>
public sealed record PlayersMissionFile(string Path, string Name, string Title, IReadOnlyList<MissionProblem> Problems)
{
    public bool Readable => Problems.Count == 0;

    /// <summary>The district its card pictures: the one it names, or the market town when it cannot be read.</summary>
    public District District { get; init; } = District.PeaceLand;
}
