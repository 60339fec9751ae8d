using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

// Walkers' looks for the ground. A crowd looks once a frame each, nearly always at the same flat street,
// so a look over a patch of still scenery already checked is answered from the walker's probe; only what
// moves is checked every time, against boxes made once per move of the bodies.
public sealed partial class PhysicsWorld
{
    /// <summary>Half-sizes of the patch tried round a walker, largest first.</summary>
    private static readonly float[] PatchHalfSizes = [2f, 0.5f];

    /// <summary>A patch cut narrower than this (metres) is not worth keeping.</summary>
    private const float MinPatch = 0.1f;

    /// <summary>How far a cut patch keeps from the box it was cut clear of.</summary>
    private const float CutGap = 1e-3f;

    private readonly List<PhysicsBody> groundMovers = new(256);
    private readonly List<IDynamicTreeProxy> patchCandidates = new(128);
    private readonly List<RigidBodyShape> overPatch = new(4);
    private JBoundingBox[] moverBoxes = new JBoundingBox[256];
    private int staticVersion;
    private int moverVersion;
    private int poseVersion;
    private int moversListedAt = -1;
    private int boxesMoverVersion = -1;
    private int boxesPoseVersion = -1;
    private bool rayPassesGroups;

    /// <summary>
    /// A ray straight down for a walker's feet: as <see cref="Raycast(Vector3, Vector3, float, out RaycastHit, Transform?)"/>,
    /// except that it passes through people (the parts of collider groups), so a walker never steps onto
    /// someone's legs. The probe remembers flat still ground, and the same look again skips the ray.
    /// </summary>
    public bool GroundRaycast(GroundProbe probe, Vector3 origin, float maxDistance, out RaycastHit hit, Transform? ignore = null)
    {
        ArgumentNullException.ThrowIfNull(probe);
        if (probe.Covers(origin, maxDistance, ignore, staticVersion) && !MoverCrosses(origin, probe.Hit.Distance, ignore))
        {
            // The ray would meet the same face at the same distance: Raycast's own sums give these numbers.
            var known = probe.Hit;
            hit = known with { Point = origin + (-Vector3.UnitY * known.Distance) };
            return true;
        }

        probe.Forget();
        rayPassesGroups = true;
        bool found;
        try
        {
            found = Raycast(origin, -Vector3.UnitY, maxDistance, out hit, ignore);
        }
        finally
        {
            rayPassesGroups = false;
        }

        if (found) RememberPatch(probe, origin, maxDistance, hit, ignore);
        return found;
    }

    /// <summary>Still scenery changed: every probe's patch is stale.</summary>
    private void StaticsChanged()
    {
        staticVersion++;
        moverVersion++;
    }

    private void MoversChanged() => moverVersion++;

    private void ShapesChanged(PhysicsBody host)
    {
        if (host.Body.MotionType == MotionType.Static) StaticsChanged();
        else MoversChanged();
    }

    /// <summary>Bodies may have moved (a sync, a step): the movers' boxes are made again when next needed.</summary>
    private void PosesChanged() => poseVersion++;

    /// <summary>
    /// A patch is kept only over a box of still scenery whose top every ray from the patch meets at the same
    /// distance (the four corners' rays do, and a box's top is flat), where no other still solid shape could be
    /// met first: the patch is cut back to keep clear of their boxes, and a shape standing over the whole of
    /// it must hold all four corners, so every ray starts inside it and passes through.
    /// </summary>
    private void RememberPatch(GroundProbe probe, Vector3 origin, float maxDistance, in RaycastHit hit, Transform? ignore)
    {
        if (probe.UnfitNear(origin, staticVersion)) return;
        if (hit.Collider is BoxCollider { Shape: { Removed: false } ground } && ground.Host.Body.MotionType == MotionType.Static)
        {
            foreach (float half in PatchHalfSizes)
            {
                var min = new Vector2(origin.X - half, origin.Z - half);
                var max = new Vector2(origin.X + half, origin.Z + half);
                if (!FitPatch(ground.Shape, origin, hit, ignore, ref min, ref max)) continue;
                probe.Remember(hit, origin.Y, maxDistance, ignore, min, max, staticVersion);
                return;
            }
        }

        probe.Unfit(origin, staticVersion);
    }

