/*
 * Drives the car menu through its buttons, keys and direct method calls, and checks panels, stored
 * prefs and scene changes. CarGame.Menu starts each game, with prefs written by the callback where
 * a test needs them, and the tests then reach the running menu through its static instance. Panels
 * that open after a delay are tested by stepping frames, counted at 60 to the second. Coins, owned
 * cars, the chosen car and unlocked levels live in prefs, while the current car, level and paint
 * number are static on Menucontroller.
 */
using System.Linq;
using Longshot.Engine.Animation;
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Longshot.Game.CarMode;
using Longshot.Game.CarMode.Cars;
using Longshot.Game.Scenes;
using Xunit;

namespace Longshot.Game.Tests.CarMode;

public class MenucontrollerTests
{
    /// <summary>
    /// Looked up on each use, so it follows the menu of the game just started; reading it before
    /// CarGame.Menu has run would find no menu of this test.
    /// </summary>
    private static Menucontroller Menu => Menucontroller.instance!;

    /// <summary>
    /// The open count is levels + 1, capped at the six buttons: 0 gives 1, 4 gives 5, while 6 and
    /// 20 both give 6.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(6, 6)]
    [InlineData(20, 6)]
    public void Start_OpensLevelButtonsUpToLevels_NeverPastTheLast(int levels, int open)
    {
        using var game = CarGame.Menu(p => p.SetInt("levels", levels));
        var buttons = Menu.levels!.Transform.Children.Select(c => c.GameObject.GetComponent<Button>()!).ToArray();
        Assert.Equal(open, buttons.Count(b => b.Interactable));
        // Buttons open from the front without gaps, and a closed one also hides its label.
        Assert.All(buttons.Take(open), b => Assert.True(b.Label!.Enabled));
        Assert.All(buttons.Skip(open), b => Assert.False(b.Label!.Enabled));
        // A stored count far past the last button, such as 20, must not cause a warning or an
        // error in the log.
        Assert.DoesNotContain(game.Log, l => l.Level != Engine.Logging.LogLevel.Info);
    }

