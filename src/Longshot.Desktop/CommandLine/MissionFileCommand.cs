using System;
using System.Globalization;
using System.IO;
using System.Linq;
using Longshot.Game.Content.Missions;
using Longshot.Game.Content.Missions.Format;

namespace Longshot.Desktop.CommandLine;

/// <summary>
/// The mission-file flags. <c>--check-mission FILE</c> reads and checks a mission file as the game would
/// before playing it, and says it is sound (exit 0) or names every fault by file, line and field (exit 2);
/// <c>--mission-file FILE</c> checks it the same way and, when it is sound, makes it the mission to play.
/// </summary>
internal static class MissionFileCommand
{
    public const int Faulty = 2;

    public static int Check(string path, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        var reading = MissionFiles.Check(path, MissionCatalog.Count);
        if (reading.Mission is { } mission && reading.Sound)
        {
            int targets = mission.Plan.People.Count(p => p.Role == Role.Target);
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path}: sound: \"{mission.Title}\" at {mission.Area.Place}, {targets} target{(targets == 1 ? string.Empty : "s")} among {mission.Plan.People.Count} people, {mission.Area.Distance:0} m from the firing position."));
            return 0;
        }

        Refuse(path, reading, stderr);
        return Faulty;
    }

    /// <summary>Checks a player's mission file and makes it the one to play; its index, or null (with every fault written) when it is not sound.</summary>
    public static int? Choose(string path, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(stderr);
        var reading = MissionFiles.Check(path, MissionCatalog.Count);
        if (reading.Mission is { } mission && reading.Sound) return MissionCatalog.ChoosePlayers(mission);
        Refuse(path, reading, stderr);
        return null;
    }

    private static void Refuse(string path, MissionReading reading, TextWriter stderr)
    {
        foreach (var problem in reading.Problems) stderr.WriteLine(problem.ToString());
        stderr.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path}: {reading.Problems.Count} fault{(reading.Problems.Count == 1 ? string.Empty : "s")}; the mission cannot be played."));
    }
}
