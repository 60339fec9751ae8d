/*
 * Drives the rule script alone, without a gun or a cast, and checks when it fails a mission and
 * which cause and blood effect it shows. RuleWorld resets the statics, sets the mission index and
 * builds the script with its HUD. A test then plays the other scripts' part by setting
 * ScopedGun.HasShot or the flags of FullGameControllerScript, and steps frame by frame. Frames
 * turns seconds into steps, so most timing tests stop just short of a limit, see nothing, then
 * step past it.
 */
using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.UI;
using Longshot.Game.Characters;
using Longshot.Game.Content.Interface;
using Longshot.Game.Mission.Hits;
using Longshot.Game.Mission.Rules;
using Longshot.Game.State;
using Longshot.Game.Tests.Characters;
using Longshot.Kits.Shooting;
using Xunit;

namespace Longshot.Game.Tests.Missions;

/// <summary>The rule script: countdowns, the hostage and escape sequences, collisions, and the causes it writes.</summary>
public class RuleScriptTests
{
    /// <summary>
    /// Mission 8 shows its clock at once; the others wait for the first shot. Mission 15 alone runs
    /// out without the blood effect.
    /// </summary>
    [Theory]
    [InlineData(8, 20f, true, true)]
    [InlineData(6, 15f, false, true)]
    [InlineData(12, 15f, false, true)]
    [InlineData(9, 18f, false, true)]
    [InlineData(10, 18f, false, true)]
    [InlineData(14, 18f, false, true)]
    [InlineData(15, 18f, false, false)]
    public void Countdown_ArmsWhenItShould_RunsOut_AndFailsWithTimeOut(int mission, float length, bool atOnce, bool blood)
    {
        using var r = new RuleWorld(mission);
        r.Step(30);
        Assert.Equal(atOnce, r.Shown(r.Rules.count));
        ScopedGun.HasShot = true;
        r.Step(1);
        Assert.True(r.Shown(r.Rules.count));
        Assert.InRange(r.Rules.Remaining, 0.1f, length);
        // Stops two frames short of the end and then takes three, which pins the failure to the
        // right moment. With 14.98 s left that is 899 - 2 = 897 frames, then 3.
        r.Step(Frames(r.Rules.Remaining) - 2);
        Assert.False(FullGameControllerScript.Death);
        r.Step(3);

        Assert.True(FullGameControllerScript.Death);
        Assert.Equal(TriggerScriptss.TimeOutText, r.Cause.Text);
        Assert.Equal(blood, r.Shown(r.Rules.bloodeffect));
        r.Step(1);
        Assert.False(r.Shown(r.Rules.count));
    }

    /// <summary>
    /// Thirty seconds outlast the longest clock tested, 20 s, so a countdown armed by mistake would
    /// have failed the mission by then.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(19)]
    public void UntimedMission_ShowsNoCountdown_WhateverIsFired(int mission)
    {
        using var r = new RuleWorld(mission);
        r.Step(1);
        ScopedGun.HasShot = true;
        r.Step(60 * 30);
        Assert.False(r.Shown(r.Rules.count));
        Assert.False(FullGameControllerScript.Death);
    }

    /// <summary>
    /// The clock follows scaled time. 600 frames are 10 s, but at 0.01 only 0.1 s is taken from 20,
    /// leaving 19.9; 60 frames at full speed then leave 18.9.
    /// </summary>
    [Fact]
    public void Mission8_CountsFromTheScenesStart_At1In100DuringTheBriefing()
    {
        using var r = new RuleWorld(8);
        r.Runtime.Time.TimeScale = 0.01f;
        r.Step(600);
        Assert.InRange(r.Rules.Remaining, 19.89f, 19.91f);
        r.Runtime.Time.TimeScale = 1f;
        r.Step(60);
        Assert.InRange(r.Rules.Remaining, 18.89f, 18.91f);
    }

    /// <summary>
    /// The label rounds to the nearest second. After 17.4 of 18 s, 0.6 is left and shows "1"; 0.2 s
    /// later 0.4 is left, and the label is empty instead of showing "0".
    /// </summary>
    [Fact]
    public void CountdownLabel_ShowsTheLength_ThenWholeSeconds_AndIsEmptyInTheLastHalfSecond()
    {
        using var r = new RuleWorld(15);
        r.Step(1);
        ScopedGun.HasShot = true;
        r.Step(1);
        Assert.Equal("18", r.Rules.countdown!.Text);
        r.Step(Frames(17.4f));
        Assert.Equal("1", r.Rules.countdown.Text);
        r.Step(Frames(0.2f));
        Assert.Equal(string.Empty, r.Rules.countdown.Text);
    }

