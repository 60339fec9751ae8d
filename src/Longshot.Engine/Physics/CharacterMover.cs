using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Longshot.Engine.Mathematics;

namespace Longshot.Engine.Physics;

/// <summary>
/// Moves character capsules by sweeping them through the world. A move runs in three passes, as character
/// controllers commonly do: up (the rise asked for, plus the step offset while walking on ground), across
/// (sliding along walls, climbing walkable slopes), then down (undoing the step and falling as asked,
/// stopping on walkable ground). Every sweep stops a skin short of what it meets, so the next one does not
/// start in contact. Simulated bodies are left out of the sweeps: the character's kinematic body pushes them.
/// </summary>
internal sealed class CharacterMover
{
    private const int MaxSlides = 4;
    private const int MaxPushOuts = 3;
    private const float MinMove = 1e-5f;
    private const float Skin = CharacterController.SkinWidth;

    /// <summary>Surfaces flatter than this against the capsule's side count as above or below it.</summary>
    private const float SideBand = 0.05f;

    private readonly DynamicTree tree;
    private readonly DynamicTree.SweepCastFilterPre sweepFilter;
    private readonly List<IDynamicTreeProxy> candidates = new(16);
    private CharacterController? current;
    private float radius;
    private float halfLength;

    public CharacterMover(World world)
    {
        tree = world.DynamicTree;
        sweepFilter = Blocks;
    }

    private enum Pass
    {
        Up,
        Side,
        Down,
    }

    public CollisionFlags Move(CharacterController cc, Vector3 displacement)
    {
        current = cc;
        radius = cc.ScaledRadius;
        halfLength = cc.ScaledHalfLength;
        try
        {
            var start = cc.WorldCenter;
            var pos = start;
            PushOut(ref pos);
            var flags = CollisionFlags.None;
            float walkable = MathF.Cos(cc.SlopeLimit * Angles.DegToRad);
            var across = new Vector3(displacement.X, 0f, displacement.Z);
            bool walking = across.LengthSquared() > MinMove * MinMove;
            float jump = MathF.Max(displacement.Y, 0f);
            float stepUp = walking && cc.IsGrounded ? cc.StepOffset : 0f;
            float stepClimbed = 0f;
            if (jump + stepUp > 0f)
            {
                float before = pos.Y;
                Slide(ref pos, new Vector3(0f, jump + stepUp, 0f), Pass.Up, walkable, ref flags);
                stepClimbed = Math.Clamp(pos.Y - before - jump, 0f, stepUp);
            }

            if (walking) Slide(ref pos, across, Pass.Side, walkable, ref flags);
            float drop = MathF.Max(-displacement.Y, 0f) + stepClimbed;
            if (drop > 0f) Slide(ref pos, new Vector3(0f, -drop, 0f), Pass.Down, walkable, ref flags);

            // Stepping down past an edge can end inside the skin: restore it so the next sweep starts clear.
            PushOut(ref pos);
            bool grounded = (flags & CollisionFlags.Below) != 0 || (displacement.Y <= 0f && StandsOnGround(pos, walkable));
            var moved = pos - start;
            cc.Transform.Position += moved;
            cc.Record(moved, flags, grounded);
            return flags;
        }
        finally
        {
            current = null;
        }
    }

    private static CollisionFlags Classify(Vector3 surface) =>
        surface.Y > SideBand ? CollisionFlags.Below : surface.Y < -SideBand ? CollisionFlags.Above : CollisionFlags.Sides;

    private void Slide(ref Vector3 pos, Vector3 motion, Pass pass, float walkable, ref CollisionFlags flags)
    {
        var remaining = motion;
        for (int i = 0; i < MaxSlides; i++)
        {
            float len = remaining.Length();
            if (len < MinMove) return;
            var dir = remaining / len;
            if (!Sweep(pos, dir * (len + Skin), out float lambda, out var intoObstacle))
            {
                pos += remaining;
                return;
            }

            var surface = intoObstacle.LengthSquared() > 1e-12f ? -Vector3.Normalize(intoObstacle) : -dir;

            // Back off along the motion far enough to leave a skin along the surface normal.
            float facing = MathF.Max(-Vector3.Dot(dir, surface), 0.1f);
            float travel = MathF.Max(0f, (lambda * (len + Skin)) - (Skin / facing));
            pos += dir * travel;
            flags |= Classify(surface);
            if (pass == Pass.Up || (pass == Pass.Down && surface.Y >= walkable)) return;
            if (pass == Pass.Side && surface.Y < walkable)
            {
                // Too steep to walk up: a wall, met flat on, so sliding along it never lifts the capsule.
                surface.Y = 0f;
                if (surface.LengthSquared() < 1e-8f) return;
                surface = Vector3.Normalize(surface);
            }

            var leftover = dir * (len - travel);
            remaining = leftover - (surface * Vector3.Dot(leftover, surface));
        }
    }

