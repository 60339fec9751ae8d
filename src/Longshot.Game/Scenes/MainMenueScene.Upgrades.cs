/*
 * Builds the upgrade screen, where one panel shows two rifles in turn and another sells single
 * upgrades on tabbed pages. BuildUpgrades puts two scripts on the screen object: GunSelection gets
 * the rifle, tab and package actions, and PakagesControll takes the single-upgrade purchases. The
 * two panels share one rectangle, so the pages start hidden behind the rifle panel's turn, and the
 * whole screen is hidden at the end. UpgradePages is the table for both pages and tabs, and its
 * order is tied to the arrays in BuildUpgradePanel.
 */
using System;
using System.Collections.Generic;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Longshot.Game.Content.Menu;
using Longshot.Game.Frontend;
using Longshot.Game.Weapons;

namespace Longshot.Game.Scenes;

public sealed partial class MainMenueScene
{
    private sealed partial class Builder
    {
        /// <summary>The four upgrade pages and the items on each, in the order of their tabs.</summary>
        private static readonly (string Tab, string Title, string[] Items)[] UpgradePages =
        [
            ("AmmoTab", "AMMO", ["onebullet", "threebullet", "fivebullet"]),
            ("DamageTab", "DAMAGE", ["damage1", "damage2", "damage3"]),
            ("ScopeTab", "SCOPE", ["scope1", "scope2", "scope3"]),
            ("AutoTab", "AUTO", ["Automatic"]),
        ];

        /// <summary>
        /// Card text by item name. UpgradeCard reads it with the indexer, so an item added to
        /// UpgradePages without an entry here throws KeyNotFoundException while the menu is being
        /// built.
        /// </summary>
        private static readonly Dictionary<string, string> UpgradeTexts = new()
        {
            ["onebullet"] = "One round ready in the chamber.",
            ["threebullet"] = "A three-round clip.",
            ["fivebullet"] = "A five-round clip.",
            ["damage1"] = "Harder-hitting rounds.",
            ["damage2"] = "Heavier rounds again.",
            ["damage3"] = "The heaviest rounds made.",
            ["scope1"] = "A plain cross reticle.",
            ["scope2"] = "Mil-dots to judge the drop.",
            ["scope3"] = "An illuminated red centre.",
            ["Automatic"] = "Keeps firing while the trigger is held. Sold once you have 10000 coins.",
        };

        /// <summary>The upgrade screen: the two rifles, the upgrade pages with their single-upgrade shop, the packages and their notices.</summary>
        private void BuildUpgrades(Label coins, Label diamonds)
        {
            var screen = w.Group(canvas, "Upgrade Screen", new Rect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight));
            menu.upgradeScreen = screen;
            var gun = screen.AddComponent<GunSelection>();
            screen.AddComponent<AudioSource>();
            var shop = screen.AddComponent<PakagesControll>();
            menu.gunSelection = gun;
            gun.pakages = shop;
            gun.click = SoundBank.Click;
            // Taken from the menu, so menu.musicc must be set before this method runs.
            gun.musicc = menu.musicc;
            gun.coinstext = coins;
            gun.diamondstext = diamonds;
            w.Heading(screen, "Upgrade Heading", new Rect(32, 28, 480, 56), "Upgrades");

            BuildRiflePanel(screen, gun);
            BuildUpgradePanel(screen, gun, shop);
            gun.pkgpanel = PackagePanel(screen, "UpgradePackages", gun.package, gun.crosspakagepanel);

            // The three sets of notices differ in their actions. This one and the Rifle set
            // confirm with the same gun.YesButton but close differently: watchaddback and
            // alreadypurchaseOK here, specialcross there. The Shop set is bound to the script that
            // sells single upgrades.
            var (confirm, getCoins, already) = ShopNotices(screen, "Upgrade", gun.YesButton, gun.watchaddback, gun.watchaddback, gun.alreadypurchaseOK);
            gun.ConformationPAnnel = confirm;
            gun.GetCoinsPanel = getCoins;
            gun.AlreadyPurchased = already;
            var (confirm1, getCoins1, already1) = ShopNotices(screen, "Rifle", gun.YesButton, gun.specialcross, gun.specialcross, gun.specialcross);
            gun.ConformationPAnnel1 = confirm1;
            gun.GetCoinsPanel1 = getCoins1;
            gun.AlreadyPurchased1 = already1;
            var (confirm2, getCoins2, already2) = ShopNotices(screen, "Shop", shop.YesButton, shop.watchaddback, shop.watchaddback, shop.alreadypurchaseOK);
            shop.ConformationPAnnel = confirm2;
            shop.GetCoinsPanel = getCoins2;
            shop.AlreadyPurchased = already2;
            screen.SetActive(false);
        }

