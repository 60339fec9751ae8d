/*
 * Feeds keyboard, mouse and gamepad input into a headless mission and checks its effect on
 * starting, pausing, firing, zooming, breath and look. Tests open on the briefing with
 * MissionGame.Start or in play with MissionGame.Playing, change the input state and then step
 * frames so that the controls read it. Effects are read from panel visibility, the zoom slider,
 * the LookController and the static ScopedGun.HasShot, which is cleared before each shot. The last
 * test measures memory allocated during play.
 */
using Longshot.Engine.Input;
using Longshot.Game.Mission;
using Longshot.Game.Settings;
using Longshot.Kits.Shooting;
using Xunit;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Tests.Mission;

/// <summary>The desktop controls on top of the buttons.</summary>
public class MissionControlsTests
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void StartKey_StartsTheMissionFromTheBriefing(Key key)
    {
        using var t = MissionGame.Start(6);
        t.PressKey(key);
        Assert.False(MissionGame.Shown(t.Controller.messagePannel));
        Assert.True(MissionGame.Shown(t.Controller.gunView));
    }

    [Fact]
    public void Escape_PausesAndResumes_OncePerPress()
    {
        using var t = MissionGame.Playing(0);
        var input = t.Runtime.Input;
        input.SetKey(Key.Escape, true);
        // Ten frames is an even number on purpose of the check: a pause toggled on every held
        // frame would end up off again and fail the next assertion.
        t.Step(10);
        Assert.True(MissionGame.Shown(t.Controller.pausePanel));
        input.SetKey(Key.Escape, false);
        // The release needs a frame of its own, so that the next press counts as a new one.
        t.Step(1);
        t.PressKey(Key.Escape);
        Assert.False(MissionGame.Shown(t.Controller.pausePanel));
        Assert.Equal(1f, t.Runtime.Time.TimeScale);
    }

    [Fact]
    public void EscapeTappedFasterThanAFrame_StillPausesAndResumes()
    {
        using var t = MissionGame.Playing(0);
        t.Game.TapKey(Key.Escape);
        Assert.True(MissionGame.Shown(t.Controller.pausePanel));
        // A frame between the taps keeps them apart as two separate presses.
        t.Step(1);
        t.Game.TapKey(Key.Escape);
        Assert.False(MissionGame.Shown(t.Controller.pausePanel));
    }

    [Fact]
    public void AReboundPauseKey_Pauses_AndTheOldKeyNoLonger()
    {
        using var t = MissionGame.Playing(0);
        var settings = PlayerSettings.For(t.Runtime);
        // Rebind returns the action that already held the key: LeftShift belonged to HoldBreath,
        // while P was free and gives null. Pause ends up on P alone, so Escape no longer works.
        Assert.Equal(KeyAction.HoldBreath, settings.Rebind(KeyAction.Pause, Key.LeftShift));
        Assert.Null(settings.Rebind(KeyAction.Pause, Key.P));
        t.PressKey(Key.Escape);
        Assert.False(MissionGame.Shown(t.Controller.pausePanel));
        t.PressKey(Key.P);
        Assert.True(MissionGame.Shown(t.Controller.pausePanel));
    }

    [Fact]
    public void LosingWindowFocus_PausesPlay_UnlessTurnedOff()
    {
        using var t = MissionGame.Playing(0);
        t.Runtime.Input.SetWindowFocused(false);
        t.Step(1);
        Assert.True(MissionGame.Shown(t.Controller.pausePanel));

        // Focus comes back before play resumes, so the next loss is a fresh one and only the
        // changed setting can explain the missing pause.
        t.Runtime.Input.SetWindowFocused(true);
        t.Click("ResumeButton");
        PlayerSettings.For(t.Runtime).PauseOnFocusLoss = false;
        t.Runtime.Input.SetWindowFocused(false);
        t.Step(2);
        Assert.False(MissionGame.Shown(t.Controller.pausePanel));
    }

    [Fact]
    public void APad_StartsPausesFiresZoomsAndHoldsTheBreath()
    {
        using var t = MissionGame.Start(0);
        var input = t.Runtime.Input;
        t.Game.ConnectPad();
        t.Game.PressPad(GamepadButton.FaceDown);
        Assert.False(MissionGame.Shown(t.Controller.messagePannel));
        t.Step(2);

        float before = t.Zoom.Value;
        input.SetAxis(GamepadAxis.LeftTrigger, 1f);
        t.Step(30);
        input.SetAxis(GamepadAxis.LeftTrigger, 0f);
        // A smaller slider value means a closer zoom, so zooming in lowers it.
        Assert.True(t.Zoom.Value < before, "the left trigger did not zoom in");
        float zoomed = t.Zoom.Value;
        t.Game.PressPad(GamepadButton.DPadDown);
        // WheelZoomFactor is below 1, so dividing by it raises the value: one press of the pad
        // steps the zoom back out. The trigger was released first, so it adds nothing here.
        Assert.Equal(zoomed / KeyBindings.WheelZoomFactor, t.Zoom.Value, 2);

        // HasShot is static and may still be true from an earlier shot, so it is cleared to make
        // the trigger pull the only cause.
        ScopedGun.HasShot = false;
        input.SetAxis(GamepadAxis.RightTrigger, 1f);
        t.Step(1);
        input.SetAxis(GamepadAxis.RightTrigger, 0f);
        t.Step(1);
        Assert.True(ScopedGun.HasShot);

        var look = t.Controller.sniperrrr!.GetComponent<LookController>()!;
        input.SetGamepadButton(GamepadButton.LeftShoulder, true);
        t.Step(30);
        Assert.True(look.BreathState.IsHolding);
        input.SetGamepadButton(GamepadButton.LeftShoulder, false);

        t.Game.PressPad(GamepadButton.Start);
        Assert.True(MissionGame.Shown(t.Controller.pausePanel));
        t.Game.PressPad(GamepadButton.Start);
        Assert.False(MissionGame.Shown(t.Controller.pausePanel));
        // The mission was driven by the pad alone, so it must be the device last noted.
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
    }

    [Theory]
    [InlineData(2f, 1f, false)]
    [InlineData(1f, 0.5f, true)]
    public void TheLook_FollowsTheSensitivitiesAndInvert(float naked, float scoped, bool invert)
    {
        using var t = MissionGame.Playing(0);
        var settings = PlayerSettings.For(t.Runtime);
        var look = t.Controller.sniperrrr!.GetComponent<LookController>()!;
        t.Step(1);
        // Taken before the settings are changed, this is the baseline that both multipliers are
        // applied to.
        float standard = look.Sensitivity;
        settings.MouseSensitivity = naked;
        settings.ScopedSensitivity = scoped;
        settings.InvertY = invert;
        t.Step(1);
        Assert.Equal(standard * naked, look.Sensitivity, 4);
        Assert.Equal(invert, look.InvertY);
        t.Runtime.Input.AddWheel(6f);
        t.Step(2);
        // Scoped sensitivity replaces the naked one and does not multiply it: in the first case
        // the look goes from twice the standard back to exactly the standard.
        Assert.Equal(standard * scoped, look.Sensitivity, 4);
    }

    [Fact]
    public void Escape_DuringTheBriefing_DoesNotPause()
    {
        using var t = MissionGame.Start(0);
        t.PressKey(Key.Escape);
        Assert.False(MissionGame.Shown(t.Controller.pausePanel));
        // The briefing must also stay open, so Escape neither pauses nor dismisses it.
        Assert.True(MissionGame.Shown(t.Controller.messagePannel));
    }

    [Fact]
    public void Wheel_MovesTheZoomSlider_AwayFromThePlayerZoomsIn()
    {
        using var t = MissionGame.Playing(0);
        var zoom = t.Zoom;
        t.Runtime.Input.AddWheel(1f);
        t.Step(1);
        Assert.Equal(MissionHudBuilder.ZoomOut * KeyBindings.WheelZoomFactor, zoom.Value, 3);
        Assert.True(MissionGame.Shown(t.Controller.scopeee));
        // Three notches back after one forward would overshoot by two; the slider stops exactly at
        // ZoomOut and the scope goes away. The 100 notches below test the other end in the same
        // way.
        t.Runtime.Input.AddWheel(-3f);
        t.Step(1);
        Assert.Equal(MissionHudBuilder.ZoomOut, zoom.Value);
        Assert.False(MissionGame.Shown(t.Controller.scopeee));
        t.Runtime.Input.AddWheel(100f);
        t.Step(1);
        Assert.Equal(MissionHudBuilder.ZoomIn, zoom.Value);
    }

    [Fact]
    public void LeftClick_Fires_AndTheCursorIsHeldForMouseLookDuringPlay()
    {
        using var t = MissionGame.Playing(0);
        // The lock is checked after two frames of play and before the click, so the shot is fired
        // with the cursor already held.
        t.Step(2);
        Assert.True(t.Runtime.Input.CursorLocked);
        ScopedGun.HasShot = false;
        t.Runtime.Input.SetMouseButton(MouseButton.Left, true);
        t.Step(1);
        t.Runtime.Input.SetMouseButton(MouseButton.Left, false);
        t.Step(1);
        Assert.True(ScopedGun.HasShot);
        t.Click("PauseButton");
        t.Step(1);
        Assert.False(t.Runtime.Input.CursorLocked);
    }

    [Fact]
    public void AClickShorterThanAFrame_PressesTheStartButton_AndFiresTheShot()
    {
        // The window heard the button go down and up between two frames: it is never seen held.
        using var t = MissionGame.Start(0);
        var start = t.Runtime.Ui.Find<Engine.UI.Widget>("StartButton")!.CanvasRect;
        // The button's rectangle is in canvas units while the mouse moves in window units, so its
        // centre is converted first.
        t.Game.MoveMouse(t.Runtime.Ui.CanvasToWindow(start.Center));
        t.Runtime.Input.QueueMouseButtonPress(MouseButton.Left);
        t.Step(2);
        Assert.False(MissionGame.Shown(t.Controller.messagePannel));

        t.Step(2);
        // Cleared only after the start click has been handled, so the second click alone can
        // account for the shot.
        ScopedGun.HasShot = false;
        t.Runtime.Input.QueueMouseButtonPress(MouseButton.Left);
        t.Step(1);
        Assert.True(ScopedGun.HasShot);
    }

    [Fact]
    public void Shift_HoldsTheBreath()
    {
        using var t = MissionGame.Playing(0);
        var look = t.Controller.sniperrrr!.GetComponent<LookController>()!;
        t.Runtime.Input.SetKey(Key.LeftShift, true);
        t.Step(60);
        Assert.True(look.BreathState.IsHolding);
        // A full breath is 1, so a second of holding must have used some of it.
        Assert.True(look.Breath < 1f);
        t.Runtime.Input.SetKey(Key.LeftShift, false);
        t.Step(2);
        Assert.False(look.BreathState.IsHolding);
    }

    [Fact]
    public void Playing_AllocatesNothingPerFrame()
    {
        // The controls read their key tables every frame; a table built on each read would show in every
        // window. One-off work (a character reaching a waypoint) may show in one, so the quietest is taken.
        using var t = MissionGame.Playing(0);
        // Steps past one frame per briefing character and a further second, which keeps that early
        // work out of the measured windows.
        t.Step(MissionCatalog.All[0].Briefing.Length + 60);
        long quietest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            // The counter is a running total for this thread, so only the difference across the 60
            // frames matters.
            long before = System.GC.GetAllocatedBytesForCurrentThread();
            t.Step(60);
            // Windows of 0, 480 and 0 bytes would give 0 and pass, while an allocation made in
            // every frame raises all three and fails.
            quietest = System.Math.Min(quietest, System.GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
    }
}
