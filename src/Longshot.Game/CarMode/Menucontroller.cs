using System;
using System.Globalization;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Ads;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Game.CarMode;

/// <summary>
/// The car menu: from the main panel the camera moves to the garage, where the player browses, buys and
/// selects a car with "gamecoins", paints it and picks an unlocked level. Settings, quit and the store link
/// sit beside. The chosen car and level reach the car level through <see cref="Current_car"/> and
/// <see cref="Current_level"/>. Most buttons go through <see cref="Button_string"/>.
/// </summary>
public sealed partial class Menucontroller : Behaviour
{
    public const string ToGarageState = "View3 0";
    public const string ToMenuState = "View3";
    public const float LevelLoadSeconds = 5f;

    internal static void ResetRun()
    {
        instance = null;
        Current_level = 1;
        Current_car = 0;
        colorno = 0;
    }

    /// <summary>The live menu, set when it starts; the fade opens the car browser through it.</summary>
    public static Menucontroller? instance;

    public GameObject? menu_panel;
    public GameObject? loading_panel;
    public GameObject? Level_panel;
    public GameObject? Quit_panel;

    /// <summary>The not-enough-coins notice.</summary>
    public GameObject? necc;

    public GameObject? setting_panel;

    /// <summary>The game's full settings panel, opened from the garage's own settings box.</summary>
    public Settings.SettingsPanel? allSettings;

    /// <summary>Parent of the level buttons: child i is the button of level i + 1; its first child is its number.</summary>
    public GameObject? levels;

    public GameObject? Car_selection;
    public GameObject? buybutton;
    public GameObject? selectbutton;

    /// <summary>The chosen level, counted from 1.</summary>
    public static int Current_level = 1;

    /// <summary>The chosen car.</summary>
    public static int Current_car;

    public GameObject[] cars = [];
    public GameObject[] carsdetails = [];
    public GameObject[] carprice = [];

    private int index;

    public Label? cointext;
    public Label? Total_coins;
    public Label? lvl_txt;
    public Label? color_txt;

    public GameObject? Color_panel;
    public GameObject? buy_ColorPanel;

    /// <summary>The body paint of each car; it lives for the run, so the paint chosen here is the paint driven.</summary>
    public Material[] Carbody = [];

    /// <summary>The paint buttons; each button's colour is the paint it applies.</summary>
    public Button[] ColorBtn = [];

    /// <summary>The default-paint button, coloured with the selected car's own paint.</summary>
    public Button? cardefault;

    public static int colorno;

    public Color[] cardefaultcolor = [];

    private Color temp;

    /// <summary>The menu camera, with the animator that moves it to the garage and back.</summary>
    public GameObject? mainCam;

    public GameObject[] directional_lights = [];
    public GameObject? bt;

    /// <summary>What each car costs in "gamecoins"; the price tags show these, and these are what a purchase takes.</summary>
    public int[] prices = [];

    /// <summary>The notice's message: what is missing.</summary>
    public Label? neccText;

    /// <summary>The car the browser shows.</summary>
    public int ShownCar => index;

    protected override void Start()
    {
        if (CarPrefs.SoundOnOrUnset(Prefs)) Runtime.Audio.ListenerVolume = 1f;
        var animator = CameraAnimator;
        if (animator is not null) animator.Enabled = false;
        instance = this;
        GameController.isRespawn = false;
        Time.TimeScale = 1f;
        loading_panel?.SetActive(false);
        if (GameController.isNext)
        {
            Level_panel?.SetActive(true);
            Car_selection?.SetActive(false);
            menu_panel?.SetActive(false);
            GameController.isNext = false;
        }
        else
        {
            Level_panel?.SetActive(false);
            Car_selection?.SetActive(false);
            menu_panel?.SetActive(true);
        }

        UnlockLevels();
        Prefs.SetInt(CarPrefs.Owned(0), 1);
        index = StoredCar();
        Current_car = index;
        ShowCar(index, true);
        ShowOwnership();
    }

    protected override void Update()
    {
        var coins = Prefs.GetInt(CarPrefs.GameCoins).ToString(CultureInfo.InvariantCulture);
        if (Total_coins is not null) Total_coins.Text = coins;
        if (lvl_txt is not null) lvl_txt.Text = coins;
        if (color_txt is not null) color_txt.Text = coins;

        // One step back per press: a held key would otherwise walk through every panel in a few frames.
        // The full settings panel over the garage takes its own back step.
        if (Frontend.BackKey.Pressed(Input) && !Settings.SettingsPanel.IsOpenOn(allSettings?.GameObject)) BackStep(closesQuit: true);
    }

