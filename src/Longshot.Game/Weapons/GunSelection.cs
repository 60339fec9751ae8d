using System.Collections;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Timing;
using Longshot.Engine.UI;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;

namespace Longshot.Game.Weapons;

/// <summary>
/// The upgrade screen: the balances, the standard rifle and the second rifle sold for coins, the four
/// upgrade pages, the packages, and the ways out to the mission list and the loading screen.
/// </summary>
public sealed class GunSelection : Behaviour
{
    /// <summary>Seconds the leaving slide plays before the next scene loads.</summary>
    public const float LeaveSeconds = 0.39f;

    public PageAnimator? anim;

    /// <summary>The slide played when the screen is left.</summary>
    public SlideMotion? mechanism1;
    public AudioClip? click;
    public GameObject? upgradePanel;
    public GameObject? gunSelectionPanel;
    public GameObject? attribute;
    public GameObject? musicc;
    public GameObject? attribute1;
    public GameObject? ammoPanel;
    public GameObject? scopePanel;
    public GameObject? damagePanel;
    public GameObject? automaticPanel;
    public GameObject? anim1;
    public GameObject? anim2;
    public GameObject? anim3;
    public GameObject? anim4;
    public GameObject? ConformationPAnnel;
    public GameObject? GetCoinsPanel;
    public GameObject? AlreadyPurchased;
    public GameObject? pkgpanel;
    public GameObject? ConformationPAnnel1;
    public GameObject? GetCoinsPanel1;
    public GameObject? AlreadyPurchased1;

    /// <summary>The item awaiting confirmation, shared by both confirmation panels; cleared once bought.</summary>
    public string yesValue = string.Empty;

    /// <summary>Balances as written by the last confirmation.</summary>
    public int coins;
    public int diamonds;
    public Label? coinstext;
    public Label? diamondstext;
    public GameObject? equiped;
    public GameObject? coomingsoon;
    public GameObject? price;

    /// <summary>The upgrade button: the page's main button unless the rifle's own buy button is showing.</summary>
    public Button? upgradeButton;

    /// <summary>The single-upgrade shop on the upgrade pages, whose notices Escape closes first.</summary>
    public PakagesControll? pakages;

    private CachedNumber coinsShown;
    private CachedNumber diamondsShown;

    protected override void Start()
    {
        ShowBalances();
        MenuSound.ApplyMusicSetting(this, musicc);
    }

    protected override void Update()
    {
        if (Prefs.GetInt(ShopCatalog.Gun2.Name) == 1)
        {
            Panels.Hide(price);
            Panels.Show(equiped);
        }

        KeepOneMainButton();
        ShowBalances();
    }

    private void KeepOneMainButton()
    {
        if (upgradeButton is null) return;
        var style = price is { ActiveSelf: true } ? ButtonStyle.Secondary : ButtonStyle.Primary;
        if (upgradeButton.Style != style) upgradeButton.Style = style;
    }

    /// <summary>Shows the standard rifle.</summary>
    public void previous()
    {
        Panels.Show(anim1);
        Panels.Show(anim2);
        Panels.Hide(anim3);
        Panels.Hide(anim4);
        Panels.Show(attribute);
        Panels.Hide(attribute1);
        Panels.Show(equiped);
        Panels.Hide(price);
        Panels.Hide(coomingsoon);
    }

    /// <summary>Shows the second rifle and its price.</summary>
    public void next()
    {
        Panels.Hide(anim1);
        Panels.Hide(anim2);
        Panels.Show(anim3);
        Panels.Show(anim4);
        Panels.Hide(attribute);
        Panels.Show(attribute1);
        Panels.Hide(equiped);
        Panels.Show(price);
    }

    public void upgrade()
    {
        Click();
        Panels.Show(upgradePanel);
        Panels.Hide(attribute);
        Panels.Hide(gunSelectionPanel);
        Panels.Hide(price);
    }

    public void Ammo() => ShowPage(ammoPanel);

    public void Damge() => ShowPage(damagePanel);

    public void Scope() => ShowPage(scopePanel);

    public void Auto() => ShowPage(automaticPanel);

    public void backbuttonupgrade()
    {
        HidePages();
        Panels.Hide(upgradePanel);
        Panels.Hide(pkgpanel);
        Panels.Show(gunSelectionPanel);
        Panels.Show(attribute);
    }

