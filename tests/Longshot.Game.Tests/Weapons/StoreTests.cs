/*
 * Covers the rifle store that opens from the menu's weapon carousel: paging, buying, selecting,
 * the timed notice and the click sounds. StoreAtM4 brings a game to the M4's page, and the tests
 * then press buttons or call storescreen methods and read panels, preferences and the click count.
 * The store spends the lower-case coins balance and keeps ownership under names such as m4. The
 * upper-case Coins balance and the Gun0 to Gun3 slot keys are separate entries, so the case of a
 * key matters.
 */
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;
using Longshot.Game.Tests.Frontend;
using Longshot.Game.Weapons;
using Xunit;

namespace Longshot.Game.Tests.Weapons;

public class StoreTests
{
    /// <summary>The menu with the store open on the M4's page, as the carousel's buy button opens it.</summary>
    private static TestGame StoreAtM4(params (string Key, int Value)[] prefs)
    {
        var t = TestGame.Start(BuildOrder.MainMenue, prefs);
        t.Click("RiflesButton");
        // One step along the carousel reaches the M4, and the buy button then opens the store at
        // the rifle in view.
        t.Click("NextWeaponButton");
        t.Click("BuyRifleButton");
        return t;
    }

    [Fact]
    public void CarouselBuy_OpensTheStoreOnTheRiflesPage_AndBackReturnsToTheCarousel()
    {
        using var t = StoreAtM4();
        var store = t.Get<storescreen>();
        var menu = t.Get<MainMenu>();
        Assert.True(TestGame.Shown(store.m4));
        Assert.False(TestGame.Shown(store.sniper) || TestGame.Shown(store.ak47) || TestGame.Shown(store.shotgun));
        Assert.False(TestGame.Shown(menu.weaponSelection));
        t.Click("StoreClose3");
        Assert.True(TestGame.Shown(menu.weaponSelection));
        Assert.False(TestGame.Shown(store.weaponspanel));
    }

    [Fact]
    public void Escape_InTheStore_ReturnsToTheCarousel()
    {
        using var t = StoreAtM4();
        t.Game.PressKey(Key.Escape);
        Assert.True(TestGame.Shown(t.Get<MainMenu>().weaponSelection));
        Assert.False(TestGame.Shown(t.Get<storescreen>().weaponspanel));
    }

    /// <summary>
    /// The M4 costs 5500, so the first case pays with its last coin and the second is one short and
    /// keeps everything.
    /// </summary>
    [Theory]
    [InlineData(5500, true, 0)]
    [InlineData(5499, false, 5499)]
    public void BuyM4_WithEnoughStoreCoins_Owns_AndWithTooFew_ShowsTheNotice(int coins, bool bought, int left)
    {
        using var t = StoreAtM4(("coins", coins));
        var store = t.Get<storescreen>();
        t.Click("BuyM4");
        Assert.Equal(left, t.Prefs.GetInt("coins"));
        Assert.Equal(bought ? 1 : 0, t.Prefs.GetInt("m4"));
        // equipm4 marks an owned rifle and buym44 one still for sale, so exactly one of them
        // shows. BuyIamge is the notice and appears only on a refusal.
        Assert.Equal(bought, TestGame.Shown(store.equipm4));
        Assert.Equal(!bought, TestGame.Shown(store.buym44));
        Assert.Equal(!bought, TestGame.Shown(store.BuyIamge));
        // Buying records ownership under m4 and does not set the slot key Gun1.
        Assert.Equal(0, t.Prefs.GetInt("Gun1"));
    }

