/*
 * Tests the buying rules without a running game, on a preference store held in memory. Shop.Check
 * gives a verdict on an offer, and Shop.Charge takes the price and sets the owned flags. Items
 * come from two catalogue lists and carry both the balances an offer requires and the price
 * charged, which can differ. ShopNotice turns an item, with the balances where needed, into the
 * player's text.
 */
using Longshot.Engine.Storage;
using Longshot.Game.Weapons;
using Xunit;

namespace Longshot.Game.Tests.Weapons;

public class ShopTests
{
    private static PreferenceStore Store(int coins, int diamonds, string? owned = null)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("Coins", coins);
        prefs.SetInt("Diamonds", diamonds);
        if (owned is not null) prefs.SetInt(owned, 1);
        return prefs;
    }

    /// <summary>
    /// The upgrade screen's list is searched first, then the list of single upgrades. The
    /// exclamation mark only quiets the compiler: a name found in neither list still gives null.
    /// </summary>
    private static ShopItem Item(string name) =>
        ShopCatalog.Find(ShopCatalog.UpgradeScreen, name) ?? ShopCatalog.Find(ShopCatalog.Upgrades, name)!;

    /// <summary>
    /// The cases sit on both sides of a limit. Automatic fails at 9999 coins even with 100
    /// diamonds, fails at 10000 coins with none, and passes at 10000 with its 10 diamonds.
    /// </summary>
    [Theory]
    [InlineData("pkg1", 200, 20, OfferVerdict.Ready)]
    [InlineData("pkg1", 200, 15, OfferVerdict.NotEnough)]
    [InlineData("pkg2", 300, 29, OfferVerdict.NotEnough)]
    [InlineData("pkg2", 300, 30, OfferVerdict.Ready)]
    [InlineData("Gun2", 1000, 0, OfferVerdict.Ready)]
    [InlineData("Gun2", 999, 500, OfferVerdict.NotEnough)]
    [InlineData("onebullet", 100, 5, OfferVerdict.Ready)]
    [InlineData("scope3", 200, 14, OfferVerdict.NotEnough)]
    [InlineData("Automatic", 9999, 100, OfferVerdict.NotEnough)]
    [InlineData("Automatic", 10000, 0, OfferVerdict.NotEnough)]
    [InlineData("Automatic", 10000, 10, OfferVerdict.Ready)]
    public void Offer_TestsAtLeastWhatTheConfirmationTakes(string name, int coins, int diamonds, OfferVerdict verdict)
    {
        var item = Item(name);
        Assert.Equal(verdict, Shop.Check(Store(coins, diamonds), item));
        // If an offer required less than the price, an accepted purchase could push a balance
        // below zero.
        Assert.True(item.OfferCoins >= item.Coins && item.OfferDiamonds >= item.Diamonds);
    }

    [Fact]
    public void Offer_OfAnOwnedItem_IsAlreadyOwned_WhateverTheBalances()
    {
        Assert.Equal(OfferVerdict.AlreadyOwned, Shop.Check(Store(0, 0, "scope2"), Item("scope2")));
        // A null item is a valid argument and gives Unknown instead of an exception.
        Assert.Equal(OfferVerdict.Unknown, Shop.Check(Store(0, 0), null));
    }

    /// <summary>
    /// Gun2 has no diamond price, so the 7 diamonds stay. Automatic takes 500 of the 10000 coins it
    /// requires.
    /// </summary>
    [Theory]
    [InlineData("Gun2", 1000, 7, 0, 7)]
    [InlineData("pkg2", 300, 30, 0, 0)]
    [InlineData("Automatic", 10000, 10, 9500, 0)]
    public void Charge_TakesThePrice_FromBothBalances(string name, int coins, int diamonds, int coinsAfter, int diamondsAfter)
    {
        var prefs = Store(coins, diamonds);
        Shop.Charge(prefs, Item(name), out int c, out int d);
        Assert.Equal((coinsAfter, diamondsAfter), (c, d));
        // The out values and the stored balances must agree, so both are compared with the same
        // expected pair.
        Assert.Equal((coinsAfter, diamondsAfter), (prefs.GetInt("Coins"), prefs.GetInt("Diamonds")));
        Assert.Equal(1, prefs.GetInt(name));
    }

    [Fact]
    public void EveryOfferThatPasses_LeavesNoBalanceBelowZero()
    {
        foreach (var list in new[] { ShopCatalog.UpgradeScreen, ShopCatalog.Upgrades })
        {
            foreach (var item in list)
            {
                // The required balances are the lowest that pass, which makes this the worst case
                // for going below zero. Any larger balance leaves more after the same price.
                var prefs = Store(item.OfferCoins, item.OfferDiamonds);
                Assert.Equal(OfferVerdict.Ready, Shop.Check(prefs, item));
                Shop.Charge(prefs, item, out int coins, out int diamonds);
                Assert.True(coins >= 0 && diamonds >= 0, item.Name);
            }
        }
    }

    [Fact]
    public void Pkg3_GrantsItsBulletsAndAutomaticFire()
    {
        var prefs = Store(500, 50);
        Shop.Charge(prefs, Item("pkg3"), out _, out _);
        // Check is asked about each item by itself, so charging the package has to make its
        // contents count as owned too.
        Assert.Equal(OfferVerdict.AlreadyOwned, Shop.Check(prefs, Item("fivebullet")));
        Assert.Equal(OfferVerdict.AlreadyOwned, Shop.Check(prefs, Item("Automatic")));
    }

    /// <summary>
    /// Only a short balance is named, and both are named when both are short. Automatic at 600
    /// coins could pay its price of 500 but misses the 10000 threshold, so the text gives the
    /// threshold.
    /// </summary>
    [Theory]
    [InlineData("pkg1", 200, 15, "Not enough diamonds: you have 15, this costs 20.")]
    [InlineData("pkg1", 150, 20, "Not enough coins: you have 150, this costs 200.")]
    [InlineData("pkg2", 100, 10, "Not enough coins or diamonds: you have 100 coins and 10 diamonds, this costs 300 coins and 30 diamonds.")]
    [InlineData("Automatic", 600, 10, "Not enough coins: you have 600, Automatic fire is sold once you have 10000.")]
    public void NotEnough_SaysWhichBalanceIsShort_WhatThePlayerHas_AndWhatItCosts(string name, int coins, int diamonds, string text)
    {
        // Only the start of the notice is fixed here, so further words may follow it.
        Assert.StartsWith(text, ShopNotice.NotEnough(Item(name), coins, diamonds), System.StringComparison.Ordinal);
    }

    [Fact]
    public void Confirm_NamesThePriceAndWhatAPackageHolds()
    {
        // A package's text lists its contents after the price. A price with no diamonds, as for
        // Gun2, leaves them out of the sentence.
        Assert.Equal("Buy Bronze package for 200 coins and 20 diamonds? Includes One-round clip and Cross scope.", ShopNotice.Confirm(Item("pkg1")));
        Assert.Equal("Buy AK-47 for 1000 coins?", ShopNotice.Confirm(Item("Gun2")));
        Assert.Equal("Cross scope is already yours.", ShopNotice.AlreadyOwned(Item("scope1")));
    }
}
