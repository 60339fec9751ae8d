using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> overlapCandidates = new(64);
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayPost = null!;
    private DynamicTree.RayCastFilterPost rayCollect = null!;
    private Transform? rayIgnore;
    private List<RaycastHit>? rayHits;
    private Vector3 rayOrigin;
    private Vector3 rayDirection;
    private float rayLength;

    /// <summary>
    /// Casts a ray and reports the nearest solid collider it meets within <paramref name="maxDistance"/> metres.
    /// The direction need not be normalised. Triggers, colliders under <paramref name="ignore"/>, and colliders
    /// the ray starts inside are passed through. Objects moved by script are seen from the next physics step
    /// (or after <see cref="SyncTransforms"/>).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Transform? ignore = null)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, out var dir)) return false;
        rayIgnore = ignore;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        try
        {
            found = world!.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        }
        finally
        {
            rayIgnore = null;
        }

        var collider = proxy switch
        {
            ILinkedShape shape => shape.Link.Collider,
            GroupShape group => group.LastHit,
            _ => null,
        };
        if (!found || collider is null) return false;
        hit = new RaycastHit(collider, origin + (dir * lambda), normal.ToNumerics(), lambda);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, maxDistance, out _);

    /// <summary>Every solid collider the ray meets, nearest first, written into <paramref name="results"/> (cleared first). Returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results, Transform? ignore = null)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!PrepareRay(origin, direction, maxDistance, out var dir)) return 0;
        rayIgnore = ignore;
        rayHits = results;
        rayOrigin = origin;
        rayDirection = dir;
        rayLength = maxDistance;
        try
        {
            world!.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), maxDistance, rayPre, rayCollect, out _, out _, out _);
        }
        finally
        {
            rayIgnore = null;
            rayHits = null;
        }

        results.Sort(HitDistanceComparer.Instance);
        return results.Count;
    }

    /// <summary>Colliders whose shape overlaps the sphere, written into <paramref name="results"/> (cleared first). Returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        if (!JitterMath.IsFinite(center)) throw new ArgumentException("The centre must be finite.", nameof(center));
        results.Clear();
        if (world is null || liveBodies == 0) return 0;
        var c = center.ToJitter();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        var sphere = new SphereSupport(radius);
        var identity = JQuaternion.Identity;
        overlapCandidates.Clear();
        world.DynamicTree.Query(overlapCandidates, box);
        foreach (var proxy in overlapCandidates)
        {
            if (proxy is GroupShape group)
            {
                OverlapParts(group.Group, sphere, c, results);
                continue;
            }

            if (proxy is not ILinkedShape { Link: var shape } || shape.Removed || (shape.IsTrigger && !includeTriggers)) continue;
            var body = shape.Host.Body;
            var ob = body.Orientation;
            var pb = body.Position;
            var proxyShape = shape.Shape;
            if (NarrowPhase.Overlap(sphere, proxyShape, identity, ob, c, pb)) results.Add(shape.Collider);
        }

        overlapCandidates.Clear();
        return results.Count;
    }

    private static void OverlapParts(PhysicsGroup group, in SphereSupport sphere, JVector centre, List<Collider> results)
    {
        var identity = JQuaternion.Identity;
        foreach (var part in group.PosedParts())
        {
            PhysicsGroup.PartPose(part, out JVector position, out JQuaternion rotation);
            if (NarrowPhase.Overlap(sphere, part.PartShape!, identity, rotation, centre, position)) results.Add(part);
        }
    }

    private void InitQueries()
    {
        // Made once: a ray cast must not allocate, so the filters read the current ray from fields.
        rayPre = AcceptsRay;
        rayPost = static result => result.Lambda > 0f;
        rayCollect = CollectHit;
    }

    private bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxDistance);
        if (float.IsNaN(maxDistance)) throw new ArgumentOutOfRangeException(nameof(maxDistance));
        if (!JitterMath.IsFinite(origin)) throw new ArgumentException("The origin must be finite.", nameof(origin));
        dir = default;
        float lengthSquared = direction.LengthSquared();
        if (world is null || liveBodies == 0 || maxDistance == 0f || !(lengthSquared > 1e-12f) || !float.IsFinite(lengthSquared)) return false;
        dir = direction / MathF.Sqrt(lengthSquared);
        return true;
    }

    /// <summary>A group is tested unless it lies wholly under what the ray ignores (or the ray looks for ground); its parts each answer for themselves.</summary>
    private bool AcceptsRay(IDynamicTreeProxy proxy) =>
        (proxy is GroupShape { Group.Body.Transform: var root } && !rayPassesGroups && (rayIgnore is null || !root.IsChildOf(rayIgnore)))
        || (proxy is ILinkedShape { Link: { IsTrigger: false, Removed: false } shape }
            && (rayIgnore is null || !shape.Collider.Transform.IsChildOf(rayIgnore)));

    /// <summary>Takes every hit and rejects it, so the cast goes on to the next.</summary>
    private bool CollectHit(DynamicTree.RayCastResult result)
    {
        if (result.Entity is GroupShape group)
        {
            group.Group.CollectRayHits(rayOrigin, rayDirection, rayLength, rayHits!);
            return false;
        }

        if (result.Lambda > 0f && result.Entity is ILinkedShape shape)
        {
            rayHits!.Add(new RaycastHit(shape.Link.Collider, rayOrigin + (rayDirection * result.Lambda), result.Normal.ToNumerics(), result.Lambda));
        }

        return false;
    }

    private sealed class HitDistanceComparer : IComparer<RaycastHit>
    {
        public static readonly HitDistanceComparer Instance = new();

        public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
    }
}
