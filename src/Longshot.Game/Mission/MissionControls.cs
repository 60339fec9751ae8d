using System;
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Longshot.Game.State;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission;

/// <summary>
/// The desktop controls of <see cref="KeyBindings"/> on top of the mission's buttons: start from the
/// briefing, pause and resume, fire, zoom with the wheel, hold the breath, and the cursor held for mouse
/// look during play. Keys press the same buttons a click would, so both ways do the same thing.
/// </summary>
public sealed class MissionControls : Behaviour
{
    public SceneController? controller;
    public Button? startButton;
    public Button? pauseButton;
    public Button? resumeButton;
    public Slider? zoom;
    public GunHandler? handler;
    public LookController? look;

    private bool triggerHeld;
    private bool cursorFree;
    private bool holdingCursor;

    /// <summary>The mission runs and the player has the rifle: no briefing, pause or end panel.</summary>
    public bool Playing =>
        controller is not null
        && !SceneObjects.IsShown(controller.messagePannel)
        && !SceneObjects.IsShown(controller.pausePanel)
        && controller.MissionUndecided
        && !FullGameControllerScript.Death
        && !FullGameControllerScript.success;

    protected override void Update()
    {
        if (controller is null || Input.Captured) return;
        if (SceneObjects.IsShown(controller.messagePannel))
        {
            if (KeyBindings.AnyDown(Input, KeyBindings.StartMission)) startButton?.Click();
        }
        else if (SceneObjects.IsShown(controller.pausePanel))
        {
            if (KeyBindings.AnyDown(Input, KeyBindings.Pause)) resumeButton?.Click();
        }
        else if (Playing)
        {
            if (KeyBindings.AnyDown(Input, KeyBindings.Pause)) Pause();
            else Play();
        }

        // An advert that came up with the click owns the cursor now, and gives back what it found.
        if (!Input.Captured) HoldCursor(Playing && !cursorFree);
        if (look is not null && KeyBindings.AnyHeld(Input, KeyBindings.HoldBreath)) look.BreathHoldTarget = 1f;
    }

    protected override void OnDisable() => HoldCursor(false);

    /// <summary>
    /// Whoever shows a panel owns the cursor: the rifle lets it go before the pause panel (and the advert
    /// that may come with it) goes up, so the advert finds it free and leaves it free for the panel.
    /// </summary>
    private void Pause()
    {
        HoldCursor(false);
        pauseButton?.Click();
    }

    private void Play()
    {
        if (KeyBindings.AnyDown(Input, KeyBindings.FreeCursor)) cursorFree = !cursorFree;
        ZoomByWheel(Ui.UnusedWheel);
        bool pressed = Input.GetMouseButtonDown(KeyBindings.Fire) && !Ui.PointerOverUi;
        if (pressed) triggerHeld = true;
        if (!Input.GetMouseButton(KeyBindings.Fire)) triggerHeld = false;
        if (handler is null) return;
        if (pressed || (triggerHeld && handler.CurrentGun is { SemiAutomatic: true })) handler.Fire();
    }

    private void ZoomByWheel(float steps)
    {
        if (zoom is null || steps == 0f) return;
        float low = MathF.Min(zoom.Min, zoom.Max);
        float high = MathF.Max(zoom.Min, zoom.Max);
        zoom.Value = Math.Clamp(zoom.Value * MathF.Pow(KeyBindings.WheelZoomFactor, steps), low, high);
    }

    private void HoldCursor(bool hold)
    {
        if (hold == holdingCursor) return;
        holdingCursor = hold;
        Input.CursorLocked = hold;
    }
}
