using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Game.Content.City;
using Longshot.Game.Content.Missions.Format;

namespace Longshot.Game.Content.Missions;

/// <summary>
/// The player's own missions: the mission files in the <c>missions</c> folder of the data folder, and the
/// best kill distance of a won run of each, kept per file name under keys of the game's own.
/// </summary>
public static class PlayersMissions
{
    public const string FolderName = "missions";

    /// <summary>
    /// At most this many files are listed, in the order of their names (the page shows them a page at a
    /// time): each is read when the page opens, so a folder of thousands is not read whole.
    /// </summary>
    public const int MaxListed = 200;

    /// <summary>The store key of a file's best distance: "PlayersBest:" and the file's name.</summary>
    public const string BestKeyPrefix = "PlayersBest:";

    /// <summary>The folder the player's missions are read from, or null when the run keeps no data folder.</summary>
    public static string? Folder(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Path.GetDirectoryName(runtime.Prefs.FilePath) is { Length: > 0 } data ? Path.Combine(data, FolderName) : null;
    }

    /// <summary>The mission files in a folder, each read for its format only (where it stands is checked when it is chosen).</summary>
    public static IReadOnlyList<PlayersMissionFile> List(string? folder)
    {
        if (folder is null || !Directory.Exists(folder)) return [];
        string[] paths;
        try
        {
            paths = Directory.GetFiles(folder, "*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }

        return paths.Order(StringComparer.Ordinal).Take(MaxListed).Select(Read).ToList();
    }

    public static string BestKey(string fileName) => BestKeyPrefix + fileName;

    /// <summary>The best kill distance of a won run of the file, in whole metres (0 when never won).</summary>
    public static int Best(PreferenceStore prefs, string fileName)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetInt(BestKey(fileName));
    }

    /// <summary>Keeps a won run's best distance when it beats the file's best so far.</summary>
    public static void RecordBest(PreferenceStore prefs, string fileName, float metres)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        int whole = (int)MathF.Round(Math.Clamp(metres, 0f, 100000f), MidpointRounding.AwayFromZero);
        if (whole > Best(prefs, fileName)) prefs.SetInt(BestKey(fileName), whole);
    }

    /// <summary>A best distance as the cards say it.</summary>
    public static string BestText(int metres) => metres > 0 ? "Best " + metres.ToString(CultureInfo.InvariantCulture) + " m" : "New";

    private static PlayersMissionFile Read(string path)
    {
        string name = Path.GetFileName(path);
        MissionReading reading;
        try
        {
            var info = new FileInfo(path);
            reading = info.Length > MissionLimits.MaxBytes
                ? MissionReader.TooLarge(name, info.Length)
                : MissionReader.Read(File.ReadAllBytes(path), name, MissionCatalog.Count, players: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reading = new MissionReading(null, [new MissionProblem(name, 0, string.Empty, "the file cannot be read: " + e.Message)]);
        }

        return new PlayersMissionFile(path, name, reading.Mission?.Title ?? Path.GetFileNameWithoutExtension(name), reading.Problems)
        {
            District = reading.Mission?.Area.District ?? District.PeaceLand,
        };
    }
}
