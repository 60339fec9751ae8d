using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A follower that jumps further than this in one frame is teleported rather than swept, so it does not fling what lies between.</summary>
    private const float TeleportDistance = 10f;

    private readonly List<Collider> moving = new(8);
    private readonly List<Collider> rehoming = new(4);

    internal void AddCollider(Collider collider)
    {
        if (collider.Host is not null || disposed) return;
        var host = collider is CharacterController cc
            ? CreateBody(collider.Transform, null, cc)
            : FindRigidBodyHost(collider.Transform) ?? CreateBody(collider.Transform, null, null);
        collider.ContactId = ++nextContactId;
        AttachShape(collider, host);
    }

    internal void RemoveCollider(Collider collider)
    {
        var host = collider.Host;
        if (host is null) return;
        DetachShape(collider);
        collider.ContactId = 0;
        if (host.Owner is null && host.Colliders.Count == 0) DestroyBody(host);
    }

    /// <summary>Builds the collider's shape again in the same body, keeping its contacts.</summary>
    internal void RebuildCollider(Collider collider)
    {
        var host = collider.Host;
        if (host is null || disposed) return;
        DetachShape(collider);
        AttachShape(collider, host);
        if (host.Character is null) return;

        // A character's body sits at its capsule's centre, which a new centre or height moves.
        host.ReadPose(out var p, out var q);
        host.Teleport(p, q);
    }

    internal void AddRigidBody(RigidBody rigidBody)
    {
        if (rigidBody.Host is not null || disposed) return;
        var host = CreateBody(rigidBody.Transform, rigidBody, null);
        rigidBody.Host = host;
        rigidBody.ConfigureBody();
        host.CollideHandler = arbiter => Contacts.OnBeginCollide(host, arbiter);
        host.Body.BeginCollide += host.CollideHandler;
        AdoptColliders(rigidBody);
        rigidBody.RefreshMass();
    }

    internal void RemoveRigidBody(RigidBody rigidBody)
    {
        var host = rigidBody.Host;
        if (host is null) return;
        rigidBody.CaptureMotion();
        moving.Clear();
        moving.AddRange(host.Colliders);
        foreach (var c in moving) DetachShape(c);
        rigidBody.Host = null;
        DestroyBody(host);

        // The colliders stay: they become scenery, or part of a rigid body further up.
        foreach (var c in moving)
        {
            if (WillStayLive(c)) AttachShape(c, FindRigidBodyHost(c.Transform) ?? CreateBody(c.Transform, null, null));
            else c.ContactId = 0;
        }

        moving.Clear();
    }

    internal void ChangeMotion(RigidBody rigidBody)
    {
        var host = rigidBody.Host!;
        var body = host.Body;
        if (rigidBody.IsKinematic)
        {
            // Stopped where it is; a pose the script gave it this frame is still taken up at the next sync.
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }

        // Take up any pose a script gave it while kinematic, then fall from rest.
        host.ReadPose(out var p, out var q);
        host.MarkSynced();
        host.Following = false;
        body.MotionType = MotionType.Dynamic;
        body.Position = p.ToJitter();
        body.Orientation = q.ToJitter();
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        rigidBody.RefreshMass();
        body.SetActivationState(true);
    }

    /// <summary>After the world is gone, objects shut down without touching it.</summary>
    private static void Forget(Collider c)
    {
        c.Shape = null;
        c.Host = null;
        c.ContactId = 0;
    }

    private static bool WillStayLive(Collider c)
    {
        if (!c.IsLive) return false;
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf || t.GameObject.IsDestroyed) return false;
        }

        return true;
    }

    private static PhysicsBody? FindRigidBodyHost(Transform start)
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { Host: { } host }) return host;
            }
        }

        return null;
    }

    private PhysicsBody CreateBody(Transform transform, RigidBody? owner, CharacterController? character)
    {
        var body = World.CreateRigidBody();
        var host = new PhysicsBody(body, transform, owner, character);
        host.ReadPose(out var p, out var q);
        host.MarkSynced();
        body.Position = p.ToJitter();
        body.Orientation = q.ToJitter();
        if (character is not null) body.MotionType = MotionType.Kinematic;
        else if (owner is null) body.MotionType = MotionType.Static;
        bodies.Add(host);
        if (character is not null) characters.Add(host);
        liveBodies++;
        return host;
    }

    private void DestroyBody(PhysicsBody host)
    {
        if (host.CollideHandler is not null) host.Body.BeginCollide -= host.CollideHandler;
        world!.Remove(host.Body);
        host.Removed = true;
        listsDirty = true;
        liveBodies--;
    }

    /// <summary>Colliders below a new rigid body (down to the next rigid body) leave their old bodies and join it.</summary>
    private void AdoptColliders(RigidBody rigidBody)
    {
        moving.Clear();
        CollectAdoptees(rigidBody.Transform, rigidBody);
        foreach (var c in moving) Rehome(c);
        moving.Clear();
    }

    private void CollectAdoptees(Transform t, RigidBody rigidBody)
    {
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RigidBody other && other != rigidBody && other.Host is not null) return;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Host: not null } c and not CharacterController && c.Host != rigidBody.Host) moving.Add(c);
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++) CollectAdoptees(children[i], rigidBody);
    }

    private void AttachShape(Collider c, PhysicsBody host)
    {
        var scale = Collider.AbsScale(c.Transform);
        LocalPose(c, host, scale, c.AxisRotation, out var translation, out var rotation);
        var shape = new ColliderShape(c, host);

        // A shape at its body's origin is the proxy itself; wrapping it would cost ray casts their exact test.
        if (translation == Vector3.Zero && rotation == Quaternion.Identity)
        {
            shape.Shape = c.CreatePrimitive(scale, shape);
        }
        else
        {
            var rotationMatrix = JMatrix.CreateFromQuaternion(rotation.ToJitter());
            shape.Shape = new LinkedTransformed(c.CreatePrimitive(scale, null), translation.ToJitter(), rotationMatrix, shape);
        }

        host.Body.AddShape(shape.Shape, MassInertiaUpdateMode.Preserve);
        c.Shape = shape;
        c.Host = host;
        c.BuiltScale = scale;
        c.MarkSynced();
        host.Colliders.Add(c);
        shapesById[shape.Shape.ShapeId] = shape;
        if (shape.IsTrigger) triggers.Add(shape);
        host.Owner?.RefreshMass();
    }

    private void DetachShape(Collider c)
    {
        var shape = c.Shape!;
        var host = c.Host!;
        shape.Removed = true;
        host.Body.RemoveShape(shape.Shape, MassInertiaUpdateMode.Preserve);
        host.Colliders.Remove(c);
        shapesById.Remove(shape.Shape.ShapeId);
        if (shape.IsTrigger) listsDirty = true;
        c.Shape = null;
        c.Host = null;
        if (!host.Removed) host.Owner?.RefreshMass();
    }

    /// <summary>Where the collider's primitive sits inside its body: its centre, and for a compound part its pose under the body's object.</summary>
    private static void LocalPose(Collider c, PhysicsBody host, Vector3 scale, Quaternion axis, out Vector3 translation, out Quaternion rotation)
    {
        translation = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (c is CharacterController) return;
        var offset = c.Center * scale;
        if (host.Transform == c.Transform)
        {
            translation = offset;
            rotation = axis;
            return;
        }

        RelativePose(c.Transform, host.Transform, out var relPos, out var relRot);
        c.RelativePosition = relPos;
        c.RelativeRotation = relRot;
        translation = relPos + Vector3.Transform(offset, relRot);
        rotation = relRot * axis;
    }

    private static void RelativePose(Transform part, Transform root, out Vector3 position, out Quaternion rotation)
    {
        var inverse = Quaternion.Inverse(root.Rotation);
        position = Vector3.Transform(part.Position - root.Position, inverse);
        rotation = Quaternion.Normalize(inverse * part.Rotation);
    }

    /// <summary>
    /// Before the steps: a transform changed by script moves its body. Simulated bodies jump; the others are
    /// given the velocity that lands them on the new pose by the frame's last step, so they push what they
    /// meet. With no step this frame they jump too, and ray casts see them where they are drawn.
    /// </summary>
    private void SyncFromTransforms(int steps)
    {
        float span = steps * fixedStep;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Removed) continue;
            bool moved = b.Transform.Version != b.Version;
            if (moved) MoveToTransform(b, span);
            if (moved || b.Owner is not null) RefreshShapes(b);
        }
    }

    private static void MoveToTransform(PhysicsBody b, float span)
    {
        b.ReadPose(out var p, out var q);
        b.MarkSynced();
        var body = b.Body;
        var from = body.Position.ToNumerics();
        if (b.IsDynamic || span <= 0f || Vector3.DistanceSquared(from, p) > TeleportDistance * TeleportDistance)
        {
            b.Teleport(p, q);
            return;
        }

        if (body.MotionType == MotionType.Static) body.MotionType = MotionType.Kinematic;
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
        var old = c.Host!;
        DetachShape(c);
        if (old.Owner is null && old.Colliders.Count == 0) DestroyBody(old);
        AttachShape(c, FindRigidBodyHost(c.Transform) ?? CreateBody(c.Transform, null, null));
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
