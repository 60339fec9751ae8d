/*
 * Builds what the menu and the upgrade screen need for buying with coins and diamonds: package
 * panels, price-and-buy blocks and purchase notices. PackagePanel and ShopNotices take a parent, a
 * name prefix and the actions to run, so the same layout can be bound to different scripts. They
 * return the objects they made, and the caller stores them in its script's fields. PriceAndBuy
 * serves both the package cards and the single-upgrade cards.
 */
using System;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Content.Menu;
using Longshot.Game.Frontend;
using Longshot.Game.Weapons;

namespace Longshot.Game.Scenes;

public sealed partial class MainMenueScene
{
    private sealed partial class Builder
    {
        /// <summary>
        /// Fits three cards exactly: 32 + 3 * 304 + 2 * 24 = 992, which leaves the same 32 margin
        /// on the right. A fourth package would run past the edge.
        /// </summary>
        private const float PackagesWidth = 1024f;
        private const float PackagesHeight = 512f;

        /// <summary>The menu's own package panel, over the menu panel.</summary>
        private void BuildPackages()
        {
            menu.pkgpanel = PackagePanel(canvas, "Packages", menu.package, menu.crosspakagepanel);
        }

        /// <summary>The menu's buying notices and its quit panel, in the notices' layer over every screen and advert.</summary>
        private void BuildNotices()
        {
            var (confirm, coins, already) = ShopNotices(canvas, "Menu", menu.YesButton, menu.watchaddback, menu.watchaddback, menu.alreadypurchaseOK);
            menu.ConformationPAnnel = confirm;
            menu.GetCoinsPanel = coins;
            menu.AlreadyPurchased = already;

            var quit = w.Notice(
                canvas,
                "Quit Panel",
                "Leave Longshot?",
                UiPalette.Danger,
                new NoticeButton("QuitNoButton", "STAY", menu.BackBtn, ButtonStyle.Secondary, 160),
                new NoticeButton("QuitRateButton", "RATE US", menu.rateus, ButtonStyle.Secondary, 160),
                new NoticeButton("QuitYesButton", "QUIT", () => menu.Button_Click("Yes"), ButtonStyle.Danger, 160));
            // The notice is made without a message, so the text is set afterwards through its
            // NoticePanel; if that component were absent this line would throw.
            quit.GetComponent<NoticePanel>()!.Message!.Text = "Your progress is saved on this computer and waits for you next time.";
            menu.quitPanel = quit;
        }

        /// <summary>Three package cards with their contents, price, buy button and owned mark, over the dimmed screen.</summary>
        private GameObject PackagePanel(GameObject parent, string name, Action<string> buy, Action close)
        {
            var dimmer = w.Ui.Dimmer(parent, name).GameObject;
            var panel = w.Frame(dimmer, name + " Card", new Rect((UiSystem.CanvasWidth - PackagesWidth) / 2f, 112, PackagesWidth, PackagesHeight), opaque: true);
            w.Heading(panel, name + " Heading", new Rect(32, 24, 560, 56), "Packages");
            w.Caption(panel, name + " Caption", new Rect(32, 80, 640, 24), "Each package holds two upgrades and is bought once, with coins and diamonds.");
            w.Ui.Button(panel, name + "CloseButton", new Rect(PackagesWidth - 32 - 144, 24, 144, 56), "CLOSE", close, ButtonStyle.Secondary);
            const float cardWidth = 304f, cardHeight = 352f;
            for (int i = 0; i < ShopCatalog.Packages.Count; i++)
            {
                var item = ShopCatalog.Packages[i];
                // The panel's name leads the id, so the menu's cards and the upgrade screen's
                // cards get different object names for the same package.
                string id = name + " " + item.Name;
                var card = w.Ui.Fill(panel, id, new Rect(32 + (i * (cardWidth + 24)), 128, cardWidth, cardHeight), UiPalette.Secondary.WithAlpha(0.55f), 12f).GameObject;
                w.Ui.Fill(card, id + " Stripe", new Rect(0, 0, cardWidth, 6), TierColour(i), 3f);
                w.Ui.Label(card, id + " Name", new Rect(24, 24, cardWidth - 48, 40), item.Title, TypeSize.Button, bold: true);
                // Entry 0 of Grants is left out and the rows count from entry 1: the first is at y
                // 80, the second at 120, ending at 152. A third would end at 192 and run into the
                // price caption at 184.
                for (int g = 1; g < item.Grants.Count; g++)
                {
                    float y = 80 + ((g - 1) * 40);
                    w.Ui.Image(card, id + " Tick " + g, new Rect(24, y + 6, 20, 20), MenuArt.Check);
                    w.Body(card, id + " Holds " + g, new Rect(56, y, cardWidth - 80, 32), ShopCatalog.TitleOf(item.Grants[g]), TextAlign.MiddleLeft);
                }

                // A local declared inside the loop gives each button's action its own name to
                // keep. The counter i is one variable for the whole loop and would hold its final
                // value by the time of a click.
                var itemName = item.Name;
                PriceAndBuy(card, id, name + "Buy" + item.Name, item, cardWidth, cardHeight, 184, () => buy(itemName));
            }

            dimmer.SetActive(false);
            return dimmer;
        }

