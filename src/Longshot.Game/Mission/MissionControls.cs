using System;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Longshot.Game.Settings;
using Longshot.Game.State;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission;

/// <summary>
/// The desktop and gamepad controls on top of the mission's buttons: start from the briefing, pause and
/// resume, fire, zoom with the wheel, keys, triggers or pad, hold the breath, and the cursor held for mouse
/// look during play. Keys and pad press the same buttons a click would, so every way does the same thing.
/// The look follows the player's sensitivities (naked and scoped) and invert setting.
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
    public SettingsPanel? settingsPanel;

    private PlayerSettings settings = null!;
    private float baseSensitivity;
    private float baseStickSpeed;
    private float ownFieldOfView = float.NaN;
    private bool padTriggerWasPulled;
    private bool cursorFree;
    private bool holdingCursor;
    private bool wasFocused = true;

    /// <summary>The mission runs and the player has the rifle: no briefing, pause or end panel.</summary>
    public bool Playing =>
        controller is not null
        && !SceneObjects.IsShown(controller.messagePannel)
        && !SceneObjects.IsShown(controller.pausePanel)
        && controller.MissionUndecided
        && !FullGameControllerScript.Death
        && !FullGameControllerScript.success;

    protected override void Awake()
    {
        settings = PlayerSettings.For(Runtime);
        if (look is null) return;
        baseSensitivity = look.Sensitivity;
        baseStickSpeed = look.StickSpeed;
        // The breath keys come from the key table, not the kit's own Shift.
        look.ReadsShiftForBreath = false;
    }

    protected override void Update()
    {
        ApplyLookSettings();
        if (controller is null || Input.Captured) return;
        if (settingsPanel is not null && SettingsPanel.IsOpenOn(settingsPanel.GameObject)) return;
        var keys = settings.Keys;
        bool focusLost = wasFocused && !Input.WindowFocused;
        wasFocused = Input.WindowFocused;
        if (SceneObjects.IsShown(controller.messagePannel))
        {
            if (KeyTable.AnyDown(Input, keys.Of(KeyAction.StartMission)) || PadDown(KeyBindings.PadStart)) startButton?.Click();
        }
        else if (SceneObjects.IsShown(controller.pausePanel))
        {
            if (KeyTable.AnyDown(Input, keys.Of(KeyAction.Pause)) || PadDown(KeyBindings.PadPause) || PadDown(GamepadButton.FaceRight)) resumeButton?.Click();
        }
        else if (Playing)
        {
            bool pause = KeyTable.AnyDown(Input, keys.Of(KeyAction.Pause)) || PadDown(KeyBindings.PadPause) || (focusLost && settings.PauseOnFocusLoss);
            if (pause) Pause();
            else Play(keys);
        }

        // An advert that came up with the click owns the cursor now, and gives back what it found.
        if (!Input.Captured) HoldCursor(Playing && !cursorFree);
        bool breath = KeyTable.AnyHeld(Input, keys.Of(KeyAction.HoldBreath)) || (Input.GamepadConnected && Input.GetGamepadButton(KeyBindings.PadHoldBreath));
        if (look is not null && breath) look.BreathHoldTarget = 1f;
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

    private bool PadDown(GamepadButton button) => Input.GamepadConnected && Input.GetGamepadButtonDown(button);

    private bool Scoped => zoom is not null && zoom.Value < GunZoming.ScopeThreshold;

    private void ApplyLookSettings()
    {
        if (look is null) return;
        float factor = Scoped ? settings.ScopedSensitivity : settings.MouseSensitivity;
        look.Sensitivity = baseSensitivity * factor;
        look.StickSpeed = baseStickSpeed * factor;
        look.InvertY = settings.InvertY;
        ApplyFieldOfView();
    }

    /// <summary>The naked view widens or narrows to the player's field of view; the scope's zoom is left as it is.</summary>
    private void ApplyFieldOfView()
    {
        if (handler?.CurrentGun is not { } gun || float.IsNaN(gun.NormalFieldOfView)) return;
        if (float.IsNaN(ownFieldOfView)) ownFieldOfView = gun.NormalFieldOfView;
        gun.NormalFieldOfView = settings.FieldOfView > 0 ? settings.FieldOfView : ownFieldOfView;
    }

    private void Play(KeyTable keys)
    {
        if (KeyTable.AnyDown(Input, keys.Of(KeyAction.FreeCursor))) cursorFree = !cursorFree;
        ZoomBy(Ui.UnusedWheel + ZoomSteps(keys));
        ZoomSmoothly();
        bool padPulled = Input.GamepadConnected && Input.GetAxis(KeyBindings.PadFire) >= KeyBindings.TriggerPull;
        bool pulled = (Input.GetMouseButtonDown(KeyBindings.Fire) && !Ui.PointerOverUi) || (padPulled && !padTriggerWasPulled);
        padTriggerWasPulled = padPulled;
        handler?.Trigger(pulled, Input.GetMouseButton(KeyBindings.Fire) || padPulled);
    }

    private float ZoomSteps(KeyTable keys)
    {
        float steps = 0f;
        if (KeyTable.AnyDown(Input, keys.Of(KeyAction.ZoomIn)) || PadDown(KeyBindings.PadZoomStepIn)) steps += 1f;
        if (KeyTable.AnyDown(Input, keys.Of(KeyAction.ZoomOut)) || PadDown(KeyBindings.PadZoomStepOut)) steps -= 1f;
        return steps;
    }

    /// <summary>The pad's left trigger zooms in as far as it is pressed, the right shoulder zooms out.</summary>
    private void ZoomSmoothly()
    {
        if (!Input.GamepadConnected) return;
        float inward = Input.GetAxis(KeyBindings.PadZoomIn) - (Input.GetGamepadButton(KeyBindings.PadZoomOut) ? 1f : 0f);
        if (MathF.Abs(inward) < 0.05f) return;
        // A step of the wheel narrows by WheelZoomFactor; this narrows by PadZoomPerSecond's worth each second.
        float steps = inward * Time.UnscaledDeltaTime * MathF.Log(KeyBindings.PadZoomPerSecond) / MathF.Log(KeyBindings.WheelZoomFactor);
        ZoomBy(steps);
    }

    private void ZoomBy(float steps)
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