        private void BuildRiflePanel(GameObject screen, GunSelection gun)
        {
            var panel = w.Frame(screen, "Upgrade Rifles", new Rect(32, 112, FrameWidth, FrameHeight));
            gun.gunSelectionPanel = panel;

            w.Ui.Image(panel, "Upgrade Spotlight", new Rect(16, 8, 768, 248), MenuArt.Spotlight);
            var display = w.Group(panel, "Upgrade Display", new Rect(80, 24, 640, 248));
            var slide = display.AddComponent<PageAnimator>();
            gun.anim = slide;
            // The time is GunSelection's own constant, so the slide and the script work from one
            // value.
            gun.mechanism1 = new SlideMotion("leave", -720f, 24f, GunSelection.LeaveSeconds);
            // The two rifles lie on the same rectangles, picture over picture and name over name,
            // so one pair must be hidden while the other shows. The sniper pair, anim1 and anim2,
            // starts visible, matching the stats card in attribute.
            gun.anim1 = w.Ui.Image(display, "Upgrade Standard Rifle", new Rect(0, 0, 640, 200), RifleArt.Of(RifleKind.Sniper)).GameObject;
            gun.anim2 = w.Heading(display, "Upgrade Standard Name", new Rect(0, 200, 640, 48), "Sniper rifle").GameObject;
            gun.anim3 = w.Ui.Image(display, "Upgrade Second Rifle", new Rect(0, 0, 640, 200), RifleArt.Of(RifleKind.Ak47)).GameObject;
            gun.anim4 = w.Heading(display, "Upgrade Second Name", new Rect(0, 200, 640, 48), "AK-47").GameObject;
            gun.anim2.GetComponent<Label>()!.Alignment = TextAlign.MiddleCenter;
            gun.anim4.GetComponent<Label>()!.Alignment = TextAlign.MiddleCenter;
            gun.anim3.SetActive(false);
            gun.anim4.SetActive(false);
            w.IconButton(panel, "UpgradePrevRifle", new Rect(24, 100, 56, 56), MenuArt.ArrowLeft, gun.previous);
            w.IconButton(panel, "UpgradeNextRifle", new Rect(720, 100, 56, 56), MenuArt.ArrowRight, gun.next);

            gun.attribute = RifleStats(panel, "Upgrade Standard Stats", RifleSheet.Of(RifleKind.Sniper), "Bolt action: one round for each press of the trigger.");
            gun.attribute1 = RifleStats(panel, "Upgrade Second Stats", RifleSheet.Of(RifleKind.Ak47), "Automatic: hold the trigger to keep firing.");
            gun.attribute1.SetActive(false);

            // The right column starts 32 past the stats cards, which end at 24 + 752 = 776, and is
            // 1216 - 808 - 24 = 384 wide.
            const float right = 808f, width = FrameWidth - 808f - 24f;
            gun.equiped = w.Badge(panel, "Upgrade Equipped", new Rect(right, 24, 200, 56), "Equipped");
            // The price block shares its corner with the equipped badge and starts hidden, since
            // the first rifle shown is the sniper and this block sells the AK-47.
            var price = w.Group(panel, "Upgrade Price", new Rect(right, 24, width, 144));
            w.Caption(price, "Upgrade Price Caption", new Rect(0, 0, width, 24), "Second rifle");
            w.PriceTag(price, "Upgrade Price Tag", 0, 28, ShopCatalog.Gun2.Coins, 0);
            // The rifle goes through the same package method as the packages do, told apart by its
            // catalog name.
            w.Ui.Button(price, "BuyGun2Button", new Rect(0, 72, width, 56), "BUY THE AK-47", () => gun.package(ShopCatalog.Gun2.Name));
            gun.price = price;
            price.SetActive(false);
            var inUse = w.Body(panel, "Upgrade Rifle In Use", new Rect(right, 184, width, 56), string.Empty);
            inUse.Color = UiPalette.MutedText;
            panel.AddComponent<RifleInUseLabel>().Target = inUse;

            gun.upgradeButton = w.Ui.Button(panel, "UpgradeButton", new Rect(right, 272, width, 56), "UPGRADE", gun.upgrade);
            w.Ui.Button(panel, "UpgradePackagesButton", new Rect(right, 344, width, 56), "PACKAGES", gun.pakagebutton, ButtonStyle.Secondary);
            w.Ui.Button(panel, "UpgradeMissionsButton", new Rect(right, 416, width, 56), "MISSION SELECT", gun.MissionButton, ButtonStyle.Secondary);
            w.Ui.Button(panel, "UpgradeBackButton", new Rect(right, 496, width, 56), "BACK", gun.GunPannelBackButton, ButtonStyle.Secondary);
        }