    /// <summary>
    /// The win comes in the clock's last moments, and the steps after it carry the time past zero:
    /// no failure, no cause, and the counter is hidden.
    /// </summary>
    [Fact]
    public void Countdown_RunningOutOnceTheMissionIsWon_FailsNothing()
    {
        using var r = new RuleWorld(6);
        r.Step(1);
        ScopedGun.HasShot = true;
        r.Step(Frames(15f) - 1);
        FullGameControllerScript.success = true;
        r.Step(60);
        Assert.False(FullGameControllerScript.Death);
        Assert.Equal(string.Empty, r.Cause.Text);
        Assert.False(r.Shown(r.Rules.count));
    }

    /// <summary>
    /// The flag is a message from the body receiver to the rule script, which turns it into text
    /// and clears it so that it is handled once.
    /// </summary>
    [Fact]
    public void InnocentFlag_WritesTheInnocentMessage_OnTheNextFrame_AndIsCleared()
    {
        using var r = new RuleWorld(3);
        FullGameControllerScript.audiencedie = true;
        FullGameControllerScript.Death = true;
        r.Step(1);
        Assert.Equal(TriggerScriptss.InnocentText, r.Cause.Text);
        Assert.False(FullGameControllerScript.audiencedie);
    }

    [Fact]
    public void FailedMission_KeepsItsFirstCause_WhenTheClockRunsOutLater()
    {
        using var r = new RuleWorld(6);
        r.Step(1);
        ScopedGun.HasShot = true;
        r.Step(2);
        FullGameControllerScript.audiencedie = true;
        FullGameControllerScript.Death = true;
        r.Step(1);

        // The end sequence clears the flag once its panel is up; a later time-out must not raise it again.
        FullGameControllerScript.Death = false;
        FullGameControllerScript.ended = true;
        // The clock was armed at 15 s, so 16 s take it past its end.
        r.Step(Frames(16f));

        Assert.Equal(TriggerScriptss.InnocentText, r.Cause.Text);
        Assert.False(r.Shown(r.Rules.bloodeffect));
        Assert.False(FullGameControllerScript.Death);
    }

    /// <summary>
    /// The time-out fails mission 12 first. The sequence started afterwards lasts 0.2 s, and the
    /// second allowed here would let it overwrite the cause if nothing stopped it.
    /// </summary>
    [Fact]
    public void FailedMission_IgnoresALaterHostageSequence()
    {
        using var r = new RuleWorld(12);
        r.Step(1);
        ScopedGun.HasShot = true;
        r.Step(Frames(15f) + 2);
        Assert.Equal(TriggerScriptss.TimeOutText, r.Cause.Text);
        r.Rules.level12Count();
        r.Step(Frames(1f));
        Assert.Equal(TriggerScriptss.TimeOutText, r.Cause.Text);
    }

    /// <summary>
    /// The world is at mission 0, so the wait, cause and blood come from the method called and not
    /// from the mission index, and no clock can fail the mission first. Only the hostage sequences
    /// write a cause.
    /// </summary>
    [Theory]
    [InlineData("level2Count", 5f, "", false)]
    [InlineData("level5Count", 3f, "", true)]
    [InlineData("level7Count", 8f, "", true)]
    [InlineData("level4Count", 0.2f, TriggerScriptss.HostageKilledText, false)]
    [InlineData("level12Count", 0.2f, TriggerScriptss.HostageKilledText, false)]
    [InlineData("level18Count", 0.2f, TriggerScriptss.HostageKilledText, false)]
    [InlineData("level19Count", 0.2f, TriggerScriptss.HostageKilledText, false)]
    public void Sequence_WaitsOnce_ThenFails(string name, float seconds, string cause, bool blood)
    {
        using var r = new RuleWorld(0);
        r.Step(1);
        Start(r.Rules, name);
        r.Step(Frames(seconds) - 2);
        Assert.False(FullGameControllerScript.Death);
        r.Step(3);

        Assert.True(FullGameControllerScript.Death);
        Assert.Equal(cause, r.Cause.Text);
        Assert.Equal(blood, r.Shown(r.Rules.bloodeffect));
    }

    [Theory]
    [InlineData("level2Count")]
    [InlineData("level7Count")]
    [InlineData("level19Count")]
    public void Sequence_EndingAfterTheMissionIsWon_DoesNothing(string name)
    {
        using var r = new RuleWorld(0);
        r.Step(1);
        Start(r.Rules, name);
        FullGameControllerScript.success = true;
        // Longer than the longest sequence, 8 s, so each has come to its end.
        r.Step(Frames(9f));
        Assert.False(FullGameControllerScript.Death);
        Assert.False(r.Shown(r.Rules.bloodeffect));
    }

