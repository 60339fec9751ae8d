using System;
using System.Numerics;

namespace Longshot.Engine.Input;

/// <summary>
/// This frame's keys, mouse and gamepad. The backend (or a test) writes the state before the frame runs;
/// "pressed" and "released" compare it with the previous frame's state. A key press the backend reports
/// as an event (<see cref="QueueKeyPress"/>) counts as pressed this frame even if the key is already up
/// again, so a tap shorter than a frame is never lost; so does a mouse button's (<see cref="QueueMouseButtonPress"/>).
/// </summary>
public sealed class InputState
{
    private const int ButtonCount = 3;

    /// <summary>Presses kept in order per frame; more than this many keys struck inside one frame read as held state only.</summary>
    public const int MaxPressesPerFrame = 64;

    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] keysBefore = new bool[(int)Key.Count];
    private readonly bool[] keysQueued = new bool[(int)Key.Count];
    private readonly Key[] pressOrder = new Key[MaxPressesPerFrame];
    private int queuedCount;
    private int pressCount;
    private readonly bool[] buttons = new bool[ButtonCount];
    private readonly bool[] buttonsBefore = new bool[ButtonCount];
    private readonly bool[] buttonsQueued = new bool[ButtonCount];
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

    /// <summary>The device last used: a key press, a mouse move, click or wheel, or a pad button or stick.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Mouse;

    /// <summary>Pointer motion up to this (squared, in pixels) in a frame counts as a hand off the mouse.</summary>
    public const float PointerStillSquared = 0.25f;

    /// <summary>Whether the window has the keyboard; the backend reports it, a headless run keeps it true.</summary>
    public bool WindowFocused { get; private set; } = true;

    /// <summary>True while a full-screen overlay (an advert) takes all input; the game reads nothing then.</summary>
    public bool Captured { get; set; }

    public bool GetKey(Key key) => !Captured && keys[(int)key];

    public bool GetKeyDown(Key key) => !Captured && KeyPressed(key);

    public bool GetKeyUp(Key key) => !Captured && !keys[(int)key] && keysBefore[(int)key];

    public bool GetMouseButton(MouseButton button) => !Captured && buttons[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => !Captured && ButtonPressed(button);

    public bool GetMouseButtonUp(MouseButton button) => !Captured && !buttons[(int)button] && buttonsBefore[(int)button];

    public float GetAxis(GamepadAxis axis) => Captured ? 0f : axes[(int)axis];

    public bool GetGamepadButton(GamepadButton button) => !Captured && padButtons[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => !Captured && padButtons[(int)button] && !padButtonsBefore[(int)button];

    /// <summary>Raw key state, ignoring capture: for the overlay that holds the capture.</summary>
    public bool GetKeyDownRaw(Key key) => KeyPressed(key);

    public bool GetMouseButtonRaw(MouseButton button) => buttons[(int)button];

    public bool GetGamepadButtonDownRaw(GamepadButton button) => padButtons[(int)button] && !padButtonsBefore[(int)button];

    public bool GetMouseButtonDownRaw(MouseButton button) => ButtonPressed(button);

    public bool GetMouseButtonUpRaw(MouseButton button) => !buttons[(int)button] && buttonsBefore[(int)button];

    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    /// <summary>A press the window reported this frame; it reads as pressed once however briefly it was held.</summary>
    public void QueueKeyPress(Key key)
    {
        if (key is <= Key.None or >= Key.Count) return;
        keysQueued[(int)key] = true;
        if (queuedCount < pressOrder.Length) pressOrder[queuedCount++] = key;
    }

    /// <summary>
    /// This frame's key presses in the order they were struck, repeats included: the window's queue first,
    /// then any key that went down without a queued press (as tests and the harness set keys). Menus walk
    /// through them one by one, so Down, Down, Enter typed inside one frame still moves twice and presses.
    /// </summary>
    public ReadOnlySpan<Key> KeyPresses => Captured ? ReadOnlySpan<Key>.Empty : pressOrder.AsSpan(0, pressCount);

    /// <summary>The first key pressed this frame, in key order, or <see cref="Key.None"/> (for "press the new key").</summary>
    public Key FirstKeyDown()
    {
        if (Captured) return Key.None;
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            if (KeyPressed(key)) return key;
        }

        return Key.None;
    }

    public void SetMouseButton(MouseButton button, bool down) => buttons[(int)button] = down;

    /// <summary>A click the window reported this frame; it reads as pressed once, even if the button is already up again.</summary>
    public void QueueMouseButtonPress(MouseButton button)
    {
        if ((uint)button < ButtonCount) buttonsQueued[(int)button] = true;
    }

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

    public void SetWindowFocused(bool focused) => WindowFocused = focused;

    public void SetAxis(GamepadAxis axis, float value) => axes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public void SetGamepadButton(GamepadButton button, bool down) => padButtons[(int)button] = down;

    /// <summary>Releases every key and button, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(keys);
        Array.Clear(keysQueued);
        queuedCount = 0;
        pressCount = 0;
        Array.Clear(buttons);
        Array.Clear(buttonsQueued);
        Array.Clear(padButtons);
    }

    /// <summary>Works out <see cref="LastDevice"/> from this frame's input; the runtime calls it as the frame starts.</summary>
    internal void NoteDevice()
    {
        const float StickUse = 0.3f;
        CollectPresses();
        if (Captured) return;
        for (int k = 1; k < keys.Length; k++)
        {
            if (keysQueued[k] || (keys[k] && !keysBefore[k])) LastDevice = InputDevice.Keyboard;
        }

        bool mouse = MouseDelta.LengthSquared() > PointerStillSquared || MouseWheel != 0f;
        for (int b = 0; b < buttons.Length; b++) mouse |= ButtonPressed((MouseButton)b);
        if (mouse) LastDevice = InputDevice.Mouse;
        if (!GamepadConnected)
        {
            // A pad pulled out hands the hints back to the keyboard and mouse.
            if (LastDevice == InputDevice.Gamepad) LastDevice = InputDevice.Keyboard;
            return;
        }

        bool pad = false;
        for (int b = 0; b < padButtons.Length; b++) pad |= padButtons[b] && !padButtonsBefore[b];
        for (int a = 0; a < axes.Length; a++) pad |= MathF.Abs(axes[a]) > StickUse;
        if (pad) LastDevice = InputDevice.Gamepad;
    }

    private void CollectPresses()
    {
        pressCount = queuedCount;
        for (int k = 1; k < keys.Length && pressCount < pressOrder.Length; k++)
        {
            if (keys[k] && !keysBefore[k] && !keysQueued[k]) pressOrder[pressCount++] = (Key)k;
        }
    }

    private bool ButtonPressed(MouseButton button) => buttonsQueued[(int)button] || (buttons[(int)button] && !buttonsBefore[(int)button]);

    private bool KeyPressed(Key key) => keysQueued[(int)key] || (keys[(int)key] && !keysBefore[(int)key]);

    internal void EndFrame()
    {
        Array.Copy(keys, keysBefore, keys.Length);
        Array.Clear(keysQueued);
        queuedCount = 0;
        pressCount = 0;
        Array.Copy(buttons, buttonsBefore, buttons.Length);
        Array.Clear(buttonsQueued);
        Array.Copy(padButtons, padButtonsBefore, padButtons.Length);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
    }
}
