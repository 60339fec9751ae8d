using System;
using Longshot.Engine.Input;

namespace Longshot.Game.Frontend;

/// <summary>The one "back a step" of every menu: Escape, the device back key, or the pad's B.</summary>
public static class BackKey
{
    public static bool Pressed(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.GetKeyDown(Key.Escape) || (input.GamepadConnected && input.GetGamepadButtonDown(GamepadButton.FaceRight));
    }
}
