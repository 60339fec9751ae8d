using System;
using System.Numerics;
using Longshot.Engine.Mathematics;

namespace Longshot.Game.Autoplay;

/// <summary>
/// The bot's ballistics: where to send a bullet so that, falling under gravity, it meets a target that
/// keeps walking while the bullet flies. Bullets move once a frame, and the world they strike is where
/// things stood a frame before, so the target is led by whole frames.
/// </summary>
public static class BotAim
{
    /// <summary>The direction to fire from <paramref name="origin"/>, and the flight time in seconds.</summary>
    public static (Vector3 Direction, float Seconds) Solve(Vector3 origin, Vector3 target, Vector3 velocity, float speed, Vector3 gravity, float frameSeconds) =>
        Solve(origin, target, velocity, velocity, int.MaxValue, speed, gravity, frameSeconds);

    /// <summary>
    /// As above for a target that changes pace when it hears the shot: it keeps <paramref name="velocity"/>
    /// for <paramref name="framesBeforeChange"/> frames, then moves at <paramref name="changedVelocity"/>.
    /// </summary>
    public static (Vector3 Direction, float Seconds) Solve(Vector3 origin, Vector3 target, Vector3 velocity, Vector3 changedVelocity, int framesBeforeChange, float speed, Vector3 gravity, float frameSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(speed);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        float t = Vector3.Distance(origin, target) / speed;
        var direction = Vector3.Normalize(target - origin);
        for (int i = 0; i < 6; i++)
        {
            // The frame in which the bullet gets there, and where the target stood as that frame saw it.
            float frames = MathF.Max(MathF.Ceiling(t / frameSeconds) - 1f, 0f);
            float before = MathF.Min(frames, framesBeforeChange);
            var meet = target + (velocity * (before * frameSeconds)) + (changedVelocity * ((frames - before) * frameSeconds));
            var launch = meet - origin - (gravity * (0.5f * t * t));
            float length = launch.Length();
            if (length < 1e-4f) break;
            direction = launch / length;
            t = length / speed;
        }

        return (direction, t);
    }

    /// <summary>Compass heading (degrees, 0 along +Z, 90 along +X) and pitch (degrees, positive down) of a direction.</summary>
    public static (float Yaw, float Pitch) Angles(Vector3 direction)
    {
        var d = Vectors.NormalizedOrZero(direction);
        float yaw = MathF.Atan2(d.X, d.Z) * Engine.Mathematics.Angles.RadToDeg;
        float pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * Engine.Mathematics.Angles.RadToDeg;
        return (yaw, pitch);
    }

    /// <summary>The angle between two directions in degrees.</summary>
    public static float Between(Vector3 a, Vector3 b)
    {
        // Through the cross product: an arc cosine loses the small angles the bot aims within.
        var na = Vectors.NormalizedOrZero(a);
        var nb = Vectors.NormalizedOrZero(b);
        return MathF.Atan2(Vector3.Cross(na, nb).Length(), Vector3.Dot(na, nb)) * Engine.Mathematics.Angles.RadToDeg;
    }
}
