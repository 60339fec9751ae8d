using System;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine.Physics;

/// <summary>
/// A group's proxy in the broad phase: a ball around every part, however the parts turn, placed in the group
/// object's own axes. Jitter never collides it (the broad-phase filter drops it); a ray that reaches it is
/// tested against the parts instead, and the part it hit is left in <see cref="LastHit"/>.
/// </summary>
internal sealed class GroupShape : RigidBodyShape
{
    private Vector3 centre;
    private float radius = Collider.MinExtent;

    public GroupShape(PhysicsGroup group) => Group = group;

    public PhysicsGroup Group { get; }

    /// <summary>The part the last ray that reached the group hit first.</summary>
    public Collider? LastHit { get; private set; }

    /// <summary>The ball's centre in the body's axes.</summary>
    public Vector3 Centre => centre;

    public void SetBall(Vector3 at, float reach)
    {
        centre = at;
        radius = MathF.Max(reach, Collider.MinExtent);
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        var d = direction.ToNumerics();
        float length = d.Length();
        result = (length > 1e-12f ? centre + (d * (radius / length)) : centre + new Vector3(radius, 0f, 0f)).ToJitter();
    }

    public override void GetCenter(out JVector point) => point = centre.ToJitter();

    /// <summary>A ball's box does not depend on the turn: only its centre turns with the body.</summary>
    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var mid = position.ToNumerics() + Vector3.Transform(centre, orientation.ToNumerics());
        var reach = new Vector3(radius);
        box = new JBoundingBox((mid - reach).ToJitter(), (mid + reach).ToJitter());
    }

    /// <summary>The ray in the group's axes, turned back into the world and cast at each part.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var body = RigidBody!;
        var rotation = body.Orientation.ToNumerics();
        var worldOrigin = body.Position.ToNumerics() + Vector3.Transform(origin.ToNumerics(), rotation);
        var worldDirection = Vector3.Transform(direction.ToNumerics(), rotation);
        LastHit = Group.RayCastParts(worldOrigin, worldDirection, out var worldNormal, out lambda);
        normal = LastHit is null ? JVector.Zero : Vector3.Transform(worldNormal, Quaternion.Inverse(rotation)).ToJitter();
        return LastHit is not null;
    }
}
