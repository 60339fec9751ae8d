using Longshot.Engine.Core;

namespace Longshot.Game.CarMode.Hud;

/// <summary>
/// Turns the level's keys into the level controller's own buttons: pause and resume (also the pad's B on the
/// pause panel, and a pause when the window loses focus if the settings say so), boost, steering mode.
/// </summary>
public sealed class LevelKeys : Behaviour
{
    public GameController? controller;
    public Settings.SettingsPanel? settingsPanel;

    private bool wasFocused = true;

    protected override void Update()
    {
        var gc = controller;
        if (gc is null) return;
        bool focusLost = wasFocused && !Input.WindowFocused;
        wasFocused = Input.WindowFocused;
        if (focusLost && Settings.PlayerSettings.For(Runtime).PauseOnFocusLoss && !Shown(gc.Pause_panel)) TogglePause(gc);
        // Over the pause panel the settings panel takes Escape, as one step back.
        if (settingsPanel is not null && Settings.SettingsPanel.IsOpenOn(settingsPanel.GameObject)) return;
        bool padBack = Shown(gc.Pause_panel) && Input.GamepadConnected && Input.GetGamepadButtonDown(Engine.Input.GamepadButton.FaceRight);
        if (CarKeys.AnyDown(Input, CarKeys.Pause, CarKeys.PadPause) || padBack) TogglePause(gc);
        if (Time.TimeScale <= 0f) return;
        if (CarKeys.AnyDown(Input, CarKeys.Boost, CarKeys.PadBoost)) gc.boostss();
        if (CarKeys.AnyDown(Input, CarKeys.SteeringMode, CarKeys.PadSteeringMode)) gc.btn_pressed();
    }

    /// <summary>Escape pauses a run that is going, and resumes a paused one; over any other panel it does nothing.</summary>
    private static void TogglePause(GameController gc)
    {
        if (Shown(gc.Pause_panel)) gc.game_Buttons(GameController.ResumeCommand);
        else if (!Shown(gc.Complete_panel) && !Shown(gc.Fail_panel) && !Shown(gc.rewarded_panel) && !Shown(gc.nointernetconnection)) gc.game_Buttons(GameController.PauseCommand);
    }

    private static bool Shown(GameObject? panel) => panel is not null && panel.ActiveSelf;
}
