/*
 * Builds the car menu's interface in code and connects it both ways: widgets go into the
 * Menucontroller's public fields, and button presses come back as calls on the menu, mostly
 * command strings to Button_string. Build is the entry; it makes one instance with its canvas and
 * runs one builder method per screen. The instance is not returned, so later behaviour lives in
 * the menu, the attached components and the click handlers. Arrays handed to the menu are
 * parallel, so one index means the same car or paint in each. The menu's mainCam has to be set
 * beforehand, because the last step links the fade to that camera's cues.
 */
using System;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.CarMode.Art;
using Longshot.Game.CarMode.Cars;
using Longshot.Game.CarMode.Hud;
using Longshot.Game.CarMode.Tracks;
using Longshot.Game.Content.Menu;

namespace Longshot.Game.CarMode.Garage;

/// <summary>
/// The car menu's panels, wired to its <see cref="Menucontroller"/>: the main panel, the car browser, the
/// level and paint panels, settings with the controls sheet, quit, the loading panel, the not-enough-coins
/// notice and the full-screen image the camera move fades.
/// </summary>
public sealed class GarageScreens
{
    private readonly CarUi w;
    private readonly Menucontroller menu;
    /// <summary>
    /// Parent of the panels and dialogs made here, except the shared settings panel, which gets a
    /// canvas of its own.
    /// </summary>
    private readonly GameObject canvas;

    private GarageScreens(Runtime runtime, Menucontroller menu)
    {
        w = new CarUi(runtime);
        this.menu = menu;
        canvas = w.Ui.Canvas("Garage Canvas");
    }

    /// <summary>
    /// Meant to run once per menu: a second call would make another canvas and overwrite the menu's
    /// references with the new widgets, leaving the old ones on screen. The menu fields set here
    /// hold nothing useful until this returns.
    /// </summary>
    public static void Build(Runtime runtime, Menucontroller menu)
    {
        var screens = new GarageScreens(runtime, menu);
        screens.MainPanel();
        screens.CarBrowser();
        screens.LevelPanel();
        screens.PaintPanel();
        screens.Settings();
        screens.Quit();
        screens.Loading();
        screens.Notice();
        screens.Fade();
    }

    private void MainPanel()
    {
        var panel = w.Ui.Panel(canvas, "Menu Panel", new Rect(CarUi.Margin, 112, 400, 576));
        var box = panel.GameObject;
        menu.menu_panel = box;
        w.Ui.Label(box, "Menu Title", new Rect(24, 16, 352, 64), "STUNT GARAGE", TypeSize.Heading, bold: true);
        w.Caption(box, "Menu Tagline", new Rect(24, 72, 352, 24), "Six tracks. Loops, leaps and a brick wall.");
        (string Name, string Text, string Command, ButtonStyle Style)[] rows =
        [
            ("PlayButton", "PLAY", "play", ButtonStyle.Primary),
            ("SettingsButton", "SETTINGS", "Setting", ButtonStyle.Secondary),
            ("RateButton", "RATE US", "RateUs", ButtonStyle.Secondary),
            ("MoreButton", "MORE GAMES", "more", ButtonStyle.Secondary),
            ("QuitButton", "QUIT", "Quit", ButtonStyle.Secondary),
        ];
        // Five rows of 56 with gaps of 16 start at 120, 192, 264, 336 and 408. That leaves y at
        // 480 for the sniper button below, which ends at 536 inside the 576 high panel; one more
        // row would run past the bottom.
        float y = 120f;
        foreach (var row in rows)
        {
            string command = row.Command;
            w.Ui.Button(box, row.Name, new Rect(24, y, 352, 56), row.Text, () => menu.Button_string(command), row.Style);
            y += 56 + 16;
        }

        // Goes straight to the menu's main_menu method instead of through a command string, so it
        // stands outside the table of rows.
        w.Ui.Button(box, "SniperButton", new Rect(24, y, 352, 56), "SNIPER MISSIONS", menu.main_menu, ButtonStyle.Secondary);
        // Child rectangles count from the panel's corner, so the panel's own offset (CarUi.Margin,
        // 112) is subtracted to land at the top right of the 1280 wide screen. If the panel moves,
        // these numbers and the brand label's have to move with it.
        menu.Total_coins = w.CoinPill(box, "Menu Coins", 1280 - CarUi.Margin - 168 - CarUi.Margin, CarUi.Margin - 112);
        w.Ui.Label(box, "Menu Brand", new Rect(0, CarUi.Margin - 112, 600, 64), "LONGSHOT STUNTS", TypeSize.Title, bold: true);
    }

