using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>
/// Gathers the solid colliders under its object (down to the next rigid body; triggers and character
/// controllers keep bodies of their own) into one presence in the physics: a box around them that follows
/// the object. The parts are tested one by one only when a ray, a trigger, a character or an overlap query
/// reaches that box, so a figure of many moving parts costs the broad phase one body however its parts
/// move. Every part still reports itself as the collider hit. Simulated bodies pass through a group's parts.
/// </summary>
public sealed class ColliderGroup : Component
{
    internal PhysicsGroup? Host { get; set; }

    /// <summary>Solid parts in the group now.</summary>
    public int PartCount => Host?.Members.Count ?? 0;

    protected internal override void OnActivated() => Runtime.Physics.AddGroup(this);

    protected internal override void OnDeactivated() => Runtime.Physics.RemoveGroup(this);

    protected internal override void OnCloned() => Host = null;
}
