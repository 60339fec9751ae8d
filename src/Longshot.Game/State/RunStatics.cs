using System;
using System.Collections.Generic;
using Longshot.Kits.Shooting;

namespace Longshot.Game.State;

/// <summary>
/// The game's process-wide fields live for a run. A fresh run (a new process, or a new headless game in a
/// test) puts every one of them back to its first value through the resets registered here.
/// </summary>
public static class RunStatics
{
    // The kits keep a static of their own with no holder here to register it: the shot flag. It is reset
    // from the start, not from the first use of a script that reads it, or a run that never touched one of
    // those scripts would keep the last run's shot.
    private static readonly List<Action> Resets = [static () => ScopedGun.HasShot = false];

    /// <summary>Adds the reset of one holder of statics; the holder calls this from its static constructor.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Resets) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Resets) all = Resets.ToArray();
        foreach (var reset in all) reset();
    }
}
