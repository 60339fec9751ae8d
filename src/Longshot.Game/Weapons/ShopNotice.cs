/*
 * Builds the sentences for a shop's confirm, already-owned and not-enough panels; it only reads
 * balances and returns strings. OfferPanels picks the method from the verdict of Shop.Check.
 * Shortfalls are judged against the offer amounts, while Price quotes what the confirmation takes,
 * and the two differ for a gated item.
 */
using System;
using System.Globalization;
using Longshot.Engine.Storage;

namespace Longshot.Game.Weapons;

/// <summary>The plain words of the shop notices: what happened and what the player can do about it.</summary>
public static class ShopNotice
{
    public const string EarnMore = "Win missions to earn more.";

    public static string AlreadyOwned(ShopItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return $"{item.Title} is already yours.";
    }

    /// <summary>Which balance falls short, what the player has and what the item needs.</summary>
    public static string NotEnough(ShopItem item, int coins, int diamonds)
    {
        ArgumentNullException.ThrowIfNull(item);
        bool coinsShort = coins < item.OfferCoins;
        bool diamondsShort = diamonds < item.OfferDiamonds;
        string line;
        // A gate above the price needs its own wording: automatic fire costs 500 coins but is
        // offered at 10000, so a player with 600 must be told the gate, not the price.
        if (coinsShort && item.OfferCoins > item.Coins)
        {
            line = $"Not enough coins: you have {N(coins)}, {item.Title} is sold once you have {N(item.OfferCoins)}.";
            if (diamondsShort) line += $" It also costs {N(item.Diamonds)} diamonds: you have {N(diamonds)}.";
        }
        else if (coinsShort && diamondsShort)
        {
            line = $"Not enough coins or diamonds: you have {N(coins)} coins and {N(diamonds)} diamonds, this costs {Price(item)}.";
        }
        else if (coinsShort)
        {
            line = $"Not enough coins: you have {N(coins)}, this costs {N(item.OfferCoins)}.";
        }
        else
        {
            // Reached whenever coins suffice, without testing diamonds, so call this only after a
            // check has found a shortfall.
            line = $"Not enough diamonds: you have {N(diamonds)}, this costs {N(item.OfferDiamonds)}.";
        }

        return line + " " + EarnMore;
    }

    public static string NotEnough(ShopItem item, PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return NotEnough(item, prefs.GetInt(Shop.CoinsKey), prefs.GetInt(Shop.DiamondsKey));
    }

    /// <summary>"Buy Silver package for 300 coins and 30 diamonds? Includes ..."</summary>
    public static string Confirm(ShopItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var text = $"Buy {item.Title} for {Price(item)}?";
        if (item.Grants.Count <= 1) return text;
        // The first grant is the item's own flag, so it is skipped: pkg2 lists "Three-round clip
        // and Mil-dot scope".
        var parts = new string[item.Grants.Count - 1];
        for (int i = 1; i < item.Grants.Count; i++) parts[i - 1] = ShopCatalog.TitleOf(item.Grants[i]);
        return text + " Includes " + string.Join(" and ", parts) + ".";
    }

    /// <summary>"200 coins and 20 diamonds", or "1000 coins" when no diamonds are taken.</summary>
    public static string Price(ShopItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Tested first, so an item costing nothing reads "0 coins".
        if (item.Diamonds == 0) return $"{N(item.Coins)} coins";
        if (item.Coins == 0) return $"{N(item.Diamonds)} diamonds";
        return $"{N(item.Coins)} coins and {N(item.Diamonds)} diamonds";
    }

    /// <summary>
    /// Invariant formatting keeps numbers the same under every system locale, without group
    /// separators: 10000.
    /// </summary>
    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
