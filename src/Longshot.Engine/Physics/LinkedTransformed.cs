using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine.Physics;

/// <summary>A primitive offset or turned inside its body: a collider's centre, a capsule's axis, a compound part.</summary>
internal sealed class LinkedTransformed : TransformedShape, ILinkedShape
{
    public LinkedTransformed(RigidBodyShape primitive, in JVector translation, in JMatrix rotation, ColliderShape link)
        : base(primitive, translation, rotation) => Link = link;

    public ColliderShape Link { get; }
}
