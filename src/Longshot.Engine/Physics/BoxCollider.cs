/*
 * Scales one stored size into both the Jitter box and the world bounds, so the two formulas must
 * stay in step.
 */
using System;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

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
            // Checked before the store, so a rejected size leaves the old one and its shape in
            // place.
            if (!JitterMath.IsFinite(value)) throw new ArgumentException("The size must be finite.", nameof(value));
            size = value;
            Rebuild();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, ColliderShape? link)
    {
        var s = size * scale;
        var extents = new JVector(Extent(s.X), Extent(s.Y), Extent(s.Z));
        return link is null ? new BoxShape(extents) : new LinkedBox(extents, link);
    }

    /// <summary>
    /// Abs keeps a mirrored scale from giving negative extents: size 2 at scale -3 gives half size
    /// 3.
    /// </summary>
    internal override Bounds ComputeBounds() =>
        Bounds.OfOrientedBox(WorldCenter, Vector3.Abs(size * Transform.LossyScale) * 0.5f, Transform.Rotation);
}
