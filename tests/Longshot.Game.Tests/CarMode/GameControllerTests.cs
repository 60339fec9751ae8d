/*
 * Checks the car level's GameController through its public methods and the on-screen buttons:
 * setting up the car, track and sky, then completing, failing, continuing, pausing, changing
 * scene, steering and boosting. All but the sky test begin with CarGame.Level, which seeds the
 * preferences, picks level and car, loads the scene and runs one frame. Results are read from the
 * panels, the stored preferences, and the time scale and listener volume that the whole runtime
 * shares. Panels that come up with a delay are waited for with CarGame.GameSeconds.
 */
using System.Linq;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.CarMode;
using Longshot.Game.CarMode.Cars;
using Longshot.Game.CarMode.Tracks;
using Longshot.Game.Scenes;
using Longshot.Kits.Driving;
using Xunit;

namespace Longshot.Game.Tests.CarMode;

public class GameControllerTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 2)]
    [InlineData(6, 1)]
    public void Start_PutsTheChosenCarOnTheChosenTrack_AndNothingElse(int level, int car)
    {
        using var game = CarGame.Level(level, car);
        var gc = CarGame.Controller;
        Assert.Equal(car, System.Array.IndexOf(gc.player, gc.CurrentCar));
        Assert.Single(gc.player, p => p.ActiveSelf);
        var tracks = gc.Levels!.Transform.Children.Select(c => c.GameObject.ActiveSelf).ToArray();
        // The expected flags come from comparing each level number with the chosen one: for level
        // 4 they are false, false, false, true, false, false. The comparison also requires exactly
        // one track child for each level.
        Assert.Equal(Enumerable.Range(1, TrackLevels.Count).Select(k => k == level), tracks);
        // Start markers count from 0, so level 4 starts at child 3. One frame has already run,
        // hence the half unit of tolerance.
        var start = gc.positions!.Transform.GetChild(level - 1);
        Assert.True(Vector3.Distance(start.Position, CarGame.CarObject.Transform.Position) < 0.5f);
        Assert.Equal("0", gc.coinsText!.Text);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.True(gc.main_cam!.GetComponent<CarCamera>()!.Enabled);
        Assert.False(CarGame.Shown(gc.Fail_panel));
    }

    [Fact]
    public void CarsNotChosen_TakeNoPartInPhysics()
    {
        using var game = CarGame.Level(2, 1);
        var gc = CarGame.Controller;
        // The other cars remain in the scene as objects, so their bodies and controllers must not
        // be live, or they would be simulated along with the chosen one.
        foreach (var other in gc.player.Where(p => p != gc.CurrentCar))
        {
            Assert.False(other.GetComponent<Engine.Physics.RigidBody>()!.IsLive);
            Assert.False(other.GetComponent<CarController>()!.IsLive);
        }
    }

    [Fact]
    public void Start_ForgetsTheCheckpointOfAnEarlierRun()
    {
        using var game = CarGame.Level(2);
        // LastCheckpoint is static and outlives the scene. A made-up placement is planted, and the
        // restart must clear it, or a continue in the new run would lead to a place from the old
        // one.
        trigercol.LastCheckpoint = new Placement(new Vector3(5f, 50f, 500f), Quaternion.Identity);
        game.Click("PauseButton");
        game.Click("PauseRestartButton");
        game.Step(1);
        Assert.Null(trigercol.LastCheckpoint);
    }

    [Fact]
    public void Sky_IsOneOfTheFirstThree_NeverTheLast()
    {
        // Each of the twelve seeds makes its own pick, which must be one of the skies before the
        // last and the very instance that the camera holds.
        for (int seed = 1; seed <= 12; seed++)
        {
            using var game = HeadlessGame.Start(null, BuildOrder.CarLevel, seed);
            var sky = CarGame.Controller.Sky;
            Assert.Contains(sky, CarLevelScene.Skies.Take(CarLevelScene.Skies.Length - 1));
            Assert.Same(sky, CarGame.Controller.main_cam!.GetComponent<Camera>()!.Sky);
        }
    }

    /// <summary>
    /// The higher of the stored and the won level is kept: winning 3 with 5 stored leaves 5, and
    /// winning 2 with 0 stored gives 2. A stored 20 stays although it lies beyond the last level.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 5)]
    [InlineData(5, 5, 5)]
    [InlineData(2, 0, 2)]
    [InlineData(6, 20, 20)]
    public void Complete_UnlocksTheLevelOnlyUpwards(int level, int levelsBefore, int levelsAfter)
    {
        using var game = CarGame.Level(level, seed: p => p.SetInt("levels", levelsBefore));
        CarGame.Controller.Complete_lvl();
        Assert.Equal(levelsAfter, game.Runtime.Prefs.GetInt("levels"));
    }

    [Fact]
    public void Complete_PaysTheRunsCoinsOnce_ThenShowsThePanelAndStopsTime()
    {
        using var game = CarGame.Level(2, seed: p => p.SetInt("gamecoins", 100));
        var gc = CarGame.Controller;
        for (int i = 0; i < 7; i++) gc.GetCoin();
        Assert.Equal("7", gc.coinsText!.Text);
        gc.Complete_lvl();
        // The second call comes before the panel is up and the one further down after it; neither
        // may pay again, so the balance is 100 + 7 = 107 and not 114.
        gc.Complete_lvl();
        Assert.Equal(107, game.Runtime.Prefs.GetInt("gamecoins"));
        Assert.Equal(107, gc.gameCoins);
        Assert.Equal(0f, game.Runtime.Audio.ListenerVolume);
        Assert.False(CarGame.Shown(gc.Complete_panel));
        // The sound stops at once but the panel comes a moment later. GameSeconds divides by the
        // time scale as it is when called, so it has to be called while time still runs.
        CarGame.GameSeconds(game, 0.1f);
        Assert.True(CarGame.Shown(gc.Complete_panel));
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.Equal("+7", gc.completeCoinsText!.Text);
        Assert.Equal("107", gc.completeTotalText!.Text);
        gc.Complete_lvl();
        game.Step(30);
        Assert.Equal(107, game.Runtime.Prefs.GetInt("gamecoins"));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void CompletePanel_OffersNextOnlyBeforeTheLastLevel(int level, bool next)
    {
        using var game = CarGame.Level(level);
        CarGame.Controller.Complete_lvl();
        CarGame.GameSeconds(game, 0.1f);
        Assert.Equal(next, CarGame.Shown(CarGame.Controller.nextButton));
    }

    [Theory]
    [InlineData(true, "Continue Panel")]
    [InlineData(false, "No Connection Panel")]
    public void Fail_OffersTheContinueOnline_AndSaysWhyNotOffline(bool online, string panel)
    {
        using var game = CarGame.Level(1, online: online);
        var gc = CarGame.Controller;
        gc.Fail_lvl();
        game.Step(1);
        Assert.NotNull(game.Find(panel));
        Assert.False(CarGame.Shown(gc.Fail_panel));
        // Online the check ends with the continue offer. Offline the notice stands in front of the
        // fail panel, which appears only once OK is clicked.
        if (online) return;
        game.Click("NoConnectionOkButton");
        Assert.True(CarGame.Shown(gc.Fail_panel));
        Assert.False(CarGame.Shown(gc.nointernetconnection));
    }

    [Fact]
    public void Fail_WhilePanelIsUp_ShowsNothingMore()
    {
        using var game = CarGame.Level(1);
        var gc = CarGame.Controller;
        game.Click("PauseButton");
        // The pause panel is already open, so the failure must not put the continue offer on top
        // of it.
        gc.Fail_lvl();
        Assert.False(CarGame.Shown(gc.rewarded_panel));
    }

    [Fact]
    public void ContinueButton_AsksForTheVideo_ThenPutsTheCarAtTheCheckpointAtRest()
    {
        using var game = CarGame.Level(1);
        var gc = CarGame.Controller;
        var checkpoint = CarGame.Volumes(game, trigercol.CheckpointTag)[0];
        var kept = Placement.Of(checkpoint.Transform);
        CarGame.DriveInto(game, checkpoint);
        // What gets stored is the volume's own placement, not the spot where the car touched it.
        Assert.Equal(kept, trigercol.LastCheckpoint);
        // The car is moved away and frozen by hand, so the continue has to undo both: bring it
        // back to the checkpoint, and make the body dynamic again and nearly still.
        CarGame.CarObject.Transform.Position += new Vector3(0f, -30f, 40f);
        CarGame.Body.IsKinematic = true;
        gc.Fail_lvl();
        game.Click("ContinueButton");
        // The log line proves that the video was asked for. None is ready here, and the continue
        // is granted all the same.
        Assert.True(game.Logged("Reward based video ad is not ready yet"));
        Assert.False(CarGame.Shown(gc.rewarded_panel));
        Assert.False(CarGame.Body.IsKinematic);
        Assert.True(Vector3.Distance(kept.Position, CarGame.CarObject.Transform.Position) < 0.5f);
        Assert.True(CarGame.Body.Velocity.Length() < 0.5f);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void ContinueCommand_Alone_LeavesThePanelAndTheTime()
    {
        using var game = CarGame.Level(1);
        var gc = CarGame.Controller;
        gc.Fail_lvl();
        // A scale of 0.25 is neither the running nor the stopped value, so finding it unchanged
        // shows that the command by itself leaves time alone. Hiding the panel is likewise the
        // button's doing, as the test above shows.
        game.Runtime.Time.TimeScale = 0.25f;
        gc.game_Buttons("COntinue");
        Assert.True(CarGame.Shown(gc.rewarded_panel));
        Assert.Equal(0.25f, game.Runtime.Time.TimeScale);
        Assert.Equal(1f, game.Runtime.Audio.ListenerVolume);
    }

    [Fact]
    public void Continue_WithNoCheckpointYet_StartsFromTheStartMarker()
    {
        using var game = CarGame.Level(3);
        var gc = CarGame.Controller;
        CarGame.CarObject.Transform.Position += new Vector3(20f, -20f, 200f);
        gc.Fail_lvl();
        game.Click("ContinueButton");
        // With no checkpoint reached, the car returns to the marker of level 3, which is child 2.
        Assert.True(Vector3.Distance(gc.positions!.Transform.GetChild(2).Position, CarGame.CarObject.Transform.Position) < 0.5f);
    }

    [Fact]
    public void DecliningTheContinue_ShowsTheFailPanelMuted()
    {
        using var game = CarGame.Level(1);
        var gc = CarGame.Controller;
        gc.Fail_lvl();
        game.Click("NoThanksButton");
        // The mute takes effect with the click, while the fail panel needs a little game time to
        // appear.
        Assert.Equal(0f, game.Runtime.Audio.ListenerVolume);
        CarGame.GameSeconds(game, 0.1f);
        Assert.True(CarGame.Shown(gc.Fail_panel));
        Assert.False(CarGame.Shown(gc.rewarded_panel));
    }

    [Fact]
    public void PauseAndResume_MuteAndStopTime_WhateverTheSoundSwitchSays()
    {
        // The stored switch is OFF, yet resuming brings the volume back to 1: pause and resume do
        // not consult it, whereas Restart in the next test does.
        using var game = CarGame.Level(1, seed: p => p.SetString("SoundStatus", "OFF"));
        var gc = CarGame.Controller;
        game.PressKey(Key.Escape);
        Assert.True(CarGame.Shown(gc.Pause_panel));
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.Equal(0f, game.Runtime.Audio.ListenerVolume);
        game.PressKey(Key.Escape);
        Assert.False(CarGame.Shown(gc.Pause_panel));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(1f, game.Runtime.Audio.ListenerVolume);
    }

    [Theory]
    [InlineData("Restart", null, 1f, BuildOrder.CarLevel)]
    [InlineData("Restart", "OFF", 0f, BuildOrder.CarLevel)]
    [InlineData("Home", null, 1f, BuildOrder.CarMenu)]
    [InlineData("Home", "ON", 1f, BuildOrder.CarMenu)]
    [InlineData("Next", null, 1f, BuildOrder.CarLevel)]
    public void LevelButtons_LeadWhereTheyShould_AndEndTheMute(string command, string? soundStatus, float listener, string scene)
    {
        using var game = CarGame.Level(2, seed: p =>
        {
            if (soundStatus is not null) p.SetString("SoundStatus", soundStatus);
        });
        var gc = CarGame.Controller;
        // Pausing first sets volume and time scale to 0, so each command has to lift both.
        gc.game_Buttons("Pause");
        gc.game_Buttons(command);
        // These are checked before another frame runs, so the command itself must have set them
        // and not the scene it leads to. With nothing stored the sound counts as on; only "OFF"
        // gives 0.
        Assert.Equal(listener, game.Runtime.Audio.ListenerVolume);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        game.Step(2);
        Assert.Equal(scene, game.SceneName);
        if (command == "Next") Assert.Equal(3, Menucontroller.Current_level);
    }

    [Fact]
    public void Next_AfterTheLastLevel_LeadsToTheCarMenu()
    {
        using var game = CarGame.Level(TrackLevels.Count);
        CarGame.Controller.game_Buttons("Next");
        game.Step(2);
        Assert.Equal(BuildOrder.CarMenu, game.SceneName);
        // The level number stays at the last one instead of counting on to a level that does not
        // exist.
        Assert.Equal(TrackLevels.Count, Menucontroller.Current_level);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void SteeringButton_SwitchesOnEveryPress_FromTheStoredMode(int stored, int afterPress)
    {
        using var game = CarGame.Level(1, seed: p => p.SetInt("ControllerType", stored));
        game.Click("SteerModeButton");
        // One press must show in the preference, in SteeringSettings, in the button's sprite and
        // in the wheel group, which is found only in mode 1. The C key then switches back to the
        // stored mode.
        Assert.Equal(afterPress, game.Runtime.Prefs.GetInt("ControllerType"));
        Assert.Equal(afterPress == 1, SteeringSettings.SteeringWheel);
        Assert.False(SteeringSettings.Accelerometer);
        Assert.Same(CarGame.Controller.btnss[afterPress], CarGame.Controller.steer_btn!.Sprite);
        Assert.Equal(afterPress == 1, game.Find("Steering Wheel Group") is not null);
        game.PressKey(Key.C);
        Assert.Equal(stored, game.Runtime.Prefs.GetInt("ControllerType"));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    public void Boost_IsSixtyMetresPerSecond_AtAnyFrameRate(int framesPerSecond)
    {
        using var game = CarGame.Level(1);
        game.Step(60);
        var body = CarGame.Body;
        float before = body.Velocity.Z;
        // With time stopped the boost is requested but must add no speed over 30 frames; it takes
        // effect once time runs again.
        game.Runtime.Time.TimeScale = 0f;
        game.Click("BoostButton");
        game.Step(30);
        Assert.Equal(before, body.Velocity.Z, 3);
        game.Runtime.Time.TimeScale = 1f;
        // Half a second of game time at each rate: 30 frames at 60, 15 at 30 and 72 at 144. Frames
        // are run directly because game.Step has a fixed frame length of 1/60 s.
        for (int i = 0; i < framesPerSecond / 2; i++)
        {
            game.Runtime.RunFrame(1f / framesPerSecond);
            game.Runtime.EndFrame();
        }

        Assert.True(CarGame.Controller.isReady);
        // The whole gain is about 60 whatever the frame rate; a boost added per frame without
        // regard to its length would differ between the rows.
        Assert.InRange(body.Velocity.Z - before, 58.5f, 60.5f);
    }

    [Fact]
    public void ShiftKey_Boosts_AlongTheLevelsMainRun()
    {
        using var game = CarGame.Level(4);
        game.Step(60);
        float before = CarGame.Body.Velocity.Z;
        game.PressKey(Key.LeftShift);
        game.Step(20);
        Assert.True(CarGame.Body.Velocity.Z - before > 50f);
        // This is the controller's own forward axis, not the car's, and it must point along +Z on
        // level 4, where the gain is measured.
        Assert.Equal(Vector3.UnitZ, CarGame.Controller.Transform.Forward);
    }

    [Fact]
    public void OnScreenPedalsAndButtons_DriveTheCar()
    {
        using var game = CarGame.Level(1);
        game.Step(30);
        var gas = game.Runtime.Ui.Find<Button>("GasPedal")!;
        var steer = game.Runtime.Ui.Find<Button>("SteerRight")!;
        Hold(game, gas);
        game.Step(60);
        Assert.True(CarGame.Car.ForwardSpeed > 5f, $"speed {CarGame.Car.ForwardSpeed}");
        // Hold lets go of the gas before it presses the steering button, so only the steering is
        // held from here on.
        Hold(game, steer);
        game.Step(2);
        Assert.True(CarGame.Car.TouchInput.Steer > 0.9f);
        game.Runtime.Input.SetMouseButton(MouseButton.Left, false);
    }

    /// <summary>
    /// Presses the left mouse button on the middle of the widget and leaves it down; the caller has
    /// to release it. An earlier hold is released first and given a frame of its own, so that the
    /// new press registers as a press. The centre is converted because the mouse moves in window
    /// coordinates and the widget's rectangle is in canvas ones.
    /// </summary>
    private static void Hold(HeadlessGame game, Widget widget)
    {
        var rect = widget.CanvasRect;
        game.Runtime.Input.SetMouseButton(MouseButton.Left, false);
        game.Step(1);
        game.MoveMouse(game.Runtime.Ui.CanvasToWindow(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f))));
        game.Runtime.Input.SetMouseButton(MouseButton.Left, true);
        game.Step(1);
    }

    [Fact]
    public void CarsPaint_IsTheMenusPaint()
    {
        using var game = CarGame.Level(1, 1);
        var paint = CarGame.CarObject.Transform.FindDeep("Lower")!.GameObject.GetComponent<MeshRenderer>()!.Material;
        // The car carries the same material instance that the menu paints, not an equal copy, so a
        // colour chosen there shows on the car in the level.
        Assert.Same(CarModels.Body(1), paint);
    }
}