    public void pakagebutton()
    {
        Click();
        Panels.Show(pkgpanel);
        Panels.Hide(attribute);
        Panels.Hide(attribute1);
        Panels.Hide(price);
    }

    public void crosspakagepanel()
    {
        Click();
        ClosePackages();
    }

    /// <summary>Offers a package or the second rifle: the already-owned, get-coins or confirmation panel of its set.</summary>
    public void package(string pkg)
    {
        var item = ShopCatalog.Find(ShopCatalog.UpgradeScreen, pkg);
        if (item is not null && NoticesFor(item).Offer(Prefs, item)) yesValue = item.Name;
    }

    /// <summary>Confirms the pending item after testing ownership and balances again; a failed test charges nothing.</summary>
    public void YesButton()
    {
        var item = ShopCatalog.Find(ShopCatalog.UpgradeScreen, yesValue);
        if (item is not null && NoticesFor(item).Buy(Prefs, item, ref coins, ref diamonds)) yesValue = string.Empty;
    }

    public void alreadypurchaseOK() => Panels.Hide(AlreadyPurchased);

    public void watchaddback()
    {
        Panels.Hide(GetCoinsPanel);
        Panels.Hide(ConformationPAnnel);
    }

    /// <summary>Closes every notice of the second rifle, and the already-owned notice of the packages.</summary>
    public void specialcross()
    {
        Panels.Hide(ConformationPAnnel1);
        Panels.Hide(GetCoinsPanel1);
        Panels.Hide(AlreadyPurchased);
        Panels.Hide(AlreadyPurchased1);
    }

    /// <summary>Leaves the screen for the loading screen, after the leaving slide.</summary>
    public void GunPannelBackButton()
    {
        Click();
        Leave();
    }

    /// <summary>Leaves the screen for the mission selection scene.</summary>
    public void MissionButton() => StartSequence(MissionGo());

    /// <summary>Escape on the upgrade screen: closes the top notice or panel, else leaves as the back button does.</summary>
    public void BackStep()
    {
        if (pakages is not null && pakages.BackStep()) return;
        if (Panels.IsShown(ConformationPAnnel1) || Panels.IsShown(GetCoinsPanel1) || Panels.IsShown(AlreadyPurchased1)) specialcross();
        else if (Panels.IsShown(AlreadyPurchased)) alreadypurchaseOK();
        else if (Panels.IsShown(GetCoinsPanel) || Panels.IsShown(ConformationPAnnel)) watchaddback();
        else if (Panels.IsShown(pkgpanel)) ClosePackages();
        else if (Panels.IsShown(upgradePanel)) backbuttonupgrade();
        else Leave();
    }

    private void Leave()
    {
        if (anim is not null) anim.Controller = mechanism1;
        StartSequence(Back());
    }

    /// <summary>The second rifle has notices of its own; the packages share the other set.</summary>
    private OfferPanels NoticesFor(ShopItem item) => item == ShopCatalog.Gun2
        ? new(ConformationPAnnel1, GetCoinsPanel1, AlreadyPurchased1)
        : new(ConformationPAnnel, GetCoinsPanel, AlreadyPurchased);

    private void ClosePackages()
    {
        Panels.Hide(pkgpanel);
        Panels.Show(attribute);
    }

    private void ShowPage(GameObject? page)
    {
        Click();
        HidePages();
        Panels.Show(page);
    }

    private void HidePages()
    {
        Panels.Hide(ammoPanel);
        Panels.Hide(damagePanel);
        Panels.Hide(scopePanel);
        Panels.Hide(automaticPanel);
    }

    private IEnumerator Back()
    {
        yield return Wait.Seconds(LeaveSeconds);
        HidePages();
        Panels.Hide(upgradePanel);
        Panels.Hide(pkgpanel);
        Panels.Show(gunSelectionPanel);
        Panels.Show(attribute);
        Scenes.Load(BuildOrder.LoadingScreen);
    }

    private IEnumerator MissionGo()
    {
        yield return Wait.Seconds(LeaveSeconds);
        Scenes.Load(BuildOrder.Levels);
    }

    private void ShowBalances()
    {
        coinsShown.Show(coinstext, Prefs.GetInt(Shop.CoinsKey));
        diamondsShown.Show(diamondstext, Prefs.GetInt(Shop.DiamondsKey));
    }

    private void Click() => MenuSound.Click(this, click);
}
