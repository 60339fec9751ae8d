using System;

namespace Longshot.Engine.Physics;

/// <summary>A collider shaped as a capsule: a radius and a full height, caps included.</summary>
public abstract class CapsuleShapedCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    private protected CapsuleShapedCollider()
    {
    }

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

    /// <summary>Full height, caps included.</summary>
    public float Height
    {
        get => height;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            height = value;
            Rebuild();
        }
    }
}
