using Longshot.Engine.Input;

namespace Longshot.Game.Mission;

/// <summary>
/// The mission's fixed desktop and gamepad controls; the keys a player may change are in the key table of
/// the settings. The mouse looks around while the cursor is held (it is, during play); the right button
/// drags the view while it is free.
/// </summary>
public static class KeyBindings
{
    /// <summary>Pulls the trigger; held, it keeps firing a semi-automatic rifle.</summary>
    public const MouseButton Fire = MouseButton.Left;

    /// <summary>The wheel's zoom per step: away from the player narrows the view by this factor.</summary>
    public const float WheelZoomFactor = 0.85f;

    /// <summary>A trigger pressed past this far counts as pulled.</summary>
    public const float TriggerPull = 0.5f;

    /// <summary>Zoom per second with the pad's zoom trigger or shoulder fully in: the view narrows by this factor.</summary>
    public const float PadZoomPerSecond = 0.3f;

    /// <summary>Pad: fire (the right trigger), zoom in smoothly (the left trigger).</summary>
    public const GamepadAxis PadFire = GamepadAxis.RightTrigger;

    public const GamepadAxis PadZoomIn = GamepadAxis.LeftTrigger;

    /// <summary>Pad: hold the breath while held; zoom out smoothly while held.</summary>
    public const GamepadButton PadHoldBreath = GamepadButton.LeftShoulder;

    public const GamepadButton PadZoomOut = GamepadButton.RightShoulder;

    /// <summary>Pad: pause and resume; start the mission from the briefing; step the zoom.</summary>
    public const GamepadButton PadPause = GamepadButton.Start;

    public const GamepadButton PadStart = GamepadButton.FaceDown;

    public const GamepadButton PadZoomStepIn = GamepadButton.DPadUp;

    public const GamepadButton PadZoomStepOut = GamepadButton.DPadDown;
}
