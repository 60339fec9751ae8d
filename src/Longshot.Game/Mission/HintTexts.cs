/*
 * Builds the mission's control hints. The gamepad lines are constants, while each keyboard line is
 * put together on every call from the key table passed in, through Of and then KeyName. Nothing is
 * cached here, so a caller must ask again after a key is rebound.
 */
using System.Globalization;
using Longshot.Engine.Input;
using Longshot.Game.Settings;

namespace Longshot.Game.Mission;

/// <summary>The mission's lines of controls, for mouse and keys (the keys as bound) and for a gamepad.</summary>
public static class HintTexts
{
    /// <summary>
    /// Fixed text naming the pad controls set in KeyBindings, so a change there must be made here
    /// by hand.
    /// </summary>
    public const string BriefingPad = "Right stick to aim, RT to fire, LT and RB or the d-pad to zoom, LB to hold your breath. Start pauses. A starts.";

    public const string PausePad = "Start or B to resume";

    public const string BreathPad = "BREATH · hold LB";

    public static string Briefing(KeyTable keys) =>
        $"Mouse to aim, click to fire, wheel or {Of(keys, KeyAction.ZoomIn)}/{Of(keys, KeyAction.ZoomOut)} to zoom, "
        + $"{Of(keys, KeyAction.HoldBreath)} to hold your breath. {Of(keys, KeyAction.Pause)} pauses, "
        + $"{Of(keys, KeyAction.FreeCursor)} frees the cursor. {Of(keys, KeyAction.StartMission)} starts.";

    public static string Pause(KeyTable keys) => Of(keys, KeyAction.Pause) + " to resume";

    public static string Breath(KeyTable keys) => "BREATH · hold " + Of(keys, KeyAction.HoldBreath);

    /// <summary>A key as the player reads it on the keyboard.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>
    /// Names just the action's primary key: with HoldBreath on LeftShift, Breath gives "BREATH ·
    /// hold Shift".
    /// </summary>
    private static string Of(KeyTable keys, KeyAction action) => KeyName(keys.Primary(action));
}
