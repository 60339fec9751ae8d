namespace Longshot.Game.State;

/// <summary>Why a mission ended.</summary>
public enum MissionEndCause
{
    /// <summary>The kill rule counted its last kill: the mission is won.</summary>
    TargetsDown,

    /// <summary>A bullet struck an innocent.</summary>
    InnocentHit,

    /// <summary>The mission's countdown ran out.</summary>
    TimeOut,

    /// <summary>A target or a car reached the rule script's collider.</summary>
    Escape,

    /// <summary>One of the mission's story sequences ran to its end (the alarm, the hostage, the roof).</summary>
    Story,

    /// <summary>A script raised <see cref="FullGameControllerScript.success"/> or <see cref="FullGameControllerScript.Death"/> itself.</summary>
    Flag,
}
