namespace Longshot.Engine.Input;

/// <summary>The sticks and triggers of the first gamepad, each read as a value from −1 to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
    Count,
}
