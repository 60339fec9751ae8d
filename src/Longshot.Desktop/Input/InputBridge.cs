using System;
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
/// <remarks>
/// Held keys are read as state, but presses come from the window's key queue as well: a key pressed and let
/// go between two frames never shows as held, yet the queue still has its press. The mouse buttons likewise
/// come with the presses heard since the last frame (raylib keeps no button queue, so the device hears them
/// from the X server where it can; see <see cref="X11ClickWatch"/>), and a click shorter than a frame still
/// reads as one press.
/// </remarks>
internal sealed class InputBridge : IDisposable
{
    private const int Gamepad = 0;

    /// <summary>The engine's pad buttons in their order, as raylib names them.</summary>
    private static readonly PadButton[] PadButtons =
    [
        PadButton.RightFaceDown, PadButton.RightFaceRight, PadButton.RightFaceLeft, PadButton.RightFaceUp,
        PadButton.LeftTrigger1, PadButton.RightTrigger1, PadButton.MiddleLeft, PadButton.MiddleRight,
        PadButton.LeftFaceUp, PadButton.LeftFaceDown, PadButton.LeftFaceLeft, PadButton.LeftFaceRight,
    ];

    private readonly IInputDevice device;
    private bool cursorLocked;
    private bool focused = true;

    public InputBridge()
        : this(new RaylibInputDevice())
    {
    }

    public InputBridge(IInputDevice device) => this.device = device;

    public void Dispose() => (device as IDisposable)?.Dispose();

    public void Update(InputState input)
    {
        // Read every frame, focused or not, so no press heard while away is handed over later.
        Span<bool> held = stackalloc bool[3];
        Span<bool> wentDown = stackalloc bool[3];
        device.ReadMouseButtons(held, wentDown);
        input.SetWindowSize(device.WindowSize);
        ApplyCursorLock(input.CursorLocked);
        bool nowFocused = device.WindowFocused;
        input.SetWindowFocused(nowFocused);
        if (!nowFocused)
        {
            // Keys let go while another window has focus would stay down for good otherwise.
            if (focused) input.ReleaseAll();
            focused = false;
            DrainKeyQueue(null);
            return;
        }

        focused = true;
        for (var key = Key.None + 1; key < Key.Count; key++) input.SetKey(key, device.IsKeyDown(KeyMap.ToRaylib(key)));
        DrainKeyQueue(input);
        for (var b = EngineButton.Left; b <= EngineButton.Middle; b++)
        {
            input.SetMouseButton(b, held[(int)b]);
            if (wentDown[(int)b]) input.QueueMouseButtonPress(b);
        }

        if (cursorLocked) input.AddMouseMotion(device.MouseDelta);
        else input.SetMousePosition(device.MousePosition);
        input.AddWheel(device.MouseWheel);
        ReadGamepad(input);
    }

    /// <summary>Takes every press the window queued since the last frame; with no input state they are dropped.</summary>
    private void DrainKeyQueue(InputState? input)
    {
        // The queue holds a bounded number of presses, so this ends however many keys were struck.
        for (var raw = device.NextKeyPressed(); raw != KeyboardKey.Null; raw = device.NextKeyPressed())
        {
            input?.QueueKeyPress(KeyMap.FromRaylib(raw));
        }
    }

    private void ApplyCursorLock(bool wanted)
    {
        if (wanted == cursorLocked) return;
        cursorLocked = wanted;
        device.SetCursorHeld(wanted);
    }

    private void ReadGamepad(InputState input)
    {
        bool connected = device.IsGamepadAvailable(Gamepad);
        input.SetGamepad(connected);
        if (!connected)
        {
            for (var axis = EngineAxis.LeftX; axis < EngineAxis.Count; axis++) input.SetAxis(axis, 0f);
            for (var b = EnginePadButton.FaceDown; b < EnginePadButton.Count; b++) input.SetGamepadButton(b, false);
            return;
        }

        for (var b = EnginePadButton.FaceDown; b < EnginePadButton.Count; b++) input.SetGamepadButton(b, device.IsGamepadButtonDown(Gamepad, PadButtons[(int)b]));

        input.SetAxis(EngineAxis.LeftX, device.GamepadAxis(Gamepad, Raylib_cs.GamepadAxis.LeftX));
        input.SetAxis(EngineAxis.LeftY, device.GamepadAxis(Gamepad, Raylib_cs.GamepadAxis.LeftY));
        input.SetAxis(EngineAxis.RightX, device.GamepadAxis(Gamepad, Raylib_cs.GamepadAxis.RightX));
        input.SetAxis(EngineAxis.RightY, device.GamepadAxis(Gamepad, Raylib_cs.GamepadAxis.RightY));
        // Triggers rest at −1 in raylib; the engine reads them 0 (released) to 1 (held).
        input.SetAxis(EngineAxis.LeftTrigger, (device.GamepadAxis(Gamepad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        input.SetAxis(EngineAxis.RightTrigger, (device.GamepadAxis(Gamepad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }
}