    /// <summary>
    /// Index 1 is in the list and is shown; 7 lies past its end and -2 before its start, so both
    /// fall back to car 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 0)]
    [InlineData(-2, 0)]
    public void Start_ShowsTheStoredCar_OrTheFirstWhenItIsNotInTheList(int stored, int shown)
    {
        using var game = CarGame.Menu(p =>
        {
            p.SetInt("car", stored);
            p.SetInt("car1", 1);
        });
        Assert.Equal(shown, Menucontroller.Current_car);
        Assert.Equal(shown, Menu.ShownCar);
        Assert.True(Menu.cars[shown].ActiveSelf);
        // Nothing here stores car0, so the menu itself must have marked the first car as owned.
        Assert.Equal(1, game.Runtime.Prefs.GetInt("car0"));
        Assert.True(CarGame.Shown(Menu.menu_panel));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Play_MovesTheCameraToTheGarage_UnderTheFade_ThenOpensTheBrowser()
    {
        using var game = CarGame.Menu(p => p.SetInt("gamecoins", 42));
        var camera = Menu.mainCam!;
        var start = camera.Transform.Position;
        game.Click("PlayButton");
        Assert.False(CarGame.Shown(Menu.menu_panel));
        Assert.Equal("42", Menu.cointext!.Text);
        var fade = game.Find("Fade Image")!.GetComponent<Image>()!;
        // Timeline of the move: at 60 frames the fade is about half opaque, at 120 nearly solid
        // with the browser still closed, and by 190 the browser is open and the fade object is
        // gone.
        game.Step(60);
        Assert.InRange(fade.Color.A, 0.3f, 0.7f);
        game.Step(60);
        Assert.True(fade.Color.A > 0.95f);
        Assert.False(CarGame.Shown(Menu.Car_selection));
        game.Step(70);
        Assert.True(CarGame.Shown(Menu.Car_selection));
        Assert.Null(game.Find("Fade Image"));
        // The distance is measured from the position saved before the click, so it proves the
        // camera really travelled.
        Assert.True(System.Numerics.Vector3.Distance(start, camera.Transform.Position) > 30f);
    }

    [Fact]
    public void Browser_WrapsBothWays_AndSelectsAnOwnedCarJustByShowingIt()
    {
        using var game = CarGame.Menu(p => p.SetInt("car2", 1));
        Menu.car_panel();
        // Going back from car 0 lands on 2, and forward from 2 lands on 0, so the list holds three
        // cars.
        game.Click("PrevCarButton");
        Assert.Equal(2, Menu.ShownCar);
        Assert.Equal(2, game.Runtime.Prefs.GetInt("car"));
        Assert.True(CarGame.Shown(Menu.selectbutton));
        Assert.False(CarGame.Shown(Menu.carprice[2]));
        game.Click("NextCarButton");
        Assert.Equal(0, Menu.ShownCar);
        game.Click("NextCarButton");
        Assert.Equal(1, Menu.ShownCar);
        Assert.True(CarGame.Shown(Menu.buybutton));
        Assert.False(CarGame.Shown(Menu.selectbutton));
        Assert.True(CarGame.Shown(Menu.carprice[1]));
        // Car 1 is not owned, so showing it leaves the stored choice at 0, the last owned car
        // passed.
        Assert.Equal(0, game.Runtime.Prefs.GetInt("car"));
    }

    /// <summary>
    /// Car 1 costs more than the 50 coins given. The message takes its price from CarModels, so the
    /// expected text follows a price change, but a price of 50 or less would break the test.
    /// </summary>
    [Fact]
    public void Buy_WithTooFewCoins_SaysSoForTwoSeconds_AndChangesNothing()
    {
        using var game = CarGame.Menu(p => p.SetInt("gamecoins", 50));
        Menu.car_panel();
        game.Click("NextCarButton");
        game.Click("BuyButton");
        Assert.True(CarGame.Shown(Menu.necc));
        Assert.Contains($"you have 50, this car costs {CarModels.All[1].Price}", Menu.neccText!.Text, System.StringComparison.Ordinal);
        Assert.Equal(50, game.Runtime.Prefs.GetInt("gamecoins"));
        Assert.Equal(0, game.Runtime.Prefs.GetInt("car1"));
        // Two seconds are 120 frames; one more gets past the end of the wait.
        game.Step(121);
        Assert.False(CarGame.Shown(Menu.necc));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Buy_TakesThePriceOnTheTag_AndOwnsAndStoresTheCar(int car)
    {
        int price = CarModels.All[car].Price;
        // Five coins above the price make the remainder exactly 5, which shows that the full price
        // was taken once.
        using var game = CarGame.Menu(p => p.SetInt("gamecoins", price + 5));
        Menu.car_panel();
        // The browser opens on car 0, so this many clicks reach the car under test.
        for (int i = 0; i < car; i++) game.Click("NextCarButton");
        // The tag is read before the purchase, because buying hides it.
        var tag = game.Find($"Car Price {car} Text")!.GetComponent<Label>()!;
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), tag.Text);
        game.Click("BuyButton");
        Assert.Equal(5, game.Runtime.Prefs.GetInt("gamecoins"));
        Assert.Equal("5", Menu.cointext!.Text);
        Assert.Equal(1, game.Runtime.Prefs.GetInt(CarPrefs.Owned(car)));
        Assert.Equal(car, game.Runtime.Prefs.GetInt("car"));
        Assert.True(CarGame.Shown(Menu.selectbutton));
        Assert.False(CarGame.Shown(Menu.carprice[car]));
    }

    [Fact]
    public void Select_AfterAQuarterSecond_OpensTheLevelsWithTheCarsOwnPaintOnOffer()
    {
        using var game = CarGame.Menu(p => p.SetInt("car1", 1));
        Menu.car_panel();
        game.Click("NextCarButton");
        game.Click("SelectButton");
        Assert.False(CarGame.Shown(Menu.Level_panel));
        // Sixteen frames are about 0.267 s, just over the quarter second; right after the click
        // the level panel is still closed.
        game.Step(16);
        Assert.True(CarGame.Shown(Menu.Level_panel));
        Assert.False(CarGame.Shown(Menu.Car_selection));
        Assert.Equal(1, Menucontroller.Current_car);
        Assert.Equal(CarModels.All[1].Paint, Menu.cardefault!.Color);
    }

