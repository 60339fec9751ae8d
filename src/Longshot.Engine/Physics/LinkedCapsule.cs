using Jitter2.Collision.Shapes;

namespace Longshot.Engine.Physics;

/// <summary>A capsule along its body's Y axis, at the body's origin.</summary>
internal sealed class LinkedCapsule : CapsuleShape, ILinkedShape
{
    public LinkedCapsule(float radius, float length, ColliderShape link)
        : base(radius, length) => Link = link;

    public ColliderShape Link { get; }
}