    private bool FitPatch(RigidBodyShape ground, Vector3 origin, in RaycastHit hit, Transform? ignore, ref Vector2 min, ref Vector2 max)
    {
        float top = hit.Point.Y;
        var column = new JBoundingBox(new JVector(min.X, top, min.Y), new JVector(max.X, origin.Y, max.Y));
        patchCandidates.Clear();
        world!.DynamicTree.Query(patchCandidates, column);
        bool fits = true;
        overPatch.Clear();
        foreach (var proxy in patchCandidates)
        {
            if (proxy == ground || proxy is not ILinkedShape { Link: var shape }) continue;
            if (shape.Removed || shape.IsTrigger || shape.Host.Body.MotionType != MotionType.Static) continue;
            if (ignore is not null && shape.Collider.Transform.IsChildOf(ignore)) continue;
            var body = shape.Host.Body;
            shape.Shape.CalculateBoundingBox(body.Orientation, body.Position, out var box);
            if (box.Max.Y < top || box.Min.Y > origin.Y || box.Max.X < min.X || box.Min.X > max.X || box.Max.Z < min.Y || box.Min.Z > max.Y) continue;
            if (origin.X >= box.Min.X && origin.X <= box.Max.X && origin.Z >= box.Min.Z && origin.Z <= box.Max.Z) overPatch.Add(shape.Shape);
            else CutClear(origin, box, ref min, ref max);
        }

        patchCandidates.Clear();
        if (max.X - min.X < MinPatch || max.Y - min.Y < MinPatch) fits = false;
        var down = -JVector.UnitY;
        for (int corner = 0; fits && corner < 4; corner++)
        {
            var from = new JVector((corner & 1) == 0 ? min.X : max.X, origin.Y, (corner & 2) == 0 ? min.Y : max.Y);
            fits = ground.RayCast(from, down, out var normal, out float lambda) && lambda == hit.Distance && normal.ToNumerics() == hit.Normal;
            for (int i = 0; fits && i < overPatch.Count; i++) fits = overPatch[i].RayCast(from, down, out _, out float inside) && inside == 0f;
        }

        overPatch.Clear();
        return fits;
    }

    /// <summary>Cuts the patch back on the side that keeps the most of it, so it stays clear of the box.</summary>
    private static void CutClear(Vector3 origin, in JBoundingBox box, ref Vector2 min, ref Vector2 max)
    {
        float width = max.X - min.X;
        float depth = max.Y - min.Y;
        float best = -1f;
        int side = -1;
        if (box.Min.X > origin.X && (box.Min.X - min.X) * depth > best) (best, side) = ((box.Min.X - min.X) * depth, 0);
        if (box.Max.X < origin.X && (max.X - box.Max.X) * depth > best) (best, side) = ((max.X - box.Max.X) * depth, 1);
        if (box.Min.Z > origin.Z && (box.Min.Z - min.Y) * width > best) (best, side) = ((box.Min.Z - min.Y) * width, 2);
        if (box.Max.Z < origin.Z && (max.Y - box.Max.Z) * width > best) side = 3;
        switch (side)
        {
            case 0: max.X = box.Min.X - CutGap; break;
            case 1: min.X = box.Max.X + CutGap; break;
            case 2: max.Y = box.Min.Z - CutGap; break;
            case 3: min.Y = box.Max.Z + CutGap; break;
        }
    }

    /// <summary>Whether anything that moves could be in the way of the ray down from <paramref name="origin"/> to the remembered ground.</summary>
    private bool MoverCrosses(Vector3 origin, float distance, Transform? ignore)
    {
        RefreshMoverBoxes();
        float bottom = origin.Y - distance;
        for (int i = 0; i < groundMovers.Count; i++)
        {
            ref readonly var b = ref moverBoxes[i];
            if (origin.X < b.Min.X || origin.X > b.Max.X || origin.Z < b.Min.Z || origin.Z > b.Max.Z || origin.Y < b.Min.Y || bottom > b.Max.Y) continue;
            if (ignore is null || !groundMovers[i].Transform.IsChildOf(ignore)) return true;
        }

        return false;
    }

    /// <summary>The bodies that move, each with the box round its solid shapes, made again only after bodies moved.</summary>
    private void RefreshMoverBoxes()
    {
        if (moversListedAt != moverVersion)
        {
            moversListedAt = moverVersion;
            groundMovers.Clear();
            for (int i = 0; i < bodies.Count; i++)
            {
                var b = bodies[i];
                if (!b.Removed && b.Group is null && b.Body.MotionType != MotionType.Static && HasSolidShape(b)) groundMovers.Add(b);
            }

            if (moverBoxes.Length < groundMovers.Count) moverBoxes = new JBoundingBox[Math.Max(groundMovers.Count, moverBoxes.Length * 2)];
        }

        if (boxesMoverVersion == moverVersion && boxesPoseVersion == poseVersion) return;
        boxesMoverVersion = moverVersion;
        boxesPoseVersion = poseVersion;
        for (int i = 0; i < groundMovers.Count; i++) moverBoxes[i] = SolidBox(groundMovers[i]);
    }

    private static bool HasSolidShape(PhysicsBody b)
    {
        var colliders = b.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Shape is { IsTrigger: false }) return true;
        }

        return false;
    }

    private static JBoundingBox SolidBox(PhysicsBody b)
    {
        var body = b.Body;
        var box = new JBoundingBox(new JVector(float.MaxValue), new JVector(float.MinValue));
        var colliders = b.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Shape is not { IsTrigger: false } shape) continue;
            shape.Shape.CalculateBoundingBox(body.Orientation, body.Position, out var part);
            box = new JBoundingBox(JVector.Min(box.Min, part.Min), JVector.Max(box.Max, part.Max));
        }

        return box;
    }
}
