using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Game.Frontend;

namespace Longshot.Game.Weapons;

/// <summary>
/// The three notices of one shop and the walk through them every shop shares: an offer raises the
/// confirmation or says why not, and the confirmation looks again before it takes the price.
/// </summary>
/// <param name="Confirm">Asks the player to confirm a purchase that can go ahead.</param>
/// <param name="NotEnough">Says which balance falls short.</param>
/// <param name="AlreadyOwned">Says the item is already the player's.</param>
public readonly record struct OfferPanels(GameObject? Confirm, GameObject? NotEnough, GameObject? AlreadyOwned)
{
    /// <summary>Shows the notice the item earns; true when it waits on the confirmation panel.</summary>
    public bool Offer(PreferenceStore prefs, ShopItem item)
    {
        var verdict = Shop.Check(prefs, item);
        if (verdict == OfferVerdict.Ready) NoticePanel.Show(Confirm, ShopNotice.Confirm(item));
        else Refuse(verdict, prefs, item);
        return verdict == OfferVerdict.Ready;
    }

    /// <summary>
    /// Closes the confirmation and tests ownership and balances again, since they may have changed while it was
    /// up: a failed test shows its notice and charges nothing, a passing one takes the price and writes the new
    /// balances. True when the item was bought.
    /// </summary>
    public bool Buy(PreferenceStore prefs, ShopItem item, ref int coins, ref int diamonds)
    {
        var verdict = Shop.Check(prefs, item);
        Panels.Hide(Confirm);
        if (verdict is OfferVerdict.AlreadyOwned or OfferVerdict.NotEnough)
        {
            Refuse(verdict, prefs, item);
            return false;
        }

        Shop.Charge(prefs, item, out coins, out diamonds);
        return true;
    }

    private void Refuse(OfferVerdict verdict, PreferenceStore prefs, ShopItem item)
    {
        if (verdict == OfferVerdict.AlreadyOwned) NoticePanel.Show(AlreadyOwned, ShopNotice.AlreadyOwned(item));
        else if (verdict == OfferVerdict.NotEnough) NoticePanel.Show(NotEnough, ShopNotice.NotEnough(item, prefs));
    }
}