    private void CarBrowser()
    {
        var panel = w.Ui.Panel(canvas, "Car Selection", new Rect(CarUi.Margin, 472, 1216, 216));
        var box = panel.GameObject;
        menu.Car_selection = box;
        w.IconButton(box, "PrevCarButton", new Rect(24, 80, 72, 72), MenuArt.ArrowLeft, () => menu.Button_string("prev"));
        w.IconButton(box, "NextCarButton", new Rect(1216 - 96, 80, 72, 72), MenuArt.ArrowRight, () => menu.Button_string("Next"));
        // Coins sit top right on screen, but belong to the browser so they come and go with it.
        menu.cointext = w.CoinPill(box, "Garage Coins", 1280 - CarUi.Margin - 168 - CarUi.Margin, CarUi.Margin - 472);

        // Three arrays share the car index: the details group, the price tag and the bare price.
        // Filling them in one loop over CarModels.All keeps entry i of each about the same car.
        var details = new GameObject[CarModels.Count];
        var prices = new GameObject[CarModels.Count];
        menu.prices = new int[CarModels.Count];
        for (int i = 0; i < CarModels.Count; i++)
        {
            var model = CarModels.All[i];
            menu.prices[i] = model.Price;
            details[i] = Details(box, i, model);
            prices[i] = PriceTag(box, i, model);
        }

        menu.carsdetails = details;
        menu.carprice = prices;
        // Buy and select occupy the same rectangle, so only one can be active at a time without
        // overlap. The browser starts with select showing and buy switched off.
        menu.buybutton = w.Ui.Button(box, "BuyButton", new Rect(880, 136, 208, 56), "BUY", () => menu.Button_string("buy")).GameObject;
        menu.selectbutton = w.Ui.Button(box, "SelectButton", new Rect(880, 136, 208, 56), "SELECT", () => menu.Button_string("select_car")).GameObject;
        menu.buybutton.SetActive(false);
        w.Ui.Button(box, "BrowserBackButton", new Rect(736, 136, 128, 56), "BACK", () => menu.Button_string("Back"), ButtonStyle.Secondary);
        // Switched off only after its children are built; opening and closing it is then up to the
        // menu, through Car_selection.
        box.SetActive(false);
    }

    /// <summary>
    /// Builds one car's name, tagline and two bars, and returns the group switched off. All cars'
    /// groups lie on the same spot, so showing one means hiding the one before it.
    /// </summary>
    private GameObject Details(GameObject box, int i, CarModel model)
    {
        var group = w.Group(box, $"Car Details {i}", new Rect(120, 16, 600, 184));
        w.Heading(group, $"Car Name {i}", new Rect(0, 0, 400, 56), model.Name);
        w.Ui.Label(group, $"Car Tagline {i}", new Rect(0, 56, 600, 28), model.Tagline, TypeSize.Body, color: UiPalette.MutedText);
        // The caption quotes the 0–100 time while the bar's length comes from Acceleration, so a
        // change to one does not move the other. An acceleration of 6.5 maps to 0 and 9 to 1; 7.75
        // gives 0.5, a bar 132 wide.
        Bar(group, $"Car Pull {i}", 0, 100, $"0–100 km/h in {model.ZeroToHundred.ToString("0.0", CultureInfo.InvariantCulture)} s", (model.Acceleration - 6.5f) / 2.5f);
        // Grip runs from 0.9 (empty) to 1.6 (full), so 1.25 fills half. A car outside either range
        // still draws, but its bar stops at the limit and no longer compares truly.
        Bar(group, $"Car Grip {i}", 300, 100, "Grip", (model.Grip - 0.9f) / 0.7f);
        group.SetActive(false);
        return group;
    }

    private void Bar(GameObject parent, string name, float x, float y, string text, float share)
    {
        w.Caption(parent, name, new Rect(x, y, 280, 24), text);
        w.Ui.Fill(parent, name + " Track", new Rect(x, y + 32, 264, 8), UiPalette.Secondary, 4f);
        // The clamp keeps at least 8% of the track, about 21 of 264 units, so the weakest car
        // still shows a bar, and stops a strong one from running past the track's end.
        w.Ui.Fill(parent, name + " Value", new Rect(x, y + 32, 264 * Math.Clamp(share, 0.08f, 1f), 8), UiPalette.Primary, 4f);
    }

