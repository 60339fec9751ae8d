/*
 * Drives whole missions headlessly to check what follows a win or a loss. A test opens a game
 * through MissionGame, sets the static flags on FullGameControllerScript as a bullet or a timer
 * would, then steps frames so that SceneController notices them and runs its end sequence. Panels,
 * sounds, labels and the stored "levels" value are read back between steps. The flags are static
 * and polled, so the order of setting a flag and stepping a frame decides which ending is seen
 * first.
 */
using Longshot.Game.Mission;
using Longshot.Game.State;
using Xunit;

namespace Longshot.Game.Tests.Mission;

/// <summary>The complete and fail sequences, which exclude each other, and the mends to the end of a mission.</summary>
public class SceneControllerEndTests
{
    /// <summary>
    /// The controller's own wait turned into frames, so these tests follow a change to
    /// EndWaitSeconds. The checks lie a frame or two either side of it.
    /// </summary>
    private static readonly int EndFrames = MissionGame.Frames(SceneController.EndWaitSeconds);

    [Fact]
    public void Success_UnlocksAtOnce_ShowsThePanelAfterTheWait_AndCountsTheTotalUp()
    {
        // Mission 3 with level 3 stored is the case where a win moves the store on, from 3 to 4.
        using var t = MissionGame.Playing(3, ("levels", 3));
        var c = t.Controller;
        FullGameControllerScript.normalsh = 50;
        FullGameControllerScript.headsh = 20;
        FullGameControllerScript.totalscore = 70;
        FullGameControllerScript.success = true;
        // Setting the flag does nothing by itself. This frame lets the controller see it, and the
        // unlock and the sound must already be there, long before the panel.
        t.Step(1);
        Assert.Equal(4, t.Prefs.GetInt("levels"));
        Assert.Equal(1, t.Plays(MissionSounds.Complete));

        // The sights and the HUD round them stay up a moment in real time, so the shot is seen to land; a
        // click on pause meanwhile leaves the end to run.
        var hud = new[] { c.shootbutton, c.zoomscrool, t.Object("PauseButton"), t.Object("Breath") };
        Assert.All(hud, part => Assert.True(MissionGame.Shown(part), part!.Name));
        t.Click("PauseButton");
        Assert.False(MissionGame.Shown(c.pausePanel));
        int hold = MissionGame.Frames(SceneController.SightsHoldSeconds);
        // Counting the frame already stepped, this reaches frame hold - 1, the last with the
        // sights still up. The single step after it reaches hold, where they must be gone.
        t.Step(hold - 2);
        Assert.All(hud, part => Assert.True(MissionGame.Shown(part), part!.Name));
        t.Step(1);
        Assert.False(MissionGame.Shown(c.scopeee));
        Assert.All(hud, part => Assert.False(MissionGame.Shown(part), part!.Name));
        Assert.False(c.gunZooom!.Zoom);
        // Brings the count of stepped frames to EndFrames - 2, with the panel still hidden. Two
        // more reach EndFrames, which leaves one frame of slack for rounding.
        t.Step(EndFrames - 2 - hold);
        Assert.False(MissionGame.Shown(c.MissionCompletePanel));
        t.Step(2);
        Assert.True(MissionGame.Shown(c.MissionCompletePanel));
        Assert.Equal("20", c.headshot!.Text);
        Assert.Equal("50", c.achieved!.Text);
        Assert.True(t.Game.Logged("4nana2"));
        // The total climbs by one a frame with a tick for each point, so 70 frames reach 70 with
        // 70 ticks.
        t.Step(70);
        Assert.Equal("70", c.total!.Text);
        Assert.Equal(70, t.Plays(MissionSounds.CountTick));
        // Thirty further frames add no tick, which shows that the count stops at the total.
        t.Step(30);
        Assert.Equal(70, t.Plays(MissionSounds.CountTick));
        Assert.False(MissionGame.Shown(c.MissionFailPanel));
    }

    /// <summary>
    /// A win offers mission + 1 and the store keeps the larger number. Replaying mission 1 with 4
    /// stored offers 2 and leaves 4, while mission 19 with 19 stored gives 20.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 4)]
    [InlineData(19, 19, 20)]
    [InlineData(0, 0, 1)]
    public void Unlock_NeverLowersTheStoredLevel(int mission, int stored, int after)
    {
        using var t = MissionGame.Playing(mission, ("levels", stored));
        FullGameControllerScript.success = true;
        t.Step(1);
        Assert.Equal(after, t.Prefs.GetInt("levels"));
    }

    [Fact]
    public void ZeroTotal_NeverCounts_AndTheTotalKeepsItsSceneText()
    {
        using var t = MissionGame.Playing(0);
        // A text the count could not produce, so a single write to the label, even of "0", would
        // show up.
        t.Controller.total!.Text = "–";
        FullGameControllerScript.success = true;
        t.Step(EndFrames + 30);
        Assert.True(MissionGame.Shown(t.Controller.MissionCompletePanel));
        Assert.Equal("–", t.Controller.total.Text);
        Assert.Equal(0, t.Plays(MissionSounds.CountTick));
    }

