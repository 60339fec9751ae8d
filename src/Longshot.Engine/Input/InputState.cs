using System;
using System.Numerics;

namespace Longshot.Engine.Input;

/// <summary>
/// This frame's keys, mouse and gamepad. The backend (or a test) writes the state before the frame runs;
/// "pressed" and "released" compare it with the previous frame's state.
/// </summary>
public sealed class InputState
{
    private const int ButtonCount = 3;

    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] keysBefore = new bool[(int)Key.Count];
    private readonly bool[] buttons = new bool[ButtonCount];
    private readonly bool[] buttonsBefore = new bool[ButtonCount];
    private readonly float[] axes = new float[(int)GamepadAxis.Count];
    private readonly bool[] padButtons = new bool[(int)GamepadButton.Count];
    private readonly bool[] padButtonsBefore = new bool[(int)GamepadButton.Count];

    /// <summary>Mouse position in window pixels, from the top-left corner.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse motion this frame in window pixels (also while the cursor is locked).</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel steps this frame; positive away from the player.</summary>
    public float MouseWheel { get; private set; }

    /// <summary>Size of the window in pixels.</summary>
    public Vector2 WindowSize { get; private set; } = new(1280, 720);

    /// <summary>Asked for by the game (mouse look); the backend hides and holds the cursor while set.</summary>
    public bool CursorLocked { get; set; }

    public bool GamepadConnected { get; private set; }

    /// <summary>True while a full-screen overlay (an advert) takes all input; the game reads nothing then.</summary>
    public bool Captured { get; set; }

    public bool GetKey(Key key) => !Captured && keys[(int)key];

    public bool GetKeyDown(Key key) => !Captured && keys[(int)key] && !keysBefore[(int)key];

    public bool GetKeyUp(Key key) => !Captured && !keys[(int)key] && keysBefore[(int)key];

    public bool GetMouseButton(MouseButton button) => !Captured && buttons[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => !Captured && buttons[(int)button] && !buttonsBefore[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !Captured && !buttons[(int)button] && buttonsBefore[(int)button];

    public float GetAxis(GamepadAxis axis) => Captured ? 0f : axes[(int)axis];

    public bool GetGamepadButton(GamepadButton button) => !Captured && padButtons[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => !Captured && padButtons[(int)button] && !padButtonsBefore[(int)button];

    /// <summary>Raw key state, ignoring capture: for the overlay that holds the capture.</summary>
    public bool GetKeyDownRaw(Key key) => keys[(int)key] && !keysBefore[(int)key];

    public bool GetMouseButtonRaw(MouseButton button) => buttons[(int)button];

    public bool GetMouseButtonDownRaw(MouseButton button) => buttons[(int)button] && !buttonsBefore[(int)button];

    public bool GetMouseButtonUpRaw(MouseButton button) => !buttons[(int)button] && buttonsBefore[(int)button];

    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    public void SetMouseButton(MouseButton button, bool down) => buttons[(int)button] = down;

    /// <summary>Moves the pointer; the motion adds to this frame's delta.</summary>
    public void SetMousePosition(Vector2 position)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
    }

    /// <summary>Adds motion without moving the pointer, as a locked cursor reports it.</summary>
    public void AddMouseMotion(Vector2 delta) => MouseDelta += delta;

    public void AddWheel(float steps) => MouseWheel += steps;

    public void SetWindowSize(Vector2 size)
    {
        if (size.X < 1 || size.Y < 1) return;
        WindowSize = size;
    }

    public void SetGamepad(bool connected) => GamepadConnected = connected;

    public void SetAxis(GamepadAxis axis, float value) => axes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public void SetGamepadButton(GamepadButton button, bool down) => padButtons[(int)button] = down;

    /// <summary>Releases every key and button, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(keys);
        Array.Clear(buttons);
        Array.Clear(padButtons);
    }

    internal void EndFrame()
    {
        Array.Copy(keys, keysBefore, keys.Length);
        Array.Copy(buttons, buttonsBefore, buttons.Length);
        Array.Copy(padButtons, padButtonsBefore, padButtons.Length);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
    }
}
