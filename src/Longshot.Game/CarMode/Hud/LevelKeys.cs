using Longshot.Engine.Core;

namespace Longshot.Game.CarMode.Hud;

/// <summary>
/// Turns the level's keys (the player's car keys) into the level controller's own buttons: pause and resume
/// (also the pad's B on the pause panel, and a pause when the window loses focus if the settings say so),
/// boost, steering mode; and gives the car the player's driving keys.
/// </summary>
public sealed class LevelKeys : Behaviour
{
    public GameController? controller;
    public Settings.SettingsPanel? settingsPanel;

    private readonly Kits.Driving.DriveKeyMap driveKeys = new();
    private bool wasFocused = true;
    private int keysVersion = -1;
    private GameObject? keyedCar;

    protected override void Update()
    {
        var gc = controller;
        if (gc is null) return;
        var settings = Settings.PlayerSettings.For(Runtime);
        KeepDriveKeys(gc, settings);
        var keys = settings.CarKeys;
        bool focusLost = wasFocused && !Input.WindowFocused;
        wasFocused = Input.WindowFocused;
        if (focusLost && settings.PauseOnFocusLoss && !Shown(gc.Pause_panel)) TogglePause(gc);
        // Over the pause panel the settings panel takes Escape, as one step back.
        if (settingsPanel is not null && Settings.SettingsPanel.IsOpenOn(settingsPanel.GameObject)) return;
        bool padBack = Shown(gc.Pause_panel) && Input.GamepadConnected && Input.GetGamepadButtonDown(Engine.Input.GamepadButton.FaceRight);
        if (CarKeys.AnyDown(Input, keys.Of(Settings.CarKeyAction.Pause), CarKeys.PadPause) || padBack) TogglePause(gc);
        if (Time.TimeScale <= 0f) return;
        if (CarKeys.AnyDown(Input, keys.Of(Settings.CarKeyAction.Boost), CarKeys.PadBoost)) gc.boostss();
        if (CarKeys.AnyDown(Input, keys.Of(Settings.CarKeyAction.SteeringMode), CarKeys.PadSteeringMode)) gc.btn_pressed();
    }

    /// <summary>The car drives with the player's driving keys, as they stand in the settings.</summary>
    private void KeepDriveKeys(GameController gc, Settings.PlayerSettings settings)
    {
        if (keysVersion != settings.Version)
        {
            keysVersion = settings.Version;
            CarKeys.Apply(settings.CarKeys, driveKeys);
        }

        var car = gc.CurrentCar;
        if (car == keyedCar) return;
        keyedCar = car;
        if (car?.GetComponent<Kits.Driving.CarController>() is { } driven) driven.Keys = driveKeys;
    }

    /// <summary>Escape pauses a run that is going, and resumes a paused one; over any other panel it does nothing.</summary>
    private static void TogglePause(GameController gc)
    {
        if (Shown(gc.Pause_panel)) gc.game_Buttons(GameController.ResumeCommand);
        else if (!Shown(gc.Complete_panel) && !Shown(gc.Fail_panel) && !Shown(gc.rewarded_panel) && !Shown(gc.nointernetconnection)) gc.game_Buttons(GameController.PauseCommand);
    }

    private static bool Shown(GameObject? panel) => panel is not null && panel.ActiveSelf;
}
