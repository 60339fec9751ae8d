/*
 * Steps story cues frame by frame through a simulated world and checks when they act, when they
 * wait and when they must stay quiet. The first test plays whole missions through MissionGame; the
 * others build a bare PeopleWorld, where Rules supplies the rule script with its HUD and Cue
 * attaches a configured StoryCue. A test then raises the trigger, by setting ScopedGun.HasShot,
 * destroying a target or letting a walker arrive, and steps on. Results are read from static flags
 * such as FullGameControllerScript.Death, so a run's outcome lives outside the world object.
 */
using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Mission.Rules;
using Longshot.Game.State;
using Longshot.Game.Tests.Characters;
using Longshot.Game.Tests.Mission;
using Longshot.Kits.Shooting;
using Xunit;

namespace Longshot.Game.Tests.Missions;

/// <summary>The bindings of the missions' stories to the rule script: a moment, a delay, then a failure started or a walker set going.</summary>
public class StoryCueTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(18)]
    [InlineData(19)]
    public void ShotIntoTheSky_IsAMissAsSoonAsItClimbsOutOfTheCity_AndTheHostageDies(int mission)
    {
        using var t = MissionGame.Playing(mission);
        var look = t.Controller.sniperrrr!.GetComponent<LookController>()!;
        // Turn is given a difference, so taking off the present pitch lands the view on -25
        // wherever it started: from 3 the turn is -28.
        look.Turn(new Vector2(0f, -25f - look.Pitch));
        t.Step(2);
        t.Click("FireButton");
        var bullet = t.Get<ScopedGun>().LastBullet!;

        // Out over the tallest roof in well under a second; the hostage sequence then takes its 0.2 s.
        t.Step(30);
        Assert.False(bullet.Exists);
        Assert.False(bullet.HasHit);
        t.Step(MissionGame.Frames(0.2f) + 2);
        Assert.True(FullGameControllerScript.Death);
    }

    [Fact]
    public void FirstShot_StartsTheSequence_WithTheMissionsWords()
    {
        using var w = new PeopleWorld(mission: 2);
        var rules = Rules(w);
        var cue = Cue(w, rules, CueTrigger.FirstShot, c =>
        {
            c.fail = new FailAfter(5f, "The snipers opened fire.", false);
        });
        // A second without a shot shows that the cue does not start by itself.
        w.Step(60);
        Assert.False(cue.Done);
        ScopedGun.HasShot = true;
        w.Step(1);
        Assert.True(cue.Done);
        // The failure waits 5 s, which is 300 frames at 60 a second; two more allow for rounding.
        w.Step(60 * 5 + 2);
        Assert.True(FullGameControllerScript.Death);
        Assert.Equal("The snipers opened fire.", rules.failurecause!.Text);
    }

    [Fact]
    public void FirstKill_SetsTheWalkerGoing_AndItsArrivalStartsTheSequence()
    {
        using var w = new PeopleWorld(mission: 12);
        var rules = Rules(w);
        var target = w.Person(new Vector3(10f, 0f, 0f));
        var walker = w.Add<WayPoints>(w.Marker("Gunman", Vector3.Zero), wp => wp.wayPoints.Add(w.Marker("Driver", new Vector3(0f, 0f, 6f))));
        var go = Cue(w, rules, CueTrigger.FirstKill, c =>
        {
            c.walker = walker;
            c.walkSpeed = 3f;
            c.targets.Add(target);
        });
        // Both cues share one walker: the first sets it going, the second turns its arrival into
        // the failure.
        Cue(w, rules, CueTrigger.Reached, c =>
        {
            c.walker = walker;
            c.fail = TriggerScriptss.HostageKilled;
        });
        w.Step(30);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);

        w.Runtime.Destroy(target);
        w.Step(1);
        Assert.True(go.Done);
        // Six units at speed 3 take about 2 s, or 120 frames, so 200 leaves room without hiding a
        // stalled walker.
        Assert.True(w.StepUntil(() => FullGameControllerScript.Death, 200));
        Assert.Equal(TriggerScriptss.HostageKilledText, rules.failurecause!.Text);
    }

    [Fact]
    public void Delay_HoldsTheAct_AndARunnerIsNeverSlowedBackToAWalk()
    {
        using var w = new PeopleWorld(mission: 11);
        var rules = Rules(w);
        // The goal is 500 units off so that the walker is still under way when its speed is
        // checked.
        var walker = w.Add<WayPoints>(w.Marker("Informer", Vector3.Zero), wp => wp.wayPoints.Add(w.Marker("Far Side", new Vector3(0f, 0f, 500f))));
        var cue = Cue(w, rules, CueTrigger.FirstShot, c =>
        {
            c.walker = walker;
            c.walkSpeed = 1.2f;
            c.delay = 2f;
        });
        w.Step(1);
        ScopedGun.HasShot = true;
        // The delay of 2 s is 120 frames: 60 after the shot the cue still waits, and the 70 below
        // carry it past.
        w.Step(60);
        Assert.False(cue.Done);
        // Raised during the delay and above walkSpeed, so a cue that simply assigned 1.2 would be
        // caught.
        walker.movingSpeed = 5f;
        w.Step(70);
        Assert.True(cue.Done);
        Assert.Equal(5f, walker.movingSpeed);
    }

    [Theory]
    [InlineData("success")]
    [InlineData("death")]
    public void Cue_NeverActs_OnceTheMissionIsDecided(string end)
    {
        using var w = new PeopleWorld(mission: 7);
        var rules = Rules(w);
        var cue = Cue(w, rules, CueTrigger.FirstShot, c => c.fail = new FailAfter(8f, null, true));
        w.Step(1);
        if (end == "success") FullGameControllerScript.success = true;
        else FullGameControllerScript.Death = true;
        ScopedGun.HasShot = true;
        // Nine seconds outlast the 8 s of the failure, so a sequence wrongly started would have
        // had time to show.
        w.Step(60 * 9);
        Assert.False(cue.Done);
        Assert.False(w.Runtime.FindObjectOfType<TriggerScriptss>()!.bloodeffect!.ActiveSelf);
    }

    private static TriggerScriptss Rules(PeopleWorld w)
    {
        var ui = new Longshot.Game.Content.Interface.UiBuilder(w.Runtime);
        var canvas = ui.Canvas("HUD");
        var cause = ui.Label(canvas, "FailureCause", new Longshot.Engine.UI.Rect(0, 0, 400, 40), string.Empty);
        return RuleHudBuilder.Build(w.Runtime, canvas, cause);
    }

    /// <summary>
    /// The rules and trigger are set before setUp runs, so a test adds just what differs.
    /// </summary>
    private static StoryCue Cue(PeopleWorld w, TriggerScriptss rules, CueTrigger when, System.Action<StoryCue> setUp) =>
        w.Add<StoryCue>(w.Runtime.CreateObject("Cue"), c =>
        {
            c.rules = rules;
            c.when = when;
            setUp(c);
        });
}
