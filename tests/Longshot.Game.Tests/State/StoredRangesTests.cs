/*
 * Checks the limits on stored numbers from two sides: values already out of range when the game
 * opens its store, and a payment that would push a balance past the largest int. The first starts
 * a whole game on prepared preferences; the second calls KillRules directly on a store in memory.
 */
using System.Linq;
using Longshot.Engine.Logging;
using Longshot.Engine.Storage;
using Longshot.Game.Frontend;
using Longshot.Game.Mission.Hits;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Tests.Frontend;
using Xunit;

namespace Longshot.Game.Tests.State;

/// <summary>Balances that would wrap, and stored values that lie outside what the game can show.</summary>
public class StoredRangesTests
{
    [Fact]
    public void AStoreWithWrappedBalances_OpensClamped_WithAWarningEach_AndTheRestKept()
    {
        // "Coins" and "coins" are separate keys: the first is raised to 0, the second keeps its
        // 40.
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1), ("Coins", -2147483646), ("Diamonds", -5), ("coins", 40), ("levels", 400), ("weapon0", 1));

        Assert.Equal(0, t.Prefs.GetInt("Coins"));
        Assert.Equal(0, t.Prefs.GetInt("Diamonds"));
        Assert.Equal(StoredRanges.MaxUnlocked, t.Prefs.GetInt("levels"));
        Assert.Equal(40, t.Prefs.GetInt("coins"));
        Assert.Equal(1, t.Prefs.GetInt("weapon0"));
        // One warning each for Coins, Diamonds and levels, the three that were changed.
        Assert.Equal(3, t.Game.Log.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("Preferences value ", System.StringComparison.Ordinal)));
        var shown = t.Runtime.FindObjectsOfType<BalanceLabel>(includeInactive: true).Where(b => b.Key == "Coins").Select(b => b.GetComponent<Engine.UI.Label>()?.Text);
        Assert.All(shown, text => Assert.DoesNotContain("-", text ?? string.Empty, System.StringComparison.Ordinal));
    }

    /// <summary>
    /// The head shot pays 50: 120 becomes 170, while 2147483600 would pass 2147483647 and stops
    /// there.
    /// </summary>
    [Theory]
    [InlineData(2147483600, 0, 2147483647)]
    [InlineData(120, 0, 170)]
    public void AWinningHeadShot_PaysIntoCoins_WithoutWrapping(int stored, int mission, int expected)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(KillRules.CoinsKey, stored);
        // Clears static run state left by other tests before the shot; the call at the end does
        // the same for those that follow.
        RunStatics.ResetAll();
        KillRules.Head(mission, prefs);
        Assert.Equal(expected, prefs.GetInt(KillRules.CoinsKey));
        RunStatics.ResetAll();
    }
}
