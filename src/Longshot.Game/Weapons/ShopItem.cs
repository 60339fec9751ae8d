using System;
using System.Collections.Generic;

namespace Longshot.Game.Weapons;

/// <summary>
/// One thing sold for coins and diamonds. The offer tests <see cref="OfferCoins"/> and
/// <see cref="OfferDiamonds"/>, the confirmation takes <see cref="Coins"/> and <see cref="Diamonds"/>; the
/// offer never tests less than the confirmation takes, so a purchase cannot leave a balance below zero.
/// The item's name is also the key of its ownership flag.
/// </summary>
public sealed class ShopItem
{
    public ShopItem(string name, string title, int coins, int diamonds, int coinGate = 0, params string[] grants)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(title);
        ArgumentOutOfRangeException.ThrowIfNegative(coins);
        ArgumentOutOfRangeException.ThrowIfNegative(diamonds);
        Name = name;
        Title = title;
        Coins = coins;
        Diamonds = diamonds;
        OfferCoins = Math.Max(coins, coinGate);
        OfferDiamonds = diamonds;
        Grants = grants is { Length: > 0 } ? grants : [name];
    }

    /// <summary>The item name the buttons pass, and the key of its ownership flag.</summary>
    public string Name { get; }

    /// <summary>The name a player reads in notices.</summary>
    public string Title { get; }

    /// <summary>Coins the confirmation takes.</summary>
    public int Coins { get; }

    /// <summary>Diamonds the confirmation takes.</summary>
    public int Diamonds { get; }

    /// <summary>Coins the player must hold for the offer: the price, or a higher gate.</summary>
    public int OfferCoins { get; }

    /// <summary>Diamonds the player must hold for the offer.</summary>
    public int OfferDiamonds { get; }

    /// <summary>Flags set to 1 on confirming, in order; the first is the item's own.</summary>
    public IReadOnlyList<string> Grants { get; }

    public override string ToString() => Name;
}