    /// <summary>
    /// Colour 0 is applied without a notice, 2 opens one, and cancelling goes back to 0, the last
    /// colour taken. Choice 5 puts back the paint listed for the car itself.
    /// </summary>
    [Fact]
    public void Paint_FirstIsFree_OthersPreviewUntilTakenOff_LastRestoresTheCarsOwn()
    {
        using var game = CarGame.Menu();
        // Fetched once and read after each choice, so the menu must recolour this same object;
        // swapping in another would fail the test.
        var body = CarModels.Body(0);
        Menu.selectColor(0);
        Assert.Equal(CarModels.Paints[0].Color, body.Color);
        Assert.False(CarGame.Shown(Menu.buy_ColorPanel));
        Menu.selectColor(2);
        Assert.True(CarGame.Shown(Menu.buy_ColorPanel));
        Assert.Equal(CarModels.Paints[2].Color, body.Color);
        game.Click("CancelPaintButton");
        Assert.Equal(CarModels.Paints[0].Color, body.Color);
        Assert.False(CarGame.Shown(Menu.buy_ColorPanel));
        Menu.selectColor(5);
        Assert.Equal(CarModels.All[0].Paint, body.Color);
        Assert.Equal(5, Menucontroller.colorno);
        // Range(1, 4) gives 1, 2, 3 and 4; trying on or cancelling a paint must store none of
        // these keys.
        Assert.All(Enumerable.Range(1, 4), i => Assert.False(game.Runtime.Prefs.HasKey($"Selected_color{i}")));
    }

    [Fact]
    public void Paint_TriedOn_StaysOnTheCarDriven()
    {
        using var game = CarGame.Menu();
        Menu.selectColor(3);
        game.Click("KeepPaintButton");
        Assert.Equal(CarModels.Paints[3].Color, CarModels.Body(0).Color);
        // The kept paint has to outlast the scene change, so the body is looked up again once the
        // level has loaded.
        game.Runtime.Scenes.Load(BuildOrder.CarLevel);
        game.Step(2);
        Assert.Equal(CarModels.Paints[3].Color, CarModels.Body(Menucontroller.Current_car).Color);
    }

