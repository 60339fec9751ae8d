using System;
using Longshot.Engine.Input;
using Longshot.Game.Mission;
using Longshot.Game.Settings;
using Longshot.Kits.Driving;

namespace Longshot.Game.CarMode.Hud;

/// <summary>
/// The car level's keys beside the on-screen buttons, in one place: the keyboard's from the player's car key
/// table (the settings' car keys page), the pad's fixed. Driving itself reads the table's driving keys through
/// the car kit's <see cref="DriveKeyMap"/>.
/// </summary>
public static class CarKeys
{
    private static readonly CarKeyTable Defaults = new();

    public const GamepadButton PadPause = GamepadButton.Start;
    public const GamepadButton PadBoost = GamepadButton.FaceLeft;
    public const GamepadButton PadSteeringMode = GamepadButton.FaceUp;

    public const string PadHint = "RT drive · LT brake · left stick steer · A handbrake · X boost · Y steering · Start pause";

    /// <summary>The short line of controls the level shows for keys: "WASD or arrows drive · Space handbrake · Shift boost · C steering · Esc pause" as the keys stand by default.</summary>
    public static string Hint(CarKeyTable keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        string drive = DrivesByDefault(keys)
            ? "WASD or arrows"
            : $"{Name(keys, CarKeyAction.Drive)}/{Name(keys, CarKeyAction.SteerLeft)}/{Name(keys, CarKeyAction.Reverse)}/{Name(keys, CarKeyAction.SteerRight)}";
        return $"{drive} drive · {Name(keys, CarKeyAction.Handbrake)} handbrake · {Name(keys, CarKeyAction.Boost)} boost · {Name(keys, CarKeyAction.SteeringMode)} steering · {Name(keys, CarKeyAction.Pause)} pause";
    }

    /// <summary>Hands the table's driving keys to the car kit's map.</summary>
    public static void Apply(CarKeyTable keys, DriveKeyMap map)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(map);
        map.Set(keys.Of(CarKeyAction.Drive), keys.Of(CarKeyAction.Reverse), keys.Of(CarKeyAction.SteerLeft), keys.Of(CarKeyAction.SteerRight), keys.Of(CarKeyAction.Handbrake));
    }

    public static bool AnyDown(InputState input, ReadOnlySpan<Key> keys, GamepadButton pad)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var key in keys)
        {
            if (input.GetKeyDown(key)) return true;
        }

        return input.GamepadConnected && input.GetGamepadButtonDown(pad);
    }

    private static bool DrivesByDefault(CarKeyTable keys)
    {
        for (var action = CarKeyAction.Drive; action <= CarKeyAction.SteerRight; action++)
        {
            if (!keys.Of(action).SequenceEqual(Defaults.Of(action))) return false;
        }

        return true;
    }

    private static string Name(CarKeyTable keys, CarKeyAction action) => HintTexts.KeyName(keys.Primary(action));
}
