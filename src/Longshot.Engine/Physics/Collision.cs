using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>
/// A contact reported to collision-enter, seen from the receiving object: the other collider, a contact point,
/// the normal pointing from the other collider towards the receiver, and the receiver's velocity relative to it.
/// A value, so the contacts of walking characters, made and ended all through play, make no garbage.
/// </summary>
public readonly record struct Collision(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body of the other collider, if any.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
