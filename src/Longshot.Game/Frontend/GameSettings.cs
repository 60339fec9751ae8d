using System;
using System.IO;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Longshot.Engine.Core;
using Longshot.Engine.Logging;

namespace Longshot.Game.Frontend;

/// <summary>
/// Settings a player or packager may change without a new build: the links the menus open. They live in
/// <c>settings.json</c> in the data folder, <c>{"links": {"moreGames": ..., "privacy": ..., "rate": ...,
/// "rateStore": ...}}</c>; a key left out keeps its default. A missing file is written with the defaults so
/// it can be found and edited; a file that cannot be read is left alone and the defaults are used.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    public const string DefaultMoreGames = "https://longshot.example/games";
    public const string DefaultPrivacy = "https://longshot.example/privacy";
    public const string DefaultRate = "https://longshot.example/rate";
    public const string DefaultRateStore = "https://longshot.example/store";

    private static readonly ConditionalWeakTable<Runtime, GameSettings> PerRuntime = new();

    /// <summary>The developer's page in the store ("More games").</summary>
    public string MoreGamesLink { get; private set; } = DefaultMoreGames;

    /// <summary>The privacy-policy page.</summary>
    public string PrivacyLink { get; private set; } = DefaultPrivacy;

    /// <summary>The game's page, where the menu's "Rate us" leads.</summary>
    public string RateLink { get; private set; } = DefaultRate;

    /// <summary>The game's page in the store, the second rate link (the quit panel's).</summary>
    public string RateStoreLink { get; private set; } = DefaultRateStore;

    /// <summary>The settings of a runtime's data folder, read once; defaults for a runtime with no data folder.</summary>
    public static GameSettings For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return PerRuntime.GetValue(runtime, static r => Load(DataFolderOf(r), r.Log));
    }

    /// <summary>Reads the settings file of a folder; null reads nothing and gives the defaults.</summary>
    public static GameSettings Load(string? dataFolder, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var settings = new GameSettings();
        if (string.IsNullOrEmpty(dataFolder)) return settings;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (!File.Exists(path))
            {
                WriteDefaults(path);
                return settings;
            }

            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            settings.Read(doc.RootElement, log, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"Settings in {path} could not be read ({e.Message}); the default links are used.");
        }

        return settings;
    }

    private static string? DataFolderOf(Runtime runtime) =>
        runtime.Prefs.FilePath is { } prefs ? Path.GetDirectoryName(prefs) : null;

    private static void WriteDefaults(string path)
    {
        var defaults = new GameSettings();
        var json = new StringBuilder()
            .Append("{\n  \"links\": {\n")
            .Append("    \"moreGames\": ").Append(Quoted(defaults.MoreGamesLink)).Append(",\n")
            .Append("    \"privacy\": ").Append(Quoted(defaults.PrivacyLink)).Append(",\n")
            .Append("    \"rate\": ").Append(Quoted(defaults.RateLink)).Append(",\n")
            .Append("    \"rateStore\": ").Append(Quoted(defaults.RateStoreLink)).Append('\n')
            .Append("  }\n}\n")
            .ToString();
        var temp = path + ".tmp";
        File.WriteAllText(temp, json);
        File.Move(temp, path, true);
    }

    // Escaped the way the JSON writer escapes, without reflection, so the ahead-of-time build writes it too.
    private static string Quoted(string text) => "\"" + JsonEncodedText.Encode(text).ToString() + "\"";

    private void Read(JsonElement root, Log log, string path)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("links", out var links)) return;
        if (links.ValueKind != JsonValueKind.Object)
        {
            log.Warning($"\"links\" in {path} is not an object; the default links are used.");
            return;
        }

        MoreGamesLink = Text(links, "moreGames", MoreGamesLink, log, path);
        PrivacyLink = Text(links, "privacy", PrivacyLink, log, path);
        RateLink = Text(links, "rate", RateLink, log, path);
        RateStoreLink = Text(links, "rateStore", RateStoreLink, log, path);
    }

    private static string Text(JsonElement links, string key, string fallback, Log log, string path)
    {
        if (!links.TryGetProperty(key, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.String) return value.GetString() ?? fallback;
        log.Warning($"Link \"{key}\" in {path} is not a text; the default is used.");
        return fallback;
    }
}
