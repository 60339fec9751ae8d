using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>
/// Finds trigger overlaps and character touches after each step and raises the scripts' contact callbacks.
/// Jitter has no triggers and reports no contact for a kinematic body against scenery, so both come from
/// the same query: every trigger (and every character, slightly inflated) asks the tree for what its box
/// overlaps, a narrow-phase test confirms, and this step's set of pairs is compared with the last step's.
/// Contacts of simulated bodies come from Jitter's begin-collide events, queued during the step. Nothing
/// calls a script until the step and the queries are done, so a callback may destroy anything it likes.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>A character stops a skin short of what it walks into; its touch test reaches twice that far.</summary>
    private const float TouchMargin = 2f * CharacterController.SkinWidth;

    private const int PairRoom = 64;

    private readonly Runtime runtime;
    private readonly DynamicTree tree;
    private readonly Dictionary<ulong, ColliderShape> shapes;
    private readonly List<IDynamicTreeProxy> candidates = new(64);
    private readonly List<ContactEvent> events = new(32);

    // Room for the pairs of a busy scene from the start, so the first contacts in play grow nothing.
    private HashSet<ContactPair> triggerPairs = new(PairRoom);
    private HashSet<ContactPair> nextTriggerPairs = new(PairRoom);
    private HashSet<ContactPair> touchPairs = new(PairRoom);
    private HashSet<ContactPair> nextTouchPairs = new(PairRoom);

    public ContactTracker(Runtime runtime, DynamicTree tree, Dictionary<ulong, ColliderShape> shapes)
    {
        this.runtime = runtime;
        this.tree = tree;
        this.shapes = shapes;
    }

    /// <summary>Jitter raises this on both bodies of a new contact; only one of them queues it.</summary>
    public void OnBeginCollide(PhysicsBody self, Arbiter arbiter)
    {
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        if (body1 != self.Body && body1.Tag is PhysicsBody { Owner: not null }) return;
        ref var data = ref arbiter.Handle.Data;
        if (!shapes.TryGetValue(data.Key.Key1, out var s1) || !shapes.TryGetValue(data.Key.Key2, out var s2)) return;
        if (s1.Host.Body != body1) (s1, s2) = (s2, s1);
        var p1 = body1.Position.ToNumerics();
        var point = (data.UsageMask & ContactData.MaskContact0) != 0
            ? p1 + data.Contact0.RelativePosition1.ToNumerics()
            : (p1 + body2.Position.ToNumerics()) * 0.5f;

        // Jitter's normal points from the first body to the second.
        var normal = -data.Contact0.Normal.ToNumerics();
        var relative = (body1.Velocity - body2.Velocity).ToNumerics();
        events.Add(new ContactEvent(ContactKind.CollisionEnter, new ContactPair(s1.Collider, s2.Collider), s1.Collider, s2.Collider, point, normal, relative));
    }

    public void Detect(List<ColliderShape> triggers, List<PhysicsBody> characters)
    {
        DetectTriggers(triggers);
        DetectTouches(characters);
    }

    public void Dispatch()
    {
        if (events.Count == 0) return;
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Pair.IsCurrent) Deliver(e);
            }
        }
        finally
        {
            events.Clear();
        }
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.Host.Body;
        var bodyB = b.Host.Body;
        var oa = bodyA.Orientation;
        var ob = bodyB.Orientation;
        var pa = bodyA.Position;
        var pb = bodyB.Position;
        var shapeA = a.Shape;
        var shapeB = b.Shape;
        return NarrowPhase.Overlap(shapeA, shapeB, oa, ob, pa, pb);
    }

    /// <summary>A character's own parts (colliders on objects under it) move with it and never meet it.</summary>
    private static bool IsOwnPart(ColliderShape a, ColliderShape b) =>
        (a.Collider is CharacterController ca && b.Collider.Transform.IsChildOf(ca.Transform))
        || (b.Collider is CharacterController cb && a.Collider.Transform.IsChildOf(cb.Transform));

    /// <summary>A trigger meets colliders of other objects; at least one side must have a rigid body or be a character.</summary>
    private void DetectTriggers(List<ColliderShape> triggers)
    {
        nextTriggerPairs.Clear();
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (trigger.Removed) continue;
            candidates.Clear();
            var box = trigger.Shape.WorldBoundingBox;
            tree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy is GroupShape group)
                {
                    if (trigger.Host.IsMover) DetectTriggerOnParts(trigger, group.Group);
                    continue;
                }

                if (proxy is not ILinkedShape { Link: var other } || other == trigger || other.Removed) continue;
                if (other.Host == trigger.Host || other.Collider.GameObject == trigger.Collider.GameObject || IsOwnPart(trigger, other)) continue;
                if (!trigger.Host.IsMover && !other.Host.IsMover) continue;
                var pair = new ContactPair(trigger.Collider, other.Collider);
                if (nextTriggerPairs.Contains(pair) || !Overlaps(trigger, other)) continue;
                nextTriggerPairs.Add(pair);
                if (!triggerPairs.Contains(pair)) events.Add(ContactEvent.Trigger(ContactKind.TriggerEnter, pair));
            }
        }

        foreach (var pair in triggerPairs)
        {
            if (!nextTriggerPairs.Contains(pair) && pair.IsCurrent) events.Add(ContactEvent.Trigger(ContactKind.TriggerExit, pair));
        }

        (triggerPairs, nextTriggerPairs) = (nextTriggerPairs, triggerPairs);
    }

    /// <summary>A group's parts are scenery: a moving trigger meets each part it overlaps, never its own parts.</summary>
    private void DetectTriggerOnParts(ColliderShape trigger, PhysicsGroup group)
    {
        var body = trigger.Host.Body;
        var orientation = body.Orientation;
        var position = body.Position;
        var shape = trigger.Shape;
        foreach (var part in group.PosedParts())
        {
            if (part.GameObject == trigger.Collider.GameObject) continue;
            if (trigger.Collider is CharacterController cc && part.Transform.IsChildOf(cc.Transform)) continue;
            var pair = new ContactPair(trigger.Collider, part);
            if (nextTriggerPairs.Contains(pair)) continue;
            PhysicsGroup.PartPose(part, out JVector at, out JQuaternion rotation);
            if (!NarrowPhase.Overlap(shape, part.PartShape!, orientation, rotation, position, at)) continue;
            nextTriggerPairs.Add(pair);
            if (!triggerPairs.Contains(pair)) events.Add(ContactEvent.Trigger(ContactKind.TriggerEnter, pair));
        }
    }

    /// <summary>
    /// Characters against scenery, kinematic bodies and each other, which Jitter never reports. Simulated
    /// bodies are left to Jitter's own events, or a push would be reported twice.
    /// </summary>
    private void DetectTouches(List<PhysicsBody> characters)
    {
        nextTouchPairs.Clear();
        for (int i = 0; i < characters.Count; i++)
        {
            var host = characters[i];
            var cc = host.Character!;
            if (host.Removed || cc.Shape is null) continue;
            float r = cc.ScaledRadius + TouchMargin;
            float half = cc.ScaledHalfLength;
            var centre = host.Body.Position;
            var reach = new JVector(r, r + half, r);
            var box = new JBoundingBox(centre - reach, centre + reach);
            var capsule = new CapsuleSupport(r, half);
            candidates.Clear();
            tree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy is GroupShape group)
                {
                    DetectTouchesOnParts(cc, capsule, centre, group.Group);
                    continue;
                }

                if (proxy is not ILinkedShape { Link: var other } || other.Removed || other.IsTrigger) continue;
                if (other.Host == host || other.Host.IsDynamic || other.Collider.Transform.IsChildOf(cc.Transform)) continue;
                var pair = new ContactPair(cc, other.Collider);
                if (nextTouchPairs.Contains(pair)) continue;
                var otherBody = other.Host.Body;
                var ob = otherBody.Orientation;
                var pb = otherBody.Position;
                var identity = JQuaternion.Identity;
                var otherShape = other.Shape;
                if (!NarrowPhase.Collision(capsule, otherShape, identity, ob, centre, pb, out _, out var pointB, out var normal, out float depth) || depth <= 0f) continue;
                nextTouchPairs.Add(pair);
                if (touchPairs.Contains(pair)) continue;
                var relative = cc.Velocity - otherBody.Velocity.ToNumerics();
                events.Add(new ContactEvent(ContactKind.CollisionEnter, pair, cc, other.Collider, pointB.ToNumerics(), -normal.ToNumerics(), relative));
            }
        }

        (touchPairs, nextTouchPairs) = (nextTouchPairs, touchPairs);
    }

    private void DetectTouchesOnParts(CharacterController cc, in CapsuleSupport capsule, JVector centre, PhysicsGroup group)
    {
        var identity = JQuaternion.Identity;
        var groupVelocity = group.Velocity;
        foreach (var part in group.PosedParts())
        {
            if (part.Transform.IsChildOf(cc.Transform)) continue;
            var pair = new ContactPair(cc, part);
            if (nextTouchPairs.Contains(pair)) continue;
            PhysicsGroup.PartPose(part, out JVector at, out JQuaternion rotation);
            if (!NarrowPhase.Collision(capsule, part.PartShape!, identity, rotation, centre, at, out _, out var pointB, out var normal, out float depth) || depth <= 0f) continue;
            nextTouchPairs.Add(pair);
            if (touchPairs.Contains(pair)) continue;
            events.Add(new ContactEvent(ContactKind.CollisionEnter, pair, cc, part, pointB.ToNumerics(), -normal.ToNumerics(), cc.Velocity - groupVelocity));
        }
    }

    private void Deliver(in ContactEvent e)
    {
        if (e.Kind == ContactKind.CollisionEnter)
        {
            DeliverCollision(e.A, e.B, e.Point, e.Normal, e.RelativeVelocity);
            DeliverCollision(e.B, e.A, e.Point, -e.Normal, -e.RelativeVelocity);
            return;
        }

        DeliverTrigger(e.A, e.Kind, e.B);
        DeliverTrigger(e.B, e.Kind, e.A);
    }

    /// <summary>The collider's own object hears of it, and so does the object carrying its rigid body, as scripts expect.</summary>
    private void DeliverTrigger(Collider self, ContactKind kind, Collider other)
    {
        var own = self.GameObject;
        var bodyObject = self.AttachedRigidBody?.GameObject;
        Notify(own, kind, other, null);
        if (bodyObject is not null && bodyObject != own) Notify(bodyObject, kind, other, null);
    }

    private void DeliverCollision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        var own = self.GameObject;
        var bodyObject = self.AttachedRigidBody?.GameObject;
        if (bodyObject == own) bodyObject = null;
        bool ownHears = HasListener(own);
        bool bodyHears = bodyObject is not null && HasListener(bodyObject);
        if (!ownHears && !bodyHears) return;

        // Made only when a script will read it: contacts between bare objects cost nothing.
        var collision = new Collision(other, point, normal, relativeVelocity);
        if (ownHears) Notify(own, ContactKind.CollisionEnter, other, collision);
        if (bodyHears) Notify(bodyObject!, ContactKind.CollisionEnter, other, collision);
    }

    private static bool HasListener(GameObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsLive: true }) return true;
        }

        return false;
    }

    private void Notify(GameObject target, ContactKind kind, Collider other, Collision? collision)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsLive: true } b) Invoke(b, kind, other, collision);
        }
    }

    private void Invoke(Behaviour b, ContactKind kind, Collider other, Collision? collision)
    {
        try
        {
            switch (kind)
            {
                case ContactKind.TriggerEnter:
                    b.OnTriggerEnter(other);
                    break;
                case ContactKind.TriggerExit:
                    b.OnTriggerExit(other);
                    break;
                default:
                    b.OnCollisionEnter(collision.GetValueOrDefault());
                    break;
            }
        }
        catch (Exception e) when (runtime.CatchScriptErrors)
        {
            runtime.Behaviours.ReportError(b, StepName(kind), e);
        }
    }

    private static string StepName(ContactKind kind) => kind switch
    {
        ContactKind.TriggerEnter => nameof(Behaviour.OnTriggerEnter),
        ContactKind.TriggerExit => nameof(Behaviour.OnTriggerExit),
        _ => nameof(Behaviour.OnCollisionEnter),
    };
}
