using System.Collections.Generic;
using System.Globalization;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Ads;
using Longshot.Game.Mission;
using Longshot.Game.State;
using Longshot.Game.Weapons;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Frontend;

/// <summary>
/// The main menu: its panels, the first-run grant, the mission list unlocked up to the furthest mission
/// reached, the rifle carousel, the switches, the packages and the start of the chosen mission after the
/// loading panel. Most buttons go through <see cref="Button_Click"/>. The packages' shop and the walk back
/// through the panels live in their own files.
/// </summary>
public sealed partial class MainMenu : Behaviour
{
    public const string TryKey = "try";
    public const string LevelsKey = "levels";
    public const string WeaponKey = "weapon";
    public const string BloodKey = "blood";

    /// <summary>Seconds the loading panel stays up before the mission scene loads.</summary>
    public const float LoadingSeconds = 5f;

    internal static void ResetRun()
    {
        current_Level = 0;
        Current_weapon = 0;
    }

    /// <summary>The mission the player chose; the mission scene sets itself up from it.</summary>
    public static int current_Level;

    /// <summary>The stored "weapon" when the menu last started.</summary>
    public static int Current_weapon;

    public GameObject? menuPanel;
    public GameObject? levelSelection;

    /// <summary>Parent of the mission buttons: child i is the button of mission i.</summary>
    public GameObject? levels;
    public List<GameObject> levelsBtns = new();
    public Color selected = UiPalette.Primary;
    public List<string> levelIntro = new();
    public Label? msgTxt;
    public GameObject? missionStartBtn;
    public GameObject? objectives;

    /// <summary>The list's "Your missions" page; Escape leaves it for the list before leaving the list.</summary>
    public PlayersMissionsPage? playersMissions;
    public GameObject? Options;
    public GameObject? quitPanel;
    public GameObject? loadingPanel;
    public GameObject? weaponSelection;
    public GameObject? WeaponGerag;
    public GameObject? maincam;
    public List<GameObject> weapons = new();
    public List<GameObject> weaponsdetails = new();
    public GameObject? buyBtn;
    public GameObject? selectBtn;
    public GameObject? weaponpanel;
    public GameObject? Mainpanel;
    public GameObject? Audioo;
    public GameObject? music1;
    public GameObject? blood;
    public GameObject? musicc;
    public AudioClip? click;
    public GameObject? pkgpanel;
    public GameObject? ConformationPAnnel;
    public GameObject? GetCoinsPanel;
    public GameObject? AlreadyPurchased;

    /// <summary>The upgrade screen opened by "Upgrades"; Escape walks back through it too.</summary>
    public GameObject? upgradeScreen;
    public GunSelection? gunSelection;

    /// <summary>Label on the loading panel naming the mission being loaded.</summary>
    public Label? loadingTitle;

    /// <summary>Mission titles by index, for the loading panel.</summary>
    public List<string> levelTitles = new();

    public int index;
    public string yesValue = string.Empty;
    public int coins;
    public int diamonds;
    public int tries = 1;

    protected override void Start()
    {
        // Arriving from a paused mission must not leave the menu slowed down.
        Time.TimeScale = 1f;
        Panels.Hide(loadingPanel);
        Panels.Hide(objectives);
        ScopedGun.HasShot = false;
        bool toMissions = SceneController.isNext;
        Panels.Set(levelSelection, toMissions);
        Panels.Set(menuPanel, !toMissions);
        GrantFirstRun();
        MenuSound.ApplyMusicSetting(this, musicc);
        UnlockMissions();
        Prefs.SetInt(WeaponKey + "0", 1);
        index = StoredWeapon();
        Current_weapon = index;
        ShowWeapon(index);
    }

    protected override void Update()
    {
        // One press walks back one panel, however many frames the key is held; the settings panel takes its own.
        if (BackKey.Pressed(Input) && !Settings.SettingsPanel.IsOpenOn(Options))
        {
            playy();
            BackStep();
        }

        if (Prefs.GetInt(MenuSound.SoundKey) == 1) Panels.SetImage(Audioo, false);
        if (Prefs.GetInt(MenuSound.MusicKey) == 1)
        {
            Panels.SetImage(music1, false);
            MenuSound.SetMusic(musicc, false);
        }

        if (Prefs.GetInt(BloodKey) == 1) Panels.SetImage(blood, false);
    }

