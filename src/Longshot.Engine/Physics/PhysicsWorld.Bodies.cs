using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> moving = new(8);

    internal void AddCollider(Collider collider)
    {
        if (collider.Host is not null || collider.Group is not null || disposed) return;
        collider.ContactId = ++nextContactId;
        if (collider is CharacterController cc) AttachShape(collider, CreateBody(collider.Transform, null, cc));
        else Place(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.Group is not null)
        {
            Leave(collider);
            collider.ContactId = 0;
            return;
        }

        var host = collider.Host;
        if (host is null) return;
        DetachShape(collider);
        collider.ContactId = 0;
        if (host.Owner is null && host.Colliders.Count == 0) DestroyBody(host);
    }

    /// <summary>Builds the collider's shape again in the same body, keeping its contacts.</summary>
    internal void RebuildCollider(Collider collider)
    {
        if (disposed) return;
        if (collider.Group is not null)
        {
            // A part made a trigger leaves the group; any other change rebuilds its primitive.
            if (FindGroup(collider) == collider.Group) PhysicsGroup.Build(collider);
            else Rehome(collider);
            return;
        }

        var host = collider.Host;
        if (host is null) return;
        DetachShape(collider);
        AttachShape(collider, host);
        if (host.Character is null) return;

        // A character's body sits at its capsule's centre, which a new centre or height moves.
        host.ReadPose(out var p, out var q);
        host.Teleport(p, q);
        PosesChanged();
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
            if (WillStayLive(c)) Place(c);
            else c.ContactId = 0;
        }

        moving.Clear();
    }

    internal void ChangeMotion(RigidBody rigidBody)
    {
        MoversChanged();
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
        else if (owner is null)
        {
            // A still collider sleeps from the start, as Jitter would put it to sleep on the first step
            // anyway: that first step then has no city's worth of islands to sort (and to grow a list for).
            body.MotionType = MotionType.Static;
            World.ForceSleepIsland(body.Island);
        }
        bodies.Add(host);
        MoversChanged();
        if (character is not null) characters.Add(host);
        liveBodies++;
        return host;
    }

    private void DestroyBody(PhysicsBody host)
    {
        if (host.CollideHandler is not null) host.Body.BeginCollide -= host.CollideHandler;
        world!.Remove(host.Body);
        host.Removed = true;
        MoversChanged();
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
            if (components[i] is Collider c and not CharacterController && (c.Group is not null || (c.Host is not null && c.Host != rigidBody.Host))) moving.Add(c);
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
        ShapesChanged(host);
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
        ShapesChanged(host);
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
}
