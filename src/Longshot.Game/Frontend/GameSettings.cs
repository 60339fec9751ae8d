using System;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Game.Settings;

namespace Longshot.Game.Frontend;

/// <summary>
/// Settings a player or packager may change without a new build: the links the menus open. They live in
/// <c>settings.json</c> in the data folder, <c>{"links": {"moreGames": ..., "privacy": ..., "rate": ...,
/// "rateStore": ...}}</c>; a key left out, or one that is not a text, keeps its default.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = SettingsFile.FileName;
    public const string Section = "links";

    public const string DefaultMoreGames = "https://longshot.example/games";
    public const string DefaultPrivacy = "https://longshot.example/privacy";
    public const string DefaultRate = "https://longshot.example/rate";
    public const string DefaultRateStore = "https://longshot.example/store";

    private GameSettings(SettingsFile file)
    {
        var text = SettingsJson.Default.String;
        MoreGamesLink = file.Read("moreGames", text, DefaultMoreGames, Section);
        PrivacyLink = file.Read("privacy", text, DefaultPrivacy, Section);
        RateLink = file.Read("rate", text, DefaultRate, Section);
        RateStoreLink = file.Read("rateStore", text, DefaultRateStore, Section);
    }

    /// <summary>The developer's page in the store ("More games").</summary>
    public string MoreGamesLink { get; }

    /// <summary>The privacy-policy page.</summary>
    public string PrivacyLink { get; }

    /// <summary>The game's page, where the menu's "Rate us" leads.</summary>
    public string RateLink { get; }

    /// <summary>The game's page in the store, the second rate link (the quit panel's).</summary>
    public string RateStoreLink { get; }

    /// <summary>The links of a runtime's settings file.</summary>
    public static GameSettings For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return From(runtime.Settings);
    }

    public static GameSettings From(SettingsFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        return new GameSettings(file);
    }

    /// <summary>Puts the default links into a file that lacks them, so they can be found and edited.</summary>
    public static void WriteDefaults(SettingsFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var text = SettingsJson.Default.String;
        file.WriteDefault("moreGames", DefaultMoreGames, text, Section);
        file.WriteDefault("privacy", DefaultPrivacy, text, Section);
        file.WriteDefault("rate", DefaultRate, text, Section);
        file.WriteDefault("rateStore", DefaultRateStore, text, Section);
    }
}
