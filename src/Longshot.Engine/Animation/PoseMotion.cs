using System;

namespace Longshot.Engine.Animation;

/// <summary>A person's motion made in code: a function from normalised time to limb angles.</summary>
public sealed class PoseMotion : Motion
{
    private readonly PoseFunction function;

    public PoseMotion(string name, float length, WrapMode wrap, PoseFunction function)
        : base(name, length, wrap)
    {
        ArgumentNullException.ThrowIfNull(function);
        this.function = function;
    }

    /// <summary>Writes the pose at a normalised time (folded by the wrap mode) into <paramref name="pose"/>.</summary>
    public void Evaluate(float normalizedTime, Pose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        pose.Clear();
        function(Fold(normalizedTime), pose);
    }

    internal override void Sample(float normalizedTime, PoseMixer mixer)
    {
        var pose = mixer.Scratch;
        Evaluate(normalizedTime, pose);
        mixer.SetPose(pose);
    }
}
