using System.Numerics;
using Raylib_cs;

namespace Longshot.Desktop.Input;

/// <summary>The window's input as raylib reports it.</summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    public Vector2 WindowSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool WindowFocused => Raylib.IsWindowFocused();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public Vector2 MouseDelta => Raylib.GetMouseDelta();

    public float MouseWheel => Raylib.GetMouseWheelMove();

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool IsMouseButtonDown(Raylib_cs.MouseButton button) => Raylib.IsMouseButtonDown(button);

    public void SetCursorHeld(bool held)
    {
        if (held) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    public bool IsGamepadAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    public bool IsGamepadButtonDown(int pad, Raylib_cs.GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);

    public float GamepadAxis(int pad, Raylib_cs.GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);
}
