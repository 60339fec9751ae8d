using System;

namespace Longshot.Engine.Physics;

/// <summary>
/// Two colliders in contact, named by their registration ids so a collider that leaves and comes back counts
/// as new. The hash is built from the ids alone, so set order, and with it callback order, repeats run to run.
/// </summary>
internal readonly struct ContactPair : IEquatable<ContactPair>
{
    public ContactPair(Collider a, Collider b)
    {
        if (a.ContactId <= b.ContactId)
        {
            A = a;
            B = b;
        }
        else
        {
            A = b;
            B = a;
        }

        IdA = A.ContactId;
        IdB = B.ContactId;
    }

    public Collider A { get; }

    public Collider B { get; }

    public long IdA { get; }

    public long IdB { get; }

    /// <summary>Both colliders are still registered as they were when the pair was found.</summary>
    public bool IsCurrent => A.ContactId == IdA && B.ContactId == IdB;

    public static bool operator ==(ContactPair left, ContactPair right) => left.Equals(right);

    public static bool operator !=(ContactPair left, ContactPair right) => !left.Equals(right);

    public bool Equals(ContactPair other) => IdA == other.IdA && IdB == other.IdB;

    public override bool Equals(object? obj) => obj is ContactPair other && Equals(other);

    public override int GetHashCode() => unchecked((int)((IdA * 0x9E3779B1L) ^ IdB ^ (IdB >> 32)));
}
