using System;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine.Physics;

/// <summary>A box collider of the given full size, centred on <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (!JitterMath.IsFinite(value)) throw new ArgumentException("The size must be finite.", nameof(value));
            size = value;
            Rebuild();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Quaternion axisRotation)
    {
        axisRotation = Quaternion.Identity;
        var s = size * scale;
        return new BoxShape(Extent(s.X), Extent(s.Y), Extent(s.Z));
    }

    internal override Bounds ComputeBounds() =>
        Bounds.OfOrientedBox(WorldCenter, Vector3.Abs(size * Transform.LossyScale) * 0.5f, Transform.Rotation);
}
