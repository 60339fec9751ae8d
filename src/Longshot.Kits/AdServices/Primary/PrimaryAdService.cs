using System;
using System.Runtime.CompilerServices;
using Longshot.Engine.Core;

namespace Longshot.Kits.AdServices.Primary;

/// <summary>
/// The primary ad service, offline: house banners, interstitial cards, the one shared reward-based video and
/// rewarded adverts of the newer kind. Loads report after <see cref="LoadSeconds"/> of real time; with
/// <see cref="Fill"/> off every load fails with "No fill". Nothing here reaches a network.
/// </summary>
public sealed class PrimaryAdService
{
    public const float DefaultLoadSeconds = 0.5f;

    private static readonly ConditionalWeakTable<Runtime, PrimaryAdService> Services = new();

    private float loadSeconds = DefaultLoadSeconds;

    private PrimaryAdService(Runtime runtime)
    {
        Runtime = runtime;
        Stage = AdStage.Of(runtime);
        Testing = new AdTestHook(Stage, this);
        RewardBasedVideo = new RewardBasedVideoAd(this);
    }

    public Runtime Runtime { get; }

    /// <summary>Set by the first <see cref="Initialize"/>; loads work before it as well.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>On by default; off, every load fails with "No fill".</summary>
    public bool Fill { get; set; } = true;

    /// <summary>Real seconds from a load request to its report.</summary>
    public float LoadSeconds
    {
        get => loadSeconds;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            loadSeconds = value;
        }
    }

    /// <summary>A test's hand on the service: outcomes of the next loads and shows, the advert on screen.</summary>
    public AdTestHook Testing { get; }

    /// <summary>The service's one reward-based video, shared by everything that asks for it.</summary>
    public RewardBasedVideoAd RewardBasedVideo { get; }

    internal AdStage Stage { get; }

    public static PrimaryAdService Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Services.GetValue(runtime, static r => new PrimaryAdService(r));
    }

    /// <summary>Starts the service; the callback runs from the frame loop once it has.</summary>
    public void Initialize(Action? completed)
    {
        IsInitialized = true;
        if (completed is not null) Stage.Post(0f, completed);
    }

    internal LoadOutcome NextLoad() => Testing.NextLoad(Fill);

    /// <summary>Reports on the frame loop, at the next pass.</summary>
    internal void Raise(Action report) => Stage.Post(0f, report);
}