    /// <summary>
    /// The same call is made twice: while success is set it does nothing, and once success is
    /// cleared it fails the mission.
    /// </summary>
    [Fact]
    public void DelayFunc_Fails_ButNeverBesideSuccess()
    {
        using var r = new RuleWorld(0);
        r.Step(1);
        FullGameControllerScript.success = true;
        r.Rules.delay_func();
        Assert.False(FullGameControllerScript.Death);
        FullGameControllerScript.success = false;
        r.Rules.delay_func();
        Assert.True(FullGameControllerScript.Death);
    }

    /// <summary>
    /// A target or a car entering the zone fails the mission; an innocent or an untagged walker
    /// passes through. The collision leaves the cause as it finds it, so text written beforehand
    /// must survive.
    /// </summary>
    [Theory]
    [InlineData(CharacterHitReceiver.TargetTag, true)]
    [InlineData(PoseTags.Car, true)]
    [InlineData(CharacterHitReceiver.InnocentTag, false)]
    [InlineData("Untagged", false)]
    public void Collider_FailsTheMission_WhenATargetOrACarReachesIt_KeepingTheCause(string tag, bool fails)
    {
        using var r = new RuleWorld(0);
        r.Cause.Text = "as it was";
        RuleHudBuilder.PlaceZone(r.Rules, new Vector3(0f, 0f, 20f), new Vector3(4f, 3f, 4f));
        var walker = r.Runtime.CreateObject("Walker");
        PersonPrefab.AddPresence(walker, tag);
        r.Step(2);
        // The zone reaches from 18 to 22 m. At 0.15 m a frame, 200 frames cover 30 m, so a walker
        // that does not fail the mission goes right through.
        for (int i = 0; i < 200 && !FullGameControllerScript.Death; i++)
        {
            walker.Transform.Position += new Vector3(0f, 0f, 0.15f);
            r.Step(1);
        }

        Assert.Equal(fails, FullGameControllerScript.Death);
        Assert.Equal("as it was", r.Cause.Text);
    }

    /// <summary>
    /// The flag is raised before the world is made and kept through its reset, so only the rule
    /// script's own start can have cleared it.
    /// </summary>
    [Fact]
    public void StartStep_ClearsTheShotFlag()
    {
        ScopedGun.HasShot = true;
        using var r = new RuleWorld(0, clearShot: false);
        r.Step(1);
        Assert.False(ScopedGun.HasShot);
    }

    /// <summary>
    /// Assumes 60 steps a second and rounds up, so a wait is not cut short by part of a frame.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Ceiling(seconds * 60f);

    /// <summary>
    /// Finds the sequence by name so that it can come from test data; a name without a public
    /// method fails here on the null.
    /// </summary>
    private static void Start(TriggerScriptss rules, string name) =>
        typeof(TriggerScriptss).GetMethod(name)!.Invoke(rules, null);

    /// <summary>The rule script and its HUD pieces in an otherwise empty scene.</summary>
    private sealed class RuleWorld : IDisposable
    {
        public RuleWorld(int mission, bool clearShot = true)
        {
            // ResetAll clears the shot flag, so it is saved first and put back when a test wants
            // it to survive.
            var shot = ScopedGun.HasShot;
            RunStatics.ResetAll();
            if (!clearShot) ScopedGun.HasShot = shot;
            // Set after the reset, which would otherwise undo it, and before the rule script is
            // built and started.
            FullGameControllerScript.levelcontroll = mission;
            // Errors thrown in scripts reach the test instead of being swallowed by the runtime.
            Runtime = new Runtime(new RuntimeOptions()) { CatchScriptErrors = false };
            var ground = Runtime.CreateObject("Ground");
            // Half the box's 1 m height lies above its centre, so the ground's surface is at
            // height 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            var ui = new UiBuilder(Runtime);
            var canvas = ui.Canvas("HUD");
            Cause = ui.Label(canvas, "FailureCause", new Rect(0, 0, 400, 40), string.Empty);
            Rules = RuleHudBuilder.Build(Runtime, canvas, Cause);
        }

        public Runtime Runtime { get; }

        public TriggerScriptss Rules { get; }

        public Label Cause { get; }

        /// <summary>
        /// A missing piece counts as not shown, and so does one whose parent is hidden.
        /// </summary>
        public bool Shown(GameObject? go) => go is not null && go.ActiveInHierarchy;

        public void Step(int frames) => Runtime.Step(frames);

        public void Dispose() => Runtime.Dispose();
    }
}
