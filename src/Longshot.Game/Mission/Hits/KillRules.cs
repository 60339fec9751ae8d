using Longshot.Engine.Storage;
using Longshot.Game.State;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission.Hits;

/// <summary>
/// The kill rules: each mission's file gives one rule for its body receivers and one for its head receivers,
/// each of one of three kinds (<see cref="RewardKind"/>), built here once. A rule counts the kill, pays coins
/// into "Coins", sets the figures of the complete panel and, on the deciding kill, wins the mission with the
/// shot that made it (after paying, so whoever hears of the win sees the final figures). Both columns share
/// one kill counter, so whichever registers the deciding kill applies its own threshold and figures. A
/// player's own mission counts and decides the same way but pays nothing.
/// </summary>
public static class KillRules
{
    public const string CoinsKey = "Coins";

    /// <summary>Missions whose rule counts kills (all others end on the first one).</summary>
    public static bool IsMultiTarget(int mission) => Rule(mission)?.IsMultiTarget ?? false;

    /// <summary>Kills a mission needs when every one is a body kill.</summary>
    public static int BodyKillsNeeded(int mission) => Rule(mission)?.Body.KillsNeeded ?? 1;

    /// <summary>Kills a mission needs when every one is a head kill.</summary>
    public static int HeadKillsNeeded(int mission) => Rule(mission)?.Head.KillsNeeded ?? 1;

    /// <summary>A body receiver's first bullet on a target; returns the coins paid (0 when none).</summary>
    public static int Body(int mission, PreferenceStore prefs, KillShot shot = default) =>
        Content.Missions.MissionCatalog.Find(mission) is { } m ? Apply(m.Kill.Body, prefs, shot, pays: !m.IsPlayers) : 0;

    /// <summary>A head receiver's first bullet on a target; returns the coins paid (0 when none).</summary>
    public static int Head(int mission, PreferenceStore prefs, KillShot shot = default) =>
        Content.Missions.MissionCatalog.Find(mission) is { } m ? Apply(m.Kill.Head, prefs, shot, pays: !m.IsPlayers) : 0;

    /// <summary>Applies one column of a kill rule to a kill; returns the coins paid (0 when none, or when it <paramref name="pays"/> nothing).</summary>
    public static int Apply(Reward reward, PreferenceStore prefs, KillShot shot, bool pays)
    {
        System.ArgumentNullException.ThrowIfNull(reward);
        var till = new Till(prefs, pays);
        return reward.Kind switch
        {
            RewardKind.First => Single(till, shot, reward.Normal, reward.Total, reward.Bonus),
            RewardKind.Count => Counted(till, shot, reward.Kills, reward.Normal, reward.Fallback),
            _ => Rising(till, shot, reward.Kills, reward.Normal, reward.FirstTotal, reward.LastTotal),
        };
    }

    /// <summary>Adds coins to "Coins" and returns the new balance.</summary>
    public static int Pay(PreferenceStore prefs, int coins)
    {
        System.ArgumentNullException.ThrowIfNull(prefs);
        return prefs.AddToBalance(CoinsKey, coins);
    }

    private static KillRule? Rule(int mission) => Content.Missions.MissionCatalog.Find(mission)?.Kill;

    private static int Single(Till till, KillShot shot, int normal, int total, int bonus)
    {
        FullGameControllerScript.normalsh = normal;
        FullGameControllerScript.totalscore = total;
        int paid = till.Pay(total);
        FullGameControllerScript.headsh = bonus;
        shot.Wins();
        return paid;
    }

    private static int Counted(Till till, KillShot shot, int kills, int normal, int fallback)
    {
        FullGameControllerScript.EnemyCount++;
        if (FullGameControllerScript.EnemyCount < kills) return 0;
        return DecideByBody(till, shot, normal, fallback);
    }

    /// <summary>A deciding counted kill pays the running total again when head kills came first, else its own figure.</summary>
    private static int DecideByBody(Till till, KillShot shot, int normal, int fallback)
    {
        FullGameControllerScript.headshoot = 0;
        FullGameControllerScript.EnemyCount = 0;
        FullGameControllerScript.normalsh = normal;
        int total = FullGameControllerScript.totalscore;
        if (total < 1)
        {
            total = fallback;
            FullGameControllerScript.totalscore = fallback;
            FullGameControllerScript.headsh = 0;
        }

        int paid = till.Pay(total);
        shot.Wins();
        return paid;
    }

    /// <summary>Every kill pays a rising total at once: 20 more for each head kill before it, up to the last figure.</summary>
    private static int Rising(Till till, KillShot shot, int kills, int normal, int firstTotal, int lastTotal)
    {
        FullGameControllerScript.headshoot++;
        FullGameControllerScript.EnemyCount++;
        FullGameControllerScript.headsh += 20;
        int total = firstTotal + (20 * (FullGameControllerScript.headshoot - 1));
        FullGameControllerScript.totalscore = total > lastTotal ? lastTotal : total;
        int paid = till.Pay(FullGameControllerScript.totalscore);
        if (FullGameControllerScript.EnemyCount >= kills)
        {
            FullGameControllerScript.normalsh = normal;
            FullGameControllerScript.headshoot = 0;
            FullGameControllerScript.EnemyCount = 0;
            shot.Wins();
        }

        return paid;
    }

    /// <summary>Where a rule's coins go: into "Coins", or nowhere for a mission that pays nothing.</summary>
    private readonly record struct Till(PreferenceStore Prefs, bool Pays)
    {
        public int Pay(int coins)
        {
            if (!Pays) return 0;
            KillRules.Pay(Prefs, coins);
            return coins;
        }
    }
}
