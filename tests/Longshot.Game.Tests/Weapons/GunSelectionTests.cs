/*
 * Drives the rifle upgrade screen inside a running game. Tests start from the main menu with
 * chosen balances and owned flags, click through to the screen, then press named buttons or call
 * GunSelection directly. Results are read from the panels shown and from the integers saved in the
 * preferences. Some checks follow a click at once, while others need Step first because the screen
 * updates them in its frame. Checks on leaving the scene step more frames, since the load comes
 * only after a slide.
 */
using System.Linq;
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Longshot.Game.Scenes;
using Longshot.Game.Tests.Frontend;
using Longshot.Game.Weapons;
using Xunit;

namespace Longshot.Game.Tests.Weapons;

public class GunSelectionTests
{
    /// <summary>
    /// The extra pairs are preference entries, so an item already owned is passed as its name with
    /// the value 1. The caller must dispose the returned game.
    /// </summary>
    private static TestGame UpgradeScreen(int coins, int diamonds, params (string Key, int Value)[] more)
    {
        var t = TestGame.MenuWithBalances(coins, diamonds, more);
        t.Click("UpgradesButton");
        return t;
    }

    [Fact]
    public void SecondRifle_WithExactlyItsPrice_IsBought_AndThePriceTagStaysHidden()
    {
        using var t = UpgradeScreen(1000, 0);
        var gun = t.Get<GunSelection>();
        t.Click("UpgradeNextRifle");
        Assert.True(TestGame.Shown(gun.price));
        // A rifle's confirmation opens in ConformationPAnnel1, while ConformationPAnnel must stay
        // hidden.
        t.Click("BuyGun2Button");
        Assert.True(TestGame.Shown(gun.ConformationPAnnel1));
        Assert.False(TestGame.Shown(gun.ConformationPAnnel));
        t.Click("RifleConfirmYes");
        // The price is 1000 coins and no diamonds, so the exact balance passes and ends at 1000 -
        // 1000 = 0.
        Assert.Equal(0, t.Prefs.GetInt("Coins"));
        Assert.Equal(0, t.Prefs.GetInt("Diamonds"));
        Assert.Equal(1, t.Prefs.GetInt("Gun2"));
        Assert.False(TestGame.Shown(gun.ConformationPAnnel1));

        gun.next();
        // The tag is still switched on straight after next() and goes out only in the following
        // frame, so its own flag is read on both sides of Step.
        Assert.True(gun.price!.ActiveSelf);
        t.Step();
        Assert.False(gun.price.ActiveSelf);
        Assert.True(TestGame.Shown(gun.equiped));
    }

    /// <summary>Each page of the rifle screen has one main (amber) button: the rifle's buy button while it is for sale, else UPGRADE.</summary>
    [Theory]
    [InlineData(false, false, "UpgradeButton")]
    [InlineData(true, false, "BuyGun2Button")]
    [InlineData(true, true, "UpgradeButton")]
    public void RiflePage_ShowsOneMainButton(bool secondPage, bool owned, string main)
    {
        using var t = UpgradeScreen(5000, 0, ("Gun2", owned ? 1 : 0));
        if (secondPage) t.Click("UpgradeNextRifle");
        t.Step(30);
        // Only live buttons drawn at more than half opacity count, so a primary button that is
        // faded out does not spoil the result. Comparing the whole array makes a second amber
        // button fail as surely as a missing one.
        var primaries = t.Runtime.Ui.DrawList
            .OfType<Button>()
            .Where(b => b.IsLive && b.Style == ButtonStyle.Primary && b.EffectiveAlpha > 0.5f)
            .Select(b => b.GameObject.Name)
            .ToArray();
        Assert.Equal([main], primaries);
    }

    /// <summary>
    /// pkg1 needs 200 coins and 20 diamonds, so 15 diamonds lead to the get-coins panel and 20 to
    /// the confirmation. pkg2 at 29 diamonds and Gun2 at 999 coins are each one short. Rifles have
    /// their own three panels. Gun3 and onebullet get no panel here however much money there is.
    /// </summary>
    [Theory]
    [InlineData("pkg1", 200, 15, "Upgrade Get Coins")]
    [InlineData("pkg1", 200, 20, "Upgrade Confirm")]
    [InlineData("pkg2", 300, 29, "Upgrade Get Coins")]
    [InlineData("Gun2", 999, 999, "Rifle Get Coins")]
    [InlineData("Gun3", 99999, 999, null)]
    [InlineData("onebullet", 99999, 999, null)]
    public void Offer_ReachesThePanelOfItsSet(string item, int coins, int diamonds, string? panel)
    {
        using var t = UpgradeScreen(coins, diamonds);
        t.Get<GunSelection>().package(item);
        t.Step();
        string[] panels = ["Upgrade Confirm", "Upgrade Get Coins", "Upgrade Already", "Rifle Confirm", "Rifle Get Coins", "Rifle Already"];
        // With a null panel the comparison is false for each name, so all six panels must be
        // hidden. Otherwise exactly the named one may show.
        foreach (var p in panels) Assert.Equal(p == panel, TestGame.Shown(t.Object(p)));
    }

    [Fact]
    public void OwnedItem_ShowsAlreadyOwned_EvenWithTooLittleMoney()
    {
        // With both balances at zero, a money test made before the ownership test would open the
        // get-coins panel instead.
        using var t = UpgradeScreen(0, 0, ("pkg3", 1));
        var gun = t.Get<GunSelection>();
        gun.package("pkg3");
        t.Step();
        Assert.True(TestGame.Shown(gun.AlreadyPurchased));
    }

