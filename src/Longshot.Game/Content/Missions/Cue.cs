using Longshot.Game.Mission.Rules;

namespace Longshot.Game.Content.Missions;

/// <summary>
/// A binding of the story to the rules: at a moment (<see cref="When"/>), after <see cref="Delay"/>
/// seconds, start its <see cref="Fail"/> and/or set <see cref="Walker"/> (a person's or
/// vehicle's name) going at <see cref="Speed"/>. <see cref="Watched"/> is the one whose survival makes a
/// shot a miss, or whose arrival is awaited.
/// </summary>
public sealed record Cue(CueTrigger When)
{
    public string? Walker { get; init; }

    public float Speed { get; init; }

    public string? Watched { get; init; }

    public float Delay { get; init; }

    /// <summary>The failure the cue starts, or null.</summary>
    public FailAfter? Fail { get; init; }
}
