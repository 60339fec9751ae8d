using System;

namespace Longshot.Engine.Physics;

/// <summary>Which parts of a character's capsule touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,

    /// <summary>The upright part of the capsule met a wall.</summary>
    Sides = 1,

    /// <summary>The top of the capsule met a ceiling.</summary>
    Above = 2,

    /// <summary>The bottom of the capsule met the ground.</summary>
    Below = 4,
}
