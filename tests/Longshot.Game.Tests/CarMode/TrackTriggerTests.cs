/*
 * Drives the car game headless, level by level, and checks what its track trigger volumes do to
 * the car, the clock, the cameras and the saved progress. A typical test starts a level through
 * CarGame.Level, finds a volume by tag or component, puts the car in with CarGame.DriveInto, then
 * steps frames and reads the result. Slow motion stretches a cut over more frames, so timed tests
 * convert between stepped frames and game seconds. The last test plays nothing: it inspects the
 * built levels for the pieces the others depend on.
 */
using System.Linq;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.CarMode;
using Longshot.Game.CarMode.Scenery;
using Longshot.Game.CarMode.Tracks;
using Longshot.Game.Scenes;
using Longshot.Kits.Driving;
using Xunit;

namespace Longshot.Game.Tests.CarMode;

/// <summary>
/// CarGame hands out the controller, car and body statically, while the running game is the
/// disposable local. A test therefore has to start its level before it reads any of them, and the
/// `using` ends that game before the test returns.
/// </summary>
public class TrackTriggerTests
{
    [Fact]
    public void FailZone_ReportsTheFall_AndFreezesTheCar()
    {
        using var game = CarGame.Level(1);
        var car = CarGame.CarObject.Transform;
        // Thirty units sideways takes the car off its line, so it has to fall to the zone. The
        // wait is capped at 300 frames, five seconds at 60 a second. Becoming kinematic is the
        // sign that the car was frozen.
        car.Position += new Vector3(30f, 0f, 0f);
        Assert.True(game.StepUntil(() => CarGame.Body.IsKinematic, 60 * 5), "the car never reached the fail zone");
        Assert.True(CarGame.Shown(CarGame.Controller.rewarded_panel));
        var at = car.Position;
        // Half a second with exactly the same position shows the car is really held, not just
        // slow.
        game.Step(30);
        Assert.Equal(at, car.Position);
    }

    [Fact]
    public void FinishCut_SlowsTime_ReachesTheControllerAfterOnePointOneGameSeconds_ThenStopsTheCar()
    {
        using var game = CarGame.Level(1);
        var gc = CarGame.Controller;
        var finish = CarGame.Volumes(game, trigercol.FinishCutTag).Single();
        CarGame.DriveInto(game, finish);
        Assert.Equal(0.25f, game.Runtime.Time.TimeScale);
        Assert.False(gc.main_cam!.ActiveSelf);
        Assert.NotNull(game.Find("Finish View"));
        // Saved progress going from 0 to another value marks the moment the controller hears of
        // the finish. The cap of 600 frames keeps a finish that never reports from hanging the
        // test; that count comes to about 2.5 game seconds and fails the range below.
        int frames = 0;
        while (game.Runtime.Prefs.GetInt("levels") == 0 && frames++ < 600) game.Step(1);
        // Frames become game seconds through the 0.25 time scale: at 60 frames a second, 264
        // frames are 4.4 real seconds, or 1.1 game seconds.
        Assert.InRange(frames * HeadlessGame.FrameSeconds * 0.25f, 1.0f, 1.2f);
        CarGame.GameSeconds(game, 0.1f);
        Assert.True(CarGame.Shown(gc.Complete_panel));
        // The completion panel comes before the stop, so the body must still be dynamic here. Only
        // after resuming, with the scale put back to 1, do 30 frames amount to half a second of
        // game time in which the stop can arrive.
        Assert.False(CarGame.Body.IsKinematic);
        gc.game_Buttons("Resume");
        game.Runtime.Time.TimeScale = 1f;
        game.Step(30);
        Assert.True(CarGame.Body.IsKinematic);
    }

    [Fact]
    public void CompleteVolume_CompletesAtOnce()
    {
        // Ten coins are already saved and one is collected in the level, so completion must leave
        // 11. Progress is read straight after the car enters, with no extra stepping, unlike the
        // delayed finish cut.
        using var game = CarGame.Level(4, seed: p => p.SetInt("gamecoins", 10));
        CarGame.Controller.GetCoin();
        CarGame.DriveInto(game, CarGame.Volumes(game, trigercol.CompleteTag).Single());
        Assert.Equal(11, game.Runtime.Prefs.GetInt("gamecoins"));
        Assert.Equal(4, game.Runtime.Prefs.GetInt("levels"));
    }

    [Fact]
    public void Checkpoint_KeepsItsPlacement_AndCountsOnce()
    {
        using var game = CarGame.Level(2);
        var gates = CarGame.Volumes(game, trigercol.CheckpointTag);
        Assert.InRange(gates.Length, 2, 3);
        // The gates are taken in reverse so that order cannot decide the result. Gate 1 goes
        // inactive once used; when the car is put back on it after gate 0, LastCheckpoint must
        // stay at gate 0. A gate that counted twice would overwrite it.
        CarGame.DriveInto(game, gates[1]);
        Assert.Equal(Placement.Of(gates[1].Transform), trigercol.LastCheckpoint);
        Assert.False(gates[1].ActiveSelf);
        CarGame.DriveInto(game, gates[0]);
        CarGame.CarObject.Transform.Position = gates[1].Transform.Position;
        game.Step(2);
        Assert.Equal(Placement.Of(gates[0].Transform), trigercol.LastCheckpoint);
    }

