using System;
using System.Numerics;
using static Longshot.Engine.Animation.HumanoidLimb;

namespace Longshot.Engine.Animation;

/// <summary>
/// The ready-made motions of a person, each a function of normalised time. Loops use only whole multiples
/// of the cycle, so their last frame runs into their first. Angles follow <see cref="Pose"/>.
/// </summary>
public static class PoseMotions
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Standing at ease, breathing, the head drifting a little.</summary>
    public static PoseMotion Idle { get; } = new("idle", 3.2f, WrapMode.Loop, (t, p) =>
    {
        float b = MathF.Sin(Tau * t);
        p.Set(Torso, 1.5f + (1.2f * b));
        p.Set(Head, -0.6f * b, 4f * MathF.Sin(Tau * t + 0.8f));
        p.Set(UpperArmLeft, 2f * b, 0f, -5f - (1.5f * b));
        p.Set(UpperArmRight, 2f * b, 0f, 5f + (1.5f * b));
        p.Set(LowerArmLeft, -8f);
        p.Set(LowerArmRight, -8f);
        p.Set(UpperLegLeft, 0f, 0f, -3f);
        p.Set(UpperLegRight, 0f, 0f, 3f);
        p.Set(LowerLegLeft, 3f);
        p.Set(LowerLegRight, 3f);
        p.HipsOffset = new Vector3(0f, -0.005f * b, 0f);
    });

    /// <summary>An unhurried walk, one stride of each leg per cycle.</summary>
    public static PoseMotion Walk { get; } = new("walk", 1.1f, WrapMode.Loop, (t, p) =>
        Stride(p, Tau * t, legSwing: 22f, knee: 32f, armSwing: 18f, elbow: -15f, lean: 3f, bob: 0.015f));

    /// <summary>A run: long strides, bent elbows, leaning into it.</summary>
    public static PoseMotion Run { get; } = new("run", 0.7f, WrapMode.Loop, (t, p) =>
        Stride(p, Tau * t, legSwing: 40f, knee: 75f, armSwing: 35f, elbow: -80f, lean: 12f, bob: 0.03f));

    /// <summary>Crouched low with the arms over the head, trembling.</summary>
    public static PoseMotion Hide { get; } = new("hide", 2f, WrapMode.Loop, (t, p) =>
    {
        float shake = MathF.Sin(Tau * 6f * t);
        p.Set(Torso, 35f + shake);
        p.Set(Head, 20f);
        p.Set(UpperArmLeft, -140f + (2f * shake), 0f, -20f);
        p.Set(UpperArmRight, -140f - (2f * shake), 0f, 20f);
        p.Set(LowerArmLeft, -100f);
        p.Set(LowerArmRight, -100f);
        p.Set(UpperLegLeft, -85f, 0f, -8f);
        p.Set(UpperLegRight, -85f, 0f, 8f);
        p.Set(LowerLegLeft, 105f);
        p.Set(LowerLegRight, 105f);
        p.HipsOffset = new Vector3(0f, -0.42f, 0f);
    });

    /// <summary>Falls over backwards and lies still; plays once.</summary>
    public static PoseMotion Dead { get; } = new("dead", 1f, WrapMode.Once, (t, p) =>
    {
        float u = MathF.Min(1f, t / 0.85f);
        float e = u * u;
        float buckle = MathF.Sin(MathF.PI * u);
        p.Set(Hips, -88f * e);
        p.Set(Torso, 5f * e);
        p.Set(Head, -15f * e, 25f * e);
        p.Set(UpperArmLeft, -20f * e, 0f, -70f * e);
        p.Set(UpperArmRight, -20f * e, 0f, 70f * e);
        p.Set(LowerArmLeft, -20f * e);
        p.Set(LowerArmRight, -20f * e);
        p.Set(UpperLegLeft, -10f * buckle, 0f, -6f * e);
        p.Set(UpperLegRight, -10f * buckle, 0f, 6f * e);
        p.Set(LowerLegLeft, (30f * buckle) + (5f * e));
        p.Set(LowerLegRight, (30f * buckle) + (8f * e));
        p.HipsOffset = new Vector3(0f, -0.84f * e, -0.1f * e);
    });

    /// <summary>Holding a rifle to the shoulder, swaying slightly.</summary>
    public static PoseMotion Aim { get; } = new("aim", 2f, WrapMode.Loop, (t, p) =>
    {
        float sway = MathF.Sin(Tau * t);
        p.Set(Torso, 2f + (0.8f * sway), -20f);
        p.Set(Head, 5f, 20f);
        p.Set(UpperArmRight, -80f + sway, 0f, -20f);
        p.Set(LowerArmRight, -70f);
        p.Set(UpperArmLeft, -85f + sway, 0f, 30f);
        p.Set(LowerArmLeft, -15f);
        p.Set(UpperLegLeft, -8f, 0f, -4f);
        p.Set(UpperLegRight, 8f, 0f, 4f);
        p.Set(LowerLegLeft, 5f);
        p.Set(LowerLegRight, 5f);
    });

    /// <summary>Standing and talking with the hands.</summary>
    public static PoseMotion Talk { get; } = new("talk", 2.4f, WrapMode.Loop, (t, p) =>
    {
        float a = Tau * t;
        p.Set(Torso, 1.5f, 3f * MathF.Sin(a));
        p.Set(Head, 3f * MathF.Sin(3f * a), 8f * MathF.Sin(a));
        p.Set(UpperArmRight, -15f + (6f * MathF.Sin(a)), 0f, 8f);
        p.Set(LowerArmRight, -55f + (15f * MathF.Sin(2f * a)));
        p.Set(UpperArmLeft, -5f, 0f, -6f);
        p.Set(LowerArmLeft, -25f + (8f * MathF.Sin(a + 1f)));
        p.Set(UpperLegLeft, 0f, 0f, -3f);
        p.Set(UpperLegRight, 0f, 0f, 3f);
        p.Set(LowerLegLeft, 3f);
        p.Set(LowerLegRight, 3f);
    });

    /// <summary>Sitting on a seat about 0.46 m high, hands on the thighs.</summary>
    public static PoseMotion Sit { get; } = new("sit", 4f, WrapMode.Loop, (t, p) =>
    {
        float b = MathF.Sin(Tau * t);
        p.Set(Torso, -4f + b);
        p.Set(Head, 4f);
        p.Set(UpperArmLeft, -25f, 0f, -6f);
        p.Set(UpperArmRight, -25f, 0f, 6f);
        p.Set(LowerArmLeft, -45f);
        p.Set(LowerArmRight, -45f);
        p.Set(UpperLegLeft, -90f, 0f, -4f);
        p.Set(UpperLegRight, -90f, 0f, 4f);
        p.Set(LowerLegLeft, 90f);
        p.Set(LowerLegRight, 90f);
        p.HipsOffset = new Vector3(0f, -0.40f, 0f);
    });

    /// <summary>Both hands raised high, shaking: a hostage or someone giving up.</summary>
    public static PoseMotion HandsUp { get; } = new("handsup", 2f, WrapMode.Loop, (t, p) =>
    {
        float shake = 1.5f * MathF.Sin(Tau * 10f * t);
        p.Set(Torso, -3f);
        p.Set(Head, -5f);
        p.Set(UpperArmLeft, -170f + shake, 0f, -20f);
        p.Set(UpperArmRight, -170f - shake, 0f, 20f);
        p.Set(LowerArmLeft, 10f);
        p.Set(LowerArmRight, 10f);
        p.Set(UpperLegLeft, 0f, 0f, -4f);
        p.Set(UpperLegRight, 0f, 0f, 4f);
        p.Set(LowerLegLeft, 2f);
        p.Set(LowerLegRight, 2f);
    });

    /// <summary>
    /// A walking or running stride at phase <paramref name="a"/>: the legs swing in opposition, each knee
    /// bends while its leg swings forward, the arms counter the legs and the body is highest mid-stance.
    /// </summary>
    private static void Stride(Pose p, float a, float legSwing, float knee, float armSwing, float elbow, float lean, float bob)
    {
        float s = MathF.Sin(a);
        float c = MathF.Cos(a);
        p.Set(UpperLegLeft, -legSwing * s, 0f, -2f);
        p.Set(UpperLegRight, legSwing * s, 0f, 2f);
        p.Set(LowerLegLeft, 8f + (knee * MathF.Max(0f, c)));
        p.Set(LowerLegRight, 8f + (knee * MathF.Max(0f, -c)));
        p.Set(UpperArmLeft, armSwing * s, 0f, -4f);
        p.Set(UpperArmRight, -armSwing * s, 0f, 4f);
        p.Set(LowerArmLeft, elbow);
        p.Set(LowerArmRight, elbow);
        p.Set(Torso, lean, 5f * s);
        p.Set(Head, -lean * 0.6f);
        p.HipsOffset = new Vector3(0f, (bob * MathF.Cos(2f * a)) - bob, 0f);
    }
}
