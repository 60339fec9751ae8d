using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Longshot.Game.Settings;

namespace Longshot.Game.Mission;

/// <summary>The pause panel's line on how to resume, naming the pause key as bound, or the pad's Start.</summary>
public sealed class PauseHint : Behaviour
{
    public Label? label;

    private bool pad;
    private int version = -1;

    protected override void Update()
    {
        if (label is null) return;
        var settings = PlayerSettings.For(Runtime);
        bool nowPad = Input.LastDevice == InputDevice.Gamepad;
        if (nowPad == pad && version == settings.Version) return;
        pad = nowPad;
        version = settings.Version;
        label.Text = pad ? "Start to resume" : ControlsHint.KeyName(settings.Keys.Primary(KeyAction.Pause)) + " to resume";
    }
}
