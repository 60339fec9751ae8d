using System;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine.Physics;

/// <summary>
/// A group's proxy in the broad phase: a box in the group object's own axes around every part. Jitter never
/// collides it (the broad-phase filter drops it); a ray that reaches it is tested against the parts instead,
/// and the part it hit is left in <see cref="LastHit"/>.
/// </summary>
internal sealed class GroupShape : RigidBodyShape
{
    private Vector3 centre;
    private Vector3 half;

    public GroupShape(PhysicsGroup group) => Group = group;

    public PhysicsGroup Group { get; }

    /// <summary>The part the last ray that reached the group hit first.</summary>
    public Collider? LastHit { get; private set; }

    public Vector3 Min => centre - half;

    public Vector3 Max => centre + half;

    public void SetBox(Vector3 min, Vector3 max)
    {
        centre = (min + max) * 0.5f;
        half = Vector3.Max((max - min) * 0.5f, new Vector3(Collider.MinExtent));
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        result = new JVector(
            centre.X + (direction.X >= 0f ? half.X : -half.X),
            centre.Y + (direction.Y >= 0f ? half.Y : -half.Y),
            centre.Z + (direction.Z >= 0f ? half.Z : -half.Z));
    }

    public override void GetCenter(out JVector point) => point = centre.ToJitter();

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var m = Matrix4x4.CreateFromQuaternion(orientation.ToNumerics());
        var mid = position.ToNumerics() + Vector3.Transform(centre, m);
        var reach = (half.X * Vector3.Abs(new Vector3(m.M11, m.M12, m.M13)))
            + (half.Y * Vector3.Abs(new Vector3(m.M21, m.M22, m.M23)))
            + (half.Z * Vector3.Abs(new Vector3(m.M31, m.M32, m.M33)));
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