    private GameObject PriceTag(GameObject box, int i, CarModel model)
    {
        // A plain caption and value, with no pill behind them: only the buttons below look pressable.
        var tag = w.Group(box, $"Car Price {i}", new Rect(880, 16, 208, 72));
        w.Caption(tag, $"Car Price {i} Caption", new Rect(0, 0, 208, 24), "Price");
        // Zero and negative prices both read "Free" and get no coin picture; the text then starts
        // at the left edge instead of 40 units in, beside the coin.
        if (model.Price <= 0)
        {
            w.Ui.Label(tag, $"Car Price {i} Text", new Rect(0, 24, 208, 40), "Free", TypeSize.Button, TextAlign.MiddleLeft, UiPalette.Success, bold: true);
        }
        else
        {
            w.Ui.Image(tag, $"Car Price {i} Coin", new Rect(0, 28, 32, 32), MenuArt.Coin);
            w.Ui.Label(tag, $"Car Price {i} Text", new Rect(40, 24, 168, 40), model.Price.ToString(CultureInfo.InvariantCulture), TypeSize.Button, TextAlign.MiddleLeft, UiPalette.Coins, bold: true);
        }

        tag.SetActive(false);
        return tag;
    }

    private void LevelPanel()
    {
        var panel = w.Ui.Panel(canvas, "Level Panel", new Rect(240, 112, 800, 560));
        var box = panel.GameObject;
        menu.Level_panel = box;
        w.Heading(box, "Levels Heading", new Rect(24, 16, 480, 56), "Choose a level");
        menu.lvl_txt = w.CoinPill(box, "Level Coins", 800 - 24 - 168, 20);
        // Level buttons are the only direct children added to this group, in level order, so child
        // i belongs to level i + 1. Anything else added here would disturb that order for code
        // that walks menu.levels.
        var grid = w.Group(box, "Level Buttons", new Rect(24, 96, 752, 344));
        menu.levels = grid;
        for (int i = 0; i < TrackLevels.Count; i++)
        {
            // Levels count from 1. The copy also matters for the click handler: a for loop has one
            // shared i, so a handler capturing i would see its final value on every button.
            int level = i + 1;
            // Three columns, stepping 256 across and 176 down, which is the button size plus 16.
            // For i = 4 that is column 1, row 1, at (256, 176), for level 5. The group is 344 high
            // and holds two rows; a seventh level would start at 352, outside it.
            var button = w.Ui.Button(grid, $"Level {level}", new Rect((i % 3) * 256, (i / 3) * 176, 240, 160), level.ToString(CultureInfo.InvariantCulture), () => menu.Level_selection(level), ButtonStyle.Secondary, TypeSize.Title);
            // Each button starts in its locked look: not clickable, number hidden, lock icon
            // shown. The icon is centred on the number's rectangle, so the two are alternatives,
            // and the LockMark receives the button and the icon it needs.
            button.Interactable = false;
            var number = button.Label!;
            number.Rect = new Rect(16, 8, 208, 96);
            number.Enabled = false;
            w.Ui.Label(button.GameObject, $"Level {level} Title", new Rect(16, 104, 208, 40), TrackLevels.Titles[i], TypeSize.Body, TextAlign.MiddleCenter, UiPalette.Text);
            var lockIcon = w.Ui.Image(button.GameObject, $"Level {level} Lock", new Rect(96, 32, 48, 48), MenuArt.Lock).GameObject;
            var mark = button.GameObject.AddComponent<LockMark>();
            mark.button = button;
            mark.mark = lockIcon;
        }

        w.Ui.Button(box, "PaintButton", new Rect(24, 472, 208, 56), "PAINT", OpenPaint, ButtonStyle.Secondary);
        w.Ui.Button(box, "LevelBackButton", new Rect(800 - 24 - 160, 472, 160, 56), "BACK", () => menu.Button_string("Back"), ButtonStyle.Secondary);
        w.Caption(box, "Levels Hint", new Rect(248, 472, 360, 56), "Finish a level to open the next.", TextAlign.MiddleCenter);
        box.SetActive(false);
    }

    /// <summary>
    /// Swaps the level panel for the paint panel without a menu command. The fields are read at the
    /// press, not when the button is wired, which matters because PaintPanel runs after LevelPanel
    /// and Color_panel is not yet set at that point.
    /// </summary>
    private void OpenPaint()
    {
        menu.Level_panel?.SetActive(false);
        menu.Color_panel?.SetActive(true);
    }

