/*
 * Lets MissionBot play the missions and modes named in environment variables and prints one result
 * line for each run, with no assertions. Each pair of mission and mode gets a game of its own.
 */
using System;
using System.Diagnostics;
using Longshot.Game.Autoplay;
using Xunit;
using Xunit.Abstractions;

namespace Longshot.Game.Tests.Autoplay;

public class ScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Scratch()
    {
        // Both variables are comma-separated lists; unset, they give mission 0 in win mode. Two
        // missions and two modes make four runs, the first mission in both modes before the
        // second. An entry that is not a whole number throws in int.Parse and ends the test.
        var which = Environment.GetEnvironmentVariable("BOT_MISSIONS") ?? "0";
        var modes = Environment.GetEnvironmentVariable("BOT_MODES") ?? "win";
        foreach (var m in which.Split(','))
        {
            foreach (var mode in modes.Split(','))
            {
                var sw = Stopwatch.StartNew();
                int mission = int.Parse(m);
                using var game = HeadlessGame.Start(null, Longshot.Game.Scenes.BuildOrder.LoadingScreen, 1);
                Longshot.Game.Frontend.MainMenu.current_Level = mission;
                game.Runtime.Scenes.Load(Longshot.Game.Scenes.BuildOrder.GamePlay);
                var bot = MissionBot.Attach(game.Runtime, AutoplayModes.Parse(mode), mission);
                if (Environment.GetEnvironmentVariable("BOT_TRACE") == "1") bot.Trace = t => output.WriteLine(t);
                game.StepUntil(() => bot.Finished, MissionBot.DefaultFrameBudget + 600);
                output.WriteLine($"{bot.Result.ToJson()} shots {bot.Shots} {sw.ElapsedMilliseconds} ms");
            }
        }
    }
}
