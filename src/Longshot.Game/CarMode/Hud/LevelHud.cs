/*
 * Lays out the car level's widgets once and wires them to the level's GameController, which
 * receives the labels, icons and panel roots it works with, while the buttons call back into it.
 * Widgets that must vanish together during a cut-scene view go in one group, and the rest sit
 * directly on the canvas. After Build the work passes to the components it adds: DriveHud for the
 * readouts, TouchDrive for pedals and steering, TouchControlsFade for the controls' fade and
 * LevelKeys for the keys. The settings panel has its own canvas and takes turns with the pause
 * box.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.CarMode.Art;
using Longshot.Game.Content.Menu;
using Longshot.Game.Settings;

namespace Longshot.Game.CarMode.Hud;

/// <summary>
/// The car level's interface: coins top left, the level's name in a slim strip, pause and the steering-mode
/// switch top right, the steering bottom left, the pedals and the boost bottom right, the speed at the
/// bottom, and the five panels (pause, fail, complete, the continue offer and no connection).
/// </summary>
public static class LevelHud
{
    /// <summary>
    /// The bottom controls share a lower edge at 688: the gas pedal is 520 + 168, the brake 584 +
    /// 104, the steering buttons 560 + 128 and the wheel 480 + 208. The speed gauge ends there too,
    /// but with fixed numbers, so it does not follow a change here.
    /// </summary>
    public const float PedalTop = 520f;

    /// <summary>Builds the interface and hands the level controller its panels, labels and steering button.</summary>
    public static void Build(Runtime runtime, GameController gc, string levelTitle)
    {
        var w = new CarUi(runtime);
        var canvas = w.Ui.Canvas("Car Canvas");
        // Covers the whole canvas, so positions inside the group are the same as on the canvas.
        var controls = w.Group(canvas, "Driving Controls", new Rect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight));
        Readouts(w, canvas, controls, gc, levelTitle);
        Controls(w, controls, gc);
        canvas.AddComponent<TouchControlsFade>().controls = controls.GetComponent<Widget>();
        // The driving screen is driven by its keys and pad; only the panels over it take the focus.
        Content.Interface.UiBuilder.KeepFocusOff(canvas);
        // Made after the focus is kept off the canvas, because the panels' buttons must still take
        // it. Keep this order.
        var pause = Panels(w, canvas, gc);
        var keys = canvas.AddComponent<LevelKeys>();
        keys.controller = gc;
        keys.settingsPanel = SettingsOnPause(runtime, w, pause);
    }

    /// <summary>The settings panel over everything, opened from the pause panel's corner.</summary>
    private static SettingsPanel SettingsOnPause(Runtime runtime, CarUi w, Dialog pause)
    {
        var canvas = w.Ui.Canvas("Car Settings", UiLayer.Panels);
        // Declared ahead of the call because the Back handler captures the variable. The handler
        // reads it when pressed, by which time the out argument has filled it.
        SettingsPanel panel = null!;
        // The pause card steps aside while the settings show (the level stays paused), as the mission's does.
        SettingsPanelBuilder.Build(runtime, canvas, new SettingsPanelHooks
        {
            Back = () =>
            {
                panel.Close();
                pause.Box.SetActive(true);
            },
        }, out panel);
        // The right edge is 32 from the box's edge, on the title's row. The title's label spans
        // that row as well, so a much longer title would run under the button.
        w.Ui.Button(pause.Box, "PauseSettingsButton", new Rect(CarUi.DialogWidth - 32 - 176, 24, 176, 56), "SETTINGS", () =>
        {
            // Hides the box and not the root, so the screen stays dimmed and the pause panel's
            // root remains active behind the settings.
            pause.Box.SetActive(false);
            panel.Open();
        }, ButtonStyle.Secondary, TypeSize.Body);
        return panel;
    }

    private static void Readouts(CarUi w, GameObject canvas, GameObject controls, GameController gc, string levelTitle)
    {
        // The "0" is a starting text; the controller holds the label to write the real count.
        gc.coinsText = w.CoinPill(canvas, "Coins Pill", CarUi.Margin, CarUi.Margin);
        var hint = w.Ui.Fill(canvas, "Controls Hint Strip", new Rect(CarUi.Margin, 88, 640, 32), UiPalette.Panel.WithAlpha(0.7f), 16f);
        var settings = Settings.PlayerSettings.For(hint.Runtime);
        var line = w.Caption(hint.GameObject, "Controls Hint", new Rect(16, 0, 608, 32), CarKeys.Hint(settings.CarKeys));
        // The text is rebuilt from the settings' key table each time the function is called, so it
        // can follow keys the player has changed. The pad's line is fixed.
        Frontend.DeviceHint.On(line, _ => CarKeys.Hint(settings.CarKeys), CarKeys.PadHint);
        var strip = w.Ui.Fill(canvas, "Level Strip", new Rect(440, CarUi.Margin, 400, 40), UiPalette.Panel, 20f);
        w.Ui.Label(strip.GameObject, "Level Title", new Rect(16, 0, 368, 40), levelTitle, TypeSize.Body, TextAlign.MiddleCenter, bold: true);

        // A readout, not a control: it keeps its full plate while the on-screen controls fade for the keys.
        var gauge = w.Ui.Fill(canvas, "Speed Gauge", new Rect(560, 624, 160, 64), UiPalette.Panel, 16f);
        gauge.BorderWidth = 2f;
        gauge.BorderColor = UiPalette.PanelEdge;
        // The number is right-aligned and ends at 108, just before the unit at 112, so the unit
        // keeps its place as digits come and go.
        var speed = w.Ui.Label(gauge.GameObject, "Speed Value", new Rect(12, 4, 96, 56), "0", TypeSize.Heading, TextAlign.MiddleRight, bold: true);
        w.Caption(gauge.GameObject, "Speed Unit", new Rect(112, 20, 40, 32), "km/h");

        // Placed on the canvas and not in the controls group, so pause and the steering switch
        // stay up when DriveHud hides the group.
        w.IconButton(canvas, "PauseButton", new Rect(1184, CarUi.Margin, 64, 64), CarArt.Pause, () => gc.game_Buttons(GameController.PauseCommand));
        var (_, steerIcon) = w.IconButton(canvas, "SteerModeButton", new Rect(1104, CarUi.Margin, 64, 64), CarArt.ButtonsMode, gc.btn_pressed);
        gc.steer_btn = steerIcon;
        // Buttons first, then wheel. The icon starts with the first picture, which matches
        // Controls, where the wheel group starts hidden.
        gc.btnss = [CarArt.ButtonsMode, CarArt.WheelMode];

        var (boost, _) = w.IconButton(controls, "BoostButton", new Rect(1048, 432, 88, 72), CarArt.Boost, gc.boostss, ButtonStyle.Primary, 40f);
        var hud = canvas.AddComponent<DriveHud>();
        hud.controller = gc;
        hud.speed = speed;
        hud.boost = boost;
        hud.controls = controls;
        // Passed separately because the gauge lies outside the controls group and would not be
        // hidden with it.
        hud.gauge = gauge.GameObject;
    }

    private static void Controls(CarUi w, GameObject canvas, GameController gc)
    {
        // The canvas passed in here is the controls group. The component goes on its root object,
        // so hiding the group does not deactivate the object TouchDrive runs on.
        var touch = canvas.Transform.Root.GameObject.AddComponent<TouchDrive>();
        touch.controller = gc;
        touch.gas = Pedal(w, canvas, "GasPedal", new Rect(1160, PedalTop, 88, 168), CarArt.Gas);
        touch.brake = Pedal(w, canvas, "BrakePedal", new Rect(1040, PedalTop + 64, 104, 104), CarArt.Brake);

        var buttons = w.Group(canvas, "Steering Buttons", new Rect(CarUi.Margin, PedalTop + 40, 288, 128));
        touch.buttonsGroup = buttons;
        // The click handlers are empty on purpose: steering depends on a button being held, and
        // TouchDrive gets the buttons themselves for that.
        touch.left = w.IconButton(buttons, "SteerLeft", new Rect(0, 0, 128, 128), MenuArt.ArrowLeft, static () => { }, iconSize: 56f).Button;
        touch.right = w.IconButton(buttons, "SteerRight", new Rect(160, 0, 128, 128), MenuArt.ArrowRight, static () => { }, iconSize: 56f).Button;

        var wheelGroup = w.Group(canvas, "Steering Wheel Group", new Rect(CarUi.Margin, PedalTop - 40, 208, 208));
        touch.wheelGroup = wheelGroup;
        var wheel = w.Ui.Image(wheelGroup, "SteeringWheel", new Rect(0, 0, 208, 208), CarArt.SteeringWheel(0f));
        // The wheel is a plain image and not a button, so it has to be told to catch the pointer.
        wheel.BlocksPointer = true;
        touch.wheel = wheel;
        wheelGroup.SetActive(false);
    }

    /// <summary>A pedal: a button drawn as the pedal's picture, held down to press it.</summary>
    private static Button Pedal(CarUi w, GameObject canvas, string name, Rect rect, Sprite picture)
    {
        var button = w.Ui.Button(canvas, name, rect, string.Empty, static () => { }, ButtonStyle.Secondary);
        // Clears the button's own plate so just the picture shows, while the button still gives
        // the pedal its press.
        button.Color = Color.Clear;
        w.Ui.Image(button.GameObject, name + " Picture", new Rect(0, 0, rect.Width, rect.Height), picture);
        return button;
    }

    private static Dialog Panels(CarUi w, GameObject canvas, GameController gc)
    {
        // As with the other four, the dialog starts hidden and the controller gets its root, the
        // dimmer, so showing the panel also dims the screen.
        var pause = w.Dialog(canvas, "Pause Panel", "Paused", "Take a breath. The track will wait.", UiPalette.Primary);
        // Buttons are laid out from the right edge at 560: RESUME starts at 392, RESTART at 208
        // and HOME at 48. A fourth would not fit at these widths.
        w.DialogButtons(pause,
            ("PauseHomeButton", "HOME", () => gc.game_Buttons(GameController.HomeCommand), ButtonStyle.Secondary, 144f),
            ("PauseRestartButton", "RESTART", () => gc.game_Buttons(GameController.RestartCommand), ButtonStyle.Secondary, 168f),
            ("ResumeButton", "RESUME", () => gc.game_Buttons(GameController.ResumeCommand), ButtonStyle.Primary, 168f));
        gc.Pause_panel = pause.Root;

        var fail = w.Dialog(canvas, "Fail Panel", "Crashed out", "The car left the track. Try the level again, or head back to the garage.", UiPalette.Fail);
        w.DialogButtons(fail,
            ("FailHomeButton", "HOME", () => gc.game_Buttons(GameController.HomeCommand), ButtonStyle.Secondary, 144f),
            ("FailRestartButton", "RESTART", () => gc.game_Buttons(GameController.RestartCommand), ButtonStyle.Primary, 176f));
        gc.Fail_panel = fail.Root;

        // Beside the finish view, which keeps the car to the left of the screen.
        var complete = w.Dialog(canvas, "Complete Panel", "Level complete!", "Coins picked up on this run are yours.", UiPalette.Success, 360f, UiSystem.CanvasWidth - CarUi.DialogWidth - 48f);
        // The extra height makes room for these rows, which end at 216, while the buttons start at
        // 360 - 32 - 56 = 272.
        Results(w, complete, gc);
        var completeButtons = w.DialogButtons(complete,
            ("CompleteHomeButton", "HOME", () => gc.game_Buttons(GameController.HomeCommand), ButtonStyle.Secondary, 136f),
            ("CompleteRestartButton", "RESTART", () => gc.game_Buttons(GameController.RestartCommand), ButtonStyle.Secondary, 160f),
            ("NextButton", "NEXT", () => gc.game_Buttons(GameController.NextCommand), ButtonStyle.Primary, 160f));
        gc.Complete_panel = complete.Root;
        // DialogButtons returns the buttons in the order given, so index 2 is NEXT. Reordering the
        // list above means changing this index.
        gc.nextButton = completeButtons[2].GameObject;

        var offer = w.Dialog(canvas, "Continue Panel", "Keep going?", "Watch a short video and carry on from your last checkpoint.", UiPalette.Primary);
        // Sits on the dialog's own root, and NO THANKS goes through it instead of through the
        // controller.
        var closer = offer.Root.AddComponent<closeRewarded>();
        w.DialogButtons(offer,
            ("NoThanksButton", "NO THANKS", closer.Close_panel, ButtonStyle.Secondary, 192f),
            ("ContinueButton", "CONTINUE", () =>
            {
                // One press makes two calls, the command first and then the reward; keep them in
                // this order.
                gc.game_Buttons(GameController.ContinueCommand);
                gc.reward();
            }, ButtonStyle.Primary, 192f));
        gc.rewarded_panel = offer.Root;

        var offline = w.Dialog(canvas, "No Connection Panel", "No connection", "Continuing needs an internet connection, and this computer has none right now.", UiPalette.Danger);
        // OK calls the controller instead of just hiding the panel, so what follows is decided
        // there.
        w.DialogButtons(offline, ("NoConnectionOkButton", "OK", gc.Failedpanel, ButtonStyle.Primary, 144f));
        gc.nointernetconnection = offline.Root;
        return pause;
    }

    private static void Results(CarUi w, Dialog complete, GameController gc)
    {
        var box = complete.Box;
        w.Ui.Image(box, "Earned Icon", new Rect(32, 148, 40, 40), MenuArt.Coin);
        // Both numbers are starting texts; the controller keeps the labels to fill in the run's
        // coins and the total.
        gc.completeCoinsText = w.Ui.Label(box, "Earned Value", new Rect(84, 140, 160, 56), "+0", TypeSize.Heading, bold: true, color: UiPalette.Coins);
        w.Caption(box, "Earned Caption", new Rect(84, 192, 200, 24), "this run");
        w.Caption(box, "Total Caption", new Rect(320, 148, 240, 24), "garage balance", TextAlign.MiddleRight);
        // The right-hand column ends at 560, in line with the right edge of the buttons below.
        gc.completeTotalText = w.Ui.Label(box, "Total Value", new Rect(320, 172, 240, 40), "0", TypeSize.Button, TextAlign.MiddleRight, bold: true);
    }
}
