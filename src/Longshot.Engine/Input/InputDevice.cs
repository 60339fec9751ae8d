namespace Longshot.Engine.Input;

/// <summary>The kind of device the player touched last: what hints should name.</summary>
public enum InputDevice
{
    Mouse,
    Keyboard,
    Gamepad,
}
