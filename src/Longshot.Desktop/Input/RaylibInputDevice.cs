/*
 * Answers InputBridge's questions about the window straight from raylib, except for the mouse
 * buttons, which come from an X11ClickWatch when one could be opened. ReadMouseButtons picks the
 * source, and the flag kept by SetCursorHeld helps it decide whether a press belongs to the
 * window. The instance owns the watch, so Dispose closes it.
 */
using System;
using System.Numerics;
using Raylib_cs;

namespace Longshot.Desktop.Input;

/// <summary>The window's input as raylib reports it, with the mouse buttons from the X server where it can be heard.</summary>
internal sealed class RaylibInputDevice : IInputDevice, IDisposable
{
    /// <summary>
    /// A button's position here is its index in the spans, so the order must stay the engine's.
    /// </summary>
    private static readonly Raylib_cs.MouseButton[] Buttons = [Raylib_cs.MouseButton.Left, Raylib_cs.MouseButton.Right, Raylib_cs.MouseButton.Middle];

    // Where the X server can be heard, the buttons come from it, so a click between two frames is kept.
    private readonly X11ClickWatch? clicks = X11ClickWatch.TryOpen();
    private bool cursorHeld;

    public Vector2 WindowSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool WindowFocused => Raylib.IsWindowFocused();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public Vector2 MouseDelta => Raylib.GetMouseDelta();

    public float MouseWheel => Raylib.GetMouseWheelMove();

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    /// <summary>
    /// raylib returns 0 for an empty queue, which becomes KeyboardKey.Null, the value that ends the
    /// bridge's drain loop.
    /// </summary>
    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public void ReadMouseButtons(Span<bool> held, Span<bool> wentDown)
    {
        if (clicks is not null)
        {
            // While the cursor is held its position is virtual and may leave the window's bounds,
            // so presses then count without the position test.
            clicks.Read(held, wentDown, cursorHeld || PointerInWindow());
            return;
        }

        for (int i = 0; i < Buttons.Length; i++)
        {
            held[i] = Raylib.IsMouseButtonDown(Buttons[i]);
            wentDown[i] = Raylib.IsMouseButtonPressed(Buttons[i]);
        }
    }

    public void SetCursorHeld(bool held)
    {
        cursorHeld = held;
        if (held) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    public void Dispose() => clicks?.Dispose();

    private bool PointerInWindow()
    {
        var p = Raylib.GetMousePosition();
        // The upper bounds are exclusive: in a window 1280 wide, x = 1279 is inside and 1280 is
        // not.
        return p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();
    }

    public bool IsGamepadAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    public bool IsGamepadButtonDown(int pad, Raylib_cs.GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);

    public float GamepadAxis(int pad, Raylib_cs.GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);
}
