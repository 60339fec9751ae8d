using System;
using System.Runtime.CompilerServices;
using Longshot.Engine.Core;

namespace Longshot.Kits.AdServices.Second;

/// <summary>
/// The second ad service, offline: house banners 50 units high and interstitial cards, each registered with
/// a scene object and gone with it. Loads report after <see cref="LoadSeconds"/> of real time; with
/// <see cref="Fill"/> off every load fails with "No fill". Nothing here reaches a network.
/// </summary>
public sealed class SecondAdService
{
    public const float DefaultLoadSeconds = 0.5f;

    private static readonly ConditionalWeakTable<Runtime, SecondAdService> Services = new();

    private float loadSeconds = DefaultLoadSeconds;

    private SecondAdService(Runtime runtime)
    {
        Runtime = runtime;
        Stage = AdStage.Of(runtime);
        Testing = new AdTestHook(Stage, this);
    }

    public Runtime Runtime { get; }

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

    internal AdStage Stage { get; }

    public static SecondAdService Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Services.GetValue(runtime, static r => new SecondAdService(r));
    }

    internal LoadOutcome NextLoad() => Testing.NextLoad(Fill);

    internal void Raise(Action report) => Stage.Post(0f, report);
}
