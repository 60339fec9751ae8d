/*
 * Lets the bot lose a mission in four different ways and checks the heading, the cause line, their
 * order on the card and the missing countdown.
 */
using Longshot.Engine.UI;
using Longshot.Game.Autoplay;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.Mission.Rules;
using Longshot.Game.Scenes;
using Xunit;

namespace Longshot.Game.Tests.Mission;

/// <summary>Every kind of failure, lost for real by the bot, shows the one fail-card layout.</summary>
public class FailPanelTests
{
    [Theory]
    [InlineData(0, FailReason.Innocent, TriggerScriptss.InnocentText)]
    [InlineData(10, FailReason.TimeOut, TriggerScriptss.TimeOutText)]
    [InlineData(16, FailReason.Escape, "The smugglers got away with the evidence.")]
    [InlineData(5, FailReason.TooLate, "The alarm was raised and the gang opened fire on you.")]
    public void FailCard_PutsItsOwnHeading_AboveTheGamesLine_AndTheClockIsGone(int mission, string heading, string line)
    {
        using var game = HeadlessGame.Start(null, BuildOrder.LoadingScreen, 1);
        MainMenu.current_Level = mission;
        game.Runtime.Scenes.Load(BuildOrder.GamePlay);
        // MissionGame.WithBot attaches its bot to win, so the same start-up is spelled out here
        // with the Fail mode.
        var bot = MissionBot.Attach(game.Runtime, AutoplayMode.Fail, mission);
        game.StepUntil(() => bot.Finished, MissionBot.DefaultFrameBudget + 600);
        // The end panel opens only after EndWaitSeconds, so that wait plus half a second is
        // stepped before the card is read.
        game.Step(MissionGame.Frames(SceneController.EndWaitSeconds) + 30);

        var reason = game.Runtime.Ui.Find<Label>("Fail Reason");
        var cause = game.Runtime.Ui.Find<Label>("FailureCause");
        Assert.NotNull(reason);
        Assert.NotNull(cause);
        Assert.Equal(heading, reason.Text);
        Assert.Equal(line, cause.Text);
        // Canvas Y grows downwards, so the heading's bottom must not exceed the cause's top.
        Assert.True(reason.CanvasRect.Bottom <= cause.CanvasRect.Y, "the heading stands above the game's line");
        Assert.Null(game.Runtime.Ui.Find<Panel>(RuleHudBuilder.CountdownName));
    }
}
