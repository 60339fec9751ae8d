using System.Collections.Generic;
using Jitter2.Dynamics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

// Collider groups: one body in the broad phase for a figure of many parts, the parts tested only when a
// query reaches the group's box.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsGroup> groups = new(64);
    private readonly List<Collider> leavingGroups = new(4);

    internal void AddGroup(ColliderGroup owner)
    {
        if (owner.Host is not null || disposed) return;
        var body = CreateBody(owner.Transform, null, null);
        var group = new PhysicsGroup(this, owner, body, clock);
        body.Group = group;
        body.Body.AddShape(group.Shape, MassInertiaUpdateMode.Preserve);
        owner.Host = group;
        groups.Add(group);

        // Parts made before the group leave their own bodies and join it.
        moving.Clear();
        CollectParts(owner.Transform, owner.Transform);
        foreach (var c in moving) Rehome(c);
        moving.Clear();
    }

    internal void RemoveGroup(ColliderGroup owner)
    {
        var group = owner.Host;
        if (group is null) return;
        owner.Host = null;
        groups.Remove(group);
        group.ReleaseKeepers();
        DestroyBody(group.Body);

        // Parts staying live become colliders of their own again.
        var parts = group.Members.ToArray();
        group.Members.Clear();
        foreach (var c in parts)
        {
            c.Group = null;
            c.PartShape = null;
            if (WillStayLive(c)) Place(c);
            else c.ContactId = 0;
        }
    }

    /// <summary>A part accepts the ray being cast unless it lies under the object the ray ignores.</summary>
    internal bool AcceptsPart(Collider c) => rayIgnore is null || !c.Transform.IsChildOf(rayIgnore);

    /// <summary>The group that takes a collider as a part: the nearest one above it with no rigid body between.</summary>
    private static PhysicsGroup? FindGroup(Collider c)
    {
        if (c.IsTrigger || c is CharacterController) return null;
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { Host: not null }) return null;
            }

            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is ColliderGroup { Host: { } group }) return group;
            }
        }

        return null;
    }

    /// <summary>Puts a collider where it belongs now: into a group, into the rigid body above it, or into a scenery body of its own.</summary>
    private void Place(Collider c)
    {
        if (FindGroup(c) is { } group)
        {
            Join(c, group);
            return;
        }

        AttachShape(c, FindRigidBodyHost(c.Transform) ?? CreateBody(c.Transform, null, null));
    }

    private void Join(Collider c, PhysicsGroup group)
    {
        c.Group = group;
        PhysicsGroup.Build(c);
        group.Members.Add(c);
        group.MarkReshaped();
    }

    private void Leave(Collider c)
    {
        c.Group!.Members.Remove(c);
        c.Group.MarkReshaped();
        c.Group = null;
        c.PartShape = null;
    }

    /// <summary>Colliders under a new group's object (down to the next rigid body) that it takes as parts.</summary>
    private void CollectParts(Transform t, Transform root)
    {
        var components = t.GameObject.Components;
        if (t != root)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { Host: not null } or ColliderGroup { Host: not null }) return;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Host: { Owner: null, Character: null } } c and not CharacterController && !c.IsTrigger) moving.Add(c);
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++) CollectParts(children[i], root);
    }

    /// <summary>Before the steps: groups read their objects (and fit their balls again when their parts call for it), and parts that left their group find their place.</summary>
    private void RefreshGroups(float span)
    {
        if (groups.Count == 0) return;
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (group.Refresh(leavingGroups, span)) world!.DynamicTree.Update(group.Shape);
        }

        for (int i = 0; i < leavingGroups.Count; i++)
        {
            Leave(leavingGroups[i]);
            Place(leavingGroups[i]);
        }

        leavingGroups.Clear();
    }
}
