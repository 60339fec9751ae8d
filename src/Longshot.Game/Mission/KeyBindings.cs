using System;
using Longshot.Engine.Input;

namespace Longshot.Game.Mission;

/// <summary>
/// The mission's desktop controls, in one place; the on-screen buttons stay as well. The mouse looks around
/// while the cursor is held (it is, during play); the right button drags the view while it is free.
/// </summary>
public static class KeyBindings
{
    /// <summary>Pulls the trigger; held, it keeps firing a semi-automatic rifle.</summary>
    public const MouseButton Fire = MouseButton.Left;

    /// <summary>The wheel's zoom per step: away from the player narrows the view by this factor.</summary>
    public const float WheelZoomFactor = 0.85f;

    /// <summary>Start the mission from the briefing.</summary>
    public static ReadOnlySpan<Key> StartMission => StartKeys;

    /// <summary>Pause during play, and resume from the pause panel.</summary>
    public static ReadOnlySpan<Key> Pause => PauseKeys;

    /// <summary>Hold the breath to steady the aim, while held.</summary>
    public static ReadOnlySpan<Key> HoldBreath => BreathKeys;

    /// <summary>Frees the cursor during play to use the on-screen controls, and holds it again.</summary>
    public static ReadOnlySpan<Key> FreeCursor => CursorKeys;

    // Arrays made once: the controls read them every frame.
    private static readonly Key[] StartKeys = [Key.Enter, Key.Space];
    private static readonly Key[] PauseKeys = [Key.Escape];
    private static readonly Key[] BreathKeys = [Key.LeftShift, Key.RightShift];
    private static readonly Key[] CursorKeys = [Key.Tab];

    /// <summary>The short line of controls the briefing shows.</summary>
    public const string Hint = "Mouse to aim, click to fire, wheel to zoom, Shift to hold your breath. Esc pauses, Tab frees the cursor. Enter starts.";

    public static bool AnyDown(InputState input, ReadOnlySpan<Key> keys)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var key in keys)
        {
            if (input.GetKeyDown(key)) return true;
        }

        return false;
    }

    public static bool AnyHeld(InputState input, ReadOnlySpan<Key> keys)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var key in keys)
        {
            if (input.GetKey(key)) return true;
        }

        return false;
    }
}
