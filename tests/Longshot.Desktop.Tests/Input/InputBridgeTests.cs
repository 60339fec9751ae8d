/*
 * Feeds scripted keyboard, mouse and gamepad states through an InputBridge and checks what the
 * game then reads from Runtime.Input. A test sets the state of its ScriptedDevice, calls
 * bridge.Update for the frame, reads the result, and calls EndFrame before the next Update. That
 * order matters, because "pressed this frame" only has meaning between one Update and the EndFrame
 * after it. The device hands out each queued key and each went-down flag once, as reading removes
 * it, so a press seen twice would have to come from the bridge.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Desktop.Input;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Raylib_cs;
using Xunit;

namespace Longshot.Desktop.Tests.Input;

public class InputBridgeTests
{
    /// <summary>
    /// Escape is never put in Held, so GetKey must stay false in all three frames while GetKeyDown
    /// is true in one of them. The sum over the frames catches both a lost press (0) and a repeated
    /// one (2 or more).
    /// </summary>
    [Fact]
    public void KeyPressedAndReleasedInsideOneFrame_ReachesTheGameAsOnePress()
    {
        var device = new ScriptedDevice();
        var bridge = new InputBridge(device);
        using var runtime = new Runtime(new RuntimeOptions());
        var presses = 0;

        // The window saw Escape go down and up again before the frame read it: never held, but queued.
        device.Queue.Enqueue(KeyboardKey.Escape);
        for (int frame = 0; frame < 3; frame++)
        {
            bridge.Update(runtime.Input);
            if (runtime.Input.GetKeyDown(Key.Escape)) presses++;
            Assert.False(runtime.Input.GetKey(Key.Escape));
            runtime.EndFrame();
        }

        Assert.Equal(1, presses);
        // The bridge has to take the key out of the device's queue; one left there could be read
        // as a new press in a later frame.
        Assert.Empty(device.Queue);
    }

    /// <summary>
    /// Frames of the right button as the device hears it: held, and gone down since the last read. A click
    /// wholly between two frames (never held) and a press that is then held both read as one press.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false, false }, new[] { true, false, false }, new[] { true, false, false })]
    [InlineData(new[] { true, true, false }, new[] { true, false, false }, new[] { true, false, false })]
    [InlineData(new[] { true, false, true }, new[] { true, false, true }, new[] { true, false, true })]
    [InlineData(new[] { false, true, true }, new[] { false, false, false }, new[] { false, true, false })]
    public void MouseClick_ShorterThanAFrame_ReachesTheGameAsOnePress(bool[] held, bool[] wentDown, bool[] pressed)
    {
        var device = new ScriptedDevice();
        var bridge = new InputBridge(device);
        using var runtime = new Runtime(new RuntimeOptions());
        for (int frame = 0; frame < held.Length; frame++)
        {
            // Index 1 is the right button, in the device's order of left, right, middle.
            device.ButtonsHeld[1] = held[frame];
            device.ButtonsWentDown[1] = wentDown[frame];
            // Update reads the went-down flags through ReadMouseButtons, which clears them, so the
            // flag set above counts for this frame alone.
            bridge.Update(runtime.Input);
            // In the last row the device reports no went-down flag, yet held goes false, true,
            // true and a press is expected in frame 1: the change from up to held is enough. In
            // the second row both signs come in frame 0 and must count once, with no press in
            // frame 1 while the button stays held.
            Assert.Equal(pressed[frame], runtime.Input.GetMouseButtonDown(Engine.Input.MouseButton.Right));
            Assert.Equal(held[frame], runtime.Input.GetMouseButton(Engine.Input.MouseButton.Right));
            // The left button is not scripted, so a press here would mean the bridge mixed up the
            // button indices.
            Assert.False(runtime.Input.GetMouseButtonDown(Engine.Input.MouseButton.Left));
            runtime.EndFrame();
        }
    }

    /// <summary>
    /// Held and the queue both announce the same press of Space. The count stays at 1 over four
    /// frames only if the two signs are merged in the first frame and the key, still held, is not
    /// reported again.
    /// </summary>
    [Fact]
    public void HeldKeyWithItsQueuedPress_CountsOnceAndNotAgainWhileHeld()
    {
        var device = new ScriptedDevice();
        var bridge = new InputBridge(device);
        using var runtime = new Runtime(new RuntimeOptions());
        var presses = 0;

        device.Held.Add(KeyboardKey.Space);
        device.Queue.Enqueue(KeyboardKey.Space);
        for (int frame = 0; frame < 4; frame++)
        {
            bridge.Update(runtime.Input);
            if (runtime.Input.GetKeyDown(Key.Space)) presses++;
            runtime.EndFrame();
        }

        Assert.Equal(1, presses);
    }

    [Fact]
    public void PressesQueuedWhileUnfocused_AreDroppedNotReplayedOnReturn()
    {
        var device = new ScriptedDevice { Focused = false };
        var bridge = new InputBridge(device);
        using var runtime = new Runtime(new RuntimeOptions());

        device.Queue.Enqueue(KeyboardKey.Escape);
        bridge.Update(runtime.Input);
        Assert.False(runtime.Input.WindowFocused);
        Assert.False(runtime.Input.GetKeyDown(Key.Escape));
        runtime.EndFrame();

        // Nothing new is queued from here on, so a press seen after focus returns could only be
        // the one made while the window was unfocused.
        device.Focused = true;
        bridge.Update(runtime.Input);
        Assert.True(runtime.Input.WindowFocused);
        Assert.False(runtime.Input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void KeysTheGameHasNoNameFor_AreSkipped()
    {
        var device = new ScriptedDevice();
        var bridge = new InputBridge(device);
        using var runtime = new Runtime(new RuntimeOptions());

        // The key without a name goes in first: Tab is found only if the bridge reads on past it
        // within the same Update.
        device.Queue.Enqueue(KeyboardKey.KpMultiply);
        device.Queue.Enqueue(KeyboardKey.Tab);
        bridge.Update(runtime.Input);

        Assert.Equal(Key.Tab, runtime.Input.FirstKeyDown());
    }

    [Fact]
    public void APadPluggedInOrPulledOutBetweenFrames_IsReadFromTheNextFrame_AndLeavesNothingHeld()
    {
        var device = new ScriptedDevice();
        var bridge = new InputBridge(device);
        using var runtime = new Runtime(new RuntimeOptions());

        device.Pad = true;
        device.RightTrigger = 1f;
        bridge.Update(runtime.Input);
        Assert.True(runtime.Input.GamepadConnected);
        // The device reports the pull on Raylib's scale, (2 × 1) − 1 = 1, and the game must read 1
        // as well.
        Assert.Equal(1f, runtime.Input.GetAxis(Engine.Input.GamepadAxis.RightTrigger));
        Assert.True(runtime.Input.GetGamepadButton(Engine.Input.GamepadButton.FaceDown));
        runtime.EndFrame();

        device.Pad = false;
        bridge.Update(runtime.Input);
        Assert.False(runtime.Input.GamepadConnected);
        // The device still answers 1 for the trigger, since its GamepadAxis does not look at Pad.
        // The 0 must therefore come from the bridge heeding IsGamepadAvailable.
        Assert.Equal(0f, runtime.Input.GetAxis(Engine.Input.GamepadAxis.RightTrigger));
        Assert.False(runtime.Input.GetGamepadButton(Engine.Input.GamepadButton.FaceDown));
    }

    /// <summary>
    /// Stands in for the window: tests set its properties and the bridge reads them through
    /// IInputDevice.
    /// </summary>
    private sealed class ScriptedDevice : IInputDevice
    {
        public bool Pad { get; set; }

        public float RightTrigger { get; set; }

        public Queue<KeyboardKey> Queue { get; } = new();

        public HashSet<KeyboardKey> Held { get; } = new();

        public bool Focused { get; set; } = true;

        public Vector2 WindowSize => new(1280, 720);

        public bool WindowFocused => Focused;

        public Vector2 MousePosition => Vector2.Zero;

        public Vector2 MouseDelta => Vector2.Zero;

        public float MouseWheel => 0f;

        public bool IsKeyDown(KeyboardKey key) => Held.Contains(key);

        /// <summary>
        /// Null marks the end of the queue, so a caller that reads until Null stops once the
        /// presses run out.
        /// </summary>
        public KeyboardKey NextKeyPressed() => Queue.Count > 0 ? Queue.Dequeue() : KeyboardKey.Null;

        /// <summary>Left, right, middle: held now, and gone down since the last read.</summary>
        public bool[] ButtonsHeld { get; } = new bool[3];

        public bool[] ButtonsWentDown { get; } = new bool[3];

        /// <summary>
        /// Reading uses up the went-down flags but leaves the held ones as the test set them. Both
        /// spans need room for three buttons, or CopyTo throws.
        /// </summary>
        public void ReadMouseButtons(Span<bool> held, Span<bool> wentDown)
        {
            ButtonsHeld.AsSpan().CopyTo(held);
            ButtonsWentDown.AsSpan().CopyTo(wentDown);
            Array.Clear(ButtonsWentDown);
        }

        public void SetCursorHeld(bool held)
        {
        }

        /// <summary>
        /// The pad number is ignored here and in the two methods below, so each pad index gives the
        /// same answers.
        /// </summary>
        public bool IsGamepadAvailable(int pad) => Pad;

        public bool IsGamepadButtonDown(int pad, Raylib_cs.GamepadButton button) => Pad && button == Raylib_cs.GamepadButton.RightFaceDown;

        // Raylib's triggers rest at −1 and read 1 fully pulled.
        public float GamepadAxis(int pad, Raylib_cs.GamepadAxis axis) => axis == Raylib_cs.GamepadAxis.RightTrigger ? (2f * RightTrigger) - 1f : axis == Raylib_cs.GamepadAxis.LeftTrigger ? -1f : 0f;
    }
}