        /// <summary>
        /// The bars start at 40 to clear the mode line, and the last begins at 40 + 132 = 172
        /// inside the 240-high card.
        /// </summary>
        private GameObject RifleStats(GameObject parent, string name, RifleSheet sheet, string mode)
        {
            var card = w.Group(parent, name, new Rect(24, 312, 752, 240));
            w.Caption(card, name + " Mode", new Rect(0, 0, 752, 24), mode, TextAlign.MiddleLeft, UiPalette.Text);
            StatBars(card, name, 0, 40, 752, sheet);
            return card;
        }

        private void BuildUpgradePanel(GameObject screen, GunSelection gun, PakagesControll shop)
        {
            var panel = w.Frame(screen, "Upgrade Pages", new Rect(32, 112, FrameWidth, FrameHeight));
            gun.upgradePanel = panel;
            w.Ui.Button(panel, "UpgradesBackButton", new Rect(FrameWidth - 24 - 144, 24, 144, 56), "BACK", gun.backbuttonupgrade, ButtonStyle.Secondary);
            var pages = new GameObject[UpgradePages.Length];
            for (int p = 0; p < UpgradePages.Length; p++)
            {
                var (tab, title, items) = UpgradePages[p];
                var page = w.Group(panel, "Upgrade Page " + title, new Rect(24, 104, FrameWidth - 48, 448));
                pages[p] = page;
                for (int i = 0; i < items.Length; i++) UpgradeCard(page, shop, items[i], i);
                // Only the first page starts active; the pages share one rectangle, so otherwise
                // four would lie on top of each other.
                page.SetActive(p == 0);
            }

            // These indexes and the open array below repeat the order of UpgradePages by hand:
            // ammo, damage, scope, auto. Reordering the table alone would put a page in the wrong
            // field and bind its tab to the wrong action.
            gun.ammoPanel = pages[0];
            gun.damagePanel = pages[1];
            gun.scopePanel = pages[2];
            gun.automaticPanel = pages[3];
            Action[] open = [gun.Ammo, gun.Damge, gun.Scope, gun.Auto];
            for (int p = 0; p < UpgradePages.Length; p++)
            {
                // Tabs step by 192, so they start at 24, 216, 408 and 600, and the last ends at
                // 776, left of the back button at 1048.
                var button = w.Ui.Button(panel, UpgradePages[p].Tab, new Rect(24 + (p * (176 + 16)), 24, 176, 56), UpgradePages[p].Title, open[p], ButtonStyle.Secondary);
                var highlight = button.GameObject.AddComponent<TabHighlight>();
                highlight.tab = button;
                highlight.page = pages[p];
            }

            panel.SetActive(false);
        }

        private void UpgradeCard(GameObject page, PakagesControll shop, string itemName, int slot)
        {
            // The name must be in ShopCatalog.Upgrades: the null-forgiving mark only silences the
            // compiler, and a null item would throw when the id is made.
            var item = ShopCatalog.Find(ShopCatalog.Upgrades, itemName)!;
            // Three cards and two gaps take 3 * 373 + 2 * 24 = 1167 of the page's 1168, so slot 2
            // starts at 794 and a fourth item would not fit.
            const float width = 373f, height = 448f;
            string id = "Upgrade Card " + item.Name;
            var card = w.Ui.Fill(page, id, new Rect(slot * (width + 24), 0, width, height), UiPalette.Secondary.WithAlpha(0.55f), 12f).GameObject;
            w.Ui.Label(card, id + " Name", new Rect(24, 24, width - 48, 40), item.Title, TypeSize.Button, bold: true);
            w.Body(card, id + " Text", new Rect(24, 80, width - 48, 96), UpgradeTexts[item.Name]).Color = UiPalette.MutedText;
            PriceAndBuy(card, id, "BuyUpgrade" + item.Name, item, width, height, 272, () => shop.Upgrade(itemName));
        }
    }
}
