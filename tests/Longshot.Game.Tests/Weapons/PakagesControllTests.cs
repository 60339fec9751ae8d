/*
 * Checks the shop inside the upgrade panel, which sells single upgrades such as bullets, scopes
 * and automatic fire. Shop starts a game with given balances and clicks from the menu to that
 * panel. Upgrade or a buy button then picks an item and opens the confirmation, get-coins or
 * already-owned panel, and YesButton or its button completes the purchase. Outcomes are read from
 * those panels and from the saved balances and flags.
 */
using Longshot.Game.Tests.Frontend;
using Longshot.Game.Weapons;
using Xunit;

namespace Longshot.Game.Tests.Weapons;

public class PakagesControllTests
{
    private static TestGame Shop(int coins, int diamonds, params (string Key, int Value)[] more)
    {
        var t = TestGame.MenuWithBalances(coins, diamonds, more);
        t.Click("UpgradesButton");
        t.Click("UpgradeButton");
        return t;
    }

    [Fact]
    public void Automatic_WithTheCoinGateButNoDiamonds_EndsAtTheGetCoinsPanel()
    {
        // The coins meet the 10000 that automatic fire requires, so the missing diamonds alone
        // cause the refusal.
        using var t = Shop(10000, 0);
        var shop = t.Get<PakagesControll>();
        t.Click("AutoTab");
        t.Click("BuyUpgradeAutomatic");
        Assert.True(TestGame.Shown(shop.GetCoinsPanel));
        Assert.Equal(string.Empty, shop.yesValue);
        Assert.Equal(10000, t.Prefs.GetInt("Coins"));
        Assert.Equal(0, t.Prefs.GetInt("Diamonds"));
    }

    [Fact]
    public void Automatic_WithTheGateAndItsDiamonds_CostsFiveHundredCoinsAndTenDiamonds()
    {
        using var t = Shop(10000, 10);
        t.Click("AutoTab");
        t.Click("BuyUpgradeAutomatic");
        t.Click("ShopConfirmYes");
        // The 10000 coins are a threshold for the offer and not the price: 10000 - 500 leaves
        // 9500.
        Assert.Equal(9500, t.Prefs.GetInt("Coins"));
        Assert.Equal(0, t.Prefs.GetInt("Diamonds"));
        Assert.Equal(1, t.Prefs.GetInt("Automatic"));
        Assert.True(TestGame.Shown(t.Object("Upgrade Card Automatic Owned")));
    }

    [Theory]
    [InlineData("onebullet", 100, 5)]
    [InlineData("threebullet", 150, 10)]
    [InlineData("fivebullet", 200, 15)]
    [InlineData("scope3", 200, 15)]
    [InlineData("damage2", 200, 15)]
    public void Item_WithExactlyItsPrice_IsBought_AndGrantsOnlyItsFlag(string item, int coins, int diamonds)
    {
        using var t = Shop(coins, diamonds);
        var shop = t.Get<PakagesControll>();
        shop.Upgrade(item);
        shop.YesButton();
        Assert.Equal((0, 0), (t.Prefs.GetInt("Coins"), t.Prefs.GetInt("Diamonds")));
        Assert.Equal(1, t.Prefs.GetInt(item));
        // A granted flag is stored as 1, so a sum of zero shows that no package came with the
        // item.
        Assert.Equal(0, t.Prefs.GetInt("pkg1") + t.Prefs.GetInt("pkg2") + t.Prefs.GetInt("pkg3"));
    }

    [Fact]
    public void PackageFlags_MakeTheirItemsAlreadyOwned()
    {
        using var t = Shop(99999, 999, ("pkg3", 1), ("fivebullet", 1), ("Automatic", 1));
        var shop = t.Get<PakagesControll>();
        shop.Upgrade("fivebullet");
        t.Step();
        Assert.True(TestGame.Shown(shop.AlreadyPurchased));
        // The first panel is closed here so that the second check cannot pass on a panel left
        // open.
        t.Click("ShopAlreadyOk");
        shop.Upgrade("Automatic");
        t.Step();
        Assert.True(TestGame.Shown(shop.AlreadyPurchased));
        Assert.Equal(99999, t.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void Confirm_OfAnItemOwnedMeanwhile_ChargesNothing()
    {
        using var t = Shop(200, 15);
        var shop = t.Get<PakagesControll>();
        shop.Upgrade("scope1");
        // Ownership changes between the offer and the confirmation, so YesButton has to test it
        // again. The balances still cover the price and cannot be the reason for the refusal.
        t.Prefs.SetInt("scope1", 1);
        shop.YesButton();
        t.Step();
        Assert.Equal((200, 15), (t.Prefs.GetInt("Coins"), t.Prefs.GetInt("Diamonds")));
        Assert.True(TestGame.Shown(shop.AlreadyPurchased));
    }

    /// <summary>
    /// pkg1 and Gun2 are sold on the rifle screen, not by this shop. Money is ample in each case,
    /// and YesButton is pressed as well to show that a refused name leaves nothing to buy.
    /// </summary>
    [Theory]
    [InlineData("pkg1")]
    [InlineData("Gun2")]
    [InlineData("scope4")]
    [InlineData("")]
    public void NamesTheShopDoesNotSell_DoNothing(string item)
    {
        using var t = Shop(99999, 999);
        var shop = t.Get<PakagesControll>();
        shop.Upgrade(item);
        shop.YesButton();
        t.Step();
        Assert.False(TestGame.Shown(shop.ConformationPAnnel) || TestGame.Shown(shop.GetCoinsPanel) || TestGame.Shown(shop.AlreadyPurchased));
        Assert.Equal(99999, t.Prefs.GetInt("Coins"));
    }
}
