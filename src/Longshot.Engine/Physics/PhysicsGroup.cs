using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.LinearMath;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>
/// The physics side of a <see cref="ColliderGroup"/>: one body carrying a <see cref="GroupShape"/>, and the
/// parts, each with a free-standing primitive. A sync reads only the group's object: every transform between
/// it and the parts has a <see cref="PoseKeeper"/>, so the parts are posed as they stood at the sync only
/// when a query first reaches the ball after it. The ball is sized from the lengths of the limbs, which no
/// turn changes, so a figure that only turns its joints never touches the broad phase.
/// </summary>
internal sealed class PhysicsGroup
{
    /// <summary>
    /// Room around the parts, so a body left behind by its walking object still holds them. A walker jumps
    /// its body about every 0.4 s; each jump costs the broad phase a removal and an insertion.
    /// </summary>
    private const float Margin = 0.5f;

    /// <summary>How far (in its parent's units) a limb hanging from the group's object may move before the ball is fitted again.</summary>
    private const float HubSlack = 0.1f;

    private readonly PhysicsWorld world;
    private readonly PoseWatch watch;
    private readonly List<Transform> kept = new(16);
    private readonly List<PoseKeeper> spareKeepers = new(0);
    private Vector3[] chainPositions = new Vector3[8];
    private Quaternion[] chainRotations = new Quaternion[8];
    private Vector3[] chainScales = new Vector3[8];
    private Matrix4x4 rootWorld = Matrix4x4.Identity;
    private Quaternion rootRotation = Quaternion.Identity;
    private Vector3 rootAxes;
    private int rootVersion;
    private bool rootRead;
    private int posedEpoch = -1;
    private bool reshaped = true;
    private Vector3? steppedFrom;
    private Vector3 heldCentre;
    private bool heldKnown;

    public PhysicsGroup(PhysicsWorld world, ColliderGroup owner, PhysicsBody body, SyncClock clock)
    {
        this.world = world;
        Owner = owner;
        Body = body;
        Shape = new GroupShape(this);
        watch = new PoseWatch(clock);
    }

    public ColliderGroup Owner { get; }

    public PhysicsBody Body { get; }

    public GroupShape Shape { get; }

    public List<Collider> Members { get; } = new(8);

    /// <summary>How fast the group's object went over the last sync's steps (the body itself only jumps after it).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Where the part's primitive was at the last sync. Call <see cref="PosedParts"/> first.</summary>
    public static void PartPose(Collider c, out JVector position, out JQuaternion rotation)
    {
        position = c.PartPosition.ToJitter();
        rotation = c.PartRotation.ToJitter();
    }

    /// <summary>Builds the part's primitive at its object's scale and poses it as it is now.</summary>
    public static void Build(Collider c)
    {
        var scale = Collider.AbsScale(c.Transform);
        c.BuiltScale = scale;
        c.BuiltAxes = AxisLengths(c.Transform.WorldMatrix);
        c.PartShape = c.CreatePrimitive(scale, null);
        var bounds = c.ComputeBounds();
        c.PartRadius = bounds.Extents.Length();
        var t = c.Transform;
        var r = t.Rotation;
        c.PartPosition = t.WorldMatrix.Translation + Vector3.Transform(c.Center * c.BuiltScale, r);
        c.PartRotation = r * c.AxisRotation;
        if (c.Group is { } group)
        {
            c.PosedEpoch = group.watch.Clock.Epoch;
            group.reshaped = true;
        }
    }

    /// <summary>A part joined or left: the next sync looks at every part again.</summary>
    public void MarkReshaped() => reshaped = true;

    /// <summary>The parts, posed as they stood at the last sync (each group is posed once per sync, when first asked).</summary>
    public List<Collider> PosedParts()
    {
        int now = watch.Clock.Epoch;
        if (posedEpoch == now) return Members;
        posedEpoch = now;
        for (int i = 0; i < Members.Count; i++)
        {
            var c = Members[i];
            if (c.PosedEpoch == now) continue;
            PoseAtSync(c);
            c.PosedEpoch = now;
        }

        return Members;
    }