    [Fact]
    public void Confirm_AfterTheBalanceFell_ChargesNothing_AndShowsTheGetCoinsPanel()
    {
        using var t = UpgradeScreen(1000, 0);
        var gun = t.Get<GunSelection>();
        gun.package("Gun2");
        // The offer passed at 1000 coins. Lowering the balance while the confirmation is open
        // proves that YesButton checks it again before charging.
        t.Prefs.SetInt("Coins", 500);
        gun.YesButton();
        t.Step();
        Assert.Equal(500, t.Prefs.GetInt("Coins"));
        Assert.Equal(0, t.Prefs.GetInt("Gun2"));
        Assert.True(TestGame.Shown(gun.GetCoinsPanel1));
        Assert.False(TestGame.Shown(gun.ConformationPAnnel1));
    }

    [Fact]
    public void Confirm_Twice_ChargesOnce()
    {
        // This is twice the price of pkg1, so a second charge would be affordable and would show
        // as 0 coins and 0 diamonds instead of 200 and 20.
        using var t = UpgradeScreen(400, 40);
        var gun = t.Get<GunSelection>();
        gun.package("pkg1");
        gun.YesButton();
        gun.YesButton();
        Assert.Equal(200, t.Prefs.GetInt("Coins"));
        Assert.Equal(20, t.Prefs.GetInt("Diamonds"));
        // Buying the package sets its own flag and the flags of the two items it holds.
        Assert.Equal([1, 1, 1], new[] { t.Prefs.GetInt("pkg1"), t.Prefs.GetInt("onebullet"), t.Prefs.GetInt("scope1") });
    }

    [Fact]
    public void Tabs_ShowOnePageEach()
    {
        using var t = UpgradeScreen(0, 0);
        var gun = t.Get<GunSelection>();
        // UpgradeButton, on this screen, opens the tabbed upgrade panel, with ammo as its first
        // tab. UpgradesButton is the menu's button that leads to the screen.
        t.Click("UpgradeButton");
        Assert.True(TestGame.Shown(gun.upgradePanel));
        Assert.False(TestGame.Shown(gun.gunSelectionPanel));
        Assert.True(TestGame.Shown(gun.ammoPanel));
        t.Click("ScopeTab");
        Assert.True(TestGame.Shown(gun.scopePanel));
        Assert.False(TestGame.Shown(gun.ammoPanel) || TestGame.Shown(gun.damagePanel) || TestGame.Shown(gun.automaticPanel));
        t.Click("UpgradesBackButton");
        Assert.True(TestGame.Shown(gun.gunSelectionPanel));
        Assert.True(TestGame.Shown(gun.attribute));
        Assert.False(TestGame.Shown(gun.upgradePanel));
    }

    [Fact]
    public void Escape_WalksBackThroughTheUpgradeScreen_ThenLeavesForTheLoadingScreen()
    {
        using var t = UpgradeScreen(0, 0);
        var gun = t.Get<GunSelection>();
        t.Click("UpgradeButton");
        // With no money the purchase ends at the get-coins panel, which gives Escape a third layer
        // to close. Each press removes just one: that panel, then the upgrade panel, then the
        // screen itself.
        t.Click("BuyUpgradeonebullet");
        Assert.True(TestGame.Shown(gun.pakages!.GetCoinsPanel));
        t.Game.PressKey(Key.Escape);
        Assert.False(TestGame.Shown(gun.pakages.GetCoinsPanel));
        Assert.True(TestGame.Shown(gun.upgradePanel));
        t.Game.PressKey(Key.Escape);
        Assert.True(TestGame.Shown(gun.gunSelectionPanel));
        t.Game.PressKey(Key.Escape);
        t.Step(30);
        Assert.Equal(BuildOrder.LoadingScreen, t.Game.SceneName);
    }

    [Fact]
    public void BackButton_LoadsTheLoadingScreen_AfterItsSlide()
    {
        using var t = UpgradeScreen(0, 0);
        t.Click("UpgradeBackButton");
        // After 20 frames the menu scene is still loaded and after 10 more it is not, so the
        // change falls between the two checks. A load made directly in the click would fail the
        // first one.
        t.Step(20);
        Assert.Equal(BuildOrder.MainMenue, t.Game.SceneName);
        t.Step(10);
        Assert.Equal(BuildOrder.LoadingScreen, t.Game.SceneName);
    }

    [Fact]
    public void MissionButton_LoadsTheMissionSelectionScene()
    {
        using var t = UpgradeScreen(0, 0);
        t.Click("UpgradeMissionsButton");
        t.Step(30);
        Assert.Equal(BuildOrder.Levels, t.Game.SceneName);
    }

    [Fact]
    public void Packages_OpenOverTheRifle_AndCloseBackToItsStats()
    {
        // These are exactly the 300 coins and 30 diamonds that pkg2 costs.
        using var t = UpgradeScreen(300, 30);
        var gun = t.Get<GunSelection>();
        t.Click("UpgradePackagesButton");
        Assert.True(TestGame.Shown(gun.pkgpanel));
        // The package panel takes the place of the rifle's stats, so closing it has to bring them
        // back.
        Assert.False(TestGame.Shown(gun.attribute));
        t.Click("UpgradePackagesBuypkg2");
        t.Click("UpgradeConfirmYes");
        Assert.Equal(0, t.Prefs.GetInt("Coins"));
        Assert.True(TestGame.Shown(t.Object("UpgradePackages pkg2 Owned")));
        t.Click("UpgradePackagesCloseButton");
        Assert.False(TestGame.Shown(gun.pkgpanel));
        Assert.True(TestGame.Shown(gun.attribute));
    }
}
