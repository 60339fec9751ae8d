using System;
using Longshot.Engine.Core;

namespace Longshot.Kits.AdServices;

/// <summary>
/// What the banner-and-card ad services share: loads that report after <see cref="LoadSeconds"/> of real
/// time, a fill switch that fails every load with "No fill" when off, and a test's hand on the service.
/// </summary>
public abstract class BannerAdService
{
    public const float DefaultLoadSeconds = 0.5f;

    private float loadSeconds = DefaultLoadSeconds;

    private protected BannerAdService(Runtime runtime)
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

    internal LoadOutcome NextLoad() => Testing.NextLoad(Fill);

    /// <summary>Reports on the frame loop, at the next pass.</summary>
    internal void Raise(Action report) => Stage.Post(0f, report);
}
