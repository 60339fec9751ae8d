using System;
using System.Collections.Generic;

namespace Longshot.Game.Weapons;

/// <summary>Everything sold for coins and diamonds, by item name: packages, the second rifle and single upgrades.</summary>
public static class ShopCatalog
{
    /// <summary>Coins a player must hold before automatic fire is offered, though it costs far less.</summary>
    public const int AutomaticGate = 10000;

    public static readonly ShopItem Pkg1 = new("pkg1", "Bronze package", 200, 20, 0, "pkg1", "onebullet", "scope1");
    public static readonly ShopItem Pkg2 = new("pkg2", "Silver package", 300, 30, 0, "pkg2", "threebullet", "scope2");
    public static readonly ShopItem Pkg3 = new("pkg3", "Gold package", 500, 50, 0, "pkg3", "fivebullet", "Automatic");
    public static readonly ShopItem Gun2 = new("Gun2", "AK-47", 1000, 0);

    /// <summary>The packages the main menu and the upgrade screen sell.</summary>
    public static readonly IReadOnlyList<ShopItem> Packages = [Pkg1, Pkg2, Pkg3];

    /// <summary>The upgrade screen's own items: the packages and the second rifle.</summary>
    public static readonly IReadOnlyList<ShopItem> UpgradeScreen = [Pkg1, Pkg2, Pkg3, Gun2];

    /// <summary>The single-upgrade shop, page by page: ammunition, scope, damage, automatic fire.</summary>
    public static readonly IReadOnlyList<ShopItem> Upgrades =
    [
        new("onebullet", "One-round clip", 100, 5),
        new("threebullet", "Three-round clip", 150, 10),
        new("fivebullet", "Five-round clip", 200, 15),
        new("scope1", "Cross scope", 200, 15),
        new("scope2", "Mil-dot scope", 200, 15),
        new("scope3", "Red-dot scope", 200, 15),
        new("damage1", "Damage I", 200, 15),
        new("damage2", "Damage II", 200, 15),
        new("damage3", "Damage III", 200, 15),
        new("Automatic", "Automatic fire", 500, 10, AutomaticGate),
    ];

    /// <summary>The item of that name in a list, or null for an absent or unknown name (case-sensitive).</summary>
    public static ShopItem? Find(IReadOnlyList<ShopItem> items, string? name)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var item in items)
        {
            if (string.Equals(item.Name, name, StringComparison.Ordinal)) return item;
        }

        return null;
    }

    /// <summary>The title of an item or granted flag, for a player to read ("Mil-dot scope").</summary>
    public static string TitleOf(string flag)
    {
        var item = Find(UpgradeScreen, flag) ?? Find(Upgrades, flag);
        return item?.Title ?? flag;
    }
}
