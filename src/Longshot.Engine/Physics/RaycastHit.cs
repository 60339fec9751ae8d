using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>What a ray struck: the collider, the point, the surface normal and the distance in metres from the origin.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body the struck collider belongs to, if any.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
