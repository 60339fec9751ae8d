using System;
using System.Collections.Generic;
using Longshot.Engine.Animation;

namespace Longshot.Game.Characters;

/// <summary>
/// The pose sets the missions give their people and swap in: the engine's ready-made sets by their names,
/// and "mech1", the set put on a character the moment it is hit, which starts in the fall.
/// </summary>
public static class CharacterPoses
{
    public const string Mech1 = "mech1";

    private static readonly PoseSet HitSet = PoseSets.Get("dead").WithDefault("dead", Mech1);

    /// <summary>The sets a character may start in, by name.</summary>
    public static IReadOnlyList<string> Names { get; } = ["idle", "walk", "run", "hide", "aim", "talk", "sit", "handsup", Mech1];

    public static PoseSet Hit => HitSet;

    public static PoseSet Run => PoseSets.Get("run");

    public static PoseSet Hide => PoseSets.Get("hide");

    /// <summary>A set by name; "mech1" is the hit set.</summary>
    public static PoseSet Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name == Mech1 ? HitSet : PoseSets.Get(name);
    }
}