        /// <summary>
        /// A shop card's price, from <paramref name="priceY"/> down, and at its foot the buy button, which gives way
        /// to an owned badge once the item is the player's.
        /// </summary>
        private void PriceAndBuy(GameObject card, string id, string buttonName, ShopItem item, float width, float height, float priceY, Action buy)
        {
            w.Caption(card, id + " Price Caption", new Rect(24, priceY, width - 48, 24), "Price");
            w.PriceTag(card, id + " Price", 24, priceY + 24, item.Coins, item.Diamonds);
            // Button and badge share the card's foot, 24 above the bottom edge: on a 352-high card
            // both start at 272. OwnedMark gets both objects and the item's name as its key.
            var button = w.Ui.Button(card, buttonName, new Rect(24, height - 24 - 56, width - 48, 56), "BUY", buy);
            var owned = w.Badge(card, id + " Owned", new Rect(24, height - 24 - 56, 160, 56), "Owned");
            var mark = card.AddComponent<OwnedMark>();
            mark.Key = item.Name;
            mark.ownedBadge = owned;
            mark.buyButton = button.GameObject;
        }

        /// <summary>The confirmation, get-coins and already-owned notices of one shop.</summary>
        private (GameObject Confirm, GameObject GetCoins, GameObject Already) ShopNotices(GameObject parent, string prefix, Action yes, Action no, Action coinsOk, Action alreadyOk)
        {
            // The prefix keeps the object names of the different sets apart. Callers take the
            // returned tuple apart by position, so its order of confirmation, get-coins and
            // already-owned must stay.
            var confirm = w.Notice(
                parent,
                prefix + " Confirm",
                "Confirm purchase",
                UiPalette.Primary,
                new NoticeButton(prefix + "ConfirmNo", "CANCEL", no, ButtonStyle.Secondary),
                new NoticeButton(prefix + "ConfirmYes", "BUY", yes));
            var coins = w.Notice(parent, prefix + " Get Coins", "Not enough to buy this", UiPalette.Danger, new NoticeButton(prefix + "GetCoinsOk", "OK", coinsOk));
            var already = w.Notice(parent, prefix + " Already", "Already yours", UiPalette.Success, new NoticeButton(prefix + "AlreadyOk", "OK", alreadyOk));
            return (confirm, coins, already);
        }

        /// <summary>
        /// The tier is the card's position in the catalog. Positions 0 and 1 have their own colours
        /// and any other number takes the coin colour, so a longer list still gets its stripes.
        /// </summary>
        private static Color TierColour(int tier) => tier switch
        {
            0 => Color.FromHex("#C98B5A"),
            1 => Color.FromHex("#C9D1DA"),
            _ => UiPalette.Coins,
        };
    }
}
