using System;
using System.IO;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Longshot.Engine.Core;
using Longshot.Engine.Logging;

namespace Longshot.Game.Ads;

/// <summary>
/// The ad-unit ids, the video ad service's game id and the placement the test script shows. A packager may
/// change them in the "ads" object of <c>settings.json</c> in the data folder (each key optional, a text);
/// anything left out, or a file that cannot be read, keeps the defaults below.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "settings.json";
    public const string Section = "ads";

    private static readonly ConditionalWeakTable<Runtime, AdSettings> PerRuntime = new();

    public string PrimeAppID { get; private set; } = "longshot-primary-app";

    public string PrimeBannerID { get; private set; } = "longshot-primary-banner";

    public string RectBannerID { get; private set; } = "longshot-primary-rectangle";

    public string PrimeIntersID { get; private set; } = "longshot-primary-interstitial";

    public string PrimeRewardedID { get; private set; } = "longshot-primary-rewarded";

    public string MissionBannerID { get; private set; } = "longshot-mission-banner";

    public string MissionIntersID { get; private set; } = "longshot-mission-interstitial";

    public string MissionRewardedID { get; private set; } = "longshot-mission-rewarded";

    public string SecondBannerID { get; private set; } = "longshot-second-banner";

    public string SecondIntersID { get; private set; } = "longshot-second-interstitial";

    public string OrvelGameID { get; private set; } = "longshot-video";

    /// <summary>The placement the video test script shows: the service's own default one.</summary>
    public string OrvelPlacementID { get; private set; } = Kits.AdServices.VideoAdService.VideoPlacement;

    /// <summary>The settings of a runtime's data folder, read once; the defaults for a runtime with none.</summary>
    public static AdSettings For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return PerRuntime.GetValue(runtime, static r => Load(r.Prefs.FilePath is { } prefs ? Path.GetDirectoryName(prefs) : null, r.Log));
    }

    public static AdSettings Load(string? dataFolder, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var settings = new AdSettings();
        if (string.IsNullOrEmpty(dataFolder)) return settings;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (!File.Exists(path)) return settings;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(Section, out var ads)) settings.Read(ads, log, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"Ad settings in {path} could not be read ({e.Message}); the default ids are used.");
        }

        return settings;
    }

    private void Read(JsonElement ads, Log log, string path)
    {
        if (ads.ValueKind != JsonValueKind.Object)
        {
            log.Warning($"\"{Section}\" in {path} is not an object; the default ids are used.");
            return;
        }

        PrimeAppID = Text(ads, "primaryAppId", PrimeAppID, log, path);
        PrimeBannerID = Text(ads, "primaryBanner", PrimeBannerID, log, path);
        RectBannerID = Text(ads, "primaryRectangle", RectBannerID, log, path);
        PrimeIntersID = Text(ads, "primaryInterstitial", PrimeIntersID, log, path);
        PrimeRewardedID = Text(ads, "primaryRewarded", PrimeRewardedID, log, path);
        MissionBannerID = Text(ads, "missionBanner", MissionBannerID, log, path);
        MissionIntersID = Text(ads, "missionInterstitial", MissionIntersID, log, path);
        MissionRewardedID = Text(ads, "missionRewarded", MissionRewardedID, log, path);
        SecondBannerID = Text(ads, "secondBanner", SecondBannerID, log, path);
        SecondIntersID = Text(ads, "secondInterstitial", SecondIntersID, log, path);
        OrvelGameID = Text(ads, "videoGameId", OrvelGameID, log, path);
        OrvelPlacementID = Text(ads, "videoPlacement", OrvelPlacementID, log, path);
    }

    private static string Text(JsonElement ads, string key, string fallback, Log log, string path)
    {
        if (!ads.TryGetProperty(key, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.String) return value.GetString() ?? fallback;
        log.Warning($"Ad setting \"{key}\" in {path} is not a text; the default is used.");
        return fallback;
    }
}