    [Fact]
    public void JumpCut_ShowsTheSideViewInSlowMotion_ForTwoGameSeconds()
    {
        using var game = CarGame.Level(2);
        var gc = CarGame.Controller;
        CarGame.DriveInto(game, CarGame.Volumes(game, trigercol.JumpCutTag).Single());
        Assert.Equal(0.25f, game.Runtime.Time.TimeScale);
        Assert.NotNull(game.Find("Jump View"));
        Assert.False(gc.main_cam!.ActiveSelf);
        // 1.9 game seconds at quarter speed are 7.6 real seconds, about 456 frames, and the side
        // view must still be on. Forty more frames bring the total to roughly 2.07 game seconds,
        // just past the end of the cut.
        game.Step((int)(1.9f / 0.25f * 60f));
        Assert.False(gc.main_cam.ActiveSelf);
        game.Step(40);
        Assert.True(gc.main_cam.ActiveSelf);
        Assert.Null(game.Find("Jump View"));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void FlyBy_TurnsTheHelicopterToTheCar_AtHalfSpeed()
    {
        using var game = CarGame.Level(3);
        var gc = CarGame.Controller;
        var heli = game.Find("Helicopter")!;
        var look = heli.GetComponent<lootatcar>()!;
        // The look-at has to start disabled, otherwise finding it enabled after the trigger would
        // prove nothing.
        Assert.False(look.Enabled);
        CarGame.DriveInto(game, CarGame.Volumes(game, trigercol.HeliTag).Single());
        Assert.True(look.Enabled);
        Assert.Equal(0.5f, game.Runtime.Time.TimeScale);
        Assert.NotNull(game.Find("Heli View"));
        game.Step(3);
        var toCar = Vector3.Normalize(CarGame.CarObject.Transform.Position - heli.Transform.Position);
        // A dot product above 0.99 allows about eight degrees between the helicopter's nose and
        // the car, which keeps moving while the helicopter turns.
        Assert.True(Vector3.Dot(toCar, heli.Transform.Forward) > 0.99f);
        CarGame.GameSeconds(game, 2f);
        Assert.False(look.Enabled);
        Assert.True(gc.main_cam!.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void WallTrigger_HandsTheBricksToPhysics()
    {
        using var game = CarGame.Level(4);
        var trigger = CarGame.Volumes(game, trigercol.WallTag).Single();
        var wall = trigger.GetComponent<Wallsetup>()!;
        // The minimum count also guards the checks that follow, since Assert.All passes on an
        // empty list.
        Assert.True(wall.Allbricks.Count >= 50);
        Assert.All(wall.Allbricks, b => Assert.True(b.IsKinematic));
        CarGame.DriveInto(game, trigger);
        Assert.All(wall.Allbricks, b => Assert.False(b.IsKinematic));
    }

    /// <summary>
    /// The wall's tag is matched as a case-sensitive substring, so extra text around it still works
    /// but lower case does not. The last row, with its trailing space, must neither drop the wall
    /// nor register as a checkpoint.
    /// </summary>
    [Theory]
    [InlineData("Walltrigger", true)]
    [InlineData("My Walltrigger 2", true)]
    [InlineData("walltrigger", false)]
    [InlineData("CheckPoints ", false)]
    public void Tags_AreExact_ButTheWallsIsFoundInside(string tag, bool falls)
    {
        using var game = CarGame.Level(4);
        // The volume is looked up by its usual tag before being retagged; afterwards that lookup
        // might not find it.
        var trigger = CarGame.Volumes(game, trigercol.WallTag).Single();
        trigger.Tag = tag;
        CarGame.DriveInto(game, trigger);
        Assert.Equal(falls, !trigger.GetComponent<Wallsetup>()!.Allbricks[0].IsKinematic);
        Assert.Null(trigercol.LastCheckpoint);
    }

    [Fact]
    public void StuntZone_MakesTheCarLightFastAndRolling_AndTheLandingPutsItBack()
    {
        using var game = CarGame.Level(5);
        var zone = game.Runtime.FindObjectOfType<driftrotation>()!.GameObject;
        // Entering sets mass, speed and time scale to fixed figures, hence the exact comparisons,
        // whereas the roll is physical and only needs a lower bound. The landing volume must
        // restore all three figures, or the stunt handling would carry on down the track.
        CarGame.DriveInto(game, zone);
        Assert.Equal(30f, CarGame.Body.Mass);
        Assert.Equal(400f, CarGame.Car.CurrentSpeed);
        Assert.Equal(1.5f, game.Runtime.Time.TimeScale);
        Assert.True(CarGame.Body.AngularVelocity.Z > 5f, "the zone should set the car rolling");
        CarGame.DriveInto(game, game.Runtime.FindObjectOfType<playernormal>()!.GameObject);
        Assert.Equal(CarController.DefaultMass, CarGame.Body.Mass);
        Assert.Equal(CarController.DefaultTopSpeed, CarGame.Car.CurrentSpeed);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.True(game.Logged("normal"));
    }

    [Fact]
    public void StuntRun_LiesAlongWorldZ()
    {
        using var game = CarGame.Level(5);
        // The roll check in the stunt zone test reads the world Z component of the spin, which is
        // a roll for a car heading along the zone only while the zone points down world Z.
        Assert.Equal(Vector3.UnitZ, game.Runtime.FindObjectOfType<driftrotation>()!.Transform.Forward);
    }

    [Fact]
    public void Pad_LightsUpOnceTheCarHasPassed()
    {
        using var game = CarGame.Level(1);
        var pad = game.Runtime.FindObjectsOfType<ChangeMar>()[0];
        var renderer = pad.GetComponent<MeshRenderer>()!;
        // Assert.Same compares references, so the pad must show the very material held in its
        // array, not a copy of the same colour.
        Assert.Same(pad.mat[0], renderer.Material);
        CarGame.DriveInto(game, pad.GameObject);
        Assert.Same(pad.mat[1], renderer.Material);
    }

    [Fact]
    public void Coin_CountsOnce_ForTheCarAlone()
    {
        using var game = CarGame.Level(1);
        var coin = game.Runtime.FindObjectsOfType<Coin>()[0];
        var crate = game.Runtime.CreateObject("Crate");
        // A crate with its own rigid body falls from four units above the coin, so any dynamic
        // body that could collect it would raise the score.
        crate.Transform.Position = coin.Transform.Position + new Vector3(0f, 4f, 0f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<RigidBody>();
        game.Step(60);
        Assert.Equal(0, CarGame.Controller.CoinScore);
        CarGame.DriveInto(game, coin.GameObject);
        // Lifting the car out and driving it in again creates a second entry, which must not
        // score. The coin itself need only be gone ten seconds later.
        CarGame.CarObject.Transform.Position += new Vector3(0f, 30f, 0f);
        game.Step(2);
        CarGame.DriveInto(game, coin.GameObject);
        Assert.Equal(1, CarGame.Controller.CoinScore);
        Assert.Equal("1", CarGame.Controller.coinsText!.Text);
        Assert.True(game.Logged("Colided w/ Coin"));
        game.Step(60 * 10);
        Assert.False(coin.Exists);
    }

    [Fact]
    public void LoadingScene_MovesOnToTheLevelAfterSevenSeconds()
    {
        using var game = HeadlessGame.Start(null, BuildOrder.CarMenu);
        // With the time scale at zero, the wait must not depend on the clock stopped here. Seven
        // seconds are 420 frames: at 415 the loading scene is still up, at 425 the level has
        // replaced it.
        game.Runtime.Time.TimeScale = 0f;
        game.Runtime.Scenes.Load(BuildOrder.CarLoading);
        game.Step(60 * 7 - 5);
        Assert.Equal(BuildOrder.CarLoading, game.SceneName);
        game.Step(10);
        Assert.Equal(BuildOrder.CarLevel, game.SceneName);
    }

    [Fact]
    public void EveryLevel_HasItsCheckpointsCoinsFinishAndFailZone()
    {
        using var game = HeadlessGame.Start(null, BuildOrder.CarLevel);
        var levels = CarGame.Controller.Levels!.Transform;
        // Tags from every level are pooled, because some volumes are required once per level and
        // others only somewhere in the game.
        var tags = new System.Collections.Generic.List<string>();
        foreach (var level in levels.Children)
        {
            var objects = game.Runtime.Objects.Where(o => o.Transform.IsChildOf(level)).ToList();
            int checkpoints = objects.Count(o => o.Tag == trigercol.CheckpointTag);
            Assert.InRange(checkpoints, 2, 3);
            Assert.True(objects.Count(o => o.GetComponent<Coin>() is not null) >= 15, $"{level.GameObject.Name} has few coins");
            // A level ends by the finish cut or by the instant completion volume, and exactly one
            // of the two must be present. Over all levels the completion volume occurs once.
            Assert.Single(objects, o => o.Tag is trigercol.FinishCutTag or trigercol.CompleteTag);
            Assert.Single(objects, o => o.Tag == trigercol.FailTag);
            Assert.Contains(objects, o => o.GetComponent<Behaviour>() is rotatescript3 or starrotate or starrotate1 or starrotate2 or WheelRotator);
            tags.AddRange(objects.Select(o => o.Tag));
            Assert.NotEmpty(level.GameObject.GetComponent<TrackRoute>()!.Points);
        }

        Assert.Equal(1, tags.Count(t => t == trigercol.CompleteTag));
        foreach (var tag in new[] { trigercol.JumpCutTag, trigercol.HeliTag, trigercol.WallTag })
        {
            Assert.Contains(tag, tags);
        }

        // Inactive objects are included so that pieces in a level that is switched off still
        // count.
        Assert.NotEmpty(game.Runtime.FindObjectsOfType<driftrotation>(includeInactive: true));
        Assert.NotEmpty(game.Runtime.FindObjectsOfType<ChangeMar>(includeInactive: true));
    }
}
