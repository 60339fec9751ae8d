using System;
using System.Collections.Generic;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Longshot.Game.CarMode;
using Longshot.Game.CarMode.Autoplay;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;

namespace Longshot.Game.Autoplay;

/// <summary>
/// Walks the game through every scene switch a player makes, with the game's own buttons: the loading
/// screen to the main menu; the rifles and the weapon store, the upgrades (and through them the mission
/// selection scene, and their back button through the loading screen), the packages and the settings;
/// mission 0 played to a win and "Next" back to the list; mission 1 lost and "Home" through the loading
/// screen; the car menu's garage screens, a car level driven to the finish and "Home" back to the car menu;
/// then the sniper missions again. Each step waits for its scene and its button, and a settling while after
/// the last switch, so each switch's frames are seen on their own.
/// </summary>
public sealed class SwitchTour : Behaviour
{
    public const string ObjectName = "Switch Tour";

    /// <summary>Frames between steps: a switch's figures cover the half second after it.</summary>
    public const int SettleFrames = 45;

    /// <summary>Frames a step may wait for its scene and button before the tour gives up.</summary>
    public const int StepBudget = 60 * 30;

    /// <summary>Exit code of a tour that could not finish.</summary>
    public const int StuckExitCode = 3;

    public bool quitWhenDone;

    private static readonly Step[] Steps =
    [
        Click(BuildOrder.MainMenue, "RiflesButton"),
        Click(BuildOrder.MainMenue, "NextWeaponButton"),
        Click(BuildOrder.MainMenue, "BuyRifleButton"),
        Click(BuildOrder.MainMenue, "StoreClose1", "StoreClose2", "StoreClose3", "StoreClose4"),
        Click(BuildOrder.MainMenue, "RiflesBackButton"),
        Click(BuildOrder.MainMenue, "UpgradesButton"),
        Click(BuildOrder.MainMenue, "UpgradeMissionsButton"),
        Click(BuildOrder.Levels, "LevelsBackButton"),
        Click(BuildOrder.MainMenue, "UpgradesButton"),
        Click(BuildOrder.MainMenue, "UpgradeBackButton"),
        Click(BuildOrder.MainMenue, "PackagesButton"),
        Click(BuildOrder.MainMenue, "PackagesCloseButton"),
        Click(BuildOrder.MainMenue, "SettingsButton"),
        Click(BuildOrder.MainMenue, "SettingsBackButton"),
        Click(BuildOrder.MainMenue, "PlayButton"),
        Click(BuildOrder.MainMenue, "Mission 0"),
        Click(BuildOrder.MainMenue, "StartMissionButton"),
        new(BuildOrder.MainMenue, [], StepKind.ArmWin),
        new(BuildOrder.GamePlay, [], StepKind.AwaitBot),
        Click(BuildOrder.GamePlay, "NextButton"),
        Click(BuildOrder.MainMenue, "Mission 1"),
        Click(BuildOrder.MainMenue, "StartMissionButton"),
        new(BuildOrder.MainMenue, [], StepKind.ArmLoss),
        new(BuildOrder.GamePlay, [], StepKind.AwaitBot),
        Click(BuildOrder.GamePlay, "FailHomeButton"),
        Click(BuildOrder.MainMenue, "MissionsBackButton"),
        Click(BuildOrder.MainMenue, "CarModeButton"),
        Click(BuildOrder.CarMenu, "PlayButton"),
        Click(BuildOrder.CarMenu, "NextCarButton"),
        Click(BuildOrder.CarMenu, "PrevCarButton"),
        Click(BuildOrder.CarMenu, "SelectButton"),
        Click(BuildOrder.CarMenu, "PaintButton"),
        Click(BuildOrder.CarMenu, "PaintDoneButton"),
        Click(BuildOrder.CarMenu, "Level 1"),
        new(BuildOrder.CarLoading, [], StepKind.ArmCar),
        new(BuildOrder.CarLevel, [], StepKind.AwaitBot),
        Click(BuildOrder.CarLevel, "CompleteHomeButton"),
        Click(BuildOrder.CarMenu, "SniperButton"),
        new(BuildOrder.MainMenue, [], StepKind.Settle),
    ];

    private int step;
    private int waited;
    private int sinceSwitch;
    private int lastLoad = -1;
    private (Behaviour Bot, Func<bool> Finished)? bot;

    /// <summary>Steps done, out of <see cref="StepCount"/>.</summary>
    public int StepsDone => step;

    public static int StepCount => Steps.Length;

