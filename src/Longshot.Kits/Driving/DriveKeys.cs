using System;
using Longshot.Engine.Input;

namespace Longshot.Kits.Driving;

/// <summary>
/// The keyboard and gamepad controls of a car, which always drive whatever the on-screen mode: the keys of a
/// <see cref="DriveKeyMap"/> (WASD or arrows, Space for the handbrake, unless rebound); on a pad the right
/// trigger, the left trigger, the left stick and A.
/// </summary>
public static class DriveKeys
{
    /// <summary>Stick travel ignored around the centre, so a worn stick does not pull the car aside.</summary>
    public const float StickDeadZone = 0.12f;

    public static DriveInput Read(InputState input, DriveKeyMap keys)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(keys);
        float throttle = DriveKeyMap.Held(input, keys.Throttle) ? 1f : 0f;
        float brake = DriveKeyMap.Held(input, keys.Brake) ? 1f : 0f;
        float steer = (DriveKeyMap.Held(input, keys.Right) ? 1f : 0f) - (DriveKeyMap.Held(input, keys.Left) ? 1f : 0f);
        bool handbrake = DriveKeyMap.Held(input, keys.Handbrake);
        if (!input.GamepadConnected) return new DriveInput(throttle, brake, steer, handbrake);

        var pad = new DriveInput(
            input.GetAxis(GamepadAxis.RightTrigger),
            input.GetAxis(GamepadAxis.LeftTrigger),
            DeadZone(input.GetAxis(GamepadAxis.LeftX)),
            input.GetGamepadButton(GamepadButton.FaceDown));
        return new DriveInput(throttle, brake, steer, handbrake).Combine(pad);
    }

    private static float DeadZone(float value)
    {
        float size = MathF.Abs(value);
        if (size <= StickDeadZone) return 0f;
        return MathF.CopySign((size - StickDeadZone) / (1f - StickDeadZone), value);
    }
}
