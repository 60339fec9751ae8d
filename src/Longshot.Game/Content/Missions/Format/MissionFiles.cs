using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Longshot.Engine.Core;

namespace Longshot.Game.Content.Missions.Format;

/// <summary>
/// Reads and checks a mission file from disk in full: its format, then where it stands in the city (a
/// city is built for it in a runtime of its own). Only a mission that passes both is ever played.
/// </summary>
public static class MissionFiles
{
    /// <summary>The seed of the city a file is checked against; the seed never moves what a mission relies on.</summary>
    public const int CheckSeed = 1;

    public static MissionReading Check(string path, int index)
    {
        ArgumentNullException.ThrowIfNull(path);
        string name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Refused(path, "there is no such file.");
            if (info.Length > MissionLimits.MaxBytes) return MissionReader.TooLarge(path, info.Length);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused(path, "the file cannot be read: " + e.Message);
        }

        var reading = MissionReader.Read(bytes, path, index, players: true);
        if (reading.Mission is not { } mission) return reading;
        var faults = Placement(mission);
        if (faults.Count == 0) return reading;
        var lines = JsonLines.Of(bytes);
        return new MissionReading(null, faults.Select(f => new MissionProblem(path, lines.LineOf(f.Field), f.Field, f.Message)).ToList());
    }

    /// <summary>The faults of where a mission stands, against a city built to keep its area clear.</summary>
    public static IReadOnlyList<(string Field, string Message)> Placement(MissionDefinition mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        using var runtime = new Runtime(new RuntimeOptions { Seed = CheckSeed });
        var city = City.CityBuilder.Build(runtime, runtime.CreateObject("World").Transform, CheckSeed, [mission.Area]);
        return MissionPlacement.Check(mission, city);
    }

    private static MissionReading Refused(string path, string message) => new(null, [new MissionProblem(path, 0, string.Empty, message)]);
}
