using Jitter2.Collision.Shapes;

namespace Longshot.Engine.Physics;

/// <summary>
/// One registration of a collider in Jitter: the collider, the body it is part of, and the Jitter shape
/// standing for it. Ray casts, sweeps and tree queries hand back that shape, which links back here.
/// </summary>
internal sealed class ColliderShape
{
    public ColliderShape(Collider collider, PhysicsBody host)
    {
        Collider = collider;
        Host = host;
        IsTrigger = collider.IsTrigger;
    }

    public Collider Collider { get; }

    public PhysicsBody Host { get; }

    /// <summary>Fixed for the shape's life (a changed flag rebuilds the shape), so worker threads may read it.</summary>
    public bool IsTrigger { get; }

    public bool Removed { get; set; }

    /// <summary>The Jitter proxy: a linked primitive, or a linked wrapper that places one inside the body.</summary>
    public RigidBodyShape Shape { get; set; } = null!;
}
