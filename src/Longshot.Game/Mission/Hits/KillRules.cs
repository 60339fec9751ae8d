using Longshot.Engine.Storage;
using Longshot.Game.State;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission.Hits;

/// <summary>
/// Each mission's kill rule, one table for the body receivers and one for the head receivers. A rule counts
/// the kill, pays coins into "Coins", sets the figures of the complete panel and, on the deciding kill, wins
/// the mission with the shot that made it (after paying, so whoever hears of the win sees the final figures).
/// The multi-target missions share one kill counter between both kinds of receiver, so whichever registers
/// the deciding kill applies its own threshold and figures.
/// </summary>
public static class KillRules
{
    public const string CoinsKey = "Coins";

    /// <summary>Missions whose rule counts kills (all others end on the first one).</summary>
    public static bool IsMultiTarget(int mission) => mission is 5 or 6 or 7 or 9 or 10 or 12 or 13 or 14 or 15 or 16 or 19;

    /// <summary>Kills a multi-target mission needs when every one is a body kill.</summary>
    public static int BodyKillsNeeded(int mission) => mission switch
    {
        5 or 12 or 13 or 16 or 19 => 3,
        6 or 9 or 10 or 14 or 15 => 5,
        7 => 2,
        _ => 1,
    };

    /// <summary>Kills a mission needs when every one is a head kill.</summary>
    public static int HeadKillsNeeded(int mission) => mission switch
    {
        5 or 12 or 13 or 16 or 19 => 3,
        6 or 10 or 14 or 15 => 5,
        9 => 4,
        _ => 1,
    };

    /// <summary>A body receiver's first bullet on a target; returns the coins paid (0 when none).</summary>
    public static int Body(int mission, PreferenceStore prefs, KillShot shot = default) => mission switch
    {
        0 or 8 or 11 or 17 => Single(prefs, shot, normal: 30, total: 30, bonus: 0),
        1 or 2 or 3 or 4 or 18 => Single(prefs, shot, normal: 50, total: 50, bonus: 0),
        5 or 12 or 13 or 16 or 19 => CountedBody(prefs, shot, kills: 3, normal: 150, fallback: 150),
        6 or 9 or 10 or 14 or 15 => CountedBody(prefs, shot, kills: 5, normal: 200, fallback: 200),
        7 => Mission7Body(prefs, shot),
        _ => 0,
    };

    /// <summary>A head receiver's first bullet on a target; returns the coins paid (0 when none).</summary>
    public static int Head(int mission, PreferenceStore prefs, KillShot shot = default) => mission switch
    {
        0 or 8 or 17 => Single(prefs, shot, normal: 30, total: 50, bonus: 20),
        1 or 2 or 3 or 4 or 11 or 18 => Single(prefs, shot, normal: 50, total: 70, bonus: 20),
        7 => Single(prefs, shot, normal: 100, total: 140, bonus: 20),
        5 or 12 or 13 or 16 or 19 => CountedHead(prefs, shot, kills: 3, normal: 150, firstTotal: 170, lastTotal: 210),
        6 or 10 or 14 or 15 => CountedHead(prefs, shot, kills: 5, normal: 200, firstTotal: 220, lastTotal: 300),
        9 => CountedHead(prefs, shot, kills: 4, normal: 200, firstTotal: 220, lastTotal: 300),
        _ => 0,
    };

    /// <summary>Adds coins to "Coins" and returns the new balance.</summary>
    public static int Pay(PreferenceStore prefs, int coins)
    {
        System.ArgumentNullException.ThrowIfNull(prefs);
        return prefs.AddToBalance(CoinsKey, coins);
    }

    private static int Single(PreferenceStore prefs, KillShot shot, int normal, int total, int bonus)
    {
        FullGameControllerScript.normalsh = normal;
        FullGameControllerScript.totalscore = total;
        Pay(prefs, total);
        FullGameControllerScript.headsh = bonus;
        shot.Wins();
        return total;
    }

    private static int CountedBody(PreferenceStore prefs, KillShot shot, int kills, int normal, int fallback)
    {
        FullGameControllerScript.EnemyCount++;
        if (FullGameControllerScript.EnemyCount < kills) return 0;
        return DecideByBody(prefs, shot, normal, fallback);
    }

    private static int Mission7Body(PreferenceStore prefs, KillShot shot)
    {
        FullGameControllerScript.EnemyCount++;
        if (FullGameControllerScript.EnemyCount != 2) return 0;
        return DecideByBody(prefs, shot, normal: 100, fallback: 50);
    }

    /// <summary>A deciding body kill pays the running total again when head kills came first, else its own figure.</summary>
    private static int DecideByBody(PreferenceStore prefs, KillShot shot, int normal, int fallback)
    {
        FullGameControllerScript.headshoot = 0;
        FullGameControllerScript.EnemyCount = 0;
        FullGameControllerScript.normalsh = normal;
        int paid = FullGameControllerScript.totalscore;
        if (paid < 1)
        {
            paid = fallback;
            FullGameControllerScript.totalscore = fallback;
            FullGameControllerScript.headsh = 0;
        }

        Pay(prefs, paid);
        shot.Wins();
        return paid;
    }

    /// <summary>Every head kill pays a rising total at once: 20 more for each head kill before it, up to the last figure.</summary>
    private static int CountedHead(PreferenceStore prefs, KillShot shot, int kills, int normal, int firstTotal, int lastTotal)
    {
        FullGameControllerScript.headshoot++;
        FullGameControllerScript.EnemyCount++;
        FullGameControllerScript.headsh += 20;
        int total = firstTotal + (20 * (FullGameControllerScript.headshoot - 1));
        FullGameControllerScript.totalscore = total > lastTotal ? lastTotal : total;
        Pay(prefs, FullGameControllerScript.totalscore);
        int paid = FullGameControllerScript.totalscore;
        if (FullGameControllerScript.EnemyCount >= kills)
        {
            FullGameControllerScript.normalsh = normal;
            FullGameControllerScript.headshoot = 0;
            FullGameControllerScript.EnemyCount = 0;
            shot.Wins();
        }

        return paid;
    }
}
