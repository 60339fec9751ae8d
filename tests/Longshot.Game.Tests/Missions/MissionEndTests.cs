/*
 * Checks that a mission is decided once and that FullGameControllerScript tells its listeners
 * through MissionEnded. The tests reach the decision by kills, by an innocent's death, by direct
 * calls and flags, and by the countdown, and collect each event in a list so that a second one
 * would show. Anything that must already be true when the event is raised, such as the coins or
 * the hidden pause button, is recorded inside the handler, since reading it afterwards would not
 * prove the order.
 */
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.Mission;
using Longshot.Game.Mission.Hits;
using Longshot.Game.Mission.Rules;
using Longshot.Game.State;
using Longshot.Game.Tests.Characters;
using Longshot.Game.Tests.Mission;
using Longshot.Kits.Shooting;
using Xunit;

namespace Longshot.Game.Tests.Missions;

/// <summary>The one way a mission ends: decided once, by the shot or the rule that ended it, and heard by the scene.</summary>
public class MissionEndTests
{
    /// <summary>Missions, the receivers the bot would hit one after another, and what the deciding kill has paid.</summary>
    [Theory]
    [InlineData(0, "body", 30)]
    [InlineData(1, "head", 70)]
    [InlineData(5, "head head head", 570)]
    [InlineData(7, "body body", 50)]
    [InlineData(9, "head body body body body", 220 + 220)]
    public void DecidingKill_EndsTheMissionOnce_WithItsBulletAndVictim_AsTheKillIsCounted(int mission, string parts, int coins)
    {
        using var w = new PeopleWorld(mission: mission);
        var ends = new List<(MissionEnd End, int Coins, bool VictimDown)>();
        // Coins and victim are read while the event is being raised: the payment and the death
        // must both come before it.
        FullGameControllerScript.MissionEnded += e => ends.Add((e, w.Runtime.Prefs.GetInt(KillRules.CoinsKey), e.Victim is { IsDead: true }));
        string[] shots = parts.Split(' ');
        var people = new List<GameObject>();
        for (int i = 0; i < shots.Length; i++) people.Add(w.Person(new Vector3(3f * i, 0f, 0f)));
        w.Step();

        KitBullet? last = null;
        for (int i = 0; i < shots.Length; i++)
        {
            // No shot before the last may end the mission, so the list is still empty ahead of
            // each one.
            Assert.Empty(ends);
            var person = people[i];
            last = w.Shoot(shots[i] == "head" ? PeopleWorld.Head(person) : PeopleWorld.Body(person));
        }

        var (end, paidWhenHeard, victimDown) = Assert.Single(ends);
        // The victim is taken from the event itself, so this compares the mission, verdict, cause
        // and bullet; the next line checks the victim.
        Assert.Equal(new MissionEnd(mission, true, MissionEndCause.TargetsDown, last, end.Victim), end);
        Assert.True(victimDown, "the victim is down when the end is heard");
        // For mission 9 the opening head pays 200 + 20 at once, the next three bodies pay nothing,
        // and the deciding fifth kill pays 220 again.
        Assert.Equal(coins, paidWhenHeard);
        Assert.Same(end, FullGameControllerScript.Outcome);
    }

    /// <summary>
    /// Either part gives the same cause, and the event must carry the very bullet and person
    /// involved, not equal copies.
    /// </summary>
    [Theory]
    [InlineData("body")]
    [InlineData("head")]
    public void InnocentHit_EndsTheMissionInFailure_WithTheBulletThatStruckThem(string part)
    {
        using var w = new PeopleWorld(mission: 1);
        var ends = new List<MissionEnd>();
        FullGameControllerScript.MissionEnded += ends.Add;
        var person = w.Person(Vector3.Zero, receiverTag: CharacterHitReceiver.InnocentTag);
        w.Step();
        var bullet = w.Shoot(part == "head" ? PeopleWorld.Head(person) : PeopleWorld.Body(person));

        var end = Assert.Single(ends);
        Assert.Equal((false, MissionEndCause.InnocentHit), (end.Success, end.Cause));
        Assert.Same(bullet, end.Shot);
        Assert.Same(person.GetComponent<DamageReceiver>(), end.Victim);
    }

    /// <summary>Ways to decide, applied in order: the first one decides and is the only one heard.</summary>
    [Theory]
    [InlineData("fail win", false)]
    [InlineData("win fail", true)]
    [InlineData("death success", false)]
    [InlineData("success death", true)]
    [InlineData("success win fail", true)]
    public void FirstDecision_Stands_AndIsHeardOnce(string steps, bool success)
    {
        using var w = new PeopleWorld(mission: 0);
        var ends = new List<MissionEnd>();
        FullGameControllerScript.MissionEnded += ends.Add;
        // Setting a flag must count as a decision just like calling Fail or Win. In "success win
        // fail" the Win repeats the verdict already given and still may not raise a second event.
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "fail": FullGameControllerScript.Fail(MissionEndCause.TimeOut); break;
                case "win": FullGameControllerScript.Win(null, null); break;
                case "death": FullGameControllerScript.Death = true; break;
                case "success": FullGameControllerScript.success = true; break;
            }
        }

        Assert.Equal(success, Assert.Single(ends).Success);
        Assert.Equal(success, FullGameControllerScript.Outcome!.Success);
    }

    /// <summary>
    /// The outcome is static and would outlive the scene, so loading the scene again has to clear
    /// it before the next mission can be decided.
    /// </summary>
    [Fact]
    public void ANewMission_IsUndecidedAgain()
    {
        using var t = MissionGame.Playing(0);
        FullGameControllerScript.success = true;
        t.Runtime.Scenes.Load(t.Runtime.Scenes.ActiveIndex);
        t.Step(2);
        Assert.Null(FullGameControllerScript.Outcome);
        Assert.True(FullGameControllerScript.MissionOpen);
    }

    [Fact]
    public void Countdown_EndsTheMissionAsATimeOut_AndTheHudHasHiddenThePauseButtonWhenTheEndIsHeard()
    {
        using var t = MissionGame.Playing(8);
        var hud = t.Get<MissionHud>();
        Assert.True(MissionGame.Shown(hud.pauseButton));
        var ends = new List<(MissionEnd End, bool PauseShown)>();
        FullGameControllerScript.MissionEnded += e => ends.Add((e, MissionGame.Shown(hud.pauseButton)));
        // Mission 8 counts from the start without a shot; the extra second carries it past zero.
        t.Step(MissionGame.Frames(TriggerScriptss.CountdownSeconds(8) + 1f));

        var (end, pauseShown) = Assert.Single(ends);
        // A time-out has no bullet and no victim, so the expected end names neither.
        Assert.Equal(new MissionEnd(8, false, MissionEndCause.TimeOut), end);
        // The HUD must react before the listeners are told, or they would still find the pause
        // button on screen.
        Assert.False(pauseShown);
    }
}
