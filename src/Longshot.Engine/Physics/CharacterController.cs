using System;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine.Physics;

/// <summary>
/// An upright capsule moved by script: <see cref="Move"/> slides it along scenery and steps it over low
/// edges, and its kinematic body pushes rigid bodies and is seen by triggers and ray casts. It counts as the
/// object's collider; its capsule stays upright whatever the object's rotation.
/// </summary>
public sealed class CharacterController : CapsuleShapedCollider
{
    /// <summary>Gap kept between the capsule and what it walks into, so the next sweep does not start touching.</summary>
    public const float SkinWidth = 0.02f;

    private float slopeLimit = 45f;
    private float stepOffset = 0.3f;

    /// <summary>Steepest slope, in degrees, the character walks up and stands on.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 90f);
            slopeLimit = value;
        }
    }

    /// <summary>Tallest edge, in metres, the character steps up onto while walking.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            stepOffset = value;
        }
    }

    /// <summary>The last move touched ground below the capsule.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>The last move's actual displacement over the frame time.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; internal set; }

    internal float ScaledRadius
    {
        get
        {
            var s = AbsScale(Transform);
            return Extent(Radius * MathF.Max(s.X, s.Z));
        }
    }

    internal float ScaledHalfLength
    {
        get
        {
            float h = Height * MathF.Abs(Transform.LossyScale.Y);
            return MathF.Max(0f, (h * 0.5f) - ScaledRadius);
        }
    }

    /// <summary>
    /// Moves by a displacement in metres, stopping at scenery and sliding along it; rigid bodies are pushed
    /// rather than stopping the move. Returns what the capsule touched.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (!JitterMath.IsFinite(displacement)) throw new ArgumentException("The displacement must be finite.", nameof(displacement));
        if (Host is null)
        {
            // Not in the world: nothing to collide with.
            Transform.Position += displacement;
            Record(displacement, CollisionFlags.None, false);
            return CollisionFlags.None;
        }

        return Runtime.Physics.Mover.Move(this, displacement);
    }

    internal void Record(Vector3 moved, CollisionFlags flags, bool grounded)
    {
        float dt = Runtime.Time.DeltaTime;
        Velocity = dt > 0f ? moved / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = grounded;
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, ColliderShape? link)
    {
        float r = ScaledRadius;
        float length = ScaledHalfLength * 2f;
        return link is null ? new CapsuleShape(r, length) : new LinkedCapsule(r, length, link);
    }

    internal override Bounds ComputeBounds()
    {
        float r = ScaledRadius;
        float half = ScaledHalfLength + r;
        return new Bounds(WorldCenter, new Vector3(r * 2f, half * 2f, r * 2f));
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        IsGrounded = false;
        Velocity = Vector3.Zero;
        CollisionFlags = CollisionFlags.None;
    }
}
