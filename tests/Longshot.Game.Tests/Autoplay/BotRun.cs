/*
 * Loads the chosen mission, attaches the bot and returns its report for the autoplay tests;
 * current_Level is set before GamePlay loads so the scene opens on that mission.
 */
using Longshot.Game.Autoplay;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Autoplay;

/// <summary>One headless run of the bot on a mission, in this process.</summary>
internal static class BotRun
{
    public static BotReport Play(int mission, AutoplayMode mode, int seed = 1, int frameBudget = MissionBot.DefaultFrameBudget)
    {
        using var game = HeadlessGame.Start(null, BuildOrder.LoadingScreen, seed);
        MainMenu.current_Level = mission;
        game.Runtime.Scenes.Load(BuildOrder.GamePlay);
        var bot = MissionBot.Attach(game.Runtime, mode, mission, frameBudget: frameBudget);
        // The extra 600 frames let the bot report its own timeout first.
        game.StepUntil(() => bot.Finished, frameBudget + 600);
        return bot.Report ?? new BotReport(mission, mode, BotReport.Timeout, 0, 0, 0, 0, string.Empty, game.Frame);
    }
}
