using System;
using Longshot.Engine.Input;

namespace Longshot.Game.CarMode.Hud;

/// <summary>
/// The car level's keys beside the on-screen buttons, in one place. Driving itself (arrows or WASD, Space
/// for the handbrake, the pad's triggers and stick) belongs to the car kit.
/// </summary>
public static class CarKeys
{
    /// <summary>Pauses, and resumes from the pause panel.</summary>
    public static ReadOnlySpan<Key> Pause => [Key.Escape];

    public static ReadOnlySpan<Key> Boost => [Key.LeftShift, Key.RightShift];

    /// <summary>Switches between the steering buttons and the steering wheel.</summary>
    public static ReadOnlySpan<Key> SteeringMode => [Key.C];

    public const GamepadButton PadPause = GamepadButton.Start;
    public const GamepadButton PadBoost = GamepadButton.FaceLeft;
    public const GamepadButton PadSteeringMode = GamepadButton.FaceUp;

    /// <summary>The short line of controls the level shows, for keys and for a pad.</summary>
    public const string Hint = "WASD or arrows drive · Space handbrake · Shift boost · C steering · Esc pause";

    public const string PadHint = "RT drive · LT brake · left stick steer · A handbrake · X boost · Y steering · Start pause";

    public static bool AnyDown(InputState input, ReadOnlySpan<Key> keys, GamepadButton pad)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var key in keys)
        {
            if (input.GetKeyDown(key)) return true;
        }

        return input.GamepadConnected && input.GetGamepadButtonDown(pad);
    }
}
