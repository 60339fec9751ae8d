/*
 * Gives narrow-phase tests a capsule about the origin, as a sphere's farthest point shifted
 * towards one cap.
 */
using System;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Longshot.Engine.Physics;

/// <summary>An upright capsule for queries that need no body: character overlap and push-out tests.</summary>
internal readonly struct CapsuleSupport : ISupportMappable
{
    private readonly float radius;
    private readonly float halfLength;

    public CapsuleSupport(float radius, float halfLength)
    {
        this.radius = radius;
        this.halfLength = halfLength;
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        float len = direction.Length();
        // Dividing by a near-zero length would blow up, so straight up stands in.
        result = len > 1e-9f ? direction * (radius / len) : new JVector(0f, radius, 0f);
        // Straight down with radius 0.5 and halfLength 0.5 gives Y = -0.5 - 0.5 = -1.
        result.Y += MathF.CopySign(halfLength, direction.Y);
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
