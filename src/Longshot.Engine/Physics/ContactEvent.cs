using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>A contact waiting for its callbacks. The normal points from B towards A; the velocity is A's relative to B.</summary>
internal readonly record struct ContactEvent(ContactKind Kind, ContactPair Pair, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public static ContactEvent Trigger(ContactKind kind, ContactPair pair) => new(kind, pair, pair.A, pair.B, default, default, default);
}
