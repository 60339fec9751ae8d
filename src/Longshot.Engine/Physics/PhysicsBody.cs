using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Dynamics;
using Longshot.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Engine.Physics;

/// <summary>
/// One Jitter body and what owns it: a <see cref="RigidBody"/> (with the colliders on its object and children),
/// a character controller, or a lone scenery collider. Made fresh on each registration, so lists holding it
/// can drop it lazily by <see cref="Removed"/>.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(JBody body, Transform transform, RigidBody? owner, CharacterController? character)
    {
        Body = body;
        Transform = transform;
        Owner = owner;
        Character = character;
        body.Tag = this;
    }

    public JBody Body { get; }

    /// <summary>The transform whose world pose is the body's pose.</summary>
    public Transform Transform { get; }

    public RigidBody? Owner { get; }

    public CharacterController? Character { get; }

    /// <summary>Set on the one body of a collider group, which carries no collider of its own.</summary>
    public PhysicsGroup? Group { get; set; }

    public List<Collider> Colliders { get; } = new(1);

    /// <summary>The transform's version when body and transform last agreed.</summary>
    public int Version { get; set; }

    /// <summary>Driven by a velocity this frame to reach the pose a script gave its transform.</summary>
    public bool Following { get; set; }

    public Vector3 TargetPosition { get; set; }

    public Quaternion TargetRotation { get; set; } = Quaternion.Identity;

    public bool Removed { get; set; }

    public Action<Arbiter>? CollideHandler { get; set; }

    /// <summary>Simulated: the body moves its transform. Everything else follows its transform.</summary>
    public bool IsDynamic => Owner is { IsKinematic: false };

    /// <summary>Has a rigid body or is a character: only such bodies raise trigger and touch contacts.</summary>
    public bool IsMover => Owner is not null || Character is not null;

    /// <summary>The pose the body should have: a character's capsule stays upright at its centre.</summary>
    public void ReadPose(out Vector3 position, out Quaternion rotation)
    {
        if (Character is not null)
        {
            position = Character.WorldCenter;
            rotation = Quaternion.Identity;
        }
        else
        {
            position = Transform.WorldMatrix.Translation;
            rotation = Transform.Rotation;
        }
    }

    /// <summary>Records the transform as seen; the world matrix is read first so later changes above it bump the version again.</summary>
    public void MarkSynced()
    {
        _ = Transform.WorldMatrix;
        Version = Transform.Version;
    }

    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Body.Position = position.ToJitter();
        Body.Orientation = rotation.ToJitter();
        if (Body.MotionType != MotionType.Static) Body.SetActivationState(true);
    }
}
