/*
 * Checks what the player can do between the briefing and the end panels. Tests open a mission
 * through MissionGame, press the HUD's buttons by name or call the controller directly, and step
 * frames before reading anything that is updated per frame, such as the time scale or the loaded
 * scene. Pausing ties several objects together: the controller, the scope picture, the gun's zoom
 * state and the slider must agree afterwards. Leaving for the menu passes a static flag,
 * SceneController.isNext, across the scene change.
 */
using System.Numerics;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Content.City;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;
using Longshot.Kits.Shooting;
using Xunit;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Tests.Mission;

/// <summary>Starting a mission from its briefing, pausing it, and the pause and end panels' commands.</summary>
public class SceneControllerPlayTests
{
    /// <summary>
    /// The columns are the mission, its field of view in degrees, and the lowest and highest turn.
    /// The ranges are not symmetrical: mission 7 allows 10 degrees one way and 80 the other.
    /// </summary>
    [Theory]
    [InlineData(0, 30f, -30f, 50f)]
    [InlineData(1, 60f, -60f, 20f)]
    [InlineData(7, 60f, -10f, 80f)]
    [InlineData(11, 45f, -80f, 20f)]
    [InlineData(19, 45f, -90f, 80f)]
    public void StartMission_PlacesTheRifle_AndAppliesTheMissionsView(int mission, float fov, float min, float max)
    {
        using var t = MissionGame.Playing(mission);
        var c = t.Controller;
        var area = MissionCatalog.All[mission].Area;
        Assert.True(Vector3.Distance(area.FiringPosition, c.sniperrrr!.Transform.Position) < 1e-3f);
        Assert.Equal(fov, c.cam[0].GetComponent<Camera>()!.FieldOfView);
        var look = c.sniperrrr.GetComponent<LookController>()!;
        Assert.Equal(min, look.MinimumX);
        Assert.Equal(max, look.MaximumX);
        Assert.False(MissionGame.Shown(c.messagePannel));
        Assert.True(MissionGame.Shown(c.targetdes));
        Assert.True(MissionGame.Shown(c.shootbutton));
        Assert.True(MissionGame.Shown(c.zoomscrool));
        Assert.True(MissionGame.Shown(c.gunView));
        // The mission's own briefing object, the child at the mission's index, has to go away
        // along with the message panel.
        Assert.False(MissionGame.Shown(c.levelStartanim!.Transform.GetChild(mission).GameObject));
        // The time scale is read after a frame, since the briefing runs slowed and the change back
        // to 1 is checked once the world has moved on.
        t.Step(1);
        Assert.Equal(1f, t.Runtime.Time.TimeScale);
    }

    [Fact]
    public void StartMission_LogsOnlyForMission10_AndPlaysTheStartCueUnlessSoundIsOff()
    {
        // Each game lives in its own block, so the first is disposed before the second starts; the
        // controller and the mission flags are static and the two would share them.
        using (var t = MissionGame.Playing(10))
        {
            Assert.True(t.Game.Logged("ajja"));
            Assert.Equal(1, t.Plays(MissionSounds.Go));
        }

        // A stored "Sound" of 1 means sound is off, which is the opposite of what the key
        // suggests.
        using (var t = MissionGame.Playing(9, ("Sound", 1)))
        {
            Assert.False(t.Game.Logged("ajja"));
            Assert.Equal(0, t.Plays(MissionSounds.Go));
        }
    }

    [Fact]
    public void LookLimits_KeepTheTurnInsideTheMissionsRange()
    {
        using var t = MissionGame.Playing(2);
        var look = t.Controller.sniperrrr!.GetComponent<LookController>()!;
        t.Step(2);
        // Both turns go far past the limits on purpose. Yaw stops at 15, and the 400 back the
        // other way stops at -30, so neither overshoot is carried over.
        look.Turn(new Vector2(200f, 0f));
        Assert.Equal(15f, look.Yaw);
        look.Turn(new Vector2(-400f, 0f));
        Assert.Equal(-30f, look.Yaw);
    }

