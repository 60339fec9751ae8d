using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;

namespace Longshot.Engine.Animation;

/// <summary>
/// The ready-made pose sets for people. Every set holds the same states (idle, walk, run, hide, dead, aim,
/// talk, sit, handsup) and is named after the one it starts in, so <c>PoseSets.Get("run")</c> is what a
/// character is given to break into a run.
/// </summary>
public static class PoseSets
{
    private static readonly AnimatorState[] States =
    [
        new("idle", PoseMotions.Idle),
        new("walk", PoseMotions.Walk),
        new("run", PoseMotions.Run),
        new("hide", PoseMotions.Hide),
        new("dead", PoseMotions.Dead),
        new("aim", PoseMotions.Aim),
        new("talk", PoseMotions.Talk),
        new("sit", PoseMotions.Sit),
        new("handsup", PoseMotions.HandsUp),
    ];

    private static readonly PoseSet[] Sets = Array.ConvertAll(States, s => new PoseSet(s.Name, States, s.Name));

    /// <summary>Names of the ready-made sets, which are also the names of their states.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(States, s => s.Name);

    public static PoseSet Idle => Get("idle");

    /// <summary>The ready-made set of that name (case matters).</summary>
    public static PoseSet Get(string name) =>
        TryGet(name, out var set) ? set : throw new ArgumentException($"No pose set '{name}'; the sets are {string.Join(", ", Names)}.", nameof(name));

    public static bool TryGet(string name, [NotNullWhen(true)] out PoseSet? set)
    {
        foreach (var s in Sets)
        {
            if (s.Name == name)
            {
                set = s;
                return true;
            }
        }

        set = null;
        return false;
    }
}
