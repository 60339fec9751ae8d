using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Longshot.Game.Settings;

namespace Longshot.Game.Mission;

/// <summary>The briefing's line of controls, naming the device the player last used and the keys as bound.</summary>
public sealed class ControlsHint : Behaviour
{
    public Label? label;

    private bool pad;
    private int version = -1;

    /// <summary>The line for mouse and keys, with the keys of the table.</summary>
    public static string ForKeys(KeyTable keys) =>
        $"Mouse to aim, click to fire, wheel or {KeyName(keys.Primary(KeyAction.ZoomIn))}/{KeyName(keys.Primary(KeyAction.ZoomOut))} to zoom, "
        + $"{KeyName(keys.Primary(KeyAction.HoldBreath))} to hold your breath. {KeyName(keys.Primary(KeyAction.Pause))} pauses, "
        + $"{KeyName(keys.Primary(KeyAction.FreeCursor))} frees the cursor. {KeyName(keys.Primary(KeyAction.StartMission))} starts.";

    /// <summary>The line for a gamepad.</summary>
    public const string ForPad = "Right stick to aim, RT to fire, LT and RB or the d-pad to zoom, LB to hold your breath. Start pauses. A starts.";

    /// <summary>A key as the player reads it on the keyboard.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    protected override void Update()
    {
        if (label is null) return;
        var settings = PlayerSettings.For(Runtime);
        bool nowPad = Input.LastDevice == InputDevice.Gamepad;
        if (nowPad == pad && version == settings.Version) return;
        pad = nowPad;
        version = settings.Version;
        label.Text = pad ? ForPad : ForKeys(settings.Keys);
    }
}
