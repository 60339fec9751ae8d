using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine.Physics;

/// <summary>
/// The physics side of a <see cref="ColliderGroup"/>: one body carrying a <see cref="GroupShape"/>, and the
/// parts, each with a free-standing primitive posed from its own transform whenever a query reaches it. The
/// box only ever grows, with a margin, so a part swinging back and forth does not touch the broad phase.
/// </summary>
internal sealed class PhysicsGroup
{
    /// <summary>Room left around a part that pokes out of the box, so the next swing stays inside.</summary>
    private const float Margin = 0.25f;

    private readonly PhysicsWorld world;

    private bool empty = true;

    public PhysicsGroup(PhysicsWorld world, ColliderGroup owner, PhysicsBody body)
    {
        this.world = world;
        Owner = owner;
        Body = body;
        Shape = new GroupShape(this);
    }

    public ColliderGroup Owner { get; }

    public PhysicsBody Body { get; }

    public GroupShape Shape { get; }

    public List<Collider> Members { get; } = new(8);

    /// <summary>
    /// Where the part's primitive was at the last sync: the collider's centre on its object, turned onto its
    /// axis. Like a body of its own, a part moved by script is seen from the next step (or sync).
    /// </summary>
    public static void PartPose(Collider c, out JVector position, out JQuaternion rotation)
    {
        position = c.PartPosition.ToJitter();
        rotation = c.PartRotation.ToJitter();
    }

    /// <summary>Takes the part's pose from its transform now.</summary>
    private static void Pose(Collider c)
    {
        var t = c.Transform;
        var r = t.Rotation;
        c.PartPosition = t.WorldMatrix.Translation + Vector3.Transform(c.Center * c.BuiltScale, r);
        c.PartRotation = r * c.AxisRotation;
    }

    /// <summary>Builds the part's primitive at its object's scale now; the next refresh poses it and fits the box to it.</summary>
    public static void Build(Collider c)
    {
        var scale = Collider.AbsScale(c.Transform);
        c.BuiltScale = scale;
        c.BuiltAxes = AxisLengths(c.Transform.WorldMatrix);
        c.PartShape = c.CreatePrimitive(scale, null);
        var bounds = c.ComputeBounds();
        c.PartRadius = bounds.Extents.Length();
        c.MarkSynced();
        c.SyncedVersion--;
        Pose(c);
    }

    /// <summary>
    /// Before the steps: parts whose transforms changed take their new poses (a new scale rebuilds them), and
    /// a part poking out of the box grows it. The box is measured from where the body will be when queries
    /// next look: at the group's object after a step; without a step the body stays put, and is moved onto
    /// the object only when a part has left its box. Returns true when the box grew; parts that left the
    /// group are put in <paramref name="leaving"/>; <paramref name="changed"/> is scratch space, left as it was found.
    /// </summary>
    public bool Refresh(List<Collider> leaving, List<Collider> changed, bool stepping)
    {
        int first = changed.Count;
        for (int i = 0; i < Members.Count; i++)
        {
            var c = Members[i];
            var t = c.Transform;
            if (t.Version == c.SyncedVersion) continue;
            if (t != Body.Transform && !t.IsChildOf(Body.Transform))
            {
                leaving.Add(c);
                continue;
            }

            var m = t.WorldMatrix;
            if (Vector3.DistanceSquared(AxisLengths(m), c.BuiltAxes) > 1e-10f) Build(c);
            c.SyncedVersion = t.Version;
            Pose(c);
            changed.Add(c);
        }

        if (changed.Count == first && !(stepping && Body.Following)) return false;
        var body = Body.Body;
        bool grown;
        if (stepping)
        {
            // A body driven onto its object this frame may have stood elsewhere: measure every part from there.
            grown = Body.Following
                ? Fit(Members, 0, Body.TargetPosition, Body.TargetRotation)
                : Fit(changed, first, Body.Transform.WorldMatrix.Translation, Body.Transform.Rotation);
        }
        else if (!Fits(changed, first, body.Position.ToNumerics(), body.Orientation.ToNumerics()))
        {
            // The body has fallen behind its object: put it there, and measure every part again from it.
            Body.ReadPose(out var p, out var q);
            Body.MarkSynced();
            Body.Teleport(p, q);
            grown = Fit(Members, 0, p, q);
        }
        else
        {
            grown = false;
        }

        changed.RemoveRange(first, changed.Count - first);
        return grown;
    }

