namespace Longshot.Game.Mission;

/// <summary>The moments after a deciding shot that are watched apart from play (in the frame figures, for one).</summary>
public enum ShotMoment
{
    /// <summary>Play, a menu, or anything else.</summary>
    None,

    /// <summary>The camera rides the deciding bullet.</summary>
    BulletCamera,

    /// <summary>The sights held up after the deciding hit, until they are put away.</summary>
    KillMoment,
}
