/*
 * Checks that the interface follows the input device in use, by feeding keys, pad buttons and
 * mouse moves to a headless game and stepping it. The mission test reads the briefing hint after a
 * rebind, a pad press and a key press; the car test reads the opacity of the driving controls.
 */
using System.Numerics;
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Longshot.Game.CarMode.Hud;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;
using Longshot.Game.Settings;
using Longshot.Game.Tests.Mission;
using Xunit;

namespace Longshot.Game.Tests.Settings;

/// <summary>Hints name the device last used, and the car's on-screen controls step back while keys or a pad drive.</summary>
public class DeviceHintTests
{
    [Fact]
    public void TheBriefingAndPauseHints_NameTheBoundKeys_OrThePad_WhicheverWasUsedLast()
    {
        using var t = MissionGame.Start(0);
        var briefing = t.Runtime.Ui.Find<Label>("Controls Hint")!;
        Assert.Contains("Esc pauses", briefing.Text, System.StringComparison.Ordinal);

        PlayerSettings.For(t.Runtime).Rebind(KeyAction.Pause, Key.P);
        t.Step(1);
        Assert.Contains("P pauses", briefing.Text, System.StringComparison.Ordinal);

        t.Game.ConnectPad();
        t.Runtime.Input.SetGamepadButton(GamepadButton.DPadLeft, true);
        t.Step(1);
        Assert.Equal(HintTexts.BriefingPad, briefing.Text);
        // The button is let go first, so the key tapped next is the latest input and the hint must
        // leave the pad's wording.
        t.Runtime.Input.SetGamepadButton(GamepadButton.DPadLeft, false);

        t.Game.TapKey(Key.K);
        t.Step(1);
        Assert.Contains("P pauses", briefing.Text, System.StringComparison.Ordinal);
    }

    [Fact]
    public void TheCarsOnScreenControls_FadeWhileKeysDrive_AndComeBackAtTheMouse_TheSpeedReadoutNever()
    {
        using var game = HeadlessGame.Start(null, BuildOrder.CarLevel);
        game.Step(2);
        var controls = game.Find("Driving Controls")!.GetComponent<Widget>()!;
        Assert.Equal(1f, controls.Alpha);

        game.Runtime.Input.SetKey(Key.Up, true);
        // A second of frames lets the fade reach its end value, which is compared exactly.
        game.Step(60);
        Assert.Equal(TouchControlsFade.FadedAlpha, controls.Alpha);
        Assert.Equal(1f, game.Runtime.Ui.Find<Panel>("Speed Gauge")!.EffectiveAlpha);
        // Released before the mouse moves; a key still held would go on counting as driving.
        game.Runtime.Input.SetKey(Key.Up, false);

        game.MoveMouse(new Vector2(300, 300));
        game.Step(60);
        Assert.Equal(1f, controls.Alpha);
    }
}
