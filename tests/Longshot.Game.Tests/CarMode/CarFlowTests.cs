/*
 * Walks through the car mode by pressing its buttons, from the main menu through a purchase and
 * two levels back to the car menu, and compares the "levels" and "gamecoins" preferences along the
 * way. Only the driving is handed over: Drive attaches a winning bot to the level already loaded,
 * and CloseAdverts clears the advert before the buttons of the complete panel are clicked. The
 * chosen level and car pass from scene to scene in statics of Menucontroller.
 */
using Longshot.Game.CarMode;
using Longshot.Game.CarMode.Autoplay;
using Longshot.Game.CarMode.Cars;
using Longshot.Game.Scenes;
using Xunit;

namespace Longshot.Game.Tests.CarMode;

public class CarFlowTests
{
    /// <summary>
    /// Main menu, car menu, buy on a seeded balance, paint, select, level 1, loading, won, "Next", level 2,
    /// "Home", car menu: with "levels" and "gamecoins" right all the way.
    /// </summary>
    [Fact]
    public void FromTheMainMenu_ThroughTwoLevels_AndBackToTheCarMenu()
    {
        using var game = HeadlessGame.Start(null, BuildOrder.LoadingScreen);
        var prefs = game.Runtime.Prefs;
        // The seeded balance has to cover the price of car 1, which is taken off it exactly
        // further down.
        prefs.SetInt("gamecoins", 130);
        Assert.True(game.StepUntil(() => game.SceneName == BuildOrder.MainMenue, 60 * 7));
        game.Step(2);
        game.Click("CarModeButton");
        game.Step(1);
        Assert.Equal(BuildOrder.CarMenu, game.SceneName);

        game.Click("PlayButton");
        Assert.True(game.StepUntil(() => game.Find("Car Selection") is not null, 60 * 4));
        game.Click("NextCarButton");
        game.Click("BuyButton");
        Assert.Equal(130 - CarModels.All[1].Price, prefs.GetInt("gamecoins"));
        Assert.Equal(1, prefs.GetInt("car1"));
        game.Click("SelectButton");
        game.Step(16);
        game.Click("PaintButton");
        game.Click("Paint 0");
        game.Click("PaintDoneButton");
        Assert.Equal(CarModels.Paints[0].Color, CarModels.Body(1).Color);
        game.Click("Level 1");
        Assert.True(game.StepUntil(() => game.SceneName == BuildOrder.CarLoading, 60 * 6));
        Assert.True(game.StepUntil(() => game.SceneName == BuildOrder.CarLevel, 60 * 8));
        Assert.Equal(1, Menucontroller.Current_car);

        // Earnings are checked as a difference around each drive, because the balance still holds
        // what the purchase left over.
        int before = prefs.GetInt("gamecoins");
        var first = Drive(game);
        Assert.Equal(CarAutoplayOutcome.Success, first.Outcome);
        Assert.Equal(1, prefs.GetInt("levels"));
        Assert.Equal(before + first.Coins, prefs.GetInt("gamecoins"));

        CloseAdverts(game);
        game.Click("NextButton");
        game.Step(1);
        Assert.Equal(2, Menucontroller.Current_level);
        before = prefs.GetInt("gamecoins");
        var second = Drive(game);
        Assert.Equal(CarAutoplayOutcome.Success, second.Outcome);
        Assert.Equal(2, prefs.GetInt("levels"));
        Assert.Equal(before + second.Coins, prefs.GetInt("gamecoins"));

        CloseAdverts(game);
        game.Click("CompleteHomeButton");
        game.Step(1);
        Assert.Equal(BuildOrder.CarMenu, game.SceneName);
        var levelButtons = Menucontroller.instance!.levels!.Transform;
        // Children count from 0, so child 2 is level 3 and child 3 is level 4. With two levels
        // won, the third is open and the fourth still locked.
        Assert.True(levelButtons.GetChild(2).GameObject.GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.False(levelButtons.GetChild(3).GameObject.GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.Equal(1, prefs.GetInt("car"));
    }

    /// <summary>Waits out the advert over the complete panel and closes it, as a player would.</summary>
    private static void CloseAdverts(HeadlessGame game)
    {
        // The close button is tried in each frame until the advert lets go of the input, for at
        // most 3600 frames. With no advert up the loop does nothing, and one that never closes
        // fails the assertion below.
        for (int i = 0; i < 60 * 60 && game.Runtime.Input.Captured; i++)
        {
            game.Runtime.Ui.Click(CarAutoplay.AdCloseButton);
            game.Step(1);
        }

        Assert.False(game.Runtime.Input.Captured);
    }

    /// <summary>
    /// Takes level and car from Menucontroller, so the level scene must be running when this is
    /// called.
    /// </summary>
    private static CarAutoplay Drive(HeadlessGame game)
    {
        var bot = CarAutoplay.Attach(game.Runtime, CarAutoplayMode.Win, Menucontroller.Current_level, Menucontroller.Current_car);
        while (!bot.Finished) game.Step(1);
        // A bot outlives scene loads, as the tests that attach it before loading show, so this one
        // is removed before the next level gets its own. Callers still read Outcome and Coins from
        // the returned object.
        game.Runtime.Destroy(bot.GameObject);
        return bot;
    }
}
