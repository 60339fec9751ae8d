/*
 * Drives the game from launch into a mission, its pause menu, its settings and back home, once
 * with keys and once with a gamepad. The test body names only buttons and actions; Walk turns each
 * into a key tap or a pad press, depending on the theory's flag. Steps depend on the focus and
 * scene left by the one before, so their order matters. Scene changes are awaited with a frame
 * limit, counted at 60 frames a second.
 */
using System;
using System.Collections.Generic;
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;
using Longshot.Game.Settings;
using Xunit;

namespace Longshot.Game.Tests.Frontend;

/// <summary>The whole way from launch into a mission, its pause and settings, and home, with no mouse at all.</summary>
public class KeysAndPadWalkTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Launch_Mission_Pause_Settings_Back_Home_WithKeysAlone_OrThePadAlone(bool pad)
    {
        using var t = TestGame.Launch();
        if (pad) t.Game.ConnectPad();
        var walk = new Walk(t, pad);
        Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.MainMenue, 6 * 60));
        t.Step();

        walk.To("PlayButton").Press();
        walk.To("Mission 0").Press();
        walk.To("StartMissionButton").Press();
        Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.GamePlay, 12 * 60));
        // The button exists before it can be pressed, so the wait is for Interactable, for up to
        // 3600 frames. The press that follows names no target and relies on the focus already
        // resting on this button.
        Assert.True(t.Game.StepUntil(() => t.Runtime.Ui.Find<Button>("StartButton") is { Interactable: true }, 60 * 60));
        walk.Press();
        t.Step(30);
        Assert.False(TestGame.Shown(t.Get<SceneController>().messagePannel));

        walk.Pause();
        // Must come before any walk through the pause panel, because captured input would keep the
        // focus from moving.
        walk.CloseAnyAdvert();
        var pause = t.Object("Pause Panel");
        Assert.True(TestGame.Shown(pause));
        walk.To("PauseSettingsButton").Press();
        var settings = t.Get<SettingsPanel>();
        Assert.True(TestGame.Shown(settings.GameObject));
        Assert.Equal("SettingsTab Sound", t.Runtime.Ui.Focused?.Name);
        // Left acts on the focused slider here instead of moving the focus; one press has to leave
        // the volume at 0.95.
        walk.To("Setting masterVolume").Left();
        Assert.Equal(0.95f, PlayerSettings.For(t.Runtime).MasterVolume, 3);
        walk.To("SettingsTab Controls").Press();
        walk.To("Setting invertY").Press();
        Assert.True(PlayerSettings.For(t.Runtime).InvertY);

        walk.Back();
        Assert.False(TestGame.Shown(settings.GameObject));
        Assert.True(TestGame.Shown(pause));
        walk.To("HomeButton").Press();
        Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.MainMenue, 12 * 60));
        t.Step();
        Assert.True(TestGame.Shown(t.Get<MainMenu>().levelSelection));
        // Proves that the whole route ran on the chosen device, with no input of another kind
        // coming last.
        Assert.Equal(pad ? InputDevice.Gamepad : InputDevice.Keyboard, t.Runtime.Input.LastDevice);
    }

    /// <summary>The player's hands: Tab, Enter, Escape and the arrows, or the d-pad, A, B and Start.</summary>
    private sealed class Walk(TestGame t, bool pad)
    {
        private static readonly GamepadButton[] PadWays = [GamepadButton.DPadDown, GamepadButton.DPadRight, GamepadButton.DPadUp, GamepadButton.DPadLeft];

        /// <summary>
        /// Looks at the focus before pressing, so a target already focused costs no press. Keys use
        /// Tab alone; the pad holds one direction for 20 presses, so presses 0 to 19 go down, 20 to
        /// 39 right, 40 to 59 up and 60 to 79 left. The names passed on the way go into the
        /// exception.
        /// </summary>
        public Walk To(string name)
        {
            var seen = new List<string>();
            for (int i = 0; i < 80; i++)
            {
                if (t.Runtime.Ui.Focused?.Name == name) return this;
                if (pad) t.Game.PressPad(PadWays[i / 20 % PadWays.Length]);
                else t.Game.TapKey(Key.Tab);
                seen.Add(t.Runtime.Ui.Focused?.Name ?? "(none)");
            }

            throw new InvalidOperationException($"The focus never reached {name}; it went {string.Join(", ", seen)}.");
        }

        public void Press() => Either(Key.Enter, GamepadButton.FaceDown);

        public void Left() => Either(Key.Left, GamepadButton.DPadLeft);

        public void Pause() => Either(Key.Escape, GamepadButton.Start);

        public void Back() => Either(Key.Escape, GamepadButton.FaceRight);

        private void Either(Key key, GamepadButton button)
        {
            if (pad) t.Game.PressPad(button);
            else t.Game.TapKey(key);
        }

        /// <summary>A video ad shown at the pause takes every key until it is closed, as a player would.</summary>
        public void CloseAnyAdvert()
        {
            // Escape is tapped on passes 0, 30, 60 and so on, since an advert may not close at the
            // first try. With no advert the loop body never runs.
            for (int i = 0; i < 60 * 60 && t.Runtime.Input.Captured; i++)
            {
                if (i % 30 == 0) t.Game.TapKey(Key.Escape);
                else t.Step();
            }

            Assert.False(t.Runtime.Input.Captured);
        }
    }
}
