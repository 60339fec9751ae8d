using System;
using Longshot.Engine.Input;

namespace Longshot.Kits.Driving;

/// <summary>
/// The keyboard and gamepad controls of a car, which always drive whatever the on-screen mode: arrows or
/// WASD, Space for the handbrake; on a pad the right trigger, the left trigger, the left stick and A.
/// </summary>
public static class DriveKeys
{
    /// <summary>Stick travel ignored around the centre, so a worn stick does not pull the car aside.</summary>
    public const float StickDeadZone = 0.12f;

    public static DriveInput Read(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        float throttle = input.GetKey(Key.Up) || input.GetKey(Key.W) ? 1f : 0f;
        float brake = input.GetKey(Key.Down) || input.GetKey(Key.S) ? 1f : 0f;
        float steer = (input.GetKey(Key.Right) || input.GetKey(Key.D) ? 1f : 0f) - (input.GetKey(Key.Left) || input.GetKey(Key.A) ? 1f : 0f);
        bool handbrake = input.GetKey(Key.Space);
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