    private void PaintPanel()
    {
        var panel = w.Ui.Panel(canvas, "Color Panel", new Rect(CarUi.Margin, 472, 1216, 216));
        var box = panel.GameObject;
        menu.Color_panel = box;
        w.Heading(box, "Paint Heading", new Rect(24, 16, 400, 56), "Paint");
        menu.color_txt = w.CoinPill(box, "Paint Coins", 1216 - 24 - 168, 20);
        // One swatch per entry in CarModels.Paints, 136 apart, with the "Original" swatch after
        // the last. Six paints end that row at 960, clear of the DONE button at 1024; a seventh
        // would push it to 1096 and under the button.
        var buttons = new Button[CarModels.Paints.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Own copy for the handler, since the loop variable is shared by all iterations; this
            // index is what selectColor receives.
            int colour = i;
            var (name, tint) = CarModels.Paints[i];
            var swatch = w.Ui.Button(box, $"Paint {i}", new Rect(24 + (i * 136), 96, 120, 96), string.Empty, () => menu.selectColor(colour), ButtonStyle.Secondary);
            swatch.Color = tint;
            // A half-dark strip behind the name keeps the light text readable on any paint colour,
            // as the swatch itself is tinted with the paint.
            var strip = w.Ui.Fill(swatch.GameObject, $"Paint {i} Strip", new Rect(0, 64, 120, 32), Color.Black.WithAlpha(0.45f), 8f);
            w.Ui.Label(strip.GameObject, $"Paint {i} Name", new Rect(0, 0, 120, 32), name, TypeSize.Caption, TextAlign.MiddleCenter, UiPalette.Text, bold: true);
            // Paint 0 is the one swatch without a lock picture. The picture is decoration only:
            // every swatch stays clickable and calls selectColor.
            if (i > 0) w.Ui.Image(swatch.GameObject, $"Paint {i} Lock", new Rect(44, 16, 32, 32), MenuArt.Lock);
            buttons[i] = swatch;
        }

        menu.ColorBtn = buttons;
        // Passes Menucontroller.DefaultColor in place of a paint index, to ask for the car's own
        // colour rather than one from the list.
        var original = w.Ui.Button(box, "PaintDefault", new Rect(24 + (buttons.Length * 136), 96, 120, 96), string.Empty, () => menu.selectColor(Menucontroller.DefaultColor), ButtonStyle.Secondary);
        var originalStrip = w.Ui.Fill(original.GameObject, "PaintDefault Strip", new Rect(0, 64, 120, 32), Color.Black.WithAlpha(0.45f), 8f);
        w.Ui.Label(originalStrip.GameObject, "PaintDefault Name", new Rect(0, 0, 120, 32), "Original", TypeSize.Caption, TextAlign.MiddleCenter, UiPalette.Text, bold: true);
        menu.cardefault = original;
        menu.cardefaultcolor = new Color[CarModels.Count];
        menu.Carbody = new Material[CarModels.Count];
        // Pairs each car's body material with its listed paint at the same index, giving the menu
        // both the material to recolour and the colour to go back to.
        for (int i = 0; i < CarModels.Count; i++)
        {
            menu.cardefaultcolor[i] = CarModels.All[i].Paint;
            menu.Carbody[i] = CarModels.Body(i);
        }

        // Shows the first car's paint at build time, whichever car is chosen. This indexing needs
        // at least one entry in CarModels.All.
        original.Color = CarModels.All[0].Paint;
        w.Ui.Button(box, "PaintDoneButton", new Rect(1216 - 24 - 168, 136, 168, 56), "DONE", () => menu.Button_string("select_Color"));

        // A slim notice at the top, so the car wearing the paint stays in view.
        var notOwned = w.Ui.Panel(canvas, "Paint Preview Panel", new Rect(280, CarUi.Margin, 720, 120));
        w.Ui.Fill(notOwned.GameObject, "Paint Preview Accent", new Rect(0, 0, 720, 6), UiPalette.Primary, 3f);
        w.Ui.Label(notOwned.GameObject, "Paint Preview Title", new Rect(24, 16, 360, 40), "Preview only", TypeSize.Button, bold: true);
        w.Ui.Label(notOwned.GameObject, "Paint Preview Message", new Rect(24, 56, 360, 56), "This paint is on show, not for sale yet. Keep it on to try it, or take it off.", TypeSize.Caption, TextAlign.TopLeft, UiPalette.MutedText);
        w.Ui.Button(notOwned.GameObject, "KeepPaintButton", new Rect(400, 32, 144, 56), "KEEP ON", () => notOwned.GameObject.SetActive(false), ButtonStyle.Secondary);
        w.Ui.Button(notOwned.GameObject, "CancelPaintButton", new Rect(560, 32, 136, 56), "TAKE OFF", menu.cancel_color);
        notOwned.GameObject.SetActive(false);
        menu.buy_ColorPanel = notOwned.GameObject;
        box.SetActive(false);
    }

