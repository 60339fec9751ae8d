/*
 * Describes a ball about its own origin by its furthest point in a given direction.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Longshot.Engine.Physics;

/// <summary>A sphere for overlap queries, kept off the heap.</summary>
internal readonly struct SphereSupport : ISupportMappable
{
    private readonly float radius;

    public SphereSupport(float radius) => this.radius = radius;

    public void SupportMap(in JVector direction, out JVector result)
    {
        float len = direction.Length();
        // The direction needs no unit length: (0, 4, 0) at radius 0.5 gives (0, 0.5, 0). Near zero
        // length, a fixed +X point avoids the division.
        result = len > 1e-9f ? direction * (radius / len) : new JVector(radius, 0f, 0f);
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
