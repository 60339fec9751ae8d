namespace Longshot.Engine.Input;

/// <summary>Buttons of the first gamepad, by their place on the pad (A sits at the bottom of the face buttons).</summary>
public enum GamepadButton
{
    FaceDown,
    FaceRight,
    FaceLeft,
    FaceUp,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    Count,
}
