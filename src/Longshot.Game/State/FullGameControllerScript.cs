using System;
using Longshot.Kits.Shooting;

namespace Longshot.Game.State;

/// <summary>
/// The running mission's state: which mission, the flags the hit receivers and rules raise, the figures of the
/// complete panel, and the one way a mission ends. The first of <see cref="success"/> and <see cref="Death"/>
/// to be raised decides the mission: it is kept in <see cref="Outcome"/> and told once through
/// <see cref="MissionEnded"/>, to which the scene controller, its end sequences and the HUD listen.
/// </summary>
public static class FullGameControllerScript
{
    private static bool won;
    private static bool failed;

    /// <summary>The mission index the scene set up: a built-in mission, or the player's own just after them.</summary>
    public static int levelcontroll;

    /// <summary>Kills counted by the mission's rule.</summary>
    public static int EnemyCount;

    /// <summary>Head kills counted by the mission's rule.</summary>
    public static int headshoot;

    /// <summary>An innocent was hit in the body; the rule script shows its message and clears this.</summary>
    public static bool audiencedie;

    /// <summary>Set once the scene controller's first end sequence has acted; cleared with the flags.</summary>
    public static bool ended;

    /// <summary>Head-shot bonus shown on the complete panel; written by the kill rules.</summary>
    public static int headsh;

    /// <summary>Base reward shown on the complete panel; written by the kill rules.</summary>
    public static int normalsh;

    /// <summary>Coins the mission is worth, counted up on the complete panel.</summary>
    public static int totalscore;

    /// <summary>Raised once a mission, the moment it is decided, with how it ended.</summary>
    public static event Action<MissionEnd>? MissionEnded;

    /// <summary>The mission has been won. Raising it decides the mission unless it is decided already.</summary>
    public static bool success
    {
        get => won;
        set
        {
            won = value;
            if (value) Decide(new MissionEnd(levelcontroll, true, MissionEndCause.Flag));
        }
    }

    /// <summary>
    /// The mission has failed. Raising it decides the mission unless it is decided already; the fail sequence
    /// lowers it again once its panel is up.
    /// </summary>
    public static bool Death
    {
        get => failed;
        set
        {
            failed = value;
            if (value) Decide(new MissionEnd(levelcontroll, false, MissionEndCause.Flag));
        }
    }

    /// <summary>How the mission ended, from the moment it was decided; null while it is undecided.</summary>
    public static MissionEnd? Outcome { get; private set; }

    /// <summary>
    /// True while the mission can still be decided: neither flag is set and no end sequence has acted. The
    /// fail sequence clears <see cref="Death"/> again once its panel is up, so the flags alone would let a
    /// bullet still in flight win a failed mission; kill rules test this instead.
    /// </summary>
    public static bool MissionOpen => !Death && !success && !ended;

    /// <summary>The kill rule's deciding kill: the mission is won by this shot on this victim.</summary>
    public static void Win(KitBullet? shot, DamageReceiver? victim)
    {
        won = true;
        Decide(new MissionEnd(levelcontroll, true, MissionEndCause.TargetsDown, shot, victim));
    }

    /// <summary>Fails the mission unless it has been won: both flags true together would show no panel at all.</summary>
    public static void Fail(MissionEndCause cause = MissionEndCause.Flag, KitBullet? shot = null, DamageReceiver? victim = null)
    {
        if (won) return;
        failed = true;
        Decide(new MissionEnd(levelcontroll, false, cause, shot, victim));
    }

    /// <summary>Clears the five mission flags, the end latch and the outcome; the mission index is left alone.</summary>
    public static void ResetFlags()
    {
        won = false;
        failed = false;
        EnemyCount = 0;
        headshoot = 0;
        audiencedie = false;
        ended = false;
        Outcome = null;
    }

    /// <summary>Everything back as a fresh run has it, with no one listening for a mission's end.</summary>
    internal static void ResetRun()
    {
        levelcontroll = 0;
        headsh = 0;
        normalsh = 0;
        totalscore = 0;
        MissionEnded = null;
        ResetFlags();
    }

    private static void Decide(MissionEnd end)
    {
        if (Outcome is not null) return;
        Outcome = end;
        MissionEnded?.Invoke(end);
    }
}
