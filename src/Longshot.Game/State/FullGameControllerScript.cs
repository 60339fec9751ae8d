namespace Longshot.Game.State;

/// <summary>The running mission's state: which mission, and the flags the hit receivers and rules raise.</summary>
public static class FullGameControllerScript
{
    /// <summary>The mission index the scene set up (0..19).</summary>
    public static int levelcontroll;

    /// <summary>The mission has failed.</summary>
    public static bool Death;

    /// <summary>The mission has been won.</summary>
    public static bool success;

    /// <summary>Kills counted by the mission's rule.</summary>
    public static int EnemyCount;

    /// <summary>Head kills counted by the mission's rule.</summary>
    public static int headshoot;

    /// <summary>An innocent was hit in the body; the rule script shows its message and clears this.</summary>
    public static bool audiencedie;

    /// <summary>Set once the scene controller's first end sequence has acted; cleared with the flags.</summary>
    public static bool ended;

    /// <summary>
    /// True while the mission can still be decided: neither flag is set and no end sequence has acted. The
    /// fail sequence clears <see cref="Death"/> again once its panel is up, so the flags alone would let a
    /// bullet still in flight win a failed mission; kill rules test this instead.
    /// </summary>
    public static bool MissionOpen => !Death && !success && !ended;

    /// <summary>Fails the mission unless it has been won: both flags true together would show no panel at all.</summary>
    public static void Fail()
    {
        if (!success) Death = true;
    }

    /// <summary>Clears the five mission flags and the end latch; the mission index is left alone.</summary>
    public static void ResetFlags()
    {
        Death = false;
        success = false;
        EnemyCount = 0;
        headshoot = 0;
        audiencedie = false;
        ended = false;
    }

    /// <summary>The mission index back to 0 and every flag cleared, as a fresh run has them.</summary>
    internal static void ResetRun()
    {
        levelcontroll = 0;
        ResetFlags();
    }
}