    [Fact]
    public void Pause_SlowsTheWorld_ClosesTheScope_AndResumeRestoresSpeedWithoutTheScope()
    {
        using var t = MissionGame.Playing(3);
        var c = t.Controller;
        // 12 is below the slider value of 35 at which the scope comes up, so the pause has an open
        // scope to close.
        t.Runtime.Ui.SetSlider("ZoomSlider", 12f);
        t.Step(1);
        Assert.True(MissionGame.Shown(c.scopeee));
        Assert.True(c.gunZooom!.Zoom);
        t.Click("PauseButton");
        Assert.True(MissionGame.Shown(c.pausePanel));
        Assert.False(MissionGame.Shown(c.scopeee));
        Assert.False(c.gunZooom.Zoom);
        var slider = t.Runtime.Ui.Find<Slider>("ZoomSlider")!;
        var readout = t.Runtime.Ui.Find<Label>("Magnification")!;
        // The panel, the scope and the gun's zoom change with the click, while the slider, its
        // readout and the time scale are checked after one more frame.
        t.Step(1);

        // The slider and its readout say what the view shows: no zoom.
        Assert.Equal(MissionHudBuilder.ZoomOut, slider.Value);
        Assert.Equal("×1.0", readout.Text);
        Assert.Equal(SceneController.SlowTimeScale, t.Runtime.Time.TimeScale);
        t.Click("ResumeButton");
        t.Step(1);
        Assert.Equal(1f, t.Runtime.Time.TimeScale);
        Assert.False(MissionGame.Shown(c.pausePanel));
        // Resuming does not bring back the zoom of 12 held before the pause. If the slider kept
        // its old value, the scope would rise again in the next frame.
        Assert.False(MissionGame.Shown(c.scopeee));
        Assert.Equal(MissionHudBuilder.ZoomOut, slider.Value);
        Assert.False(c.gunZooom.Zoom);
    }

    /// <summary>
    /// Both buttons set the same flag but go by different scenes: Next goes straight to the menu,
    /// Home to the loading screen.
    /// </summary>
    [Theory]
    [InlineData("NextButton", BuildOrder.MainMenue)]
    [InlineData("CompleteHomeButton", BuildOrder.LoadingScreen)]
    public void NextAndHome_OpenTheMenuOnItsMissionList(string button, string scene)
    {
        using var t = MissionGame.Playing(0);
        Game.State.FullGameControllerScript.success = true;
        t.Step(MissionGame.Frames(SceneController.EndWaitSeconds) + 2);
        // Winning alone must not set the flag, so the true read below is the button's doing.
        Assert.False(SceneController.isNext);
        t.Click(button);
        t.Step(1);
        Assert.True(SceneController.isNext);
        Assert.Equal(scene, t.Game.SceneName);
    }

    [Fact]
    public void Restart_LoadsTheMissionSceneAgain_AndOtherNamesDoNothing()
    {
        using var t = MissionGame.Playing(5);
        var before = t.Controller;
        // Commands are matched by exact text. These three, null among them, are ignored: two
        // frames later no panel is open and the same controller is running.
        before.Game_btn("pause");
        before.Game_btn(null);
        before.Game_btn("COntinue");
        t.Step(2);
        Assert.False(MissionGame.Shown(before.pausePanel));
        Assert.Same(before, t.Controller);
        t.Click("PauseButton");
        t.Click("RestartButton");
        t.Step(1);
        Assert.Equal(BuildOrder.GamePlay, t.Game.SceneName);
        // The same scene name alone would not prove a reload, but a new controller instance does.
        // It opens on the briefing again, with isNext still false so that a restart is not taken
        // for a move to the next mission.
        Assert.NotSame(before, t.Controller);
        Assert.False(SceneController.isNext);
        Assert.True(MissionGame.Shown(t.Controller.messagePannel));
    }

    [Fact]
    public void RifleSwitches_ShowOneModelAndHideTheOthers()
    {
        using var t = MissionGame.Playing(0);
        var c = t.Controller;
        c.Gun2();
        Assert.True(c.Sniper2!.ActiveSelf);
        Assert.False(c.Sniper0!.ActiveSelf || c.Sniper1!.ActiveSelf || c.Sniper3!.ActiveSelf);
        // The controller and GunsSwitch both change the rifle, and they act on the same four
        // models: the switch to 3 here hides the model the controller showed.
        var switcher = t.Get<GunsSwitch>();
        switcher.Gun3();
        Assert.True(c.Sniper3!.ActiveSelf);
        Assert.False(c.Sniper2.ActiveSelf);
        t.Prefs.SetInt("Coins", 95);
        // Copies the stored coins into the coinss field, which is read straight after the call
        // without a frame between.
        c.extracoins();
        Assert.Equal(95, c.coinss);
    }
}