    /// <summary>The menu's buttons by command name; names are exact and any other name does nothing.</summary>
    public void Button_string(string name)
    {
        switch (name)
        {
            case "play":
                menu_panel?.SetActive(false);
                var animator = CameraAnimator;
                if (animator is not null)
                {
                    animator.Enabled = true;
                    animator.Play(ToGarageState, 0);
                }

                if (cointext is not null) cointext.Text = Prefs.GetInt(CarPrefs.GameCoins).ToString(CultureInfo.InvariantCulture);
                break;
            case "Setting":
                Invoke(nameof(SetingDelay), 0.1f);
                break;
            case "Next":
                Browse(1);
                break;
            case "prev":
                Browse(-1);
                break;
            case "select_car":
                Invoke(nameof(Delay_Scar), 0.25f);
                break;
            case "select_Color":
                Color_panel?.SetActive(false);
                Level_panel?.SetActive(true);
                break;
            case "buy":
                Buy();
                break;
            case "Quit":
                Invoke(nameof(DelayQuit), 0.25f);
                break;
            case "No":
                menu_panel?.SetActive(true);
                Quit_panel?.SetActive(false);
                break;
            case "yes":
                App.Quit();
                break;
            case "RateUs":
            case "more":
                App.OpenLink(GameSettings.For(Runtime).MoreGamesLink);
                break;
            case "Back":
                BackStep(closesQuit: false);
                break;
        }
    }

    /// <summary>Shows the car browser; the fade calls this when the camera has reached the garage.</summary>
    public void car_panel() => Car_selection?.SetActive(true);

    public void showADs() => AdsManager.Instance.ShowOrvelAds();

    /// <summary>Back to the sniper game's main menu, with the sound on again.</summary>
    public void main_menu()
    {
        Runtime.Audio.ListenerVolume = 1f;
        Scenes.Load(BuildOrder.MainMenue);
    }

    private Animator? CameraAnimator => mainCam?.GetComponent<Animator>();

    private static bool Shown(GameObject? panel) => panel is not null && panel.ActiveSelf;

    /// <summary>Makes the level buttons up to "levels" usable, never past the last button there is.</summary>
    private void UnlockLevels()
    {
        if (levels is null) return;
        int last = Math.Min(Prefs.GetInt(CarPrefs.Levels), levels.Transform.ChildCount - 1);
        for (int i = 0; i <= last; i++)
        {
            var button = levels.Transform.GetChild(i).GameObject;
            var selectable = button.GetComponent<Selectable>();
            if (selectable is not null) selectable.Interactable = true;
            var label = button.Transform.ChildOrNull(0)?.GameObject.GetComponent<Label>();
            if (label is not null) label.Enabled = true;
        }
    }

    /// <summary>The stored car, or the first when the stored one is not in the list.</summary>
    private int StoredCar()
    {
        int car = Prefs.GetInt(CarPrefs.Car);
        return car >= 0 && car < cars.Length ? car : 0;
    }

    private void BackStep(bool closesQuit)
    {
        if (Shown(Level_panel))
        {
            Level_panel!.SetActive(false);
            Car_selection?.SetActive(true);
        }
        else if (Shown(buy_ColorPanel))
        {
            // As "KEEP ON": the notice goes, the paint on show stays.
            buy_ColorPanel!.SetActive(false);
        }
        else if (Shown(Color_panel))
        {
            // The paint is opened from the levels, and its DONE goes back to them.
            Color_panel!.SetActive(false);
            Level_panel?.SetActive(true);
        }
        else if (Shown(Car_selection))
        {
            Car_selection!.SetActive(false);
            menu_panel?.SetActive(true);
            CameraAnimator?.Play(ToMenuState, 0, 1f);
        }
        else if (Shown(setting_panel))
        {
            setting_panel!.SetActive(false);
            menu_panel?.SetActive(true);
        }
        else if (closesQuit && Shown(Quit_panel))
        {
            Quit_panel!.SetActive(false);
            menu_panel?.SetActive(true);
        }
    }

    private void SetingDelay()
    {
        menu_panel?.SetActive(false);
        setting_panel?.SetActive(true);
    }

    private void DelayQuit()
    {
        menu_panel?.SetActive(false);
        Quit_panel?.SetActive(true);
    }
}