    private bool StandsOnGround(Vector3 pos, float walkable) =>
        Sweep(pos, new Vector3(0f, -3f * Skin, 0f), out _, out var intoObstacle)
        && intoObstacle.LengthSquared() > 1e-12f
        && -Vector3.Normalize(intoObstacle).Y >= walkable;

    private bool Sweep(Vector3 pos, Vector3 motion, out float lambda, out Vector3 intoObstacle)
    {
        var orientation = JQuaternion.Identity;
        var p = pos.ToJitter();
        var m = motion.ToJitter();
        bool hit = tree.SweepCastCapsule(radius, halfLength, orientation, p, m, 1f, sweepFilter, null, out _, out _, out _, out var normal, out lambda);
        if (!hit) lambda = 1f;
        hit |= SweepParts(p, m, ref lambda, ref normal);
        intoObstacle = normal.ToNumerics();
        return hit;
    }

    /// <summary>The sweep against the parts of groups along the way, which the tree's own sweep passes by.</summary>
    private bool SweepParts(JVector p, JVector m, ref float lambda, ref JVector normal)
    {
        var reach = new JVector(radius + Skin, radius + halfLength + Skin, radius + Skin);
        var end = p + m;
        var box = new JBoundingBox(JVector.Min(p, end) - reach, JVector.Max(p, end) + reach);
        candidates.Clear();
        tree.Query(candidates, box);
        var capsule = new CapsuleSupport(radius, halfLength);
        var identity = JQuaternion.Identity;
        var still = JVector.Zero;
        bool hit = false;
        foreach (var proxy in candidates)
        {
            if (proxy is not GroupShape group) continue;
            foreach (var part in group.Group.PosedParts())
            {
                if (part.Transform.IsChildOf(current!.Transform)) continue;
                PhysicsGroup.PartPose(part, out JVector at, out JQuaternion rotation);
                if (!NarrowPhase.Sweep(capsule, part.PartShape!, identity, rotation, p, at, m, still, out _, out _, out var n, out float l) || l > lambda) continue;
                lambda = l;
                normal = n;
                hit = true;
            }
        }

        return hit;
    }

    /// <summary>
    /// A capsule inside scenery or touching it (something moved into it, or it was placed there) is pushed
    /// out to a skin's distance first: a sweep that starts in contact reports no normal to slide along.
    /// </summary>
    private void PushOut(ref Vector3 pos)
    {
        var capsule = new CapsuleSupport(radius, halfLength);
        var orientation = JQuaternion.Identity;
        for (int round = 0; round < MaxPushOuts; round++)
        {
            var centre = pos.ToJitter();
            var reach = new JVector(radius + Skin, radius + halfLength + Skin, radius + Skin);
            var box = new JBoundingBox(centre - reach, centre + reach);
            candidates.Clear();
            tree.Query(candidates, box);
            bool pushed = false;
            foreach (var proxy in candidates)
            {
                if (proxy is GroupShape group)
                {
                    pushed |= PushOutOfParts(capsule, group.Group, ref centre);
                    continue;
                }

                if (!Blocks(proxy)) continue;
                var link = ((ILinkedShape)proxy).Link;
                var shape = link.Shape;
                var body = link.Host.Body;
                var ob = body.Orientation;
                var pb = body.Position;
                if (!NarrowPhase.Collision(capsule, shape, orientation, ob, centre, pb, out _, out _, out var normal, out float depth) || depth <= -0.5f * Skin) continue;
                centre -= normal * (depth + Skin);
                pushed = true;
            }

            pos = centre.ToNumerics();
            if (!pushed) return;
        }
    }

    private bool PushOutOfParts(in CapsuleSupport capsule, PhysicsGroup group, ref JVector centre)
    {
        var identity = JQuaternion.Identity;
        bool pushed = false;
        foreach (var part in group.PosedParts())
        {
            if (part.Transform.IsChildOf(current!.Transform)) continue;
            PhysicsGroup.PartPose(part, out JVector at, out JQuaternion rotation);
            if (!NarrowPhase.Collision(capsule, part.PartShape!, identity, rotation, centre, at, out _, out _, out var normal, out float depth) || depth <= -0.5f * Skin) continue;
            centre -= normal * (depth + Skin);
            pushed = true;
        }

        return pushed;
    }

    /// <summary>What stops a character: solid scenery, kinematic bodies and other characters, never itself or its own parts.</summary>
    private bool Blocks(IDynamicTreeProxy proxy)
    {
        if (proxy is not ILinkedShape { Link: var shape } || shape.IsTrigger || shape.Removed) return false;
        var cc = current!;
        return shape.Host != cc.Host && !shape.Host.IsDynamic && !shape.Collider.Transform.IsChildOf(cc.Transform);
    }
}
