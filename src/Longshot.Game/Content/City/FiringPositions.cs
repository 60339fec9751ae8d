using System;
using System.Collections.Generic;

namespace Longshot.Game.Content.City;

/// <summary>
/// The twenty firing positions (mission index 0..19), each on a rooftop, a tower or a hill, with the
/// mission's area 80 to 600 m away in clear sight. They do not depend on the city's seed.
/// </summary>
public static class FiringPositions
{
    public const int Count = 20;

    private static readonly MissionArea[] Areas = MissionAreaTable.Create();

    public static IReadOnlyList<MissionArea> All => Areas;

    public static MissionArea For(int mission)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(mission);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(mission, Count);
        return Areas[mission];
    }
}
