/*
 * Builds the menu's two rifle screens: the carousel and the weapon store. BuildRifles fills the
 * menu's lists and buttons. BuildStore must run after it, because it reads menu.weaponSelection,
 * and it sets the store field that OpenStore reads only when its button is clicked. StorePage
 * makes one page and writes its buy marker and owned group into the store script's fields for that
 * rifle. FrameWidth, FrameHeight and StatBars also serve the upgrade screen.
 */
using System.Globalization;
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
        /// Shared by the carousel, the store and both upgrade panels, which all stand at 32, 112.
        /// Elements on the right are placed by subtraction, so the 144-wide back button starts at
        /// 1216 - 24 - 144 = 1048.
        /// </summary>
        private const float FrameWidth = 1216f;
        private const float FrameHeight = 576f;

        /// <summary>
        /// Null until BuildStore adds the component. BuildRifles can still bind OpenStore to a
        /// button before that, since the field is read at the click and not at the binding.
        /// </summary>
        private storescreen store = null!;

        /// <summary>The rifle carousel: each rifle with its card, arrows, and the way to the store for rifles not owned.</summary>
        private void BuildRifles()
        {
            var panel = w.Frame(canvas, "Rifles", new Rect(32, 112, FrameWidth, FrameHeight));
            menu.weaponSelection = panel;
            menu.Mainpanel = panel;
            w.Heading(panel, "Rifles Heading", new Rect(24, 16, 480, 56), "Rifles");
            w.Ui.Button(panel, "RiflesBackButton", new Rect(FrameWidth - 24 - 144, 16, 144, 56), "BACK", menu.BackBtn, ButtonStyle.Secondary);

            w.Ui.Image(panel, "Rifle Spotlight", new Rect(224, 72, 768, 248), MenuArt.Spotlight);
            var display = w.Group(panel, "Rifle Display", new Rect(0, 88, FrameWidth, 216));
            menu.WeaponGerag = display;
            // Both lists grow in the same pass, so one index picks a rifle's picture and its card.
            // OpenStore casts menu.index to RifleKind, so the order of RifleSheet.All has to agree
            // with the numeric values of that enum.
            foreach (var sheet in RifleSheet.All)
            {
                string n = sheet.Kind.ToString();
                menu.weapons.Add(w.Ui.Image(display, "Rifle " + n, new Rect(288, 0, 640, 200), RifleArt.Of(sheet.Kind)).GameObject);
                menu.weaponsdetails.Add(RifleCard(panel, "Rifle Card " + n, sheet));
            }

            w.IconButton(panel, "PrevWeaponButton", new Rect(24, 160, 56, 56), MenuArt.ArrowLeft, () => menu.Button_Click("prevWeapon"));
            w.IconButton(panel, "NextWeaponButton", new Rect(FrameWidth - 24 - 56, 160, 56, 56), MenuArt.ArrowRight, () => menu.Button_Click("NextWeapon"));

            var buy = w.Ui.Button(panel, "BuyRifleButton", new Rect(24, 496, 320, 56), "GET IT IN THE STORE", OpenStore);
            menu.buyBtn = buy.GameObject;
            menu.selectBtn = w.Badge(panel, "RifleChosen", new Rect(24, 496, 208, 56), "Chosen");
            panel.SetActive(false);
        }

        private GameObject RifleCard(GameObject parent, string name, RifleSheet sheet)
        {
            var card = w.Group(parent, name, new Rect(24, 312, FrameWidth - 48, 176));
            w.Heading(card, name + " Name", new Rect(0, 0, 560, 48), sheet.Title);
            w.Body(card, name + " Text", new Rect(0, 56, 560, 56), sheet.Description).Color = UiPalette.MutedText;
            var rifle = StoreRifleOf(sheet.Kind);
            // A price above zero decides the wording: 500 gives "Sold in the weapon store for 500
            // store coins.", while zero reads as owned from the start.
            string how = rifle.Price > 0
                ? $"Sold in the weapon store for {rifle.Price.ToString(CultureInfo.InvariantCulture)} store coins."
                : "Yours from the start.";
            w.Caption(card, name + " How", new Rect(0, 120, 560, 24), how);
            StatBars(card, name, 616, 0, 552, sheet);
            return card;
        }

        /// <summary>
        /// The four bars step by 44, so the last one starts 132 below y: on a store page, which
        /// passes 312, that is 444. The values come straight from the sheet, so each screen shows
        /// the same figures for a rifle.
        /// </summary>
        private void StatBars(GameObject parent, string name, float x, float y, float width, RifleSheet sheet)
        {
            w.StatBar(parent, name + " Damage", x, y, width, "Damage", sheet.Damage);
            w.StatBar(parent, name + " Range", x, y + 44, width, "Range", sheet.Range);
            w.StatBar(parent, name + " Zoom", x, y + 88, width, "Zoom", sheet.Zoom);
            w.StatBar(parent, name + " Rate", x, y + 132, width, "Fire rate", sheet.FireRate);
        }

        /// <summary>The carousel's buy button: the store opens on the page of the rifle shown.</summary>
        private void OpenStore()
        {
            var m = menu;
            var s = store;
            m.WeaponSelection();
            // The index is read only after WeaponSelection has returned, so that call must leave
            // it on the rifle shown for the right page to open.
            s.OpenPage(StoreRifleOf((RifleKind)m.index).Page);
        }

        /// <summary>
        /// Finds the store's entry through its slot key, which is "Gun" followed by the kind's
        /// number: a kind of value 2 looks for "Gun2". When no entry has that key the sniper entry
        /// is returned, so an unmatched kind shows the sniper's price and page.
        /// </summary>
        private static StoreRifle StoreRifleOf(RifleKind kind)
        {
            var slot = "Gun" + ((int)kind).ToString(CultureInfo.InvariantCulture);
            foreach (var rifle in StoreRifle.All)
            {
                if (rifle.SlotKey == slot) return rifle;
            }

            return StoreRifle.Sniper;
        }

        /// <summary>The weapon store: four pages, bought with the store's own coins, selected into the missions' rifle slots.</summary>
        private void BuildStore()
        {
            var panel = w.Frame(canvas, "Weapon Store", new Rect(32, 112, FrameWidth, FrameHeight));
            menu.weaponpanel = panel;
            var storeObject = runtime.CreateObject("Store");
            storeObject.AddComponent<Engine.Audio.AudioSource>();
            // The component has to exist before the pages are built, because StorePage takes its
            // methods as button actions and writes objects back into its fields.
            store = storeObject.AddComponent<storescreen>();
            store.click = Engine.Audio.SoundBank.Click;
            store.Mainpanel = menu.weaponSelection;
            store.weaponspanel = panel;

            w.Heading(panel, "Store Heading", new Rect(24, 16, 400, 56), "Weapon store");
            w.Caption(panel, "Store Balance Caption", new Rect(FrameWidth - 24 - 144 - 16 - 168 - 128, 16, 120, 56), "Store coins", TextAlign.MiddleRight);
            store.totalScore = w.BalancePill(panel, "Store Coins", FrameWidth - 24 - 144 - 16 - 168, 20, storescreen.StoreCoinsKey);

            var screen = w.Group(panel, "Store Screen", new Rect(0, 0, FrameWidth, FrameHeight));
            store.storescreened = screen;
            var prefs = runtime.Prefs;
            // The null arguments shape the ends of the row: the first page has no back arrow, the
            // last has no next arrow, and the sniper has no buy action because it is standard
            // issue.
            store.shotgun = StorePage(screen, StoreRifle.Shotgun, RifleKind.Shotgun, store.buyshotgun, store.selectshotgun, null, store.next1, store.mainback1, prefs);
            store.ak47 = StorePage(screen, StoreRifle.Ak47, RifleKind.Ak47, store.buyak47, store.selectak47, store.back2, store.next2, store.mainback2, prefs);
            store.m4 = StorePage(screen, StoreRifle.M4, RifleKind.M4, store.buym4, store.selectm4, store.back3, store.next3, store.mainback3, prefs);
            store.sniper = StorePage(screen, StoreRifle.Sniper, RifleKind.Sniper, null, store.selectsniper, store.back4, null, store.mainback4, prefs);

            var inUse = w.Caption(panel, "Store Rifle In Use", new Rect(616, 512, FrameWidth - 616 - 24, 24), string.Empty, TextAlign.MiddleRight);
            panel.AddComponent<RifleInUseLabel>().Target = inUse;
            Ads.AdsSetup.AddToMainMenue(runtime, panel, store);

            var notice = w.Ui.Fill(panel, "Store Notice", new Rect(24, 88, FrameWidth - 48, 56), UiPalette.Danger, 12f);
            var message = w.Ui.Label(notice.GameObject, "Store Notice Text", new Rect(16, 0, FrameWidth - 80, 56), string.Empty, TypeSize.Body, bold: true);
            notice.GameObject.AddComponent<NoticePanel>().Message = message;
            store.BuyIamge = notice.GameObject;
            notice.GameObject.SetActive(false);
            panel.SetActive(false);
        }

        /// <summary>
        /// Builds one store page and returns its root. A null back or next leaves that arrow out,
        /// and a null buy puts a standard-issue caption where the other pages have a buy button.
        /// </summary>
        private GameObject StorePage(GameObject parent, StoreRifle rifle, RifleKind kind, System.Action? buy, System.Action select, System.Action? back, System.Action? next, System.Action close, Engine.Storage.PreferenceStore prefs)
        {
            string n = rifle.OwnershipKey;
            var page = w.Group(parent, "Store Page " + n, new Rect(0, 0, FrameWidth, FrameHeight));
            var sheet = RifleSheet.Of(kind);
            w.Ui.Button(page, "StoreClose" + rifle.Page.ToString(CultureInfo.InvariantCulture), new Rect(FrameWidth - 24 - 144, 16, 144, 56), "BACK", close, ButtonStyle.Secondary);
            w.Ui.Image(page, "Store Spotlight " + n, new Rect(224, 72, 768, 248), MenuArt.Spotlight);
            w.Ui.Image(page, "Store Rifle " + n, new Rect(288, 88, 640, 200), RifleArt.Of(kind));
            if (back is not null) w.IconButton(page, "StoreBack" + rifle.Page.ToString(CultureInfo.InvariantCulture), new Rect(24, 160, 56, 56), MenuArt.ArrowLeft, back);
            if (next is not null) w.IconButton(page, "StoreNext" + rifle.Page.ToString(CultureInfo.InvariantCulture), new Rect(FrameWidth - 24 - 56, 160, 56, 56), MenuArt.ArrowRight, next);
            w.Caption(page, "Store Page Number " + n, new Rect(24, 296, 200, 24), $"Rifle {rifle.Page.ToString(CultureInfo.InvariantCulture)} of {StoreRifle.All.Length.ToString(CultureInfo.InvariantCulture)}");
            w.Heading(page, "Store Name " + n, new Rect(24, 320, 560, 48), sheet.Title);
            w.Body(page, "Store Text " + n, new Rect(24, 368, 560, 56), sheet.Description).Color = UiPalette.MutedText;
            StatBars(page, "Store Stats " + n, 616, 312, FrameWidth - 616 - 24, sheet);

            GameObject buyMarker;
            if (buy is not null)
            {
                string price = rifle.Price.ToString(CultureInfo.InvariantCulture);
                var button = w.Ui.Button(page, "Buy" + sheet.Kind.ToString(), new Rect(24, 496, 352, 56), "BUY FOR " + price, buy);
                w.Ui.Image(button.GameObject, "Buy Coin " + n, new Rect(352 - 44, 16, 24, 24), MenuArt.Coin);
                // Narrowing the label to 292 from x 8 ends it at 300, clear of the coin that
                // starts at 308.
                button.Label!.Rect = new Rect(8, 0, 352 - 60, 56);
                buyMarker = button.GameObject;
            }
            else
            {
                buyMarker = w.Caption(page, "Store Standard " + n, new Rect(24, 432, 560, 24), "Standard issue: always yours.", TextAlign.MiddleLeft, UiPalette.Text).GameObject;
            }

            var equip = w.Group(page, "Store Owned " + n, new Rect(24, 496, 560, 56));
            w.Badge(equip, "Store Owned Badge " + n, new Rect(0, 0, 160, 56), "Owned");
            // For a rifle that is sold, the select button is a child of the owned group and hides
            // with it. The standard-issue rifle has the button on the page itself, so it shows
            // whatever the saved ownership value is.
            w.Ui.Button(buy is null ? page : equip, "Select" + sheet.Kind.ToString(), buy is null ? new Rect(24, 496, 352, 56) : new Rect(176, 0, 352, 56), "USE IN MISSIONS", select, ButtonStyle.Secondary);

            // Only a saved value of exactly 1 counts as owned. It is read once, while building, so
            // a later purchase does not reach this group through this line.
            bool owned = prefs.GetInt(rifle.OwnershipKey) == 1;
            equip.SetActive(owned);
            // The page number picks which pair of store fields receives this page's objects.
            // Numbers other than 1 to 3 go to the sniper's pair, so a further rifle needs its own
            // case or it would overwrite them.
            switch (rifle.Page)
            {
                case 1:
                    store.buyyshotgun = buyMarker;
                    store.equipshotgun = equip;
                    break;
                case 2:
                    store.buyak477 = buyMarker;
                    store.equipak47 = equip;
                    break;
                case 3:
                    store.buym44 = buyMarker;
                    store.equipm4 = equip;
                    break;
                default:
                    store.buysniperr = buyMarker;
                    store.equipsniper = equip;
                    break;
            }

            page.SetActive(rifle.Page == 4);
            return page;
        }
    }
}
