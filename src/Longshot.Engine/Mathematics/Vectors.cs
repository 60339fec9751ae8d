using System.Numerics;

namespace Longshot.Engine.Mathematics;

/// <summary>Vector helpers with the factor clamped where the scripts expect it.</summary>
public static class Vectors
{
    /// <summary>Moves a point towards a target by at most a distance, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float length = delta.Length();
        if (length <= maxDistance || length < 1e-9f) return target;
        return current + (delta / length * maxDistance);
    }

    /// <summary>Linear interpolation with the factor clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Angles.Clamp01(t));

    /// <summary>The direction of a vector, or zero for a vector too short to have one.</summary>
    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        float length = v.Length();
        return length < 1e-9f ? Vector3.Zero : v / length;
    }

    /// <summary>The vector without its vertical part.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