    public bool Finished => step >= Steps.Length || Stuck is not null;

    /// <summary>What the tour was waiting for when it gave up, or null.</summary>
    public string? Stuck { get; private set; }

    /// <summary>Frames the tour has run.</summary>
    public int Frames { get; private set; }

    /// <summary>0 once the tour has gone all the way; 3 when it got stuck or the run stopped first.</summary>
    public int ExitCode => step >= Steps.Length ? 0 : StuckExitCode;

    /// <summary>Adds the tour on an object that survives scene loads; it starts from whatever scene is running.</summary>
    public static SwitchTour Attach(Runtime runtime, bool quitWhenDone = false)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        using (runtime.DeferCreation())
        {
            var go = runtime.CreateObject(ObjectName);
            go.KeepOnLoad();
            var tour = go.AddComponent<SwitchTour>();
            tour.quitWhenDone = quitWhenDone;
            return tour;
        }
    }

    /// <summary>The tour's one line: how far it went, in how many frames, and where it stopped if it did.</summary>
    public string ResultJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"tour\":\"{(ExitCode == 0 ? "done" : "stuck")}\",\"steps\":{step},\"of\":{Steps.Length},\"frames\":{Frames}{(Stuck is null ? string.Empty : ",\"stuckAt\":\"" + Stuck + "\"")}}}");

    protected override void Update()
    {
        if (Finished) return;
        Frames++;
        if (Scenes.LoadCount != lastLoad)
        {
            lastLoad = Scenes.LoadCount;
            sinceSwitch = 0;
        }

        sinceSwitch++;
        // An advert over the screen is closed as a player would, once it lets itself be.
        if (Input.Captured)
        {
            Ui.Click(CarAutoplay.AdCloseButton);
            return;
        }

        var next = Steps[step];
        if (Scenes.ActiveName == next.Scene && sinceSwitch >= SettleFrames && Perform(next))
        {
            step++;
            waited = 0;
            sinceSwitch = 0;
            if (step == Steps.Length) Done();
            return;
        }

        // A bot ends within a budget of its own; a button that never comes ends the tour.
        if (next.Kind == StepKind.AwaitBot || ++waited <= StepBudget) return;
        Stuck = $"{next.Kind} {string.Join('/', next.Buttons)} in {next.Scene} (running {Scenes.ActiveName}, {Seen(next)})";
        Log.Warning($"The scene tour stopped: no way on to {Stuck}.");
        Done();
    }

    /// <summary>Does the step if it can this frame; true once it is done.</summary>
    private bool Perform(Step next)
    {
        switch (next.Kind)
        {
            case StepKind.Click:
                foreach (var name in next.Buttons)
                {
                    if (Ui.Click(name)) return true;
                }

                return false;
            // A bot joins before its scene is built, so its controls are written ahead of the scene's own
            // frame steps, as the command line's bots are.
            case StepKind.ArmWin or StepKind.ArmLoss:
                {
                    var player = MissionBot.Attach(Runtime, next.Kind == StepKind.ArmWin ? AutoplayMode.Win : AutoplayMode.Fail, MainMenu.current_Level);
                    bot = (player, () => player.Finished);
                    return true;
                }

            case StepKind.ArmCar:
                {
                    var driver = CarAutoplay.Attach(Runtime, CarAutoplayMode.Win, Menucontroller.Current_level, Menucontroller.Current_car);
                    bot = (driver, () => driver.Finished);
                    return true;
                }

            case StepKind.AwaitBot:
                if (bot is not { } armed) return true;
                if (!armed.Finished()) return false;
                Runtime.Destroy(armed.Bot.GameObject);
                bot = null;
                return true;
            default:
                return true;
        }
    }

    /// <summary>What became of a step's buttons, for the line of a tour that got stuck.</summary>
    private string Seen(Step next)
    {
        foreach (var name in next.Buttons)
        {
            if (Ui.Find<Button>(name) is { } button) return $"{name} {(button.Interactable ? "usable" : "not interactable")}";
        }

        return next.Buttons.Length == 0 ? "no button" : "no such button";
    }

    private void Done()
    {
        if (quitWhenDone) App.Quit();
    }

    private static Step Click(string scene, params string[] buttons) => new(scene, buttons, StepKind.Click);

    private enum StepKind
    {
        Click,
        ArmWin,
        ArmLoss,
        ArmCar,
        AwaitBot,
        Settle,
    }

    private sealed record Step(string Scene, string[] Buttons, StepKind Kind);
}