    public void Button_Click(string name)
    {
        switch (name)
        {
            case "Play":
                playy();
                Panels.Hide(menuPanel);
                Panels.Show(levelSelection);
                Log.Info("click");
                break;
            case "Setting":
                playy();
                Panels.Hide(menuPanel);
                Panels.Show(Options);
                break;
            case "WeaponSelection":
                playy();
                Panels.Hide(menuPanel);
                Panels.Show(weaponSelection);
                Panels.Show(WeaponGerag);
                Panels.Hide(maincam);
                break;
            case "Upgrades":
                playy();
                Panels.Hide(menuPanel);
                Panels.Show(upgradeScreen);
                break;
            case "NextWeapon":
                StepWeapon(1);
                break;
            case "prevWeapon":
                StepWeapon(-1);
                break;
            case "StartBtn":
                playy();
                if (loadingTitle is not null) loadingTitle.Text = Panels.At(levelTitles, current_Level) ?? string.Empty;
                Panels.Show(loadingPanel);
                Invoke(nameof(Delay_Gamescene), LoadingSeconds);
                break;
            case "Quit":
                playy();
                Panels.Hide(menuPanel);
                Panels.Show(quitPanel);
                AdsManager.Instance.ShowOrvelAds();
                break;
            case "Yes":
                App.Quit();
                break;
            case "moregames":
                App.OpenLink(GameSettings.For(Runtime).MoreGamesLink);
                break;
            case "privacy":
                App.OpenLink(GameSettings.For(Runtime).PrivacyLink);
                break;
            case "rateUs":
                App.OpenLink(GameSettings.For(Runtime).RateLink);
                break;
        }
    }

    public void SelectLevel(int level)
    {
        current_Level = level;
        if (msgTxt is not null && Panels.At(levelIntro, level) is { } intro) msgTxt.Text = intro;
        Panels.Show(missionStartBtn);
        Panels.Show(objectives);
    }

    public void BackBtn()
    {
        playy();
        BackStep();
    }

    /// <summary>Opens the weapons panel (the store) in place of its main panel; it clicks whatever the sound setting.</summary>
    public void WeaponSelection()
    {
        MenuSound.ClickAlways(this, click);
        Panels.Show(weaponpanel);
        Panels.Hide(Mainpanel);
    }

    public void Soundclick() => Flip(MenuSound.SoundKey, Audioo, null);

    public void MusicClick() => Flip(MenuSound.MusicKey, music1, musicc);

    public void bloodlick() => Flip(BloodKey, blood, null);

    /// <summary>Opens the second rate link, the game's page in the store.</summary>
    public void rateus() => App.OpenLink(GameSettings.For(Runtime).RateStoreLink);

    public void playy() => MenuSound.Click(this, click);

    public void Delay_Gamescene()
    {
        Preparation.Finish();
        Scenes.Load(Scenes.ActiveIndex + 1);
    }

    private void GrantFirstRun()
    {
        tries = Prefs.GetInt(TryKey);
        if (tries != 0) return;
        Prefs.SetInt(Shop.CoinsKey, 500);
        Prefs.SetInt(Shop.DiamondsKey, 35);
        Prefs.SetInt(TryKey, 1);
    }

    private void UnlockMissions()
    {
        if (levels is not null)
        {
            var buttons = levels.Transform.Children;
            for (int i = 0; i < buttons.Count && i <= Prefs.GetInt(LevelsKey); i++)
            {
                var button = buttons[i].GameObject.GetComponent<Selectable>();
                if (button is not null) button.Interactable = true;
            }
        }

        Panels.Colour(Panels.At(levelsBtns, Prefs.GetInt(LevelsKey)), selected);
    }

    /// <summary>The stored rifle, read as 0 when it is outside the carousel.</summary>
    private int StoredWeapon()
    {
        int stored = Prefs.GetInt(WeaponKey);
        return stored >= 0 && stored < weapons.Count ? stored : 0;
    }

    private void StepWeapon(int step)
    {
        if (weapons.Count == 0) return;
        Panels.Hide(Panels.At(weapons, index));
        Panels.Hide(Panels.At(weaponsdetails, index));
        index += step;
        if (step > 0) Log.Info("index" + index.ToString(CultureInfo.InvariantCulture));
        if (index > weapons.Count - 1) index = 0;
        if (index < 0) index = weapons.Count - 1;
        Panels.Show(Panels.At(weapons, index));
        Panels.Show(Panels.At(weaponsdetails, index));
        bool owned = OwnsWeapon(index);
        Panels.Set(buyBtn, !owned);
        Panels.Set(selectBtn, owned);

        // Browsing onto an owned rifle chooses it.
        if (owned) Prefs.SetInt(WeaponKey, index);
    }

    /// <summary>Shows rifle <paramref name="shown"/> of the carousel alone, with its buy or select button.</summary>
    private void ShowWeapon(int shown)
    {
        for (int i = 0; i < weapons.Count; i++) Panels.Set(weapons[i], i == shown);
        for (int i = 0; i < weaponsdetails.Count; i++) Panels.Set(weaponsdetails[i], i == shown);
        bool owned = OwnsWeapon(shown);
        Panels.Set(buyBtn, !owned);
        Panels.Set(selectBtn, owned);
    }

    private bool OwnsWeapon(int i) => Prefs.GetInt(WeaponKey + i.ToString(CultureInfo.InvariantCulture)) == 1;

    private void Flip(string key, GameObject? icon, GameObject? music)
    {
        bool wasOff = Prefs.GetInt(key) == 1;
        Panels.SetImage(icon, wasOff);
        if (music is not null) MenuSound.SetMusic(music, wasOff);
        Prefs.SetInt(key, wasOff ? 0 : 1);
    }
}
