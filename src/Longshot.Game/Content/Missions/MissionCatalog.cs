using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Longshot.Game.Content.Missions.Format;

namespace Longshot.Game.Content.Missions;

/// <summary>
/// The built-in missions, read once from the files shipped inside the game, in the order of their file
/// names ("00-drug-dealer.json", ...). How many missions there are is how many files there are. A
/// built-in file that does not read is a broken build: the first read throws with every fault.
/// </summary>
public static class MissionCatalog
{
    private const string Prefix = "missions/";

    private static readonly Lazy<IReadOnlyList<MissionDefinition>> Builtin = new(ReadBuiltin);

    public static IReadOnlyList<MissionDefinition> All => Builtin.Value;

    public static int Count => All.Count;

    /// <summary>The built-in mission of an index, or null outside them.</summary>
    public static MissionDefinition? For(int index) => index >= 0 && index < Count ? All[index] : null;

    /// <summary>The names of the built-in files, in mission order.</summary>
    public static IReadOnlyList<string> FileNames { get; } = typeof(MissionCatalog).Assembly.GetManifestResourceNames()
        .Where(n => n.StartsWith(Prefix, StringComparison.Ordinal))
        .Order(StringComparer.Ordinal)
        .Select(n => n[Prefix.Length..])
        .ToArray();

    /// <summary>The bytes of a built-in file.</summary>
    public static byte[] FileBytes(string fileName)
    {
        using var stream = typeof(MissionCatalog).Assembly.GetManifestResourceStream(Prefix + fileName)
            ?? throw new FileNotFoundException($"No built-in mission file '{fileName}'.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static IReadOnlyList<MissionDefinition> ReadBuiltin()
    {
        var missions = new List<MissionDefinition>(FileNames.Count);
        foreach (var name in FileNames)
        {
            var reading = MissionReader.Read(FileBytes(name), name, missions.Count, players: false);
            if (reading.Mission is null) throw new InvalidDataException("A built-in mission does not read: " + string.Join("; ", reading.Problems));
            missions.Add(reading.Mission);
        }

        return missions;
    }
}
