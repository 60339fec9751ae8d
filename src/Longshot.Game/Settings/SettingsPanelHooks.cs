using System;

namespace Longshot.Game.Settings;

/// <summary>What the scene that holds a settings panel gives it: its own switch operations, its way back, its links.</summary>
public sealed class SettingsPanelHooks
{
    /// <summary>Name of the panel's root object.</summary>
    public string Name { get; init; } = "Settings Panel";

    /// <summary>The owner's flips of "Sound", "Sound1" and "blood"; a switch without one flips the stored value itself.</summary>
    public Action? FlipSound { get; init; }

    public Action? FlipMusic { get; init; }

    public Action? FlipBlood { get; init; }

    /// <summary>Going back from the panel; without it the panel just hides.</summary>
    public Action? Back { get; init; }

    /// <summary>The links row (rate, more games, privacy), shown where all three are given.</summary>
    public Action? RateUs { get; init; }

    public Action? MoreGames { get; init; }

    public Action? Privacy { get; init; }
}
