using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>A contact reported to collision-enter: the other collider, a contact point and normal.</summary>
public sealed record Collision(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
