using System.Collections.Generic;

namespace Longshot.Desktop.CommandLine;

/// <summary>What one launch of the game was asked to do, as read from its command line.</summary>
internal sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string? DataDir { get; init; }

    /// <summary>The scene to open; null opens the game's first scene.</summary>
    public string? Scene { get; init; }

    public int? Mission { get; init; }

    /// <summary>A player's mission file to check and then play, as the mission after the built-in ones.</summary>
    public string? MissionFile { get; init; }

    /// <summary>A mission file to check, and only check; the run ends with its verdict.</summary>
    public string? CheckMission { get; init; }

    public bool Fullscreen { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public string? Autoplay { get; init; }

    public int Seed { get; init; } = 1;

    public bool Stats { get; init; }

    public int? CarLevel { get; init; }

    public int? Car { get; init; }

    /// <summary>Once the mission is playing, hold the scope up at this field of view in degrees; null leaves the zoom to the player.</summary>
    public float? Scope { get; init; }

    /// <summary>Buttons to press in turn once the first scene is up (<c>--press</c>), by object name; null presses none.</summary>
    public IReadOnlyList<string>? Presses { get; init; }

    public bool ShowHelp { get; init; }
}
