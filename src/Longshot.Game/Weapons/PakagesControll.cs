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

    /// <summary>Offers an item: the already-owned panel, the get-coins panel or the confirmation panel.</summary>
    public void Upgrade(string upgradetype)
    {
        var item = ShopCatalog.Find(ShopCatalog.Upgrades, upgradetype);
        if (item is null) return;
        switch (Shop.Check(Prefs, item))
        {
            case OfferVerdict.AlreadyOwned:
                NoticePanel.Show(AlreadyPurchased, ShopNotice.AlreadyOwned(item));
                break;
            case OfferVerdict.NotEnough:
                NoticePanel.Show(GetCoinsPanel, ShopNotice.NotEnough(item, Prefs));
                break;
            case OfferVerdict.Ready:
                yesValue = item.Name;
                NoticePanel.Show(ConformationPAnnel, ShopNotice.Confirm(item));
                break;
        }
    }

    /// <summary>Confirms the offered item after testing ownership and balances again; a failed test charges nothing.</summary>
    public void YesButton()
    {
        var item = ShopCatalog.Find(ShopCatalog.Upgrades, yesValue);
        if (item is null) return;
        var verdict = Shop.Check(Prefs, item);
        Panels.Hide(ConformationPAnnel);
        switch (verdict)
        {
            case OfferVerdict.AlreadyOwned:
                NoticePanel.Show(AlreadyPurchased, ShopNotice.AlreadyOwned(item));
                break;
            case OfferVerdict.NotEnough:
                NoticePanel.Show(GetCoinsPanel, ShopNotice.NotEnough(item, Prefs));
                break;
            default:
                Shop.Charge(Prefs, item, out coins, out diamonds);
                yesValue = string.Empty;
                break;
        }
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
