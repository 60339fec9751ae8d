/*
 * Runs the car mode's bot headlessly and checks that its report agrees with what the game stored
 * and showed. CarAutoplay.Run serves the tests that leave a run alone. Tests that step in call
 * Attach first, then load CarLevel and step the frames themselves, reading the level's state from
 * the statics GameController.gc and trigercol.LastCheckpoint.
 */
using Longshot.Game.CarMode;
using Longshot.Game.CarMode.Autoplay;
using Longshot.Game.Scenes;
using Xunit;
using Xunit.Abstractions;

namespace Longshot.Game.Tests.CarMode;

public class CarAutoplayTests
{
    private readonly ITestOutputHelper output;

    public CarAutoplayTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1, CarAutoplayMode.Win)]
    [InlineData(2, CarAutoplayMode.Win)]
    [InlineData(3, CarAutoplayMode.Win)]
    [InlineData(4, CarAutoplayMode.Win)]
    [InlineData(5, CarAutoplayMode.Win)]
    [InlineData(6, CarAutoplayMode.Win)]
    [InlineData(1, CarAutoplayMode.Fail)]
    [InlineData(2, CarAutoplayMode.Fail)]
    [InlineData(3, CarAutoplayMode.Fail)]
    [InlineData(4, CarAutoplayMode.Fail)]
    [InlineData(5, CarAutoplayMode.Fail)]
    [InlineData(6, CarAutoplayMode.Fail)]
    public void EveryLevel_IsWonByWin_AndLostByFail(int level, CarAutoplayMode mode)
    {
        using var game = HeadlessGame.Start(null, BuildOrder.CarLevel);
        // The remainder spreads three cars over six levels: levels 1 to 3 take cars 0 to 2, and
        // levels 4 to 6 take them again.
        var bot = CarAutoplay.Run(game, mode, level, car: (level - 1) % 3);
        output.WriteLine(bot.ResultJson());
        Assert.Equal(mode == CarAutoplayMode.Win ? CarAutoplayOutcome.Success : CarAutoplayOutcome.Failure, bot.Outcome);
        // A Fail run that loses has done what was asked of it, so its exit code is 0 as well.
        Assert.Equal(0, bot.ExitCode);
        // Winning stores the number of the level won even though the earlier ones were not played
        // here, so level 4 leaves 4. A lost run stores no level and pays no coins.
        Assert.Equal(mode == CarAutoplayMode.Win ? level : 0, game.Runtime.Prefs.GetInt("levels"));
        Assert.Equal(mode == CarAutoplayMode.Win ? bot.Coins : 0, game.Runtime.Prefs.GetInt("gamecoins"));
    }

    /// <summary>
    /// Contact order among the wall's bricks follows the physics ids, which depend on what ran before in the
    /// process: fresh games on several seeds each meet the wall in their own order, and in none may the bricks
    /// throw the car up off the road.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    public void BrickWall_OnAnySeed_IsPloughedThroughWithoutAFall(int seed)
    {
        using var game = HeadlessGame.Start(null, BuildOrder.CarLevel, seed: seed);
        var bot = CarAutoplay.Attach(game.Runtime, CarAutoplayMode.Win, 4, 0);
        game.Runtime.Scenes.Load(BuildOrder.CarLevel);
        game.Step(1);
        var trigger = Assert.Single(CarGame.Volumes(game, trigercol.WallTag)).Transform.Position;
        // The road is taken to lie 2 units under the trigger's middle. Starting from MinValue
        // means that a car which never reaches the 60 units behind the trigger fails the range
        // check at the end.
        float road = trigger.Y - 2f, highest = float.MinValue;
        while (!bot.Finished)
        {
            game.Step(1);
            var at = CarGame.CarObject.Transform.Position;
            if (at.Z > trigger.Z && at.Z < trigger.Z + 60f) highest = System.MathF.Max(highest, at.Y - road);
        }

        output.WriteLine($"{bot.ResultJson()} highest over the road at the wall {highest:F2} m");
        Assert.Equal(CarAutoplayOutcome.Success, bot.Outcome);
        // A bot that falls can still win by taking a continue, so the outcome alone would not show
        // a fall.
        Assert.Equal(0, bot.Continues);
        Assert.InRange(highest, 0f, 1f);
    }

    [Fact]
    public void WindowLosingFocus_MidRun_PausesIt_AndTheBotResumesAndWins()
    {
        using var game = HeadlessGame.Start(null, BuildOrder.CarLevel);
        var bot = CarAutoplay.Attach(game.Runtime, CarAutoplayMode.Win, 1, 0);
        game.Runtime.Scenes.Load(BuildOrder.CarLevel);
        // A reached checkpoint proves that the run is under way before the focus is taken; the
        // wait is limited to 3600 frames.
        Assert.True(game.StepUntil(() => trigercol.LastCheckpoint is not null, 60 * 60));

        game.Runtime.Input.SetWindowFocused(false);
        game.Step(1);
        Assert.True(GameController.gc!.Pause_panel!.ActiveSelf);
        // Giving the focus back is all the test does here. Closing the pause is left to the bot,
        // and it has 7200 frames to do that and win.
        game.Runtime.Input.SetWindowFocused(true);

        Assert.True(game.StepUntil(() => bot.Finished, 60 * 120));
        Assert.Equal(CarAutoplayOutcome.Success, bot.Outcome);
    }

    [Fact]
    public void Win_AfterAFall_TakesTheContinue_AndCarriesOnFromTheCheckpoint()
    {
        using var game = HeadlessGame.Start(null, BuildOrder.CarLevel);
        var bot = CarAutoplay.Attach(game.Runtime, CarAutoplayMode.Win, 1, 0);
        game.Runtime.Scenes.Load(BuildOrder.CarLevel);
        Assert.True(game.StepUntil(() => trigercol.LastCheckpoint is not null, 60 * 60));
        // Dropping the car 9 units stages the fall. It comes after a checkpoint was reached,
        // because the continue takes the car back to the last one.
        CarGame.CarObject.Transform.Position += new System.Numerics.Vector3(0f, -9f, 0f);
        Assert.True(game.StepUntil(() => bot.Finished, 60 * 120));
        output.WriteLine(bot.ResultJson());
        Assert.Equal(CarAutoplayOutcome.Success, bot.Outcome);
        Assert.Equal(1, bot.Continues);
        Assert.Contains("\"continues\":1", bot.ResultJson(), System.StringComparison.Ordinal);
    }

    [Fact]
    public void Fail_Offline_EndsThroughTheNoConnectionNotice()
    {
        using var game = HeadlessGame.Start(null, BuildOrder.CarLevel, online: false);
        var bot = CarAutoplay.Run(game, CarAutoplayMode.Fail, 1, 0);
        Assert.Equal(CarAutoplayOutcome.Failure, bot.Outcome);
        // Offline the failure raises a notice instead of the continue offer. The bot must have
        // closed it by the time the run ends, and no continue may be counted.
        Assert.False(CarGame.Shown(GameController.gc!.nointernetconnection));
        Assert.Equal(0, bot.Continues);
    }

    [Fact]
    public void RunThatDoesNotEnd_IsATimeout()
    {
        using var game = HeadlessGame.Start(null, BuildOrder.CarLevel);
        // A budget of 120 frames is two seconds of driving, too short to win level 2, so the run
        // ends by the budget.
        var bot = CarAutoplay.Run(game, CarAutoplayMode.Win, 2, 0, frameBudget: 120);
        Assert.Equal(CarAutoplayOutcome.Timeout, bot.Outcome);
        Assert.Equal(CarAutoplay.TimeoutExitCode, bot.ExitCode);
        Assert.Contains("\"outcome\":\"timeout\"", bot.ResultJson(), System.StringComparison.Ordinal);
    }
}
