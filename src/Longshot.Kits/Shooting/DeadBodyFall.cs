using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;

namespace Longshot.Kits.Shooting;

/// <summary>
/// A dead body without a rigid body of its own topples over about its feet, away from the shot, quicker
/// as it goes, and slides back a little with the bullet's push.
/// </summary>
public sealed class DeadBodyFall : Behaviour
{
    private Quaternion upright;
    private Vector3 start;
    private Vector3 axis = Vector3.UnitX;
    private Vector3 away = Vector3.UnitZ;
    private float age;

    /// <summary>The bullet's force: its direction is where the body falls, its size how far it slides.</summary>
    public Vector3 Push { get; set; }

    /// <summary>Seconds from upright to flat on the ground.</summary>
    public float FallSeconds { get; set; } = 0.7f;

    /// <summary>Metres slid per unit of push, up to <see cref="MaxSlide"/>.</summary>
    public float SlidePerPush { get; set; } = 0.002f;

    public float MaxSlide { get; set; } = 0.6f;

    /// <summary>Angle fallen so far, in degrees (90 lies flat).</summary>
    public float Angle { get; private set; }

    protected override void Start()
    {
        upright = Transform.Rotation;
        start = Transform.Position;
        var flat = Vectors.NormalizedOrZero(Vectors.Flat(Push));
        away = flat == Vector3.Zero ? -Vectors.NormalizedOrZero(Vectors.Flat(Transform.Forward)) : flat;
        if (away == Vector3.Zero) away = -Vector3.UnitZ;

        // Turning about up × away tips the body's up towards the way it was pushed.
        axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, away));
    }

    protected override void Update()
    {
        if (Angle >= 90f) return;
        age += Time.DeltaTime;
        float t = Math.Clamp(age / MathF.Max(FallSeconds, 1e-3f), 0f, 1f);
        Angle = 90f * t * t;
        var tip = Quaternion.CreateFromAxisAngle(axis, Angle * Angles.DegToRad);
        float slide = MathF.Min(Push.Length() * SlidePerPush, MaxSlide) * t;
        Transform.SetPositionAndRotation(start + (away * slide), tip * upright);
    }
}
