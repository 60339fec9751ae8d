using System;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>
/// A solid or trigger shape on an object, sized by the object's world scale. On an object (or under a parent)
/// with a <see cref="RigidBody"/> it is part of that body; otherwise it is scenery that moves only when a
/// script moves its object, and then carries its body along.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Smallest extent a shape is built with, so a flattened object still has a solid shape.</summary>
    internal const float MinExtent = 1e-3f;

    private bool isTrigger;
    private Vector3 center;

    /// <summary>A trigger reports what enters and leaves it, and nothing collides with it or ray casts hit it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>Offset of the shape from the object's origin, in its own axes (scaled with the object).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!JitterMath.IsFinite(value)) throw new ArgumentException("The centre must be finite.", nameof(value));
            center = value;
            Rebuild();
        }
    }

    /// <summary>The shape's world-space axis-aligned bounding box, from the transform as it is now.</summary>
    public Bounds Bounds => ComputeBounds();

    /// <summary>The rigid body this collider is part of, or null for scenery and characters (or when not live).</summary>
    public RigidBody? AttachedRigidBody => Host?.Owner;

    internal ColliderShape? Shape { get; set; }

    internal PhysicsBody? Host { get; set; }

    /// <summary>The group this collider is a part of, in place of a body of its own; null otherwise.</summary>
    internal PhysicsGroup? Group { get; set; }

    /// <summary>A group part's free-standing primitive, posed from the transform when a query reaches it.</summary>
    internal RigidBodyShape? PartShape { get; set; }

    /// <summary>How far a group part reaches from its centre, whichever way it turns.</summary>
    internal float PartRadius { get; set; }

    /// <summary>A group part's pose as of the last sync: queries see parts where a body of their own would be.</summary>
    internal Vector3 PartPosition { get; set; }

    /// <summary>The sync a group part was last posed for; a group poses its parts when a query first reaches it after a sync.</summary>
    internal int PosedEpoch { get; set; } = -1;

    internal Quaternion PartRotation { get; set; } = Quaternion.Identity;

    /// <summary>Names this registration in contact pairs; zero while not registered.</summary>
    internal long ContactId { get; set; }

    internal Vector3 BuiltScale { get; set; }

    /// <summary>Squared lengths of the world matrix's axes when a group part was built: a cheap test for a changed scale.</summary>
    internal Vector3 BuiltAxes { get; set; }

    internal int SyncedVersion { get; set; }

    /// <summary>Pose of this object within its rigid body's object when the shape was built.</summary>
    internal Vector3 RelativePosition { get; set; }

    internal Quaternion RelativeRotation { get; set; } = Quaternion.Identity;

    /// <summary>How the primitive is turned inside the object (a capsule onto its axis).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>The Jitter primitive at the given world scale; linked when it will be the proxy itself, plain when wrapped.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale, ColliderShape? link);

    internal abstract Bounds ComputeBounds();

    internal void MarkSynced()
    {
        _ = Transform.WorldMatrix;
        SyncedVersion = Transform.Version;
    }

    /// <summary>World position of <see cref="Center"/>.</summary>
    internal Vector3 WorldCenter => Transform.TransformPoint(center);

    internal static Vector3 AbsScale(Transform transform) => Vector3.Abs(transform.LossyScale);

    internal static float Extent(float value) => MathF.Max(MathF.Abs(value), MinExtent);

    /// <summary>A changed size, centre or trigger flag takes effect at once on a live collider.</summary>
    protected void Rebuild()
    {
        if (Host is not null || Group is not null) Runtime.Physics.RebuildCollider(this);
    }

    protected internal override void OnActivated() => Runtime.Physics.AddCollider(this);

    protected internal override void OnDeactivated() => Runtime.Physics.RemoveCollider(this);

    protected internal override void OnCloned()
    {
        Shape = null;
        Host = null;
        Group = null;
        PartShape = null;
        ContactId = 0;
    }
}
