using Longshot.Engine.Core;
using Longshot.Game.Frontend;

namespace Longshot.Game.Weapons;

/// <summary>
/// The single-upgrade shop of the upgrade screen: ammunition, scope, damage and automatic fire, one item at a
/// time, each for coins and diamonds.
/// </summary>
public sealed class PakagesControll : Behaviour
{
    public GameObject? ConformationPAnnel;
    public GameObject? GetCoinsPanel;
    public GameObject? AlreadyPurchased;

    /// <summary>The item awaiting confirmation; empty until one reaches the confirmation panel, and after it is bought.</summary>
    public string yesValue = string.Empty;

    /// <summary>Balances as written by the last confirmation.</summary>
    public int coins;
    public int diamonds;

    private OfferPanels Notices => new(ConformationPAnnel, GetCoinsPanel, AlreadyPurchased);

    /// <summary>Offers an item: the already-owned panel, the get-coins panel or the confirmation panel.</summary>
    public void Upgrade(string upgradetype)
    {
        var item = ShopCatalog.Find(ShopCatalog.Upgrades, upgradetype);
        if (item is not null && Notices.Offer(Prefs, item)) yesValue = item.Name;
    }

    /// <summary>Confirms the offered item after testing ownership and balances again; a failed test charges nothing.</summary>
    public void YesButton()
    {
        var item = ShopCatalog.Find(ShopCatalog.Upgrades, yesValue);
        if (item is not null && Notices.Buy(Prefs, item, ref coins, ref diamonds)) yesValue = string.Empty;
    }

    public void alreadypurchaseOK() => Panels.Hide(AlreadyPurchased);

    public void watchaddback()
    {
        Panels.Hide(GetCoinsPanel);
        Panels.Hide(ConformationPAnnel);
    }

    /// <summary>Closes the shop's top notice; false when none is open.</summary>
    public bool BackStep()
    {
        if (Panels.IsShown(AlreadyPurchased))
        {
            alreadypurchaseOK();
            return true;
        }

        if (!Panels.IsShown(GetCoinsPanel) && !Panels.IsShown(ConformationPAnnel)) return false;
        watchaddback();
        return true;
    }
}
