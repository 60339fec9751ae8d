using System;
using System.Numerics;

namespace Longshot.Game.Content.City;

/// <summary>
/// A round hill with a flat top: full height inside the top radius, falling in a straight flank to the
/// ground at the base radius. Its mesh lies on or under this shape, so a sight line above it is clear.
/// </summary>
public sealed record Hill(Vector2 Centre, float BaseRadius, float TopRadius, float Height)
{
    public Vector3 Summit => new(Centre.X, Height, Centre.Y);

    public float HeightAt(float x, float z)
    {
        float d = Vector2.Distance(Centre, new Vector2(x, z));
        if (d <= TopRadius) return Height;
        if (d >= BaseRadius) return 0f;
        return Height * (BaseRadius - d) / (BaseRadius - TopRadius);
    }

    /// <summary>A point on the rim of the flat top, towards a compass heading (degrees, 0 = +Z, 90 = +X).</summary>
    public Vector3 RimPoint(float headingDegrees, float inset)
    {
        float a = headingDegrees * MathF.PI / 180f;
        float r = TopRadius - inset;
        return new Vector3(Centre.X + (MathF.Sin(a) * r), Height, Centre.Y + (MathF.Cos(a) * r));
    }
}
