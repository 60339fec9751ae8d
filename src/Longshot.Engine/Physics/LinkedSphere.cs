using Jitter2.Collision.Shapes;

namespace Longshot.Engine.Physics;

/// <summary>A sphere at its body's origin.</summary>
internal sealed class LinkedSphere : SphereShape, ILinkedShape
{
    public LinkedSphere(float radius, ColliderShape link)
        : base(radius) => Link = link;

    public ColliderShape Link { get; }
}
