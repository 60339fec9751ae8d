using System.Globalization;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Longshot.Game.Frontend;
using Longshot.Game.State;

namespace Longshot.Game.Weapons;

// The store keeps the all-lower-case name the game has always used for it.
#pragma warning disable CS8981

/// <summary>
/// The weapon store in the menu's weapons panel: four rifle pages (shotgun, AK-47, M4, sniper rifle), three of
/// them sold for the store's own "coins" balance, and each selectable into the rifle slot the missions read.
/// </summary>
public sealed class storescreen : Behaviour
{
    public const string StoreCoinsKey = "coins";

    /// <summary>Seconds the not-enough-coins notice stays up.</summary>
    public const float NoticeSeconds = 1f;

    private static storescreen? instance;

    internal static void ResetRun() => instance = null;

    public GameObject? Mainpanel;
    public GameObject? weaponspanel;
    public GameObject? storescreened;
    public GameObject? shotgun;
    public GameObject? ak47;
    public GameObject? m4;
    public GameObject? sniper;
    public AudioClip? click;
    public GameObject? buyyshotgun;
    public GameObject? buyak477;
    public GameObject? buym44;
    public GameObject? buysniperr;

    /// <summary>The store balance label; kept current by the scene, not by the store.</summary>
    public Label? totalScore;

    /// <summary>The not-enough-coins notice.</summary>
    public GameObject? BuyIamge;
    public GameObject? equipsniper;
    public GameObject? equipm4;
    public GameObject? equipak47;
    public GameObject? equipshotgun;

    /// <summary>The store of the loaded scene, found on first use and remembered while it exists.</summary>
    public static storescreen? Instance
    {
        get
        {
            if (instance is null || !instance.Exists) instance = ActiveRuntime.Current?.FindObjectOfType<storescreen>(includeInactive: true);
            return instance;
        }
    }

