using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine.Physics;

/// <summary>A box at its body's origin; kept unwrapped so ray casts use the box's own exact test.</summary>
internal sealed class LinkedBox : BoxShape, ILinkedShape
{
    public LinkedBox(JVector size, ColliderShape link)
        : base(size) => Link = link;

    public ColliderShape Link { get; }
}
