using System;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Longshot.Game.Settings;

namespace Longshot.Game.Frontend;

/// <summary>
/// A line of controls that names the device the player used last: mouse and keys (with the keys as bound)
/// or the gamepad. It is written again only when the device or the key table changes.
/// </summary>
public sealed class DeviceHint : Behaviour
{
    public Label? label;

    /// <summary>The line for mouse and keys, from the key table as it stands.</summary>
    public Func<KeyTable, string>? forKeys;

    /// <summary>The line for a gamepad.</summary>
    public string forPad = string.Empty;

    private bool pad;
    private int version = -1;

    /// <summary>Adds a hint to a label, with its text for both devices.</summary>
    public static DeviceHint On(Label label, Func<KeyTable, string> forKeys, string forPad)
    {
        ArgumentNullException.ThrowIfNull(label);
        var hint = label.GameObject.AddComponent<DeviceHint>();
        hint.label = label;
        hint.forKeys = forKeys;
        hint.forPad = forPad;
        label.Text = forKeys(PlayerSettings.For(label.Runtime).Keys);
        return hint;
    }

    protected override void Update()
    {
        if (label is null || forKeys is null) return;
        var settings = PlayerSettings.For(Runtime);
        bool nowPad = Input.LastDevice == InputDevice.Gamepad;
        if (nowPad == pad && version == settings.Version) return;
        pad = nowPad;
        version = settings.Version;
        label.Text = pad ? forPad : forKeys(settings.Keys);
    }
}
