using System.Numerics;
using Longshot.Engine.Input;
using Raylib_cs;
using EngineButton = Longshot.Engine.Input.MouseButton;
using EngineAxis = Longshot.Engine.Input.GamepadAxis;
using EnginePadButton = Longshot.Engine.Input.GamepadButton;
using PadButton = Raylib_cs.GamepadButton;

namespace Longshot.Desktop.Input;

/// <summary>
/// Writes the window's keys, mouse, wheel, size and first gamepad into the engine's input state before each
/// frame, and holds the cursor while the game asks for a locked one (mouse look).
/// </summary>
internal sealed class InputBridge
{
    private const int Gamepad = 0;

    /// <summary>The engine's pad buttons in their order, as raylib names them.</summary>
    private static readonly PadButton[] PadButtons =
    [
        PadButton.RightFaceDown, PadButton.RightFaceRight, PadButton.RightFaceLeft, PadButton.RightFaceUp,
        PadButton.LeftTrigger1, PadButton.RightTrigger1, PadButton.MiddleLeft, PadButton.MiddleRight,
        PadButton.LeftFaceUp, PadButton.LeftFaceDown, PadButton.LeftFaceLeft, PadButton.LeftFaceRight,
    ];

    private bool cursorLocked;
    private bool focused = true;

    public void Update(InputState input)
    {
        var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.SetWindowSize(size);
        ApplyCursorLock(input.CursorLocked);
        bool nowFocused = Raylib.IsWindowFocused();
        if (!nowFocused)
        {
            // Keys let go while another window has focus would stay down for good otherwise.
            if (focused) input.ReleaseAll();
            focused = false;
            return;
        }

        focused = true;
        for (var key = Key.None + 1; key < Key.Count; key++) input.SetKey(key, Raylib.IsKeyDown(KeyMap.ToRaylib(key)));
        input.SetMouseButton(EngineButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetMouseButton(EngineButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.SetMouseButton(EngineButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        if (cursorLocked) input.AddMouseMotion(Raylib.GetMouseDelta());
        else input.SetMousePosition(Raylib.GetMousePosition());
        input.AddWheel(Raylib.GetMouseWheelMove());
        ReadGamepad(input);
    }

    private void ApplyCursorLock(bool wanted)
    {
        if (wanted == cursorLocked) return;
        cursorLocked = wanted;
        if (wanted) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    private static void ReadGamepad(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(Gamepad);
        input.SetGamepad(connected);
        if (!connected)
        {
            for (var axis = EngineAxis.LeftX; axis < EngineAxis.Count; axis++) input.SetAxis(axis, 0f);
            for (var b = EnginePadButton.FaceDown; b < EnginePadButton.Count; b++) input.SetGamepadButton(b, false);
            return;
        }

        for (var b = EnginePadButton.FaceDown; b < EnginePadButton.Count; b++) input.SetGamepadButton(b, Raylib.IsGamepadButtonDown(Gamepad, PadButtons[(int)b]));

        input.SetAxis(EngineAxis.LeftX, Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.LeftX));
        input.SetAxis(EngineAxis.LeftY, Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.LeftY));
        input.SetAxis(EngineAxis.RightX, Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.RightX));
        input.SetAxis(EngineAxis.RightY, Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.RightY));
        // Triggers rest at −1 in raylib; the engine reads them 0 (released) to 1 (held).
        input.SetAxis(EngineAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        input.SetAxis(EngineAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }
}
