using System;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine.Physics;

/// <summary>A capsule collider: <see cref="Height"/> is the full length, caps included, along <see cref="Axis"/>.</summary>
public sealed class CapsuleCollider : CapsuleShapedCollider
{
    private CapsuleAxis axis = CapsuleAxis.Y;

    public CapsuleAxis Axis
    {
        get => axis;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value));
            axis = value;
            Rebuild();
        }
    }

    /// <summary>Jitter's capsule runs along Y; this turns it onto the chosen axis.</summary>
    internal override Quaternion AxisRotation => axis switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, ColliderShape? link)
    {
        Scaled(scale, out float r, out float length);
        return link is null ? new CapsuleShape(r, length) : new LinkedCapsule(r, length, link);
    }

    internal override Bounds ComputeBounds()
    {
        Scaled(AbsScale(Transform), out float r, out float length);
        var local = axis switch
        {
            CapsuleAxis.X => Vector3.UnitX,
            CapsuleAxis.Z => Vector3.UnitZ,
            _ => Vector3.UnitY,
        };
        var along = Vector3.Abs(Vector3.Transform(local, Transform.Rotation)) * (length * 0.5f);
        return new Bounds(WorldCenter, (along + new Vector3(r)) * 2f);
    }

    /// <summary>Radius scales with the larger of the two cross axes, length with the capsule's own axis.</summary>
    private void Scaled(Vector3 scale, out float r, out float cylinderLength)
    {
        (float along, float across) = axis switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        r = Extent(Radius * across);
        cylinderLength = MathF.Max(0f, (Height * along) - (2f * r));
    }
}
