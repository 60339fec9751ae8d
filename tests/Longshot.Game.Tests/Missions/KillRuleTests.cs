/*
 * Plays a row of shots at fresh people and checks when the mission is won, what is paid and what
 * the score panel shows. Kills of both kinds share one count, and the kind of the latest hit
 * chooses the threshold it is held against. In mission 9 a head needs 4 and a body 5, so BBBH wins
 * at the fourth hit, while HHHB must wait for a fifth.
 */
using System.Collections.Generic;
using System.Numerics;
using Longshot.Game.Mission;
using Longshot.Game.Mission.Hits;
using Longshot.Game.State;
using Longshot.Game.Tests.Characters;
using Xunit;

namespace Longshot.Game.Tests.Missions;

/// <summary>The kill rules of both receivers, played as a row of first hits on different targets.</summary>
public class KillRuleTests
{
    /// <summary>
    /// Hits is one letter per target, in order: B a body hit, H a head hit. Deciding is the hit (counted from
    /// 1) after which the mission is won, 0 for never; then the coins paid in all and the panel's figures.
    /// </summary>
    [Theory]
    [InlineData(0, "B", 1, 30, 30, 0, 30)]
    [InlineData(0, "H", 1, 50, 30, 20, 50)]
    [InlineData(17, "H", 1, 50, 30, 20, 50)]
    [InlineData(3, "B", 1, 50, 50, 0, 50)]
    [InlineData(4, "H", 1, 70, 50, 20, 70)]
    [InlineData(11, "B", 1, 30, 30, 0, 30)]
    [InlineData(11, "H", 1, 70, 50, 20, 70)]
    [InlineData(5, "HHH", 3, 570, 150, 60, 210)]
    [InlineData(5, "HBB", 3, 340, 150, 20, 170)]
    [InlineData(5, "BBB", 3, 150, 150, 0, 150)]
    [InlineData(5, "BB", 0, 0, 0, 0, 0)]
    [InlineData(12, "BHB", 3, 340, 150, 20, 170)]
    [InlineData(6, "HHHHH", 5, 1300, 200, 100, 300)]
    [InlineData(14, "BBBBB", 5, 200, 200, 0, 200)]
    [InlineData(10, "BBBB", 0, 0, 0, 0, 0)]
    [InlineData(9, "BBBH", 4, 220, 200, 20, 220)]
    [InlineData(9, "HHHB", 0, 720, 0, 60, 260)]
    [InlineData(9, "HHHBB", 5, 980, 200, 60, 260)]
    [InlineData(7, "H", 1, 140, 100, 20, 140)]
    [InlineData(7, "BB", 2, 50, 100, 0, 50)]
    [InlineData(7, "B", 0, 0, 0, 0, 0)]
    [InlineData(20, "BH", 0, 0, 0, 0, 0)]
    public void FirstHits_CountPayAndDecide_ByTheMissionsRule(int mission, string hits, int deciding, int paid, int normal, int bonus, int total)
    {
        using var w = new PeopleWorld(mission: mission);
        var targets = new List<Hit_Body>();
        var heads = new List<Hit_Head>();
        for (int i = 0; i < hits.Length; i++)
        {
            // One person per letter, 3 m apart, so each shot is the first its receiver takes.
            var person = w.Person(new Vector3(i * 3f, 0f, 0f));
            targets.Add(PeopleWorld.Body(person));
            heads.Add(PeopleWorld.Head(person));
        }

        w.Step();
        int wonAt = 0;
        for (int i = 0; i < hits.Length; i++)
        {
            w.Shoot(hits[i] == 'H' ? heads[i] : targets[i]);
            // Keeps the first winning hit only, counted from 1 to match the table.
            if (FullGameControllerScript.success && wonAt == 0) wonAt = i + 1;
        }

        Assert.Equal(deciding, wonAt);
        // In missions 5, 6, 9 and 12 a head hit pays at once, 20 more for each head so far: HHH in
        // mission 5 pays 170 + 190 + 210 = 570. A body hit pays only when it decides.
        Assert.Equal(paid, w.Runtime.Prefs.GetInt("Coins"));
        Assert.Equal(normal, FullGameControllerScript.normalsh);
        Assert.Equal(bonus, FullGameControllerScript.headsh);
        Assert.Equal(total, FullGameControllerScript.totalscore);
        // Winning sets the count back to 0; an undecided row may still hold its kills, so it is
        // not checked.
        if (wonAt > 0) Assert.Equal(0, FullGameControllerScript.EnemyCount);
    }

    /// <summary>
    /// The receiver keeps the whole balance, 500 + 50, and not the payment of 50.
    /// </summary>
    [Fact]
    public void Payment_LeavesTheNewBalanceOnTheReceiver()
    {
        using var w = new PeopleWorld(mission: 0);
        w.Runtime.Prefs.SetInt("Coins", 500);
        var head = PeopleWorld.Head(w.Person(Vector3.Zero));
        w.Step();
        w.Shoot(head);
        Assert.Equal(550, w.Runtime.Prefs.GetInt("Coins"));
        Assert.Equal(550, head.totalScoreA);
    }

    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(9, 5, 4)]
    [InlineData(7, 2, 1)]
    [InlineData(15, 5, 5)]
    [InlineData(0, 1, 1)]
    public void KillsNeeded_FollowTheRules(int mission, int bodies, int heads)
    {
        Assert.Equal(bodies, KillRules.BodyKillsNeeded(mission));
        Assert.Equal(heads, KillRules.HeadKillsNeeded(mission));
    }
}