    [Fact]
    public void BackKey_TakesOneStepPerPress()
    {
        using var game = CarGame.Menu();
        // The car panel is opened directly instead of through Play, so the main panel has to be
        // closed by hand.
        Menu.menu_panel!.SetActive(false);
        Menu.car_panel();
        Menu.Button_string("select_car");
        game.Step(16);
        Assert.True(CarGame.Shown(Menu.Level_panel));
        // The key stays down for five frames but may go back only one panel. The release then gets
        // a frame of its own, so that the next press counts as new.
        game.Runtime.Input.SetKey(Key.Escape, true);
        game.Step(5);
        Assert.True(CarGame.Shown(Menu.Car_selection));
        Assert.False(CarGame.Shown(Menu.menu_panel));
        game.Runtime.Input.SetKey(Key.Escape, false);
        game.Step(1);
        game.PressKey(Key.Escape);
        Assert.True(CarGame.Shown(Menu.menu_panel));
        Assert.False(CarGame.Shown(Menu.Car_selection));
        // Leaving the browser must also send the camera back, seen in its animator state.
        Assert.Equal(Menucontroller.ToMenuState, Menu.mainCam!.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void BackKey_InThePaint_ClosesThePreviewNotice_ThenReturnsToTheLevelsItWasOpenedFrom()
    {
        using var game = CarGame.Menu();
        Menu.menu_panel!.SetActive(false);
        Menu.car_panel();
        Menu.Button_string("select_car");
        game.Step(16);
        game.Click("PaintButton");
        Menu.selectColor(3);
        Assert.True(CarGame.Shown(Menu.buy_ColorPanel));

        // The first press closes only the notice and leaves the previewed colour on, unlike the
        // cancel button, which takes it off.
        game.PressKey(Key.Escape);
        Assert.False(CarGame.Shown(Menu.buy_ColorPanel));
        Assert.True(CarGame.Shown(Menu.Color_panel));
        Assert.Equal(CarModels.Paints[3].Color, CarModels.Body(0).Color);

        // The paint panel was opened from the levels, so the second press returns there and not to
        // the car browser.
        game.PressKey(Key.Escape);
        Assert.False(CarGame.Shown(Menu.Color_panel));
        Assert.True(CarGame.Shown(Menu.Level_panel));
        Assert.False(CarGame.Shown(Menu.Car_selection));
    }

    [Fact]
    public void BackCommand_NeverClosesTheQuitPanel_TheBackKeyDoes()
    {
        using var game = CarGame.Menu();
        game.Click("QuitButton");
        game.Step(16);
        Assert.True(CarGame.Shown(Menu.Quit_panel));
        // The command and the key take different paths: with the quit panel open the command
        // leaves it as it is, while the key closes it.
        Menu.Button_string("Back");
        Assert.True(CarGame.Shown(Menu.Quit_panel));
        game.PressKey(Key.Escape);
        Assert.False(CarGame.Shown(Menu.Quit_panel));
        Assert.True(CarGame.Shown(Menu.menu_panel));
        // The key closed the panel, so it is opened again, with the same wait, before Yes is
        // clicked.
        game.Click("QuitButton");
        game.Step(16);
        game.Click("QuitYesButton");
        Assert.True(game.Runtime.App.QuitRequested);
    }

    [Fact]
    public void Settings_OpenAfterATenthOfASecond_WithTheControlsSheetAndBothSwitchesOn()
    {
        using var game = CarGame.Menu();
        game.Click("SettingsButton");
        // Seven frames are about 0.117 s, just past the tenth of a second.
        game.Step(7);
        Assert.True(CarGame.Shown(Menu.setting_panel));
        // No switch has been stored by this test, so the on pictures show the default; the click
        // below then stores OFF.
        Assert.Same(Longshot.Game.Content.Menu.MenuArt.MusicOn, game.Find("MusicSwitch Icon")!.GetComponent<Image>()!.Sprite);
        Assert.Same(Longshot.Game.Content.Menu.MenuArt.SoundOn, game.Find("SoundSwitch Icon")!.GetComponent<Image>()!.Sprite);
        game.Click("SoundSwitch");
        Assert.Equal("OFF", game.Runtime.Prefs.GetString("SoundStatus"));
        game.Click("ControlsButton");
        Assert.NotNull(game.Find("Controls Panel"));
        game.Click("ControlsCloseButton");
        Assert.Null(game.Find("Controls Panel"));
        game.Click("SettingsBackButton");
        Assert.True(CarGame.Shown(Menu.menu_panel));
    }

    [Fact]
    public void Links_OpenTheDevelopersPage()
    {
        using var game = CarGame.Menu();
        game.Click("MoreButton");
        game.Click("RateButton");
        Assert.Equal(2, game.Runtime.App.OpenedLinks.Count);
        // Both buttons must lead to the same page; slashes at the end are trimmed on both sides so
        // that they cannot make equal links differ.
        Assert.All(game.Runtime.App.OpenedLinks, l => Assert.Equal(Longshot.Game.Frontend.GameSettings.DefaultMoreGames.TrimEnd('/'), l.ToString().TrimEnd('/')));
    }

    [Fact]
    public void LevelChoice_ShowsTheLoadingPanel_ThenLoadsTheCarLoadingScene()
    {
        // With levels at 3 the first four buttons are open, so Level 3 can be clicked.
        using var game = CarGame.Menu(p => p.SetInt("levels", 3));
        Menu.Level_panel!.SetActive(true);
        game.Click("Level 3");
        Assert.Equal(3, Menucontroller.Current_level);
        Assert.True(CarGame.Shown(Menu.loading_panel));
        // The wait is 5.25 s, or 315 frames. After 313 the menu must still be there, and after 317
        // the loading scene must have replaced it.
        game.Step((int)(5.25f * 60f) - 2);
        Assert.Equal(BuildOrder.CarMenu, game.SceneName);
        game.Step(4);
        Assert.Equal(BuildOrder.CarLoading, game.SceneName);
    }

    [Fact]
    public void SniperButton_TurnsTheSoundOnAndGoesToTheMainMenu()
    {
        using var game = CarGame.Menu();
        // Muted first, so that a volume of 1 can only come from the click.
        game.Runtime.Audio.ListenerVolume = 0f;
        game.Click("SniperButton");
        Assert.Equal(1f, game.Runtime.Audio.ListenerVolume);
        game.Step(1);
        Assert.Equal(BuildOrder.MainMenue, game.SceneName);
    }

    /// <summary>
    /// Null means that no status is stored, which counts as on. Only OFF keeps the listener silent.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData("ON", 1f)]
    [InlineData("OFF", 0f)]
    public void Start_EndsALevelsMute_UnlessSoundIsSwitchedOff(string? status, float listener)
    {
        // Starting in another scene lets the mute and the status be set before the menu starts, as
        // when a player comes back from a muted level.
        using var game = HeadlessGame.Start(null, BuildOrder.CarLoading);
        if (status is not null) game.Runtime.Prefs.SetString("SoundStatus", status);
        game.Runtime.Audio.ListenerVolume = 0f;
        game.Runtime.Scenes.Load(BuildOrder.CarMenu);
        game.Step(1);
        Assert.Equal(listener, game.Runtime.Audio.ListenerVolume);
    }
}
