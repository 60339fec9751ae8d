using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Longshot.Engine.Physics;

// The step's bookkeeping around Jitter's own: scripts' moves into the bodies before it, and the bodies'
// poses back onto their transforms after it.
public sealed partial class PhysicsWorld
{
    /// <summary>A follower that jumps further than this in one frame is teleported rather than swept, so it does not fling what lies between.</summary>
    private const float TeleportDistance = 10f;

    private readonly List<Collider> rehoming = new(4);

    /// <summary>
    /// Before the steps: a transform changed by script moves its body. Simulated bodies jump; the others are
    /// given the velocity that lands them on the new pose by the frame's last step, so they push what they
    /// meet. With no step this frame they jump too, and ray casts see them where they are drawn.
    /// </summary>
    private void SyncFromTransforms(int steps)
    {
        float span = steps * fixedStep;
        clock.Tick();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Removed) continue;
            bool moved = b.Transform.Version != b.Version;

            // A group's body stays where it is until its parts leave its ball (see below): nothing collides
            // with it, so following its object every frame would only cost the broad phase and the step.
            if (moved && b.Group is null) MoveToTransform(b, span);
            if (moved || b.Owner is not null) RefreshShapes(b);
        }

        RefreshGroups(span);
    }

    private void MoveToTransform(PhysicsBody b, float span)
    {
        b.ReadPose(out var p, out var q);
        b.MarkSynced();
        var body = b.Body;
        if (body.MotionType == MotionType.Static)
        {
            // Scenery a script moves is moving scenery from then on, also when it first moves on a frame
            // without a step: walkers' ground probes then need not start again each time it moves.
            body.MotionType = MotionType.Kinematic;
            StaticsChanged();
        }

        var from = body.Position.ToNumerics();
        if (b.IsDynamic || span <= 0f || Vector3.DistanceSquared(from, p) > TeleportDistance * TeleportDistance)
        {
            b.Teleport(p, q);
            return;
        }

        body.Velocity = ((p - from) / span).ToJitter();
        body.AngularVelocity = AngularVelocityBetween(body.Orientation.ToNumerics(), q, span).ToJitter();
        b.Following = true;
        b.TargetPosition = p;
        b.TargetRotation = q;
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float span)
    {
        var dq = to * Quaternion.Inverse(from);
        if (dq.W < 0f) dq = Quaternion.Negate(dq);
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float s = axis.Length();
        if (s < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, dq.W);
        return axis * (angle / (s * span));
    }

    /// <summary>
    /// Looks again at colliders whose transforms changed: one moved under (or out from under) a rigid body
    /// changes bodies, and one whose scale changed, or whose part moved within its rigid body, is rebuilt.
    /// </summary>
    private void RefreshShapes(PhysicsBody b)
    {
        var colliders = b.Colliders;
        int firstRebuild = moving.Count;
        int firstRehome = rehoming.Count;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var t = c.Transform;
            if (t.Version == c.SyncedVersion) continue;
            c.MarkSynced();
            if (c is not CharacterController && (FindRigidBodyHost(t) ?? (b.Owner is null ? b : null)) != b)
            {
                rehoming.Add(c);
                continue;
            }

            bool rebuild = Vector3.DistanceSquared(Collider.AbsScale(t), c.BuiltScale) > 1e-10f;
            if (!rebuild && t != b.Transform && c is not CharacterController)
            {
                RelativePose(t, b.Transform, out var relPos, out var relRot);
                rebuild = Vector3.DistanceSquared(relPos, c.RelativePosition) > 1e-8f
                    || MathF.Abs(Quaternion.Dot(relRot, c.RelativeRotation)) < 0.999999f;
            }

            if (rebuild) moving.Add(c);
        }

        for (int i = firstRebuild; i < moving.Count; i++) RebuildCollider(moving[i]);
        moving.RemoveRange(firstRebuild, moving.Count - firstRebuild);
        for (int i = firstRehome; i < rehoming.Count; i++) Rehome(rehoming[i]);
        rehoming.RemoveRange(firstRehome, rehoming.Count - firstRehome);
    }

    /// <summary>A collider whose object was parented under or away from a rigid body joins the body it now belongs to.</summary>
    private void Rehome(Collider c)
    {
        if (c.Group is not null)
        {
            Leave(c);
        }
        else
        {
            var old = c.Host!;
            DetachShape(c);
            if (old.Owner is null && old.Colliders.Count == 0) DestroyBody(old);
        }

        Place(c);
    }

    private void ApplyForces()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.Removed && b.Owner is { HasPendingForces: true } rb) rb.ApplyPendingForces(fixedStep);
        }
    }

    /// <summary>After a step: simulated bodies that moved put their pose on their transforms.</summary>
    private void WriteTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Removed || !b.IsDynamic || !b.Body.IsActive) continue;
            b.Transform.SetPositionAndRotation(b.Body.Position.ToNumerics(), b.Body.Orientation.ToNumerics());
            b.MarkSynced();
            var colliders = b.Colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                if (colliders[k].Transform != b.Transform) colliders[k].MarkSynced();
            }
        }
    }

    /// <summary>After the frame's steps followers have reached their transforms: stop them, and settle any drift.</summary>
    private void StopFollowing()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.Following || b.Removed) continue;
            b.Following = false;
            var body = b.Body;
            if (body.MotionType != MotionType.Kinematic) continue;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            if (Vector3.DistanceSquared(body.Position.ToNumerics(), b.TargetPosition) > 1e-8f) body.Position = b.TargetPosition.ToJitter();
            if (MathF.Abs(Quaternion.Dot(body.Orientation.ToNumerics(), b.TargetRotation)) < 0.9999999f) body.Orientation = b.TargetRotation.ToJitter();
        }
    }
}
