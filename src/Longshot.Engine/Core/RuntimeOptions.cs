using Longshot.Engine.Audio;
using Longshot.Engine.Logging;
using Longshot.Engine.Platform;
using Longshot.Engine.Rendering;
using Longshot.Engine.Storage;

namespace Longshot.Engine.Core;

/// <summary>What a runtime is made with; everything has a working default for tests.</summary>
public sealed class RuntimeOptions
{
    public int Seed { get; init; } = 1;

    public Log? Log { get; init; }

    public PreferenceStore? Prefs { get; init; }

    /// <summary>The data folder's settings file; null keeps the settings in memory.</summary>
    public SettingsFile? Settings { get; init; }

    public IAudioBackend? AudioBackend { get; init; }

    public ILinkOpener? LinkOpener { get; init; }

    public IReachability? Reachability { get; init; }

    /// <summary>The data folder the store and settings live in; null for a run that keeps nothing on disk.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The backend's offscreen renderer; null where nothing draws (a headless run).</summary>
    public IViewRenderer? ViewRenderer { get; init; }

    /// <summary>Longest real frame the clock accepts, so a stall does not fling the world forward.</summary>
    public float MaxFrameSeconds { get; init; } = 0.1f;
}
