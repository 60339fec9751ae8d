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
        var bot = CarAutoplay.Run(game, mode, level, car: (level - 1) % 3);
        output.WriteLine(bot.ResultJson());
        foreach (var line in game.Log) if (line.Level != Longshot.Engine.Logging.LogLevel.Info) output.WriteLine(line.ToString());
        Assert.Equal(mode == CarAutoplayMode.Win ? CarAutoplayOutcome.Success : CarAutoplayOutcome.Failure, bot.Outcome);
    }
}
