/*
 * Plays each mission through BotRun in the three modes and checks the rules behind the results:
 * which shots count, what is paid and which cause is shown. Missions supplies the numbers 0 to 19,
 * which also index the two coin arrays, so the arrays and that loop must keep the same length. The
 * remaining tests cover repeatable seeded runs, the report's JSON and exit codes, recovery from a
 * lost window focus, and the timeout.
 */
using System.Collections.Generic;
using Longshot.Game.Autoplay;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.Mission.Rules;
using Longshot.Game.Scenes;
using Xunit;

namespace Longshot.Game.Tests.Autoplay;

/// <summary>Every mission played headless by the bot: won by head shots, won by body shots, and lost in its own way.</summary>
public class MissionRunTests
{
    /// <summary>Coins a mission pays when every kill is a head shot (the multi-target missions pay each rising total).</summary>
    private static readonly int[] HeadCoins = [50, 70, 70, 70, 70, 570, 1300, 140, 50, 1000, 1300, 70, 570, 570, 1300, 1300, 570, 50, 70, 570];

    /// <summary>
    /// Coins a mission pays when every kill is a body shot, in the same order as HeadCoins: mission
    /// 5 pays 150 here against 570 there.
    /// </summary>
    private static readonly int[] BodyCoins = [30, 50, 50, 50, 50, 150, 200, 50, 30, 200, 200, 30, 150, 150, 200, 200, 150, 30, 50, 150];

    /// <summary>Missions with no innocent about, which the bot loses by the clock, a sequence or an escape: the cause each shows.</summary>
    private static readonly Dictionary<int, string> NoInnocents = new()
    {
        [5] = "The alarm was raised and the gang opened fire on you.",
        [6] = TriggerScriptss.TimeOutText,
        [7] = "The men on the roof found you and opened fire.",
        [10] = TriggerScriptss.TimeOutText,
        [14] = TriggerScriptss.TimeOutText,
        [16] = "The smugglers got away with the evidence.",
    };

    public static TheoryData<int> Missions()
    {
        var data = new TheoryData<int>();
        for (int m = 0; m < 20; m++) data.Add(m);
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Win_HeadShotsEveryTarget_AndIsPaidTheHeadShotTotals(int mission)
    {
        var r = BotRun.Play(mission, AutoplayMode.Win);
        Assert.Equal(BotReport.Success, r.Outcome);
        // Equal counts mean that no kill was a body shot; the coin total below is what shows that
        // enough targets were hit.
        Assert.Equal(r.Kills, r.Headshots);
        Assert.Equal(HeadCoins[mission], r.CoinsAfter - r.CoinsBefore);
        Assert.Equal(string.Empty, r.FailureCause);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void WinBody_ShootsOnlyBodies_AndIsPaidTheBodyFigures(int mission)
    {
        var r = BotRun.Play(mission, AutoplayMode.WinBody);
        Assert.Equal(BotReport.Success, r.Outcome);
        Assert.Equal(0, r.Headshots);
        Assert.True(r.Kills >= 1);
        Assert.Equal(BodyCoins[mission], r.CoinsAfter - r.CoinsBefore);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Fail_LosesTheMission_ItsOwnWay_WithTheCauseOnThePanel(int mission)
    {
        var r = BotRun.Play(mission, AutoplayMode.Fail);
        Assert.Equal(BotReport.Failure, r.Outcome);
        // A lost mission must leave the balance as it was.
        Assert.Equal(r.CoinsBefore, r.CoinsAfter);
        Assert.NotEqual(string.Empty, r.FailureCause);
        // A mission missing from the table is expected to end with the innocent text: mission 6
        // gives the time-out text, mission 0 the default.
        Assert.Equal(NoInnocents.GetValueOrDefault(mission, TriggerScriptss.InnocentText), r.FailureCause);
    }

    [Fact]
    public void SeededRun_EndsTheSameWay_EveryTime()
    {
        var first = BotRun.Play(9, AutoplayMode.WinBody, seed: 5);
        var second = BotRun.Play(9, AutoplayMode.WinBody, seed: 5);
        // The report is a record, so this compares every field, the frame count included; two runs
        // that differ by one frame fail.
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(AutoplayMode.Win, "win")]
    [InlineData(AutoplayMode.WinBody, "win-body")]
    [InlineData(AutoplayMode.Fail, "fail")]
    public void Report_IsOneJsonLine_WithEveryField(AutoplayMode mode, string name)
    {
        var r = new BotReport(3, mode, BotReport.Failure, 1, 0, 500, 500, "You have killed an innocent person !", 420);
        Assert.Equal(
            "{\"mission\":3,\"mode\":\"" + name + "\",\"outcome\":\"failure\",\"kills\":1,\"headshots\":0,\"coinsBefore\":500,\"coinsAfter\":500,\"failureCause\":\"You have killed an innocent person !\",\"frames\":420}",
            r.ToJson());
        // The exit code tells whether the run reached an ending, not whether the mission was won:
        // a failure still gives 0 and only the timeout here gives 3.
        Assert.Equal(0, r.ExitCode);
        Assert.Equal(3, (r with { Outcome = BotReport.Timeout }).ExitCode);
        Assert.True(AutoplayModes.TryParse(name, out var parsed) && parsed == mode);
    }

    [Fact]
    public void WindowLosingFocus_MidMission_PausesIt_AndTheBotResumesAndWins()
    {
        using var game = HeadlessGame.Start(null, BuildOrder.LoadingScreen);
        MainMenu.current_Level = 0;
        game.Runtime.Scenes.Load(BuildOrder.GamePlay);
        var bot = MissionBot.Attach(game.Runtime, AutoplayMode.Win, 0);
        // Focus is taken away only once the mission is under way and its message panel is gone, so
        // that the pause lands in live play. The wait is limited to 1800 frames.
        Assert.True(game.StepUntil(() => SceneController.sc is { MissionUndecided: true } c && !SceneObjects.IsShown(c.messagePannel), 60 * 30));
        game.Step(10);

        game.Runtime.Input.SetWindowFocused(false);
        // The loss of focus is acted on in the next frame, so one step is needed before the pause
        // panel can be seen.
        game.Step(1);
        Assert.True(SceneObjects.IsShown(SceneController.sc!.pausePanel));
        game.Runtime.Input.SetWindowFocused(true);

        // Nothing in the test closes the pause panel; the bot has to resume by itself to finish
        // within its normal budget.
        Assert.True(game.StepUntil(() => bot.Finished, MissionBot.DefaultFrameBudget));
        Assert.True(bot.Report!.Outcome == BotReport.Success, bot.Report.ToJson());
    }

    [Fact]
    public void Bot_ThatCannotEndTheMission_ReportsATimeout()
    {
        // Thirty frames are too few to finish mission 0, so the bot runs out of budget.
        var r = BotRun.Play(0, AutoplayMode.Win, frameBudget: 30);
        Assert.Equal(BotReport.Timeout, r.Outcome);
        Assert.Equal(3, r.ExitCode);
    }
}
