using System;

namespace Longshot.Engine.Animation;

/// <summary>A named state of a pose set and the motion it plays.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, Motion motion, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(motion);
        ArgumentOutOfRangeException.ThrowIfNegative(speed);
        Name = name;
        Motion = motion;
        Speed = speed;
    }

    public string Name { get; }

    public Motion Motion { get; }

    /// <summary>Playback rate of this state on top of the animator's own speed.</summary>
    public float Speed { get; }

    public override string ToString() => Name;
}
