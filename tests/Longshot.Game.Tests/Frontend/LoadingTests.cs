/*
 * Checks the loading screen: its five-second wait, its sound, its progress bar and the object that
 * lives on after it. Time is counted in frames at 60 a second, so the wait is about 300 steps and
 * the tests look shortly before and after that. The bar depends both on the time waited and on the
 * static Preparation work, which a test can complete at once with Preparation.Finish.
 */
using Longshot.Engine.Audio;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;
using Xunit;

namespace Longshot.Game.Tests.Frontend;

public class LoadingTests
{
    [Fact]
    public void LoadingScreen_OpensTheMainMenu_AfterFiveSeconds()
    {
        using var t = TestGame.Start(BuildOrder.LoadingScreen);
        // Brackets the 300-frame wait: after 295 frames the screen must still be there, and after
        // 305 the menu must be open.
        t.Step(295);
        Assert.Equal(BuildOrder.LoadingScreen, t.Game.SceneName);
        t.Step(10);
        Assert.Equal(BuildOrder.MainMenue, t.Game.SceneName);
    }

    [Fact]
    public void ArrivingWithTimeStopped_StillMovesOn()
    {
        using var t = TestGame.Start(BuildOrder.Levels);
        // A stopped clock is carried into the loading scene, so a wait measured in scaled time
        // would never end.
        t.Runtime.Time.TimeScale = 0f;
        t.Runtime.Scenes.Load(BuildOrder.LoadingScreen);
        t.Step(310);
        Assert.Equal(BuildOrder.MainMenue, t.Game.SceneName);
    }

    /// <summary>
    /// A stored 0 means sound on and gives one play; 1 means off and gives none.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void LoadingSound_PlaysOnce_UnlessSoundIsOff(int sound, int plays)
    {
        using var t = TestGame.Start(BuildOrder.LoadingScreen, ("Sound", sound));
        t.Step(10);
        Assert.Equal(plays, t.Game.Audio.CountPlays(SoundBank.Chime.Name));
    }

    [Fact]
    public void LoadingBar_FillsAcrossTheWait_OnceThePreparationIsDone()
    {
        using var t = TestGame.Start(BuildOrder.LoadingScreen);
        var bar = t.Get<LoadingBar>();
        // With the work done at once, only time holds the bar back: 149 of 300 frames is just
        // under half, inside the 45 to 55 percent band.
        Preparation.Finish();
        t.Step(149);
        Assert.InRange(bar.fill!.Width, LoadingScreenScene.BarWidth * 0.45f, LoadingScreenScene.BarWidth * 0.55f);
    }

    [Fact]
    public void LoadingScreen_PreparesWhatTheScenesDrawOn_AndItsBarNeverRunsAheadOfIt()
    {
        using var t = TestGame.Start(BuildOrder.LoadingScreen);
        var bar = t.Get<LoadingBar>();
        for (int frame = 0; frame < 290; frame++)
        {
            t.Step();
            // The work only grows, so the bar, set before this reading, is never past it.
            Assert.True(bar.fill!.Width <= (LoadingScreenScene.BarWidth * Preparation.Progress) + 0.01f, $"frame {frame}");
        }

        // Completing the work lifts the limit on the bar, and by now 290 frames have gone, so five
        // more bring it to at least 97 percent.
        Preparation.Finish();
        Assert.True(Preparation.Finished);
        t.Step(5);
        Assert.InRange(bar.fill!.Width, LoadingScreenScene.BarWidth * 0.97f, LoadingScreenScene.BarWidth);
    }

    [Fact]
    public void LoadingObject_OutlivesTheLoadingScreen_OneCopyPerVisit()
    {
        using var t = TestGame.Start(BuildOrder.LoadingScreen);
        // Each visit leaves one more kept object behind, so the count equals the visit number, 1
        // and then 2.
        for (int visit = 1; visit <= 2; visit++)
        {
            Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.MainMenue, 6 * 60));
            t.Step();
            var kept = t.Runtime.FindObjectsOfType<DontDestroy>();
            Assert.Equal(visit, kept.Count);
            Assert.All(kept, k => Assert.NotNull(k.GetComponent<Loading>()));
            t.Runtime.Scenes.Load(BuildOrder.LoadingScreen);
            t.Step();
        }
    }

    [Fact]
    public void LoadingScreen_LeftBeforeItsWait_DoesNotMoveTheNextSceneOn()
    {
        using var t = TestGame.Start(BuildOrder.LoadingScreen);
        t.Step(60);
        // Left after 60 frames, then run 360 more, well past the moment when the old wait would
        // have ended.
        t.Runtime.Scenes.Load(BuildOrder.Levels);
        t.Step(6 * 60);
        Assert.Equal(BuildOrder.Levels, t.Game.SceneName);
    }

    [Fact]
    public void DontDestroy_KeepsItsObject_OneCopyPerVisit()
    {
        using var t = TestGame.Start(BuildOrder.Levels);
        for (int visit = 0; visit < 2; visit++)
        {
            // The object is made by the test in a scene that is then reloaded, so two survivors
            // after two loads show that the component alone keeps them.
            using (t.Runtime.DeferCreation()) t.Runtime.CreateObject("Kept").AddComponent<DontDestroy>();
            t.Runtime.Scenes.Load(BuildOrder.Levels);
            t.Step();
        }

        Assert.Equal(2, t.Runtime.FindObjectsOfType<DontDestroy>().Count);
    }
}
