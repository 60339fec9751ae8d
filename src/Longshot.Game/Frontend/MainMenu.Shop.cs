using Longshot.Game.Weapons;

namespace Longshot.Game.Frontend;

// The menu's package shop: offers, the confirmation and the notices that close it.
public sealed partial class MainMenu
{
    private OfferPanels Notices => new(ConformationPAnnel, GetCoinsPanel, AlreadyPurchased);

    public void package(string name)
    {
        var item = ShopCatalog.Find(ShopCatalog.Packages, name);
        if (item is not null && Notices.Offer(Prefs, item)) yesValue = item.Name;
    }

    /// <summary>Confirms the offered package; ownership and balances are tested again first, so nothing is charged that cannot be paid.</summary>
    public void YesButton()
    {
        var item = ShopCatalog.Find(ShopCatalog.Packages, yesValue);
        if (item is not null && Notices.Buy(Prefs, item, ref coins, ref diamonds)) yesValue = string.Empty;
    }

    public void pkgpanelopen() => Panels.Show(pkgpanel);

    public void pkgpanelclose() => Panels.Hide(pkgpanel);

    public void crosspakagepanel()
    {
        playy();
        Panels.Hide(pkgpanel);
        Panels.Hide(GetCoinsPanel);
    }

    public void alreadypurchaseOK() => Panels.Hide(AlreadyPurchased);

    public void watchaddback()
    {
        Panels.Hide(GetCoinsPanel);
        Panels.Hide(ConformationPAnnel);
    }
}