    [Fact]
    public void Notice_SaysWhatIsShort_AndHidesAfterASecond()
    {
        // The large Coins balance belongs to the other shop. It must neither pay for the rifle nor
        // appear in the notice.
        using var t = StoreAtM4(("try", 1), ("coins", 100), ("Coins", 99999));
        var store = t.Get<storescreen>();
        t.Click("BuyM4");
        var text = t.Object("Store Notice Text").GetComponent<Label>()!.Text;
        Assert.Equal("Not enough store coins: you have 100, the M4 costs 5500.", text);
        // Sixty frames make one second, so the checks after 58 and 60 steps close in on the moment
        // the notice goes.
        t.Step(58);
        Assert.True(TestGame.Shown(store.BuyIamge));
        t.Step(2);
        Assert.False(TestGame.Shown(store.BuyIamge));
        Assert.Equal(99999, t.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void TwoPressesWithinASecond_HideTheNoticeASecondAfterTheFirst_AndEachHideClicks()
    {
        using var t = StoreAtM4();
        var store = t.Get<storescreen>();
        t.Click("BuyM4");
        t.Step(29);
        t.Click("BuyM4");
        // The count is taken after both presses, so only the clicks made by the hiding are
        // measured.
        int clicks = t.Clicks;
        // Each press runs its own one-second timer. The first runs out here and hides the notice,
        // although the second press was only about half a second ago. The second timer still fires
        // 30 frames later and clicks again with nothing left to hide.
        t.Step(30);
        Assert.False(TestGame.Shown(store.BuyIamge));
        Assert.Equal(clicks + 1, t.Clicks);
        t.Step(30);
        Assert.Equal(clicks + 2, t.Clicks);
    }

    [Fact]
    public void BuyingARifleAlreadyOwned_ChangesNothing()
    {
        using var t = StoreAtM4(("coins", 6000), ("m4", 1));
        // The 6000 coins would cover the price, so an unchanged balance shows that ownership
        // stopped the purchase and not a lack of money.
        t.Get<storescreen>().buym4();
        Assert.Equal(6000, t.Prefs.GetInt("coins"));
    }

    [Fact]
    public void Selecting_SetsTheSlotKey_WithoutClearingOthers()
    {
        using var t = StoreAtM4(("coins", 20000));
        var store = t.Get<storescreen>();
        // Selecting neither needs nor grants ownership: the shotgun flag stays 0. Both slot keys
        // end up set, and the label then names the shotgun although the sniper was selected last,
        // so the order of selection does not decide.
        store.selectshotgun();
        store.selectsniper();
        Assert.Equal(1, t.Prefs.GetInt("Gun3"));
        Assert.Equal(1, t.Prefs.GetInt("Gun0"));
        Assert.Equal(0, t.Prefs.GetInt("shotgun"));
        t.Step();
        Assert.Equal("Your rifle in missions: the shotgun.", t.Object("Store Rifle In Use").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void SniperPage_KeepsItsMarker_AndNeverShowsOwned()
    {
        using var t = StoreAtM4();
        var store = t.Get<storescreen>();
        // From the M4, next leads to the sniper, whose buysniperr marker is expected to stay.
        t.Click("StoreNext3");
        Assert.True(TestGame.Shown(store.sniper));
        Assert.True(TestGame.Shown(store.buysniperr));
        Assert.False(TestGame.Shown(store.equipsniper));
    }

    [Fact]
    public void Paging_ShowsOwnedMarkers_OfOwnedRifles()
    {
        using var t = StoreAtM4(("ak47", 1), ("shotgun", 1));
        var store = t.Get<storescreen>();
        // The pages run shotgun, AK-47, M4, sniper, and the digit in a button's name is the page
        // it stands on. StoreBack3 goes from the M4 to the AK-47, StoreBack2 on to the shotgun,
        // and StoreNext1 returns to the AK-47.
        t.Click("StoreBack3");
        Assert.True(TestGame.Shown(store.ak47));
        Assert.True(TestGame.Shown(store.equipak47));
        Assert.False(TestGame.Shown(store.buyak477));
        t.Click("StoreBack2");
        Assert.True(TestGame.Shown(store.equipshotgun));
        Assert.False(TestGame.Shown(store.buyyshotgun));
        t.Click("StoreNext1");
        Assert.True(TestGame.Shown(store.ak47));
    }

    [Fact]
    public void WithSoundOff_OnlyTheFirstTwoNextButtonsAndMainBackClick()
    {
        // The Sound key holds 1 when sound is off.
        using var t = StoreAtM4(("Sound", 1));
        var store = t.Get<storescreen>();
        int clicks = t.Clicks;
        store.back3();
        store.back2();
        store.buyshotgun();
        store.selectshotgun();
        store.ImageHid();
        store.closenetpanel();
        // The six calls above must stay silent. The three below click in spite of the setting,
        // which accounts for the 3 added to the count.
        Assert.Equal(clicks, t.Clicks);
        store.next1();
        store.next2();
        store.mainback3();
        Assert.Equal(clicks + 3, t.Clicks);
    }

    [Fact]
    public void Start_HidesTheBuyMarkersOfOwnedRifles_AndLogsTheSecondSlot()
    {
        // The store is never opened here, so the markers must already be right once the menu scene
        // has started. Gun2 does not count as owning the AK-47, whose flag is ak47, so that marker
        // stays on.
        using var t = TestGame.Start(BuildOrder.MainMenue, ("m4", 1), ("Gun2", 1));
        var store = t.Get<storescreen>();
        Assert.False(store.buym44!.ActiveSelf);
        Assert.True(store.buyak477!.ActiveSelf);
        Assert.True(t.Game.Logged("1"));
    }

    [Fact]
    public void Instance_FindsTheStoreOfTheLoadedScene_AndNoneWhereThereIsNone()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        var first = storescreen.Instance;
        Assert.Same(t.Get<storescreen>(), first);
        Assert.Same(first, storescreen.Instance);
        t.Runtime.Scenes.Load(BuildOrder.MainMenue);
        t.Step();
        // Reloading the same scene builds a new store, so Instance must not go on returning the
        // one from the scene that was left.
        Assert.NotSame(first, storescreen.Instance);
        Assert.Same(t.Get<storescreen>(), storescreen.Instance);
        t.Runtime.Scenes.Load(BuildOrder.Levels);
        t.Step();
        Assert.Null(storescreen.Instance);
    }

    [Fact]
    public void CloseNetPanel_HidesTheTaggedPanel_AndSkipsAnAbsentOne()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue);
        var store = t.Get<storescreen>();
        // The first call runs before any object carries the network tag. The log check at the end
        // covers both calls, so the missing panel must not cause an error entry.
        store.closenetpanel();
        var net = t.Runtime.CreateObject("Network Notice");
        net.Tag = "network";
        store.closenetpanel();
        Assert.False(net.ActiveSelf);
        Assert.DoesNotContain(t.Game.Log, l => l.Level == Engine.Logging.LogLevel.Error);
    }
}