    private void Settings()
    {
        var panel = w.Ui.Panel(canvas, "Setting Panel", new Rect(CarUi.Margin, 112, 400, 576));
        var box = panel.GameObject;
        menu.setting_panel = box;
        w.Heading(box, "Settings Heading", new Rect(24, 16, 352, 56), "Settings");
        // Added before the switches because their handlers are methods of this component. Its
        // picture and label references are filled in as the widgets appear; the "On" texts and
        // icons are starting values, not read from the saved settings here.
        var audio = box.AddComponent<audiomanager>();
        audio.musicon = MenuArt.MusicOn;
        audio.musicoff = MenuArt.MusicOff;
        audio.soundon = MenuArt.SoundOn;
        audio.soundoff = MenuArt.SoundOff;
        var (_, music) = w.IconButton(box, "MusicSwitch", new Rect(24, 96, 72, 72), MenuArt.MusicOn, audio.musicchange);
        w.Ui.Label(box, "Music Caption", new Rect(112, 96, 184, 72), "Music", TypeSize.Button, bold: true);
        audio.musicState = w.Ui.Label(box, "Music State", new Rect(296, 96, 80, 72), "On", TypeSize.Button, TextAlign.MiddleRight, UiPalette.Primary, bold: true);
        var (_, sound) = w.IconButton(box, "SoundSwitch", new Rect(24, 184, 72, 72), MenuArt.SoundOn, audio.soundchange);
        w.Ui.Label(box, "Sound Caption", new Rect(112, 184, 184, 72), "Sound effects", TypeSize.Button, bold: true);
        audio.soundState = w.Ui.Label(box, "Sound State", new Rect(296, 184, 80, 72), "On", TypeSize.Button, TextAlign.MiddleRight, UiPalette.Primary, bold: true);
        audio.music = music;
        audio.sound = sound;

        // The sheet comes first, then the component that opens and closes it, then the buttons
        // that call the component. That is why the close button is added here and not in Controls.
        var sheet = Controls();
        var planes = box.AddComponent<planessetting>();
        planes.planes = sheet;
        w.Ui.Button(box, "ControlsButton", new Rect(24, 288, 352, 56), "CONTROLS", planes.openPlanes, ButtonStyle.Secondary);
        // Takes the root's first child as the dialog's box, so it depends on the child order
        // w.Dialog produces. The 376 in the position repeats the height passed in Controls; change
        // both together.
        w.Ui.Button(sheet.Transform.GetChild(0).GameObject, "ControlsCloseButton", new Rect(592 - 32 - 144, 376 - 32 - 56, 144, 56), "CLOSE", planes.close);
        // SharedSettings runs once, while this button is wired, and only Open runs on a press. The
        // panel therefore exists, and menu.allSettings is set, before anyone asks for it.
        w.Ui.Button(box, "AllSettingsButton", new Rect(24, 360, 352, 56), "ALL SETTINGS", SharedSettings().Open, ButtonStyle.Secondary);
        w.Ui.Button(box, "SettingsBackButton", new Rect(24, 496, 352, 56), "BACK", () => menu.Button_string("Back"), ButtonStyle.Secondary);
        box.SetActive(false);
    }

    /// <summary>The game's one settings panel (the main menu's and the pauses'), over the garage.</summary>
    private Game.Settings.SettingsPanel SharedSettings()
    {
        var over = w.Ui.Canvas("Garage Settings", UiLayer.Panels);
        // The hooks object is passed with nothing set, so the garage adds no reactions of its own
        // to the shared panel.
        Game.Settings.SettingsPanelBuilder.Build(w.Ui.Runtime, over, new Game.Settings.SettingsPanelHooks(), out var panel);
        menu.allSettings = panel;
        return panel;
    }

