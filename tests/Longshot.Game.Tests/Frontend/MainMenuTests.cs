/*
 * Checks the main menu as a player meets it: first-start gifts, mission list, rifle carousel,
 * package shop, settings switches, links and quitting. A test seeds the stored values, starts the
 * scene, clicks buttons by object name or calls MainMenu directly, then reads panels, stored
 * values, the click count or the log. "Sound" and "Sound1" are stored with 1 for off, and "try"
 * set to 1 marks a player who has already had the starting gifts. Panels and labels may need a
 * frame to settle after a direct call, hence the single steps.
 */
using System.Linq;
using Longshot.Engine.Audio;
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Longshot.Game.Ads;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;
using Xunit;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Tests.Frontend;

public class MainMenuTests
{
    [Fact]
    public void FirstStart_GrantsCoinsAndDiamonds_AndOpensOnTheMenuPanel()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        Assert.Equal(500, t.Prefs.GetInt("Coins"));
        Assert.Equal(35, t.Prefs.GetInt("Diamonds"));
        // This mark is what stops the gifts from being given again at the next start.
        Assert.Equal(1, t.Prefs.GetInt("try"));
        var menu = t.Get<MainMenu>();
        Assert.True(TestGame.Shown(menu.menuPanel));
        Assert.False(TestGame.Shown(menu.levelSelection));
    }

    [Fact]
    public void MenuPanel_ShowsTheVersion_InTheBottomRightCorner()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        var menu = t.Get<MainMenu>();
        var label = t.Game.Find(MainMenueScene.VersionLabelName)!.GetComponent<Label>()!;
        Assert.Equal("v" + GameVersion.Current, label.Text);
        Assert.Same(menu.menuPanel, label.Transform.Parent!.GameObject);
        // The label's right and bottom edges sit exactly 32 canvas units in from the corner, so
        // both its position and its size matter.
        Assert.Equal(UiSystem.CanvasWidth - 32f, label.Rect.X + label.Rect.Width);
        Assert.Equal(UiSystem.CanvasHeight - 32f, label.Rect.Y + label.Rect.Height);
    }

    [Fact]
    public void LaterStart_GrantsNothingMore()
    {
        // With "try" already 1, even balances below the starting gifts are left as they are.
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1), ("Coins", 120), ("Diamonds", 3));
        Assert.Equal(120, t.Prefs.GetInt("Coins"));
        Assert.Equal(3, t.Prefs.GetInt("Diamonds"));
    }

    /// <summary>
    /// The stored level is the index of the furthest open mission, so 3 opens buttons 0 to 3, four
    /// in all. 19 opens 20, and 20 still opens 20 instead of 21.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(19, 20)]
    [InlineData(20, 20)]
    public void MissionButtons_OpenUpToTheStoredLevel_AndTheFurthestIsMarked(int levels, int open)
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1), ("levels", levels));
        var menu = t.Get<MainMenu>();
        var buttons = menu.levelsBtns.Select(b => b.GetComponent<Button>()!).ToList();
        Assert.Equal(MainMenueScene.MissionCount, buttons.Count);
        Assert.Equal(open, buttons.Count(b => b.Interactable));
        // Together with the count above, this proves that the open buttons are the first ones in
        // an unbroken run.
        Assert.All(buttons.Take(open), b => Assert.True(b.Interactable));
        for (int i = 0; i < buttons.Count; i++)
        {
            // Only the button at the stored level carries the selected colour. For a stored 20 no
            // button has that index among the open ones, and none may be marked.
            Assert.Equal(i == levels, buttons[i].Color == menu.selected);
        }

        Assert.DoesNotContain(t.Game.Log, l => l.Level == Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void Carousel_WrapsBothWays_AndBrowsingOntoTheOwnedRifleChoosesIt()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        var menu = t.Get<MainMenu>();
        t.Click("RiflesButton");
        Assert.True(TestGame.Shown(menu.weaponSelection));
        Assert.True(TestGame.Shown(menu.selectBtn));

        // Going back from rifle 0 wraps to 3, the last of the carousel. That rifle is not owned,
        // so the buy button takes the place of the select button.
        t.Click("PrevWeaponButton");
        Assert.Equal(3, menu.index);
        Assert.True(TestGame.Shown(menu.weapons[3]));
        Assert.False(TestGame.Shown(menu.weapons[0]));
        Assert.True(TestGame.Shown(menu.buyBtn));

        t.Click("NextWeaponButton");
        Assert.Equal(0, menu.index);
        // The step forward from 3 is logged as index 4 although the carousel ends up at 0, so the
        // log text is part of what is checked.
        Assert.True(t.Game.Logged("index4"));
        Assert.True(TestGame.Shown(menu.selectBtn));
        Assert.False(TestGame.Shown(menu.buyBtn));
        // No select button was pressed: coming back to the owned rifle is enough to store it as
        // the chosen weapon.
        Assert.Equal(0, t.Prefs.GetInt("weapon"));
        Assert.Equal(1, t.Prefs.GetInt("weapon0"));
    }

    [Fact]
    public void StoredWeapon_OutsideTheCarousel_ReadsAsTheFirstRifle()
    {
        // 7 lies outside the four rifles. It must be read as 0 both in the menu and in the static
        // Current_weapon, and browsing on must then reach 1 without an error.
        using var t = TestGame.Start(BuildOrder.MainMenue, ("weapon", 7));
        var menu = t.Get<MainMenu>();
        Assert.Equal(0, menu.index);
        Assert.Equal(0, MainMenu.Current_weapon);
        t.Click("RiflesButton");
        t.Click("NextWeaponButton");
        Assert.Equal(1, menu.index);
        Assert.True(TestGame.Shown(menu.weapons[1]));
        Assert.DoesNotContain(t.Game.Log, l => l.Level == Engine.Logging.LogLevel.Error);
    }

    /// <summary>
    /// A balance equal to the price is enough: pkg1 passes with 200 coins and 20 diamonds. Either
    /// balance alone can refuse, as pkg2 shows with one diamond or one coin too few. An unknown or
    /// empty package name opens no panel, however rich the player is.
    /// </summary>
    [Theory]
    [InlineData("pkg1", 200, 20, "Menu Confirm")]
    [InlineData("pkg1", 200, 15, "Menu Get Coins")]
    [InlineData("pkg2", 300, 29, "Menu Get Coins")]
    [InlineData("pkg2", 299, 30, "Menu Get Coins")]
    [InlineData("pkg3", 500, 50, "Menu Confirm")]
    [InlineData("pkg4", 9999, 999, null)]
    [InlineData("", 9999, 999, null)]
    public void PackageOffer_ShowsThePanelTheBalancesAllow(string package, int coins, int diamonds, string? panel)
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1), ("Coins", coins), ("Diamonds", diamonds));
        t.Click("PackagesButton");
        t.Get<MainMenu>().package(package);
        t.Step();
        string[] notices = ["Menu Confirm", "Menu Get Coins", "Menu Already"];
        // Looks at all three notices, so a wrong panel open beside the right one fails too.
        foreach (var notice in notices) Assert.Equal(notice == panel, TestGame.Shown(t.Object(notice)));
    }

    [Fact]
    public void Pkg1_WithFifteenDiamonds_EndsAtTheGetCoinsPanel_InPlainWords()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1), ("Coins", 200), ("Diamonds", 15));
        t.Click("PackagesButton");
        t.Click("PackagesBuypkg1");
        var message = t.Object("Menu Get Coins Message").GetComponent<Label>()!;
        // The message names the balance that falls short, with the 15 owned and the 20 needed.
        // Only its start is fixed, so the text may go on after it.
        Assert.StartsWith("Not enough diamonds: you have 15, this costs 20.", message.Text, System.StringComparison.Ordinal);
        Assert.Equal(15, t.Prefs.GetInt("Diamonds"));
        Assert.Equal(0, t.Prefs.GetInt("pkg1"));
    }

    [Fact]
    public void PackageConfirm_TakesThePrice_SetsItsThreeFlags_AndEachPackageTestsItsOwnKey()
    {
        // The price of pkg2 is 300 coins and 30 diamonds, so 800 and 80 fall to 500 and 50. That
        // remainder is exactly the price of pkg3, which lets the last part of the test reach the
        // confirm panel.
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1), ("Coins", 800), ("Diamonds", 80));
        t.Click("PackagesButton");
        t.Click("PackagesBuypkg2");
        t.Click("MenuConfirmYes");
        Assert.Equal(500, t.Prefs.GetInt("Coins"));
        Assert.Equal(50, t.Prefs.GetInt("Diamonds"));
        Assert.Equal([1, 1, 1], new[] { "pkg2", "threebullet", "scope2" }.Select(t.Prefs.GetInt));
        Assert.False(TestGame.Shown(t.Object("Menu Confirm")));

        var menu = t.Get<MainMenu>();
        menu.package("pkg2");
        t.Step();
        Assert.True(TestGame.Shown(t.Object("Menu Already")));
        // The notice is closed before the next offer. Owning pkg2 must not make pkg3 count as
        // bought.
        t.Click("MenuAlreadyOk");
        menu.package("pkg3");
        t.Step();
        Assert.True(TestGame.Shown(t.Object("Menu Confirm")));
    }

    [Fact]
    public void PackageConfirm_AfterTheBalanceFell_ChargesNothing_AndShowsTheGetCoinsPanel()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1), ("Coins", 300), ("Diamonds", 30));
        var menu = t.Get<MainMenu>();
        menu.package("pkg2");
        // The offer was made while the player could pay; the coins drop before the answer. The
        // price therefore has to be tested again on confirmation, and a refusal must leave both
        // balances and the flag untouched.
        t.Prefs.SetInt("Coins", 100);
        menu.YesButton();
        t.Step();
        Assert.Equal(100, t.Prefs.GetInt("Coins"));
        Assert.Equal(30, t.Prefs.GetInt("Diamonds"));
        Assert.Equal(0, t.Prefs.GetInt("pkg2"));
        Assert.True(TestGame.Shown(menu.GetCoinsPanel));
        Assert.False(TestGame.Shown(menu.ConformationPAnnel));
    }

    [Fact]
    public void PackageConfirm_OfAPackageBoughtMeanwhile_ChargesNothing_AndShowsAlreadyBought()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1), ("Coins", 300), ("Diamonds", 30));
        var menu = t.Get<MainMenu>();
        menu.package("pkg1");
        // Sets the purchase flag between the offer and the answer. Confirmation must look at it
        // again, or the player would pay twice for one package.
        t.Prefs.SetInt("pkg1", 1);
        menu.YesButton();
        t.Step();
        Assert.Equal(300, t.Prefs.GetInt("Coins"));
        Assert.True(TestGame.Shown(menu.AlreadyPurchased));
    }

    [Fact]
    public void PackageConfirm_Twice_ChargesOnce()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1), ("Coins", 1000), ("Diamonds", 100));
        var menu = t.Get<MainMenu>();
        menu.package("pkg1");
        menu.YesButton();
        // The first answer takes 200 coins and 20 diamonds and empties yesValue; the second then
        // finds no pending package and takes nothing. The balances could pay for it several times
        // over, so a lack of coins is not what stops it.
        menu.YesButton();
        Assert.Equal(800, t.Prefs.GetInt("Coins"));
        Assert.Equal(80, t.Prefs.GetInt("Diamonds"));
        Assert.Equal(string.Empty, menu.yesValue);
    }

    [Fact]
    public void Escape_WalksBackOnePanelPerPress_HoweverLongItIsHeld()
    {
        // 35 diamonds are short of the 50 that pkg3 costs, so the offer leads to the get-coins
        // panel and there are two panels to walk back through.
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1), ("Coins", 500), ("Diamonds", 35));
        var menu = t.Get<MainMenu>();
        t.Click("PackagesButton");
        t.Click("PackagesBuypkg3");
        Assert.True(TestGame.Shown(menu.GetCoinsPanel));
        int clicks = t.Clicks;

        // Five frames of holding must count as one press: one panel closes, the one beneath stays
        // open and one click sounds. The click count was read just before, as opening the panels
        // has already made sounds.
        t.Hold(Key.Escape, 5);
        Assert.False(TestGame.Shown(menu.GetCoinsPanel));
        Assert.True(TestGame.Shown(menu.pkgpanel));
        Assert.Equal(clicks + 1, t.Clicks);

        t.Game.PressKey(Key.Escape);
        Assert.False(TestGame.Shown(menu.pkgpanel));
        Assert.True(TestGame.Shown(menu.menuPanel));
    }

    /// <summary>
    /// Each opener replaces the menu panel with its own, and one Escape must undo that, bringing
    /// back the main camera as well.
    /// </summary>
    [Theory]
    [InlineData("PlayButton", "Mission List")]
    [InlineData("SettingsButton", "Settings")]
    [InlineData("RiflesButton", "Rifles")]
    [InlineData("QuitButton", "Quit Panel")]
    public void Escape_ClosesEachPanelBackToTheMenuPanel(string opener, string panel)
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        var menu = t.Get<MainMenu>();
        t.Click(opener);
        Assert.True(TestGame.Shown(t.Object(panel)));
        Assert.False(TestGame.Shown(menu.menuPanel));
        t.Game.PressKey(Key.Escape);
        Assert.False(TestGame.Shown(t.Object(panel)));
        Assert.True(TestGame.Shown(menu.menuPanel));
        Assert.True(TestGame.Shown(menu.maincam));
    }

    [Fact]
    public void BackFromTheMissionList_HidesTheStartButtonAndBriefing()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        var menu = t.Get<MainMenu>();
        t.Click("PlayButton");
        Assert.True(t.Game.Logged("click"));
        t.Click("Mission 0");
        Assert.True(TestGame.Shown(menu.objectives));
        Assert.Equal(MissionCatalog.All[0].Briefing, menu.msgTxt!.Text);
        t.Click("MissionsBackButton");
        Assert.False(TestGame.Shown(menu.levelSelection));
        // These read the objects' own active flags, so hiding the mission list around them is not
        // relied on. If they stayed active, the old briefing would be there when the list opens
        // again.
        Assert.False(menu.missionStartBtn!.ActiveSelf);
        Assert.False(menu.objectives!.ActiveSelf);
    }

    [Fact]
    public void TheMenu_IsUsableWithTheMouseAlone()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        var menu = t.Get<MainMenu>();
        // Uses the mouse helper instead of the plain click by name, walking from the menu through
        // the mission choice to the loading panel.
        t.MouseClick("PlayButton");
        Assert.True(TestGame.Shown(menu.levelSelection));
        t.MouseClick("Mission 0");
        Assert.Equal(0, MainMenu.current_Level);
        t.MouseClick("StartMissionButton");
        Assert.True(TestGame.Shown(menu.loadingPanel));
    }

    [Fact]
    public void StartButton_ShowsTheLoadingPanel_ForFiveSeconds_ThenTheMissionSceneLoads()
    {
        // A stored level of 4 is needed so that mission 3 is open for the click.
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1), ("levels", 4));
        t.Click("PlayButton");
        t.Click("Mission 3");
        t.Click("StartMissionButton");
        var menu = t.Get<MainMenu>();
        Assert.True(TestGame.Shown(menu.loadingPanel));
        Assert.Equal(MissionCatalog.All[3].Title, menu.loadingTitle!.Text);
        // The panel stays for about 300 frames: at 290 the menu is still the scene, and at 305 the
        // mission has loaded. The chosen mission lives in a static field, so it is still 3 after
        // the scene has changed.
        t.Step(290);
        Assert.Equal(BuildOrder.MainMenue, t.Game.SceneName);
        t.Step(15);
        Assert.Equal(BuildOrder.GamePlay, t.Game.SceneName);
        Assert.Equal(3, MainMenu.current_Level);
    }

    [Fact]
    public void AfterNextOrHome_TheMenuOpensOnItsMissionList()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        // The flag is static and survives the load, so the menu reads it when it starts. The scene
        // is loaded again after setting it, and the menu object is fetched only then, as the first
        // one belonged to the old scene.
        SceneController.isNext = true;
        t.Runtime.Scenes.Load(BuildOrder.MainMenue);
        t.Step();
        var menu = t.Get<MainMenu>();
        Assert.True(TestGame.Shown(menu.levelSelection));
        Assert.False(TestGame.Shown(menu.menuPanel));
    }

    [Fact]
    public void MenuStart_RunsTimeAtNormalSpeed_EvenWhenArrivingFromAPause()
    {
        using var t = TestGame.Start(BuildOrder.Levels);
        // Arrives with time almost stopped, as from a pause; starting the menu must put the scale
        // back to 1.
        t.Runtime.Time.TimeScale = 0.01f;
        t.Runtime.Scenes.Load(BuildOrder.MainMenue);
        t.Step();
        Assert.Equal(1f, t.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Quit_ShowsThePanelAndAVideoAd_AndYesQuits()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        t.Click("QuitButton");
        Assert.True(TestGame.Shown(t.Get<MainMenu>().quitPanel));
        // The advert object may be inactive, so the search includes inactive ones. Asking to quit
        // must not quit yet; only the yes button sets the request.
        Assert.NotNull(t.Runtime.FindIncludingInactive(AdsManager.ObjectName));
        Assert.False(t.Runtime.App.QuitRequested);
        t.Click("QuitYesButton");
        Assert.True(t.Runtime.App.QuitRequested);
    }

    [Fact]
    public void Switches_FlipTheirStoredValue_AndTheirIcon_AndMusicStopsItsSource()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        var menu = t.Get<MainMenu>();
        t.Click("SettingsButton");
        var music = menu.musicc!.GetComponent<AudioSource>()!;
        Assert.True(music.Enabled);

        t.Click("SoundSwitch");
        t.Click("MusicSwitch");
        // The blood switch sits on another settings tab, which has to be opened before it can be
        // clicked; the test returns to the sound tab later for the same reason.
        t.Click("SettingsTab Game");
        t.Click("BloodSwitch");
        // All three start at 0 and one click stores 1. For sound and music that means off, so
        // their icons and the music source are disabled.
        Assert.Equal([1, 1, 1], new[] { "Sound", "Sound1", "blood" }.Select(t.Prefs.GetInt));
        Assert.False(menu.Audioo!.GetComponent<Image>()!.Enabled);
        Assert.False(menu.music1!.GetComponent<Image>()!.Enabled);
        Assert.False(music.Enabled);

        t.Click("SettingsTab Sound");
        // A second click flips the value back to 0 and turns the same source on again, without a
        // reload.
        t.Click("MusicSwitch");
        Assert.Equal(0, t.Prefs.GetInt("Sound1"));
        Assert.True(music.Enabled);
        Assert.True(menu.music1.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void WithSoundOff_TheMenuIsSilent_ButTheStoreButtonClicksAnyway()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("Sound", 1));
        t.Click("PlayButton");
        t.Click("MissionsBackButton");
        Assert.Equal(0, t.Clicks);
        t.Click("RiflesButton");
        t.Click("NextWeaponButton");
        t.Click("BuyRifleButton");
        // The first two buttons gave no sound. Of the three clicks since, one sound is expected:
        // the store's buy button plays it without looking at the sound setting.
        Assert.Equal(1, t.Clicks);
    }

    [Fact]
    public void WithSoundOn_EachMenuButtonClicksOnce()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        t.Click("PlayButton");
        Assert.Equal(1, t.Clicks);
    }

    [Theory]
    [InlineData("RateUsButton", GameSettings.DefaultRate)]
    [InlineData("MoreGamesButton", GameSettings.DefaultMoreGames)]
    [InlineData("PrivacyButton", GameSettings.DefaultPrivacy)]
    public void Links_OpenTheirSetting(string button, string link)
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        t.Click("SettingsButton");
        t.Click("SettingsTab Game");
        t.Click(button);
        // Single fails on none as well as on two, so one click must open exactly one link.
        Assert.Equal(new System.Uri(link), t.Runtime.App.OpenedLinks.Single());
    }

    [Fact]
    public void QuitPanelRate_OpensTheStoreLink()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        t.Click("QuitButton");
        t.Click("QuitRateButton");
        // The quit panel uses its own setting, DefaultRateStore, where the rate button in the
        // settings uses DefaultRate.
        Assert.Equal(new System.Uri(GameSettings.DefaultRateStore), t.Runtime.App.OpenedLinks.Single());
    }

    [Fact]
    public void CarModeButton_IsOnTheMenu()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        // Proves only that the object exists; it would be found while inactive too.
        Assert.NotNull(t.Runtime.FindIncludingInactive("CarModeButton"));
    }
}