    /// <summary>
    /// Of the missions tried here, 9 and 6 bring up the escape message, and 12 and 0 do not.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(6, true)]
    [InlineData(12, false)]
    [InlineData(0, false)]
    public void Failure_ShowsThePanelAfterTheWait_WithTheEscapeMessageInTheTimedMissions(int mission, bool message)
    {
        using var t = MissionGame.Playing(mission);
        var c = t.Controller;
        FullGameControllerScript.Death = true;
        t.Step(1);
        Assert.Equal(message, c.Killedtext!.ActiveSelf);
        // A loss has no hold for the sights: the HUD parts are gone in the very frame that sees
        // Death, unlike after a win.
        foreach (var part in new[] { c.shootbutton, c.zoomscrool, t.Object("PauseButton"), t.Object("Breath") }) Assert.False(MissionGame.Shown(part), part!.Name);
        t.Step(EndFrames - 2);
        Assert.False(MissionGame.Shown(c.MissionFailPanel));
        t.Step(2);
        Assert.True(MissionGame.Shown(c.MissionFailPanel));
        // The sequence resets Death when its panel comes up, so later code cannot use this flag to
        // tell that the mission was lost.
        Assert.False(FullGameControllerScript.Death);
        Assert.Equal(1, t.Plays(MissionSounds.Fail));
        // Two more full waits would be long enough for a second run of the sequence, yet the fail
        // sound must still have played once.
        t.Step(EndFrames * 2);
        Assert.Equal(1, t.Plays(MissionSounds.Fail));
        Assert.False(MissionGame.Shown(c.MissionCompletePanel));
    }

    [Fact]
    public void FailureSeenFirst_ThenSuccess_ShowsOnlyTheFailPanel()
    {
        using var t = MissionGame.Playing(0);
        FullGameControllerScript.Death = true;
        // Ten frames let the fail sequence take hold before the win arrives. The late success must
        // neither open its panel nor write "levels", which stays 0.
        t.Step(10);
        FullGameControllerScript.success = true;
        t.Step(EndFrames * 2);
        Assert.True(MissionGame.Shown(t.Controller.MissionFailPanel));
        Assert.False(MissionGame.Shown(t.Controller.MissionCompletePanel));
        Assert.Equal(0, t.Prefs.GetInt("levels"));
    }

    [Fact]
    public void SuccessSeenFirst_ThenDeath_ShowsOnlyTheCompletePanel()
    {
        using var t = MissionGame.Playing(0);
        FullGameControllerScript.success = true;
        // One frame is enough to commit the mission to the win. Without it both flags would be set
        // before the controller had looked at either.
        t.Step(1);
        FullGameControllerScript.Death = true;
        t.Step(EndFrames * 2);
        Assert.True(MissionGame.Shown(t.Controller.MissionCompletePanel));
        Assert.False(MissionGame.Shown(t.Controller.MissionFailPanel));
    }

    [Fact]
    public void Fail_InTheFrameOfTheDecidingKill_NeitherSetsDeath_NorLeavesTheMissionWithoutAPanel()
    {
        // Both flags true together would match neither end sequence, and the mission would hang.
        using var t = MissionGame.Playing(0);
        FullGameControllerScript.success = true;
        // Called before any frame has run, so Fail itself has to notice the win; the controller
        // has had no chance to act on it.
        FullGameControllerScript.Fail();
        Assert.False(FullGameControllerScript.Death);
        t.Step(EndFrames + 2);
        Assert.True(MissionGame.Shown(t.Controller.MissionCompletePanel));
    }

    /// <summary>
    /// The counterpart of the test above: with no win recorded, Fail sets Death at once, and the
    /// usual wait leads to the fail panel.
    /// </summary>
    [Fact]
    public void Fail_WhileTheMissionIsOpen_FailsIt()
    {
        using var t = MissionGame.Playing(0);
        FullGameControllerScript.Fail();
        Assert.True(FullGameControllerScript.Death);
        t.Step(EndFrames + 2);
        Assert.True(MissionGame.Shown(t.Controller.MissionFailPanel));
    }

    [Fact]
    public void MissionOpen_StaysFalseAfterTheFailPanelClearsDeath()
    {
        // The fail sequence clears Death once its panel is up; a bullet landing then must not win the mission.
        using var t = MissionGame.Playing(0);
        Assert.True(FullGameControllerScript.MissionOpen);
        FullGameControllerScript.Death = true;
        t.Step(EndFrames + 2);
        // Both flags read false here, just as in a running mission, so MissionOpen cannot be
        // worked out from them alone and has to remember that the mission ended.
        Assert.False(FullGameControllerScript.Death);
        Assert.False(FullGameControllerScript.success);
        Assert.False(FullGameControllerScript.MissionOpen);
    }

    [Fact]
    public void MissionOpen_ClosesWithTheDecidingKill()
    {
        using var t = MissionGame.Playing(0);
        FullGameControllerScript.success = true;
        // Checked before a frame is stepped: the mission closes the moment the flag is set, so a
        // second bullet in the same frame already finds it closed. The later check shows that the
        // controller's handling does not reopen it.
        Assert.False(FullGameControllerScript.MissionOpen);
        t.Step(1);
        Assert.False(FullGameControllerScript.MissionOpen);
    }

    [Fact]
    public void StartMission_ClearsTheBonusAndRewardOfTheMissionBefore()
    {
        // Start rather than Playing, because the stale scores must be in place before the start
        // button is pressed; the press is what clears them.
        using var t = MissionGame.Start(0);
        FullGameControllerScript.headsh = 40;
        FullGameControllerScript.normalsh = 150;
        FullGameControllerScript.totalscore = 210;
        t.Click("StartButton");
        Assert.Equal(0, FullGameControllerScript.headsh);
        Assert.Equal(0, FullGameControllerScript.normalsh);
        Assert.Equal(0, FullGameControllerScript.totalscore);

        // A body kill in mission 0 writes only the base and total: the panel shows no stale bonus.
        FullGameControllerScript.normalsh = 30;
        // headsh is deliberately left unwritten. The "0" on the panel therefore comes from the
        // reset at the start, where a missed reset would show 40.
        FullGameControllerScript.totalscore = 30;
        FullGameControllerScript.success = true;
        t.Step(EndFrames + 2);
        Assert.Equal("0", t.Controller.headshot!.Text);
        Assert.Equal("30", t.Controller.achieved!.Text);
    }
}
