/*
 * Records contact callbacks so that tests can check which came, how often and in what order.
 * Entries mixes the three kinds in order of arrival, while Collisions keeps the full objects for
 * checks on normal, point and velocity.
 */
using System.Collections.Generic;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Engine.Tests.Physics;

/// <summary>Writes every contact callback its object receives, as "enter:other", "exit:other" or "hit:other".</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Entries { get; } = new();

    public List<Collision> Collisions { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add("enter:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Entries.Add("exit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Entries.Add("hit:" + collision.GameObject.Name);
    }
}