    /// <summary>Squared lengths of the matrix's axes: they change with the scale, whatever the turn.</summary>
    private static Vector3 AxisLengths(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        new Vector3(m.M21, m.M22, m.M23).LengthSquared(),
        new Vector3(m.M31, m.M32, m.M33).LengthSquared());

    private bool Fits(List<Collider> parts, int from, Vector3 origin, Quaternion rotation)
    {
        if (empty) return false;
        var toLocal = Quaternion.Inverse(rotation);
        var min = Shape.Min;
        var max = Shape.Max;
        for (int i = from; i < parts.Count; i++)
        {
            var c = parts[i];
            var local = Vector3.Transform(c.PartPosition - origin, toLocal);
            var reach = new Vector3(c.PartRadius);
            if (!Inside(local - reach, min, max) || !Inside(local + reach, min, max)) return false;
        }

        return true;
    }

    /// <summary>Grows the box, measured from the given pose, around the parts; true when it grew.</summary>
    private bool Fit(List<Collider> parts, int from, Vector3 origin, Quaternion rotation)
    {
        var toLocal = Quaternion.Inverse(rotation);
        var min = Shape.Min;
        var max = Shape.Max;
        var margin = new Vector3(Margin);
        bool grown = false;
        for (int i = from; i < parts.Count; i++)
        {
            var c = parts[i];
            var local = Vector3.Transform(c.PartPosition - origin, toLocal);
            var reach = new Vector3(c.PartRadius);
            if (!empty && Inside(local - reach, min, max) && Inside(local + reach, min, max)) continue;
            min = empty ? local - reach - margin : Vector3.Min(min, local - reach - margin);
            max = empty ? local + reach + margin : Vector3.Max(max, local + reach + margin);
            empty = false;
            grown = true;
        }

        if (grown) Shape.SetBox(min, max);
        return grown;
    }

    /// <summary>The nearest part the ray meets ahead of its origin (not one it starts inside), or null.</summary>
    public Collider? RayCastParts(Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda)
    {
        Collider? best = null;
        normal = Vector3.Zero;
        lambda = float.PositiveInfinity;
        for (int i = 0; i < Members.Count; i++)
        {
            var c = Members[i];
            if (!world.AcceptsPart(c) || !RayCastPart(c, origin, direction, out var n, out float l) || l >= lambda) continue;
            best = c;
            normal = n;
            lambda = l;
        }

        if (best is null) lambda = 0f;
        return best;
    }

    /// <summary>Every part the ray meets ahead of its origin and short of <paramref name="maxLambda"/>.</summary>
    public void CollectRayHits(Vector3 origin, Vector3 direction, float maxLambda, List<RaycastHit> hits)
    {
        for (int i = 0; i < Members.Count; i++)
        {
            var c = Members[i];
            if (!world.AcceptsPart(c) || !RayCastPart(c, origin, direction, out var n, out float l) || l >= maxLambda) continue;
            hits.Add(new RaycastHit(c, origin + (direction * l), n, l));
        }
    }

    private static bool RayCastPart(Collider c, Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda)
    {
        var rotation = c.PartRotation;
        var toLocal = Quaternion.Inverse(rotation);
        var from = Vector3.Transform(origin - c.PartPosition, toLocal).ToJitter();
        var along = Vector3.Transform(direction, toLocal).ToJitter();
        if (!c.PartShape!.LocalRayCast(from, along, out var n, out lambda) || !(lambda > 0f))
        {
            normal = Vector3.Zero;
            return false;
        }

        normal = Vector3.Transform(n.ToNumerics(), rotation);
        return true;
    }

    private static bool Inside(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z;
}
