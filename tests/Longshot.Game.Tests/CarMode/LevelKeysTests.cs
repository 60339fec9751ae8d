/*
 * Runs the car level headless and checks which inputs open and close its pause panel. Each test
 * starts its own offline game, steps a few frames so the GameController can be found, then feeds
 * focus, pad or key input and reads the panel, the focused button or the hint label. Player
 * settings are changed while the level runs, so the tests also show that a new value applies
 * without a reload.
 */
using Longshot.Engine.Input;
using Longshot.Game.CarMode;
using Longshot.Game.Scenes;
using Longshot.Game.Settings;
using Xunit;

namespace Longshot.Game.Tests.CarMode;

/// <summary>The car level's pause from the keyboard, the pad and the window.</summary>
public class LevelKeysTests
{
    [Fact]
    public void LosingFocus_PausesTheRun_AndThePadsBResumesIt()
    {
        using var game = HeadlessGame.Start(null, BuildOrder.CarLevel, online: false);
        game.Step(5);
        var gc = game.FindObjectOfType<GameController>()!;
        game.Runtime.Input.SetWindowFocused(false);
        game.Step(1);
        Assert.True(gc.Pause_panel!.ActiveSelf);

        // Focus coming back is followed by a pad press, and the panel is read only after both.
        game.Runtime.Input.SetWindowFocused(true);
        game.ConnectPad();
        game.PressPad(GamepadButton.FaceRight);
        Assert.False(gc.Pause_panel.ActiveSelf);

        // The run has to be unpaused before the option goes off, otherwise the last check could
        // not tell an old pause from a new one.
        PlayerSettings.For(game.Runtime).PauseOnFocusLoss = false;
        game.Runtime.Input.SetWindowFocused(false);
        game.Step(2);
        Assert.False(gc.Pause_panel.ActiveSelf);
    }

    [Fact]
    public void SettingsFromThePause_TakeThePauseCardsPlace_AndEscapeBringsItBackWithItsButtonFocused()
    {
        using var game = HeadlessGame.Start(null, BuildOrder.CarLevel, online: false);
        game.Step(5);
        var gc = game.FindObjectOfType<GameController>()!;
        game.TapKey(Key.Escape);
        game.Step(15);
        var card = game.Find("Pause Panel Box")!;
        Assert.True(card.ActiveInHierarchy);

        // Enter acts on the focused button, so focus is put there by hand; the same button must
        // hold it again once the settings close.
        game.Runtime.Ui.Focused = game.Runtime.Ui.Find<Engine.UI.Button>("PauseSettingsButton");
        game.TapKey(Key.Enter);
        game.Step(15);
        // Two objects are told apart here: the card inside the panel hides, while the panel itself
        // stays active and keeps the level paused.
        Assert.False(card.ActiveInHierarchy, "the pause card shows through the settings");
        Assert.True(gc.Pause_panel!.ActiveSelf, "the level is still paused");

        game.TapKey(Key.Escape);
        game.Step(15);
        Assert.True(card.ActiveInHierarchy);
        Assert.Equal("PauseSettingsButton", game.Runtime.Ui.Focused?.Name);
    }

    [Fact]
    public void ReboundCarKeys_DriveTheCar_AndTheHintNamesThem()
    {
        using var game = HeadlessGame.Start(null, BuildOrder.CarLevel, online: false);
        game.Step(5);
        var settings = PlayerSettings.For(game.Runtime);
        var hint = game.Runtime.Ui.Find<Engine.UI.Label>("Controls Hint")!;
        Assert.Equal("WASD or arrows drive · Space handbrake · Shift boost · C steering · Esc pause", hint.Text);
        // A null result is what an accepted rebind returns.
        Assert.Null(settings.Rebind(CarKeyAction.Drive, Key.I));
        Assert.Null(settings.Rebind(CarKeyAction.Pause, Key.P));
        var car = game.FindObjectOfType<GameController>()!.CurrentCar!.GetComponent<Kits.Driving.CarController>()!;

        // Holds the key for 60 frames and reads the speed right after release. The car is not
        // reset between calls, so the dead key W must be measured before I; the other order would
        // leave speed over and break W's near-zero range.
        float Speed(Key key)
        {
            game.Runtime.Input.SetKey(key, true);
            game.Step(60);
            game.Runtime.Input.SetKey(key, false);
            return car.ForwardSpeed;
        }

        Assert.InRange(Speed(Key.W), -0.5f, 0.5f);
        Assert.True(Speed(Key.I) > 3f, "the rebound key drives");
        // Only the forward key was rebound, so A, S and D keep their letters and the arrows drop
        // out of the text.
        Assert.Equal("I/A/S/D drive · Space handbrake · Shift boost · C steering · P pause", hint.Text);

        // The old key is tried first, while the panel is still closed; after P it would be open
        // and the check would prove nothing.
        game.TapKey(Key.Escape);
        Assert.False(game.FindObjectOfType<GameController>()!.Pause_panel!.ActiveSelf);
        game.TapKey(Key.P);
        Assert.True(game.FindObjectOfType<GameController>()!.Pause_panel!.ActiveSelf);
    }
}
