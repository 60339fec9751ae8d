using System;
using System.Collections.Generic;
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;
using Longshot.Game.Settings;
using Xunit;

namespace Longshot.Game.Tests.Frontend;

/// <summary>The whole way from launch into a mission, its pause and settings, and home, with no mouse at all.</summary>
public class KeysAndPadWalkTests
{
    [Fact]
    public void Launch_Mission_Pause_Settings_Back_Home_WithKeysAlone()
    {
        using var t = TestGame.Launch();
        var walk = new Walk(t, pad: false);
        Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.MainMenue, 6 * 60));
        t.Step();

        walk.To("PlayButton").Press();
        walk.To("Mission 0").Press();
        walk.To("StartMissionButton").Press();
        Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.GamePlay, 12 * 60));
        Assert.True(t.Game.StepUntil(() => t.Runtime.Ui.Find<Button>("StartButton") is { Interactable: true }, 60 * 60));
        t.Game.TapKey(Key.Enter);
        t.Step(30);

        t.Game.TapKey(Key.Escape);
        walk.CloseAnyAdvert();
        var pause = t.Object("Pause Panel");
        Assert.True(TestGame.Shown(pause));
        walk.To("PauseSettingsButton").Press();
        var settings = t.Get<SettingsPanel>();
        Assert.True(TestGame.Shown(settings.GameObject));
        walk.To("Setting masterVolume");
        t.Game.TapKey(Key.Left);
        Assert.Equal(0.95f, PlayerSettings.For(t.Runtime).MasterVolume, 3);

        t.Game.TapKey(Key.Escape);
        Assert.False(TestGame.Shown(settings.GameObject));
        Assert.True(TestGame.Shown(pause));
        walk.To("HomeButton").Press();
        Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.MainMenue, 12 * 60));
        t.Step();
        Assert.True(TestGame.Shown(t.Get<MainMenu>().levelSelection));
    }

    [Fact]
    public void Launch_Mission_Pause_Settings_Back_Home_WithThePadAlone()
    {
        using var t = TestGame.Launch();
        t.Game.ConnectPad();
        var walk = new Walk(t, pad: true);
        Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.MainMenue, 6 * 60));
        t.Step();

        walk.To("PlayButton").Press();
        walk.To("Mission 0").Press();
        walk.To("StartMissionButton").Press();
        Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.GamePlay, 12 * 60));
        Assert.True(t.Game.StepUntil(() => t.Runtime.Ui.Find<Button>("StartButton") is { Interactable: true }, 60 * 60));
        t.Game.PressPad(GamepadButton.FaceDown);
        t.Step(30);

        t.Game.PressPad(GamepadButton.Start);
        walk.CloseAnyAdvert();
        var pause = t.Object("Pause Panel");
        Assert.True(TestGame.Shown(pause));
        walk.To("PauseSettingsButton").Press();
        var settings = t.Get<SettingsPanel>();
        walk.To("SettingsTab Controls").Press();
        walk.To("Setting invertY").Press();
        Assert.True(PlayerSettings.For(t.Runtime).InvertY);

        t.Game.PressPad(GamepadButton.FaceRight);
        Assert.False(TestGame.Shown(settings.GameObject));
        Assert.True(TestGame.Shown(pause));
        walk.To("HomeButton").Press();
        Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.MainMenue, 12 * 60));
        t.Step();
        Assert.True(TestGame.Shown(t.Get<MainMenu>().levelSelection));
        Assert.Equal(InputDevice.Gamepad, t.Runtime.Input.LastDevice);
    }

    /// <summary>Moves the focus with Tab (keys) or the d-pad (pad) until it rests on the named widget.</summary>
    private sealed class Walk(TestGame t, bool pad)
    {
        private static readonly GamepadButton[] PadWays = [GamepadButton.DPadDown, GamepadButton.DPadRight, GamepadButton.DPadUp, GamepadButton.DPadLeft];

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

        public void Press()
        {
            if (pad) t.Game.PressPad(GamepadButton.FaceDown);
            else t.Game.TapKey(Key.Enter);
        }

        /// <summary>A video ad shown at the pause takes every key until it is closed, as a player would.</summary>
        public void CloseAnyAdvert()
        {
            for (int i = 0; i < 60 * 60 && t.Runtime.Input.Captured; i++)
            {
                if (i % 30 == 0) t.Game.TapKey(Key.Escape);
                else t.Step();
            }

            Assert.False(t.Runtime.Input.Captured);
        }
    }
}
