using System;
using Longshot.Engine.Storage;

namespace Longshot.Game.Weapons;

/// <summary>
/// The one buying pattern of the menus: an offer tests ownership before prices, a confirmation takes the
/// price and sets the item's flags. Balances live in "Coins" and "Diamonds".
/// </summary>
public static class Shop
{
    public const string CoinsKey = "Coins";
    public const string DiamondsKey = "Diamonds";

    /// <summary>Ownership first, then both balances; a balance equal to the amount passes.</summary>
    public static OfferVerdict Check(PreferenceStore prefs, ShopItem? item)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (item is null) return OfferVerdict.Unknown;
        if (prefs.GetInt(item.Name) != 0) return OfferVerdict.AlreadyOwned;
        bool enough = prefs.GetInt(CoinsKey) >= item.OfferCoins && prefs.GetInt(DiamondsKey) >= item.OfferDiamonds;
        return enough ? OfferVerdict.Ready : OfferVerdict.NotEnough;
    }

    /// <summary>Takes the price (both balances are written), then sets the granted flags in order.</summary>
    public static void Charge(PreferenceStore prefs, ShopItem item, out int coins, out int diamonds)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(item);
        coins = prefs.GetInt(CoinsKey) - item.Coins;
        diamonds = prefs.GetInt(DiamondsKey) - item.Diamonds;
        prefs.SetInt(CoinsKey, coins);
        prefs.SetInt(DiamondsKey, diamonds);
        foreach (var flag in item.Grants) prefs.SetInt(flag, 1);
    }
}
