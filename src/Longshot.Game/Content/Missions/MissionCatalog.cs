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
    private static readonly Lazy<IReadOnlyList<City.MissionArea>> BuiltinAreas = new(() => All.Select(m => m.Area).ToArray());

    public static IReadOnlyList<MissionDefinition> All => Builtin.Value;

    public static int Count => All.Count;

    /// <summary>The built-in missions' areas, in mission order: what the city keeps clear.</summary>
    public static IReadOnlyList<City.MissionArea> Areas => BuiltinAreas.Value;

    /// <summary>The built-in mission of an index, or null outside them.</summary>
    public static MissionDefinition? For(int index) => index >= 0 && index < Count ? All[index] : null;

    /// <summary>The player's mission chosen to play, if any; it takes the index after the built-in ones.</summary>
    public static MissionDefinition? Players { get; private set; }

    /// <summary>The mission of an index: a built-in one, or the player's chosen one at <see cref="Count"/>.</summary>
    public static MissionDefinition? Find(int index) => index == Count && Players is { } players ? players : For(index);

    /// <summary>The missions a mission scene holds to play <paramref name="index"/>: the built-in ones, and the player's when it is the one played.</summary>
    public static IReadOnlyList<MissionDefinition> InScene(int index) => index == Count && Players is { } players ? [.. All, players] : All;

    /// <summary>Makes a checked player's mission the one at <see cref="Count"/>; returns that index.</summary>
    public static int ChoosePlayers(MissionDefinition mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        if (!mission.IsPlayers || mission.Index != Count) throw new ArgumentException("Only a player's mission read for the index after the built-in ones can be chosen.", nameof(mission));
        Players = mission;
        return Count;
    }

    /// <summary>Forgets the player's chosen mission (a fresh run).</summary>
    public static void ResetRun() => Players = null;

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
