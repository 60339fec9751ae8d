/*
 * Gives an object a ball for collision, with the shape and the bounds both sized through one
 * scaling method so that they agree.
 */
using System;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine.Physics;

/// <summary>A sphere collider; its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            radius = value;
            Rebuild();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, ColliderShape? link)
    {
        float r = ScaledRadius(scale);
        return link is null ? new SphereShape(r) : new LinkedSphere(r, link);
    }

    internal override Bounds ComputeBounds()
    {
        float r = ScaledRadius(AbsScale(Transform));
        return new Bounds(WorldCenter, new Vector3(r * 2f));
    }

    /// <summary>
    /// A sphere cannot stretch along one axis, so the largest scale sets the size: radius 0.5 at
    /// scale (1, 3, 2) hands 1.5 to Extent.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => Extent(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
