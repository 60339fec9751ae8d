/*
 * Pins the full result of all 20 missions in the three bot modes, one row for each pair, by
 * playing them through BotRun and comparing five fields of the report. The coin figures and fail
 * causes also appear in MissionRunTests, so a deliberate change to payments or fail texts has to
 * be made in both places. This table adds exact kill and head shot counts, which the other tests
 * check only loosely.
 */
using Longshot.Game.Autoplay;
using Longshot.Game.Mission.Rules;
using Xunit;

namespace Longshot.Game.Tests.Autoplay;

/// <summary>
/// What the bot makes of every mission in each of its modes: the outcome, the kills, the head shots, the
/// coins paid and the cause on the fail panel, as the game has always played them.
/// </summary>
public class BotTableTests
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so these aliases work only while the
    /// texts in TriggerScriptss stay const. The three causes written out in the rows belong to
    /// missions 5, 7 and 16.
    /// </summary>
    private const string Innocent = TriggerScriptss.InnocentText;
    private const string TimeOut = TriggerScriptss.TimeOutText;

    /// <summary>
    /// Columns are mode, mission, outcome, kills, head shots, coins gained and fail cause. Coins
    /// cannot be worked out from kills alone: mission 7 pays 140 for one head shot in Win, but 50
    /// for two body kills in WinBody. The number of kills can also differ by mode, as in mission 9
    /// with four in Win and five in WinBody. In the Fail rows kills stay at 0 even where the cause
    /// is the innocent text, so that death is not counted as a kill.
    /// </summary>
    [Theory]
    [InlineData(AutoplayMode.Win, 0, "success", 1, 1, 50, "")]
    [InlineData(AutoplayMode.Win, 1, "success", 1, 1, 70, "")]
    [InlineData(AutoplayMode.Win, 2, "success", 1, 1, 70, "")]
    [InlineData(AutoplayMode.Win, 3, "success", 1, 1, 70, "")]
    [InlineData(AutoplayMode.Win, 4, "success", 1, 1, 70, "")]
    [InlineData(AutoplayMode.Win, 5, "success", 3, 3, 570, "")]
    [InlineData(AutoplayMode.Win, 6, "success", 5, 5, 1300, "")]
    [InlineData(AutoplayMode.Win, 7, "success", 1, 1, 140, "")]
    [InlineData(AutoplayMode.Win, 8, "success", 1, 1, 50, "")]
    [InlineData(AutoplayMode.Win, 9, "success", 4, 4, 1000, "")]
    [InlineData(AutoplayMode.Win, 10, "success", 5, 5, 1300, "")]
    [InlineData(AutoplayMode.Win, 11, "success", 1, 1, 70, "")]
    [InlineData(AutoplayMode.Win, 12, "success", 3, 3, 570, "")]
    [InlineData(AutoplayMode.Win, 13, "success", 3, 3, 570, "")]
    [InlineData(AutoplayMode.Win, 14, "success", 5, 5, 1300, "")]
    [InlineData(AutoplayMode.Win, 15, "success", 5, 5, 1300, "")]
    [InlineData(AutoplayMode.Win, 16, "success", 3, 3, 570, "")]
    [InlineData(AutoplayMode.Win, 17, "success", 1, 1, 50, "")]
    [InlineData(AutoplayMode.Win, 18, "success", 1, 1, 70, "")]
    [InlineData(AutoplayMode.Win, 19, "success", 3, 3, 570, "")]
    [InlineData(AutoplayMode.WinBody, 0, "success", 1, 0, 30, "")]
    [InlineData(AutoplayMode.WinBody, 1, "success", 1, 0, 50, "")]
    [InlineData(AutoplayMode.WinBody, 2, "success", 1, 0, 50, "")]
    [InlineData(AutoplayMode.WinBody, 3, "success", 1, 0, 50, "")]
    [InlineData(AutoplayMode.WinBody, 4, "success", 1, 0, 50, "")]
    [InlineData(AutoplayMode.WinBody, 5, "success", 3, 0, 150, "")]
    [InlineData(AutoplayMode.WinBody, 6, "success", 5, 0, 200, "")]
    [InlineData(AutoplayMode.WinBody, 7, "success", 2, 0, 50, "")]
    [InlineData(AutoplayMode.WinBody, 8, "success", 1, 0, 30, "")]
    [InlineData(AutoplayMode.WinBody, 9, "success", 5, 0, 200, "")]
    [InlineData(AutoplayMode.WinBody, 10, "success", 5, 0, 200, "")]
    [InlineData(AutoplayMode.WinBody, 11, "success", 1, 0, 30, "")]
    [InlineData(AutoplayMode.WinBody, 12, "success", 3, 0, 150, "")]
    [InlineData(AutoplayMode.WinBody, 13, "success", 3, 0, 150, "")]
    [InlineData(AutoplayMode.WinBody, 14, "success", 5, 0, 200, "")]
    [InlineData(AutoplayMode.WinBody, 15, "success", 5, 0, 200, "")]
    [InlineData(AutoplayMode.WinBody, 16, "success", 3, 0, 150, "")]
    [InlineData(AutoplayMode.WinBody, 17, "success", 1, 0, 30, "")]
    [InlineData(AutoplayMode.WinBody, 18, "success", 1, 0, 50, "")]
    [InlineData(AutoplayMode.WinBody, 19, "success", 3, 0, 150, "")]
    [InlineData(AutoplayMode.Fail, 0, "failure", 0, 0, 0, Innocent)]
    [InlineData(AutoplayMode.Fail, 1, "failure", 0, 0, 0, Innocent)]
    [InlineData(AutoplayMode.Fail, 2, "failure", 0, 0, 0, Innocent)]
    [InlineData(AutoplayMode.Fail, 3, "failure", 0, 0, 0, Innocent)]
    [InlineData(AutoplayMode.Fail, 4, "failure", 0, 0, 0, Innocent)]
    [InlineData(AutoplayMode.Fail, 5, "failure", 0, 0, 0, "The alarm was raised and the gang opened fire on you.")]
    [InlineData(AutoplayMode.Fail, 6, "failure", 0, 0, 0, TimeOut)]
    [InlineData(AutoplayMode.Fail, 7, "failure", 0, 0, 0, "The men on the roof found you and opened fire.")]
    [InlineData(AutoplayMode.Fail, 8, "failure", 0, 0, 0, Innocent)]
    [InlineData(AutoplayMode.Fail, 9, "failure", 0, 0, 0, Innocent)]
    [InlineData(AutoplayMode.Fail, 10, "failure", 0, 0, 0, TimeOut)]
    [InlineData(AutoplayMode.Fail, 11, "failure", 0, 0, 0, Innocent)]
    [InlineData(AutoplayMode.Fail, 12, "failure", 0, 0, 0, Innocent)]
    [InlineData(AutoplayMode.Fail, 13, "failure", 0, 0, 0, Innocent)]
    [InlineData(AutoplayMode.Fail, 14, "failure", 0, 0, 0, TimeOut)]
    [InlineData(AutoplayMode.Fail, 15, "failure", 0, 0, 0, Innocent)]
    [InlineData(AutoplayMode.Fail, 16, "failure", 0, 0, 0, "The smugglers got away with the evidence.")]
    [InlineData(AutoplayMode.Fail, 17, "failure", 0, 0, 0, Innocent)]
    [InlineData(AutoplayMode.Fail, 18, "failure", 0, 0, 0, Innocent)]
    [InlineData(AutoplayMode.Fail, 19, "failure", 0, 0, 0, Innocent)]
    public void EveryMission_InEveryMode_EndsAsItAlwaysHas(AutoplayMode mode, int mission, string outcome, int kills, int headshots, int coins, string cause)
    {
        // The seed and frame budget are left at BotRun's defaults, and the figures hold for that
        // seed; another one may change how a mission plays out.
        var r = BotRun.Play(mission, mode);
        // Coins are compared as a gain, so the starting balance does not matter: going from 500 to
        // 570 counts as 70. Comparing one tuple makes a failure print all five values together,
        // and a run that timed out shows up as a wrong outcome.
        Assert.Equal((outcome, kills, headshots, coins, cause), (r.Outcome, r.Kills, r.Headshots, r.CoinsAfter - r.CoinsBefore, r.FailureCause));
    }
}