    private GameObject Controls()
    {
        var sheet = w.Dialog(canvas, "Controls Panel", "Controls", string.Empty, UiPalette.Primary, 376f);
        (string Key, string What)[] rows =
        [
            ("Arrows / WASD", "Drive, brake and reverse, steer"),
            ("Space", "Handbrake"),
            ("Shift", "Boost"),
            ("C", "Steering buttons or wheel"),
            ("Esc", "Pause, and back in the menus"),
        ];
        // Five rows 36 apart start at 88 and end at 264, just above the close button at 288. A
        // sixth would end at 300 and run into it unless the sheet grows.
        float y = 88f;
        foreach (var (key, what) in rows)
        {
            w.Ui.Label(sheet.Box, "Key " + key, new Rect(32, y, 192, 32), key, TypeSize.Body, bold: true, color: UiPalette.Primary);
            w.Ui.Label(sheet.Box, "Does " + key, new Rect(232, y, 328, 32), what, TypeSize.Body);
            y += 36f;
        }

        return sheet.Root;
    }

    private void Quit()
    {
        var dialog = w.Dialog(canvas, "Quit Panel", "Leave the game?", "Your cars, paint and unlocked levels are kept.", UiPalette.Danger);
        w.DialogButtons(dialog,
            ("QuitNoButton", "NO", () => menu.Button_string("No"), ButtonStyle.Secondary, 144f),
            ("QuitYesButton", "YES, QUIT", () => menu.Button_string("yes"), ButtonStyle.Danger, 192f));
        menu.Quit_panel = dialog.Root;
    }

    private void Loading()
    {
        var screen = w.Ui.Fill(canvas, "Loading Panel", new Rect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight), Color.FromHex("#0B0F15F0"));
        // Keeps presses from reaching the panels underneath while the level loads, so a second
        // choice cannot be made.
        screen.BlocksPointer = true;
        var go = screen.GameObject;
        w.Ui.Image(go, "Loading Flag", new Rect(608, 240, 64, 64), CarArt.Flag);
        w.Ui.Label(go, "Loading Title", new Rect(240, 320, 800, 64), "GET READY", TypeSize.Title, TextAlign.MiddleCenter, bold: true);
        w.Ui.Fill(go, "Loading Track", new Rect(400, 416, 480, 8), UiPalette.Secondary, 4f);
        var fill = w.Ui.Fill(go, "Loading Fill", new Rect(400, 416, 0, 8), UiPalette.Primary, 4f);
        var bar = go.AddComponent<LoadingFill>();
        bar.fill = fill;
        // Matches the width of the grey track behind it; the fill itself starts at width 0.
        bar.FullWidth = 480f;
        // Derived from the menu's load time so that changing that constant changes the bar too,
        // with a quarter of a second on top.
        bar.Seconds = Menucontroller.LevelLoadSeconds + 0.25f;
        w.Caption(go, "Loading Hint", new Rect(240, 440, 800, 32), "Hold Shift for a boost on the long straights.", TextAlign.MiddleCenter);
        menu.loading_panel = go;
        go.SetActive(false);
    }

    private void Notice()
    {
        var dialog = w.Dialog(canvas, "Not Enough Coins", "Not enough coins", string.Empty, UiPalette.Fail, 240f);
        // Moves the dialog from its default layer to the one for notices. It relies on the
        // dialog's root carrying a Panel; without one this line would throw.
        dialog.Root.GetComponent<Panel>()!.Layer = UiLayer.Notices;
        menu.necc = dialog.Root;
        // The dialog is created with an empty message, and the label is handed over so the menu
        // can write the text when it shows the notice.
        menu.neccText = dialog.Message;
    }

    /// <summary>The black image over everything that the camera move fades in and out.</summary>
    private void Fade()
    {
        var image = w.Ui.Image(canvas, "Fade Image", new Rect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight), null, Color.Black.WithAlpha(0f));
        // Blocks the pointer whenever its object is active, even at zero alpha. So the object
        // starts inactive, and the camera cues' object_close at the end of the move matters as
        // much as the fade itself.
        image.BlocksPointer = true;
        image.CoversWindow = true;
        // The component sits on the canvas and not on the image, whose object is switched off
        // below.
        var fade = canvas.AddComponent<fadeinout>();
        fade.ImageFade = image;
        fade.Image_object = image.GameObject;
        image.GameObject.SetActive(false);
        // CameraCues does nothing while its fade is null, so this assignment is what turns the
        // cues on. With no camera or no cues component the link is skipped and the move plays
        // without the black image.
        var cues = menu.mainCam?.GetComponent<CameraCues>();
        if (cues is not null) cues.fade = fade;
    }
}
