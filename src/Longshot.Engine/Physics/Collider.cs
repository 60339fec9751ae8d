using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>A solid or trigger shape on an object. Without a rigid body it is scenery that moves only when a script moves it.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from the object's origin, in its own axes.</summary>
    public Vector3 Center { get; set; }
}
