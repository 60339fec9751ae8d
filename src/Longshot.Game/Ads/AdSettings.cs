using System;
using System.Runtime.CompilerServices;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Game.Settings;

namespace Longshot.Game.Ads;

/// <summary>
/// The ad-unit ids, the video ad service's game id and the placement the test script shows. A packager may
/// change them in the "ads" object of <c>settings.json</c> in the data folder (each key optional, a text);
/// anything left out, or a file that cannot be read, keeps the defaults below.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = SettingsFile.FileName;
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

    /// <summary>The ids of a runtime's settings file, read once.</summary>
    public static AdSettings For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return PerRuntime.GetValue(runtime, static r => From(r.Settings));
    }

    /// <summary>The ids of a settings file; a key left out, or one that is not a text, keeps its default.</summary>
    public static AdSettings From(SettingsFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var settings = new AdSettings();
        settings.PrimeAppID = Text(file, "primaryAppId", settings.PrimeAppID);
        settings.PrimeBannerID = Text(file, "primaryBanner", settings.PrimeBannerID);
        settings.RectBannerID = Text(file, "primaryRectangle", settings.RectBannerID);
        settings.PrimeIntersID = Text(file, "primaryInterstitial", settings.PrimeIntersID);
        settings.PrimeRewardedID = Text(file, "primaryRewarded", settings.PrimeRewardedID);
        settings.MissionBannerID = Text(file, "missionBanner", settings.MissionBannerID);
        settings.MissionIntersID = Text(file, "missionInterstitial", settings.MissionIntersID);
        settings.MissionRewardedID = Text(file, "missionRewarded", settings.MissionRewardedID);
        settings.SecondBannerID = Text(file, "secondBanner", settings.SecondBannerID);
        settings.SecondIntersID = Text(file, "secondInterstitial", settings.SecondIntersID);
        settings.OrvelGameID = Text(file, "videoGameId", settings.OrvelGameID);
        settings.OrvelPlacementID = Text(file, "videoPlacement", settings.OrvelPlacementID);
        return settings;
    }

    private static string Text(SettingsFile file, string key, string fallback) => file.Read(key, SettingsJson.Default.String, fallback, Section);
}
