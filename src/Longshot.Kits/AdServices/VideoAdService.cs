using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Longshot.Engine.Core;

namespace Longshot.Kits.AdServices;

/// <summary>
/// The video ad service, offline: once initialised with a game id its placements hold house adverts, and
/// showing one puts a full-screen advert over the game for a few seconds of real time, with a close button
/// and a finish result. Nothing here reaches a network. One service per runtime, initialised once per run.
/// </summary>
public sealed class VideoAdService
{
    public const string VideoPlacement = "video";
    public const string RewardedVideoPlacement = "rewardedVideo";
    public const string BannerPlacement = "banner";

    private static readonly ConditionalWeakTable<Runtime, VideoAdService> Services = new();

    private readonly Runtime runtime;
    private readonly Dictionary<string, PlacementContent> placements = new(StringComparer.Ordinal);
    private readonly AdStage stage;
    private HouseAdView? view;

    private VideoAdService(Runtime runtime)
    {
        this.runtime = runtime;
        stage = AdStage.Of(runtime);
        Testing = new AdTestHook(stage, this);
    }

    /// <summary>The service of a runtime, made on first use.</summary>
    public static VideoAdService Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Services.GetValue(runtime, static r => new VideoAdService(r));
    }

    /// <summary>The stand-in runs on every platform the game does.</summary>
    public static bool IsSupported => true;

    /// <summary>The platform answer this service gives: <see cref="IsSupported"/>, unless a test says otherwise.</summary>
    public bool IsPlatformSupported => IsSupported && Testing.PlatformSupported;

    /// <summary>With fill off no placement holds an advert: none is showable and every show fails.</summary>
    public bool Fill { get; set; } = true;

    /// <summary>A test's hand on the service: outcomes of the next shows, the platform answer, the advert on screen.</summary>
    public AdTestHook Testing { get; }

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = string.Empty;

    /// <summary>Test adverts carry a "Test ad" badge.</summary>
    public bool TestMode { get; private set; }

    /// <summary>Real seconds an advert plays.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>Real seconds before a skippable advert can be closed.</summary>
    public float SkipAfterSeconds { get; set; } = 3f;

    /// <summary>Real seconds the rewarded placement's trailer plays; it can be skipped at once, unrewarded.</summary>
    public float RewardedSeconds { get; set; } = AdvertTimes.TrailerSeconds;

    /// <summary>An advert is on screen now.</summary>
    public bool IsShowing => view is not null && view.Exists;

    /// <summary>Adverts put on screen so far in this run.</summary>
    public int ShowCount { get; private set; }

    /// <summary>How the latest advert ended, or null before the first one ended.</summary>
    public ShowResult? LastResult { get; private set; }

    /// <summary>Starts the service; later calls change nothing (it is initialised once per run).</summary>
    public void Initialize(string gameId, bool testMode)
    {
        ArgumentException.ThrowIfNullOrEmpty(gameId);
        if (IsInitialized) return;
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
        AddPlacement(VideoPlacement, PlacementKind.Video);
        AddPlacement(RewardedVideoPlacement, PlacementKind.RewardedVideo);
        AddPlacement(BannerPlacement, PlacementKind.Banner);
    }

    /// <summary>Adds (or replaces) a placement of the given kind.</summary>
    public void AddPlacement(string placementId, PlacementKind kind)
    {
        ArgumentException.ThrowIfNullOrEmpty(placementId);
        placements[placementId] = new PlacementContent(this, placementId, kind);
    }

    /// <summary>The content of a placement: null for an unknown id, and for every id until the service is initialised.</summary>
    public PlacementContent? GetPlacementContent(string? placementId)
    {
        if (!IsInitialized || placementId is null) return null;
        return placements.GetValueOrDefault(placementId);
    }

    /// <summary>Whether the placement (the plain video one when not named) holds an advert that can be shown now.</summary>
    public bool IsReady(string? placementId = null) =>
        !IsShowing && !stage.IsScreenBusy && GetPlacementContent(placementId ?? VideoPlacement) is { IsShowable: true };

    /// <summary>Shows a placement by id; an id with nothing to show reports <see cref="ShowResult.Failed"/> at once.</summary>
    public void Show(string? placementId = null, Action<ShowResult>? finished = null)
    {
        var content = GetPlacementContent(placementId ?? VideoPlacement);
        if (content is null)
        {
            Report(ShowResult.Failed, finished);
            return;
        }

        content.Show(finished);
    }

    internal void Play(PlacementContent content, Action<ShowResult>? finished)
    {
        // One full-screen advert at a time, whichever service put it up.
        var outcome = IsInitialized && !IsShowing && !stage.IsScreenBusy ? Testing.NextShow() : ShowOutcome.Fail;
        if (outcome == ShowOutcome.Fail)
        {
            Report(ShowResult.Failed, finished);
            return;
        }

        ShowCount++;
        Testing.CountShow(content.Kind == PlacementKind.RewardedVideo);
        if (outcome != ShowOutcome.Play)
        {
            var result = outcome == ShowOutcome.Watch ? ShowResult.Finished : ShowResult.Skipped;
            stage.Post(0f, () => Report(result, finished));
            return;
        }

        view = HouseAdView.Open(runtime, content, this, result =>
        {
            view = null;
            Report(result, finished);
        });
    }

    private void Report(ShowResult result, Action<ShowResult>? finished)
    {
        LastResult = result;
        finished?.Invoke(result);
    }
}
