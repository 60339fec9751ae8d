using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine.Physics;

/// <summary>
/// The Jitter shape standing for one engine collider: a primitive placed inside its body. Ray casts, sweeps
/// and overlap queries hand back this proxy, so it carries the collider and body it belongs to.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, PhysicsBody host, RigidBodyShape primitive, in JVector translation, in JMatrix rotation)
        : base(primitive, translation, rotation)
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
}
