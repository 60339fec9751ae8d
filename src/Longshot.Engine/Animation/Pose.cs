using System;
using System.Numerics;

namespace Longshot.Engine.Animation;

/// <summary>
/// A person's pose: each limb's turn from its rest placement as Euler degrees, and the hips' shift in metres
/// (for a person 1.8 m tall). Positive X swings a hanging limb backwards and tips the torso and head forward;
/// a knee bends with positive X, an elbow with negative X.
/// </summary>
public sealed class Pose
{
    private readonly Vector3[] angles = new Vector3[HumanoidRig.LimbCount];

    /// <summary>Shift of the hips from rest, in the person's own axes (negative Y crouches).</summary>
    public Vector3 HipsOffset { get; set; }

    public Vector3 this[HumanoidLimb limb]
    {
        get => angles[(int)limb];
        set => angles[(int)limb] = value;
    }

    public void Set(HumanoidLimb limb, float x, float y = 0f, float z = 0f) => angles[(int)limb] = new Vector3(x, y, z);

    /// <summary>Back to the rest pose.</summary>
    public void Clear()
    {
        Array.Clear(angles);
        HipsOffset = Vector3.Zero;
    }

    internal Vector3 Angle(int limb) => angles[limb];
}
