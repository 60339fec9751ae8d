using System;
using System.Numerics;
using Raylib_cs;

namespace Longshot.Desktop.Input;

/// <summary>What the bridge reads of the window each frame; raylib in the game, a script in tests.</summary>
internal interface IInputDevice
{
    Vector2 WindowSize { get; }

    bool WindowFocused { get; }

    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key press of the window's queue, or <see cref="KeyboardKey.Null"/> once it is empty.</summary>
    KeyboardKey NextKeyPressed();

    /// <summary>
    /// The left, right and middle buttons, in that order: which are held now, and which went down since the
    /// last read, though they may be up again (a click shorter than a frame).
    /// </summary>
    void ReadMouseButtons(Span<bool> held, Span<bool> wentDown);

    Vector2 MousePosition { get; }

    Vector2 MouseDelta { get; }

    float MouseWheel { get; }

    void SetCursorHeld(bool held);

    bool IsGamepadAvailable(int pad);

    bool IsGamepadButtonDown(int pad, Raylib_cs.GamepadButton button);

    float GamepadAxis(int pad, Raylib_cs.GamepadAxis axis);
}