    /// <summary>
    /// At the sync, before the steps (<paramref name="span"/> is the time they cover, 0 without a step): reads
    /// the group's object, and when a part joined, left, took a new scale or moved a limb further than its
    /// keeper allows, looks at every part again and fits the ball. The body stays put until the ball,
    /// carried along with the object, has left it. Returns true when the ball changed; parts that left the
    /// group are put in <paramref name="leaving"/>.
    /// </summary>
    public bool Refresh(List<Collider> leaving, float span)
    {
        var root = Body.Transform;
        bool rootMoved = !rootRead || root.Version != rootVersion;
        if (rootMoved)
        {
            rootWorld = root.WorldMatrix;
            rootRotation = root.Rotation;
            rootVersion = root.Version;
            rootRead = true;
            var axes = AxisLengths(rootWorld);
            if (Vector3.DistanceSquared(axes, rootAxes) > 1e-10f) watch.Reshaped = true;
            rootAxes = axes;
        }

        if (span > 0f)
        {
            var at = rootWorld.Translation;
            Velocity = steppedFrom is { } from ? (at - from) / span : Vector3.Zero;
            steppedFrom = at;
        }

        bool refit = reshaped || watch.Reshaped || watch.Outgrown;
        if (reshaped || watch.Reshaped) Reshape(leaving);
        reshaped = false;
        watch.Reshaped = false;
        watch.Outgrown = false;
        if (refit)
        {
            FitBall();
            heldKnown = false;
        }

        if (!(rootMoved || refit)) return refit;

        var centre = Shape.Centre;
        if (!heldKnown)
        {
            var body = Body.Body;
            heldCentre = body.Position.ToNumerics() + Vector3.Transform(centre, body.Orientation.ToNumerics());
            heldKnown = true;
        }

        var now = rootWorld.Translation + Vector3.Transform(centre, rootRotation);
        if (Vector3.DistanceSquared(now, heldCentre) > Margin * Margin)
        {
            // The ball has fallen behind its object: put it there.
            Body.MarkSynced();
            Body.Teleport(rootWorld.Translation, rootRotation);
            heldCentre = now;
        }

        return refit;
    }

    /// <summary>Lets go of the group's keepers, when the group goes.</summary>
    public void ReleaseKeepers()
    {
        for (int i = 0; i < kept.Count; i++)
        {
            var t = kept[i];
            if (t.Keeper is { } k && k.Watch == watch) t.Keeper = null;
        }

        kept.Clear();
    }

    /// <summary>Squared lengths of the matrix's axes: they change with the scale, whatever the turn.</summary>
    private static Vector3 AxisLengths(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        new Vector3(m.M21, m.M22, m.M23).LengthSquared(),
        new Vector3(m.M31, m.M32, m.M33).LengthSquared());

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>Parts moved out from under the group leave it; parts whose scale changed are built again; every transform between the object and a part gets a keeper.</summary>
    private void Reshape(List<Collider> leaving)
    {
        var root = Body.Transform;
        for (int i = 0; i < kept.Count; i++)
        {
            var t = kept[i];
            if (t.Keeper is { } k && k.Watch == watch)
            {
                spareKeepers.Add(k);
                t.Keeper = null;
            }
        }

        kept.Clear();
        for (int i = 0; i < Members.Count; i++)
        {
            var c = Members[i];
            var t = c.Transform;
            if (t != root && !t.IsChildOf(root))
            {
                leaving.Add(c);
                continue;
            }

            if (Vector3.DistanceSquared(AxisLengths(t.WorldMatrix), c.BuiltAxes) > 1e-10f) Build(c);
            for (; t != root; t = t.Parent!)
            {
                if (t.Keeper is { } own && own.Watch == watch) continue;
                var keeper = TakeKeeper();
                keeper.Reset();
                t.Keeper = keeper;
                kept.Add(t);
            }
        }
    }

    private PoseKeeper TakeKeeper()
    {
        if (spareKeepers.Count == 0) return new PoseKeeper(watch);
        var k = spareKeepers[^1];
        spareKeepers.RemoveAt(spareKeepers.Count - 1);
        return k;
    }

