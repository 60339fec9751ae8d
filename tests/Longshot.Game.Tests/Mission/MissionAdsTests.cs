/*
 * Checks how the mission scene uses the video ad service: one shared AdsManager, a video at each
 * pause and a single one when an end panel opens. MissionGame opens the mission scene directly, so
 * the service stays unstarted until a test calls Initialize. Tests then step frames through the
 * video, close it with its own button and read the service's state.
 */
using Longshot.Game.Ads;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Kits.AdServices;
using Xunit;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Tests.Mission;

/// <summary>The ad manager's access point and the fixed-moment video ad at the mission's pause and end panels.</summary>
public class MissionAdsTests
{
    [Fact]
    public void Instance_MakesOneSurvivingManager_AndKeepsItAcrossSceneLoads()
    {
        using var t = MissionGame.Start(0);
        var first = AdsManager.Instance;
        Assert.Same(first, AdsManager.Instance);
        Assert.Equal(AdsManager.ObjectName, first.Name);
        Assert.Equal("video", first.placementId);
        // Loading the scene again replaces its objects, so finding the same manager, and only one,
        // shows that it outlives the scene without being duplicated.
        t.Runtime.Scenes.Load(BuildOrder.GamePlay);
        t.Step(2);
        Assert.Same(first, AdsManager.Instance);
        Assert.Single(t.Runtime.FindObjectsOfType<AdsManager>());
    }

    [Fact]
    public void HandPlacedManager_IsNeverTheInstance()
    {
        using var t = MissionGame.Start(0);
        var placed = t.Runtime.CreateObject("AdsManager").AddComponent<AdsManager>();
        // Instance does not adopt a component just because it has the right type and sits in the
        // scene.
        Assert.NotSame(placed, AdsManager.Instance);
    }

    [Fact]
    public void Pause_BeforeTheServiceStarts_ShowsNothingAndLogsNothing_AndThePauseGoesOn()
    {
        using var t = MissionGame.Playing(0);
        // One frame is stepped per briefing character before the log is counted, so lines written
        // in that stretch do not disturb the comparison.
        t.Step(MissionCatalog.All[0].Briefing.Length);
        int lines = t.Game.Log.Count;
        t.Click("PauseButton");
        Assert.True(MissionGame.Shown(t.Controller.pausePanel));
        Assert.False(VideoAdService.Of(t.Runtime).IsShowing);
        Assert.Equal(lines, t.Game.Log.Count);
    }

    [Fact]
    public void EveryPause_ShowsTheVideoAgain_OnceTheServiceHasStarted()
    {
        using var t = MissionGame.Playing(0);
        var service = VideoAdService.Of(t.Runtime);
        service.Initialize("longshot-test", testMode: true);
        // Counting from 1 makes i the expected running total of videos shown.
        for (int i = 1; i <= 3; i++)
        {
            t.Click("PauseButton");
            Assert.True(service.IsShowing);
            Assert.True(t.Runtime.Input.Captured);
            Assert.Equal(i, service.ShowCount);
            // Frames rounds up and one more is added, so the video has run its full length before
            // it is closed and the result is Finished.
            t.Step(MissionGame.Frames(service.VideoSeconds) + 1);
            t.Click("Close Ad");
            Assert.False(service.IsShowing);
            Assert.Equal(ShowResult.Finished, service.LastResult);
            t.Click("ResumeButton");
        }
    }

    [Fact]
    public void EscapeInPlay_ThenThePauseVideo_LeavesTheCursorFree_SoThePausePanelTakesClicks()
    {
        using var t = MissionGame.Playing(0);
        var service = VideoAdService.Of(t.Runtime);
        service.Initialize("longshot-test", testMode: true);
        // The cursor must be seen locked first, or finding it free later would prove nothing.
        t.Step(2);
        Assert.True(t.Runtime.Input.CursorLocked);

        t.PressKey(Longshot.Engine.Input.Key.Escape);
        Assert.True(service.IsShowing);
        Assert.False(t.Runtime.Input.CursorLocked);
        t.Step(MissionGame.Frames(service.VideoSeconds) + 1);
        t.Game.PointAndClick("Close Ad");
        Assert.False(service.IsShowing);
        Assert.True(MissionGame.Shown(t.Controller.pausePanel));
        Assert.False(t.Runtime.Input.CursorLocked);

        t.Game.PointAndClick("HomeButton");
        // This static flag shows that the click on the home button reached the panel.
        Assert.True(SceneController.isNext);
    }

    [Fact]
    public void EndPanels_ShowTheVideoOnce_WhenTheyOpen()
    {
        using var t = MissionGame.Playing(0);
        var service = VideoAdService.Of(t.Runtime);
        service.Initialize("longshot-test", testMode: false);
        FullGameControllerScript.Death = true;
        // The two steps bracket the opening: two frames before the wait ends no video has been
        // shown, and two frames after it exactly one has. A further second must not add another.
        t.Step(MissionGame.Frames(SceneController.EndWaitSeconds) - 2);
        Assert.Equal(0, service.ShowCount);
        t.Step(4);
        Assert.Equal(1, service.ShowCount);
        t.Step(60);
        Assert.Equal(1, service.ShowCount);
    }
}
