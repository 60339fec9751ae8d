using System;

namespace Longshot.Kits.Driving;

/// <summary>What the driver asks of the car this frame: throttle and brake 0..1, steer −1 (left) to 1 (right), the handbrake.</summary>
public readonly record struct DriveInput(float Throttle, float Brake, float Steer, bool Handbrake)
{
    public static DriveInput None => default;

    /// <summary>Both sources at once: the stronger pedal of each, the steering added and kept in range.</summary>
    public DriveInput Combine(DriveInput other) => new(
        Math.Clamp(Math.Max(Throttle, other.Throttle), 0f, 1f),
        Math.Clamp(Math.Max(Brake, other.Brake), 0f, 1f),
        Math.Clamp(Steer + other.Steer, -1f, 1f),
        Handbrake || other.Handbrake);
}