    /// <summary>
    /// A ball round the hub (the first part's limb hanging from the group's object) holding every part
    /// whichever way its joints turn: the limbs' lengths add up, and each keeper is told how far its
    /// transform may move before the ball must be fitted again.
    /// </summary>
    private void FitBall()
    {
        var root = Body.Transform;
        var rootScale = root.LossyScale;
        float rootReach = MaxAbs(rootScale);
        var hub = Hub(root);
        float radius = 0f;
        for (int i = 0; i < Members.Count; i++)
        {
            var c = Members[i];
            float reach = (c.Center * c.BuiltScale).Length() + c.PartRadius;
            var t = c.Transform;
            if (t == root) reach += hub.Length() * rootReach;
            while (t != root && t.Parent is { } parent)
            {
                var keeper = t.Keeper is { } k && k.Watch == watch ? k : null;
                if (parent == root)
                {
                    reach += ((t.LocalPosition - hub).Length() + HubSlack) * rootReach;
                    keeper?.Anchor = t.LocalPosition;
                    keeper?.Allowance = HubSlack;
                }
                else
                {
                    float length = t.LocalPosition.Length() * (1f + 1e-5f);
                    reach += length * MaxAbs(parent.LossyScale);
                    keeper?.Anchor = Vector3.Zero;
                    keeper?.Allowance = length;
                }

                t = parent;
            }

            if (t == root) radius = MathF.Max(radius, reach);
        }

        Shape.SetBall(hub * rootScale, radius + Margin);
    }

    /// <summary>The first part's limb that hangs from the group's object, where it is in the object's units (the object's origin when none).</summary>
    private Vector3 Hub(Transform root)
    {
        for (int i = 0; i < Members.Count; i++)
        {
            var t = Members[i].Transform;
            if (t == root || !t.IsChildOf(root)) continue;
            while (t.Parent != root) t = t.Parent!;
            return t.LocalPosition;
        }

        return Vector3.Zero;
    }

    /// <summary>
    /// Poses a part as it stood at the last sync: the group's object as read then, and each transform below it
    /// as its keeper kept it. The same sums the transforms make, in the same order, so the pose is the one
    /// reading the part's transform at the sync would have given.
    /// </summary>
    private void PoseAtSync(Collider c)
    {
        var root = Body.Transform;
        int n = 0;
        var t = c.Transform;
        while (t != root)
        {
            if (n == chainPositions.Length) GrowChain();
            Transform? parent;
            if (t.Keeper is { } k && k.Watch == watch) k.AtSync(t, out chainPositions[n], out chainRotations[n], out chainScales[n], out parent);
            else (chainPositions[n], chainRotations[n], chainScales[n], parent) = (t.LocalPosition, t.LocalRotation, t.LocalScale, t.Parent);
            n++;
            if (parent is null) return;
            t = parent;
        }

        var m = rootWorld;
        var r = rootRotation;
        for (int i = n - 1; i >= 0; i--)
        {
            m = Transform.LocalMatrix(chainPositions[i], chainRotations[i], chainScales[i]) * m;
            r = Quaternion.Normalize(r * chainRotations[i]);
        }

        c.PartPosition = m.Translation + Vector3.Transform(c.Center * c.BuiltScale, r);
        c.PartRotation = r * c.AxisRotation;
    }

    private void GrowChain()
    {
        int size = chainPositions.Length * 2;
        Array.Resize(ref chainPositions, size);
        Array.Resize(ref chainRotations, size);
        Array.Resize(ref chainScales, size);
    }

    /// <summary>The nearest part the ray meets ahead of its origin (not one it starts inside), or null.</summary>
    public Collider? RayCastParts(Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda)
    {
        Collider? best = null;
        normal = Vector3.Zero;
        lambda = float.PositiveInfinity;
        var parts = PosedParts();
        for (int i = 0; i < parts.Count; i++)
        {
            var c = parts[i];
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
        var parts = PosedParts();
        for (int i = 0; i < parts.Count; i++)
        {
            var c = parts[i];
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
}
