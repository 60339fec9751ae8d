using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>What a ray struck: the collider, its object, the point, the surface normal and the distance.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