    protected override void Start()
    {
        if (Owns(StoreRifle.Shotgun)) Panels.Hide(buyyshotgun);
        if (Owns(StoreRifle.Ak47)) Panels.Hide(buyak477);
        if (Owns(StoreRifle.M4)) Panels.Hide(buym44);
        if (Owns(StoreRifle.Sniper)) Panels.Hide(buysniperr);
        Log.Info(Prefs.GetInt(StoreRifle.Ak47.SlotKey).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Opens the store on the sniper rifle's page.</summary>
    public void storedd()
    {
        Panels.Show(sniper);
        Panels.Hide(m4);
        Panels.Hide(ak47);
        Panels.Show(storescreened);
        Panels.Hide(shotgun);
        if (Owns(StoreRifle.Shotgun)) Panels.Hide(buyyshotgun);
    }

    /// <summary>Opens the store on a rifle's own page (1 shotgun, 2 AK-47, 3 M4, 4 sniper rifle), as the carousel's buy button does.</summary>
    public void OpenPage(int page)
    {
        storedd();
        if (page is < 1 or > 3) return;
        Panels.Hide(sniper);
        var rifle = StoreRifle.All[page - 1];
        Panels.Show(PageOf(rifle));
        ShowOwned(rifle);
    }

    public void next1()
    {
        ClickAlways();
        Panels.Hide(shotgun);
        Panels.Show(ak47);
        ShowOwned(StoreRifle.Ak47);
    }

    public void next2()
    {
        ClickAlways();
        Panels.Hide(ak47);
        Panels.Show(m4);
        ShowOwned(StoreRifle.M4);
    }

    public void next3()
    {
        Click();
        Panels.Show(sniper);
        Panels.Hide(m4);
        ShowOwned(StoreRifle.Sniper);
    }

    public void back2()
    {
        Click();
        Panels.Show(shotgun);
        ShowOwned(StoreRifle.Shotgun);
        Panels.Hide(ak47);
    }

    public void back3()
    {
        Click();
        Panels.Show(ak47);
        ShowOwned(StoreRifle.Ak47);
        Panels.Hide(m4);
    }

    public void back4()
    {
        Click();
        Panels.Show(m4);
        ShowOwned(StoreRifle.M4);
        Panels.Hide(sniper);
    }

    public void mainback1() => MainBack();

    public void mainback2() => MainBack();

    public void mainback3() => MainBack();

    public void mainback4() => MainBack();

    public void buyshotgun() => Buy(StoreRifle.Shotgun);

    public void buyak47() => Buy(StoreRifle.Ak47);

    public void buym4() => Buy(StoreRifle.M4);

    public void selectshotgun() => Select(StoreRifle.Shotgun);

    public void selectak47() => Select(StoreRifle.Ak47);

    public void selectm4() => Select(StoreRifle.M4);

    public void selectsniper() => Select(StoreRifle.Sniper);

    public void Equipit()
    {
        Panels.Show(equipm4);
        Panels.Show(equipak47);
        Panels.Show(equipshotgun);
    }

    /// <summary>Hides the network notice; a scene without one is left as it is.</summary>
    public void closenetpanel()
    {
        Click();
        Panels.Hide(FindWithTag("network"));
    }

    public void ImageHid()
    {
        Click();
        Panels.Hide(BuyIamge);
    }

    /// <summary>The video offer's click; the offer itself is the ad façade's (see <c>AdsSetup.AddToMainMenue</c>).</summary>
    public void rewardBtn() => Click();

    /// <summary>The page, buy marker and equip marker of a rifle.</summary>
    public GameObject? PageOf(StoreRifle rifle) => rifle.Page switch
    {
        1 => shotgun,
        2 => ak47,
        3 => m4,
        _ => sniper,
    };

    public GameObject? BuyMarkerOf(StoreRifle rifle) => rifle.Page switch
    {
        1 => buyyshotgun,
        2 => buyak477,
        3 => buym44,
        _ => buysniperr,
    };

    public GameObject? EquipMarkerOf(StoreRifle rifle) => rifle.Page switch
    {
        1 => equipshotgun,
        2 => equipak47,
        3 => equipm4,
        _ => equipsniper,
    };

    /// <summary>
    /// Buys a rifle for the store's coins. Too few shows the notice for a second and changes nothing; a rifle
    /// already owned is not sold twice.
    /// </summary>
    private void Buy(StoreRifle rifle)
    {
        Click();
        if (Owns(rifle)) return;
        int balance = Prefs.GetInt(StoreCoinsKey);
        if (balance < rifle.Price)
        {
            NoticePanel.Show(BuyIamge, NotEnough(rifle, balance));
            Invoke(nameof(ImageHid), NoticeSeconds);
            return;
        }

        Panels.Hide(BuyMarkerOf(rifle));
        Panels.Show(EquipMarkerOf(rifle));
        Prefs.SetInt(rifle.OwnershipKey, 1);
        Prefs.SetInt(StoreCoinsKey, Prefs.GetInt(StoreCoinsKey) - rifle.Price);
    }

    /// <summary>"Not enough store coins: you have 0, the M4 costs 5500."</summary>
    public static string NotEnough(StoreRifle rifle, int balance) =>
        $"Not enough store coins: you have {balance.ToString(CultureInfo.InvariantCulture)}, the {rifle.Noun} costs {rifle.Price.ToString(CultureInfo.InvariantCulture)}.";

    private void Select(StoreRifle rifle)
    {
        Click();
        Prefs.SetInt(rifle.SlotKey, 1);
    }

    private void ShowOwned(StoreRifle rifle)
    {
        if (!Owns(rifle)) return;
        Panels.Hide(BuyMarkerOf(rifle));
        Panels.Show(EquipMarkerOf(rifle));
    }

    private void MainBack()
    {
        ClickAlways();
        Panels.Show(Mainpanel);
        Panels.Hide(weaponspanel);
    }

    private bool Owns(StoreRifle rifle) => Prefs.GetInt(rifle.OwnershipKey) == 1;

    private void Click() => MenuSound.Click(this, click);

    private void ClickAlways() => MenuSound.ClickAlways(this, click);
}
