/*
 * Lets SwitchTour work through the game from the loading screen and notes the scene after each
 * frame. The tour must complete its steps, touch each scene in the runtime's build order and
 * finish in the main menu.
 */
using System.Collections.Generic;
using Longshot.Game.Autoplay;
using Longshot.Game.Scenes;
using Xunit;

namespace Longshot.Game.Tests.Autoplay;

public class SwitchTourTests
{
    [Fact]
    public void Tour_GoesThroughEverySceneOfTheBuildOrder_WithTheGamesOwnButtons_AndEnds()
    {
        using var game = HeadlessGame.Start(null, BuildOrder.LoadingScreen);
        var tour = SwitchTour.Attach(game.Runtime);
        var seen = new HashSet<string>();
        // At 60 frames a second this allows six minutes, 21600 frames.
        for (int frame = 0; frame < 60 * 60 * 6 && !tour.Finished; frame++)
        {
            game.Step();
            seen.Add(game.SceneName);
        }

        Assert.True(tour.ExitCode == 0, tour.ResultJson());
        Assert.Equal(SwitchTour.StepCount, tour.StepsDone);
        foreach (var scene in game.Runtime.Scenes.BuildOrder) Assert.Contains(scene.Name, seen);
        Assert.Equal(BuildOrder.MainMenue, game.SceneName);
    }
}
