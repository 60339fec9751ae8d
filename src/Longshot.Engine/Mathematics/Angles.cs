using System;

namespace Longshot.Engine.Mathematics;

/// <summary>Degrees, radians and the small scalar helpers scripts reach for.</summary>
public static class Angles
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    /// <summary>An angle in degrees folded into (−180, 180].</summary>
    public static float Normalize180(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees <= -180f) degrees += 360f;
        return degrees;
    }

    /// <summary>Shortest signed difference from one angle to another, in degrees.</summary>
    public static float DeltaAngle(float from, float to) => Normalize180(to - from);

    public static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    /// <summary>Linear interpolation with the factor clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);
}
