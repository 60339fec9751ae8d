/*
 * Lays out the panel's widgets in code and ties each one to a stored setting through small read
 * and write delegates, so the rows hold no setting themselves. The static Build makes a builder,
 * which creates the card and tabs, then fills the pages one after another; NewPage starts a page
 * and the page methods add rows to it. The row counter is shared by these steps: NewPage sets it
 * to zero and Title moves it on, so rows must be added from top to bottom. Once built, the panel
 * does the work and the builder only gives its owner the switch icons.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Content.Interface;
using Longshot.Game.Content.Menu;
using Longshot.Game.Frontend;

namespace Longshot.Game.Settings;

/// <summary>Builds the settings panel: a dimmed screen, a card with tabs, and one page of rows per tab.</summary>
public sealed class SettingsPanelBuilder
{
    /// <summary>
    /// The content keeps 32 free on each side, so it runs from x 32 to 928.
    /// </summary>
    public const float CardWidth = 960f;
    public const float CardHeight = 608f;

    /// <summary>The card's top: below the coin and diamond pills of the menus, which stay in view above it.</summary>
    public const float CardTop = 96f;

    /// <summary>
    /// Rows are 56 high, so a pitch of 62 leaves 6 between them. The sixth row starts at 160 + 5 ×
    /// 62 = 470 and ends at 526, just above the status line at 548 and the reset buttons at 540.
    /// </summary>
    private const float RowTop = 160f;
    private const float RowPitch = 62f;
    /// <summary>
    /// Titles end at 32 + 368 = 400, which leaves 16 before the control; the control ends at 416 +
    /// 512 = 928, the content's right edge.
    /// </summary>
    private const float ControlX = 416f;
    private const float ControlWidth = 512f;

    /// <summary>
    /// The order is that of the tabs and must match the indexes given to NewPage in Build, because
    /// ShowPage uses one index for both the tab and the page.
    /// </summary>
    private static readonly string[] PageNames = ["Sound", "Controls", "Keys", "Car keys", "Display", "Game"];
    private static readonly (int Width, int Height)[] StandardSizes =
    [
        (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160),
    ];

    /// <summary>
    /// 0 stands for no cap. The others must lie within PlayerSettings.MinFrameCap and MaxFrameCap,
    /// or the setter would clamp the choice to a value that may not be on the list.
    /// </summary>
    private static readonly int[] FrameCaps = [0, 30, 60, 90, 120, 144, 165, 240];
    /// <summary>
    /// 0 stands for each mission's own field of view; the rest must stay within the 40 to 75 that
    /// PlayerSettings allows.
    /// </summary>
    private static readonly int[] FieldsOfView = [0, 45, 50, 55, 60, 65, 70, 75];

    private readonly Runtime runtime;
    private readonly UiBuilder ui;
    private readonly PlayerSettings settings;
    private readonly SettingsPanelHooks hooks;
    private SettingsPanel panel = null!;
    private GameObject page = null!;
    /// <summary>
    /// The number of rows already placed on the page being built, and so the place of the next one.
    /// </summary>
    private int row;

    private SettingsPanelBuilder(Runtime runtime, SettingsPanelHooks hooks)
    {
        this.runtime = runtime;
        this.hooks = hooks;
        ui = new UiBuilder(runtime);
        // For gives one instance per runtime, so panels built in different menus show and change
        // the same settings.
        settings = PlayerSettings.For(runtime);
    }

    /// <summary>The "on" pictures of the three stored switches, for an owner that turns them off itself.</summary>
    public GameObject SoundIcon { get; private set; } = null!;

    public GameObject MusicIcon { get; private set; } = null!;

    /// <summary>
    /// Set before GamePage checks the link hooks, so it is there even when the links are left out.
    /// </summary>
    public GameObject BloodIcon { get; private set; } = null!;

    /// <summary>Builds a hidden panel on a canvas; it is drawn over whatever the canvas held before.</summary>
    public static SettingsPanelBuilder Build(Runtime runtime, GameObject canvas, SettingsPanelHooks hooks, out SettingsPanel panel)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(hooks);
        var builder = new SettingsPanelBuilder(runtime, hooks);
        panel = builder.Build(canvas);
        return builder;
    }

    private SettingsPanel Build(GameObject canvas)
    {
        var dimmer = ui.Dimmer(canvas, hooks.Name);
        // The card and pages hang below the dimmer's object, which also carries the panel
        // component, so switching this one object shows or hides everything.
        var root = dimmer.GameObject;
        panel = root.AddComponent<SettingsPanel>();
        panel.back = hooks.Back;
        var cardPanel = ui.Panel(root, "Settings Card", new Rect((UiSystem.CanvasWidth - CardWidth) / 2f, CardTop, CardWidth, CardHeight));
        // Nearly opaque: over a pause panel, the buttons beneath would otherwise show through the rows.
        cardPanel.FillColor = cardPanel.FillColor.WithAlpha(0.97f);
        var card = cardPanel.GameObject;
        ui.Label(card, "Settings Heading", new Rect(32, 20, 400, 56), "Settings", TypeSize.Heading, bold: true);
        // The delegate binds to the panel as it is now, so the panel must be assigned before this
        // line.
        ui.Button(card, "SettingsBackButton", new Rect(CardWidth - 32 - 144, 20, 144, 56), "BACK", panel.GoBack, ButtonStyle.Secondary);
        // The tabs share the content's width, edge to edge.
        const float tabGap = 16f;
        // With six tabs this is (960 - 64 - 5 × 16) / 6 = 136 each.
        float tabWidth = (CardWidth - 64f - (tabGap * (PageNames.Length - 1))) / PageNames.Length;
        for (int i = 0; i < PageNames.Length; i++)
        {
            // Each press needs its own copy. The loop variable is shared by the lambdas and would
            // end at 6, which ShowPage ignores as out of range.
            int index = i;
            var tab = ui.Button(card, "SettingsTab " + PageNames[i], new Rect(32 + (i * (tabWidth + tabGap)), 88, tabWidth, 56), PageNames[i].ToUpperInvariant(), () => panel.ShowPage(index), ButtonStyle.Secondary, TypeSize.Body);
            panel.tabs.Add(tab);
        }

        ui.Fill(card, "Settings Divider", new Rect(32, 154, CardWidth - 64, 2), Color.White.WithAlpha(0.08f));
        panel.status = ui.Label(card, "Settings Status", new Rect(32, 548, 640, 40), string.Empty, TypeSize.Caption, TextAlign.MiddleLeft, UiPalette.MutedText);
        // NewPage appends to the panel's pages, so these calls must run in index order to keep
        // each page at the same place as its tab.
        SoundPage(NewPage(card, 0));
        ControlsPage(NewPage(card, 1));
        KeysPage(NewPage(card, 2));
        CarKeysPage(NewPage(card, 3));
        DisplayPage(NewPage(card, 4));
        GamePage(NewPage(card, 5));
        // Hidden only once everything is in place; SettingsPanel.Open or the owner shows it later.
        root.SetActive(false);
        return panel;
    }

    private GameObject NewPage(GameObject card, int index)
    {
        // The page covers the whole card from its corner, so rows are placed in the card's own
        // coordinates, and its clear fill leaves the card visible.
        page = ui.Fill(card, "Settings Page " + PageNames[index], new Rect(0, 0, CardWidth, CardHeight), Color.Clear).GameObject;
        panel.pages.Add(page);
        row = 0;
        return page;
    }

    private void SoundPage(GameObject p)
    {
        Volume(p, "masterVolume", "Master volume", () => settings.MasterVolume, v => settings.MasterVolume = v);
        Volume(p, "musicVolume", "Music volume", () => settings.MusicVolume, v => settings.MusicVolume = v);
        Volume(p, "effectsVolume", "Effects volume", () => settings.EffectsVolume, v => settings.EffectsVolume = v);
        // Unlike the sliders, the switches do not go through PlayerSettings: they are given a key
        // in the runtime's Prefs and a hook from the owner that flips it.
        SoundIcon = Switch(p, "SoundSwitch", "Sound effects", MenuSound.SoundKey, MenuArt.SoundOn, MenuArt.SoundOff, hooks.FlipSound);
        MusicIcon = Switch(p, "MusicSwitch", "Music", MenuSound.MusicKey, MenuArt.MusicOn, MenuArt.MusicOff, hooks.FlipMusic);
    }

    private void ControlsPage(GameObject p)
    {
        Sensitivity(p, "mouseSensitivity", "Mouse sensitivity", () => settings.MouseSensitivity, v => settings.MouseSensitivity = v);
        Sensitivity(p, "scopedSensitivity", "Scoped sensitivity", () => settings.ScopedSensitivity, v => settings.ScopedSensitivity = v);
        OnOff(p, "invertY", "Invert up and down", () => settings.InvertY, v => settings.InvertY = v);
        // The list is made once, when the page is built. A stored 42 gives 0, 42, 45 and so on,
        // and the row then finds it at index 1.
        var fields = Numbers(FieldsOfView, settings.FieldOfView, n => n == 0 ? "Each mission's own" : n.ToString(CultureInfo.InvariantCulture) + "°");
        Choice(p, "fieldOfView", "Field of view", fields.Names, () => fields.Values.IndexOf(settings.FieldOfView), i => settings.FieldOfView = fields.Values[i]);
    }

    private void KeysPage(GameObject p)
    {
        // Counts through the enum by number, so its actions must run from 0 without gaps, with
        // Count last.
        for (var action = (KeyAction)0; action < KeyAction.Count; action++)
        {
            var a = action;
            var button = RowButton(p, "Key " + KeyTable.Name(a), SettingsPanel.Title(a));
            // The keys are read anew at each refresh. A clash comes back as the title of the other
            // action, which the panel puts in its message; null means the key was taken.
            panel.Add(new KeyRow(button, SettingsPanel.Title(a), () => KeyRow.Describe(settings.Keys.Of(a)), key => settings.Rebind(a, key) is { } other ? SettingsPanel.Title(other) : null, panel.Listen));
        }

        ui.Button(p, "ResetKeysButton", new Rect(CardWidth - 32 - 224, 540, 224, 56), "RESET KEYS", () =>
        {
            // The rows are not refreshed here: the write raises the settings' version, and the
            // panel's Update redraws the rows when it sees that.
            settings.ResetKeys();
            panel.status!.Text = "Every key is back to its default.";
        }, ButtonStyle.Secondary, TypeSize.Body);
    }

    /// <summary>The car level's keys in two columns of four: driving on the left, the rest on the right.</summary>
    private void CarKeysPage(GameObject p)
    {
        const int perColumn = 4;
        // (960 - 64 - 16) / 2 = 440 per column, of which the title takes 200, the gap 16 and the
        // button 224.
        const float columnWidth = (CardWidth - 64f - 16f) / 2f;
        const float labelWidth = 200f;
        for (var action = (CarKeyAction)0; action < CarKeyAction.Count; action++)
        {
            var a = action;
            int index = (int)a;
            float x = 32f + (index / perColumn * (columnWidth + 16f));
            float y = RowTop + (index % perColumn * RowPitch);
            string name = "CarKey " + CarKeyTable.Name(a);
            OneLine(ui.Label(p, name + " Title", new Rect(x, y, labelWidth, 56), SettingsPanel.Title(a), TypeSize.Body, TextAlign.MiddleLeft, bold: true));
            var button = ui.Button(p, name, new Rect(x + labelWidth + 16f, y, columnWidth - labelWidth - 16f, 56), string.Empty, null, ButtonStyle.Secondary, TypeSize.Body);
            OneLine(button.Label);
            panel.Add(new KeyRow(button, SettingsPanel.Title(a), () => KeyRow.Describe(settings.CarKeys.Of(a)), key => settings.Rebind(a, key) is { } other ? SettingsPanel.Title(other) : null, panel.Listen));
        }

        ui.Button(p, "ResetCarKeysButton", new Rect(CardWidth - 32 - 224, 540, 224, 56), "RESET KEYS", () =>
        {
            settings.ResetCarKeys();
            panel.status!.Text = "Every car key is back to its default.";
        }, ButtonStyle.Secondary, TypeSize.Body);
    }

    private void DisplayPage(GameObject p)
    {
        // The index is cast straight to the enum, so the names must follow the order of
        // DisplayMode; a number outside it makes the setter throw.
        Choice(p, "displayMode", "Display", ["Windowed", "Full screen", "Borderless"], () => (int)settings.DisplayMode, i => settings.DisplayMode = (DisplayMode)i);
        var sizes = Resolutions();
        // IndexOf gives -1 for a text that is not on the list; Max turns that into 0, the "As
        // started" entry.
        Choice(p, "resolution", "Window size", sizes.Names, () => Math.Max(0, sizes.Values.IndexOf(settings.Resolution)), i => settings.Resolution = sizes.Values[i]);
        OnOff(p, "vsync", "Vertical sync", () => settings.Vsync, v => settings.Vsync = v);
        // Each cap gets its own list, since either may hold a stored value that the other lacks.
        var menuCaps = Numbers(FrameCaps, settings.MenuFrameCap, CapName);
        Choice(p, "menuFrameCap", "Frame cap in menus", menuCaps.Names, () => menuCaps.Values.IndexOf(settings.MenuFrameCap), i => settings.MenuFrameCap = menuCaps.Values[i]);
        var playCaps = Numbers(FrameCaps, settings.PlayFrameCap, CapName);
        Choice(p, "playFrameCap", "Frame cap in play", playCaps.Names, () => playCaps.Values.IndexOf(settings.PlayFrameCap), i => settings.PlayFrameCap = playCaps.Values[i]);
    }

    private void GamePage(GameObject p)
    {
        // These names must keep the order of ReticleColour, whose number is the index.
        Choice(p, "reticleColour", "Reticle colour", ["Black", "White", "Amber", "Cyan", "Magenta"], () => (int)settings.ReticleColour, i => settings.ReticleColour = (ReticleColour)i);
        // Steps -1, 0 and 1 become indexes 0, 1 and 2, and back again when written.
        Segments(p, "textSize", "Text size", ["Smaller", "Standard", "Larger"], () => settings.TextStep + 1, i => settings.TextStep = i - 1);
        OnOff(p, "bulletCamera", "Bullet camera", () => settings.BulletCamera, v => settings.BulletCamera = v);
        OnOff(p, "pauseOnFocusLoss", "Pause when the window loses focus", () => settings.PauseOnFocusLoss, v => settings.PauseOnFocusLoss = v);
        BloodIcon = Switch(p, "BloodSwitch", "Blood", MainMenu.BloodKey, MenuArt.BloodOn, MenuArt.BloodOff, hooks.FlipBlood);
        // The links come as a set: if one hook is missing, none of the three buttons is made.
        if (hooks.RateUs is null || hooks.MoreGames is null || hooks.Privacy is null) return;
        float y = RowTop + (row * RowPitch);
        ui.Label(p, "Links Title", new Rect(32, y, 360, 56), "Opens in your browser", TypeSize.Body, TextAlign.MiddleLeft, UiPalette.MutedText);
        // (512 - 32) / 3 = 160 each, so the buttons start at 416, 592 and 768 and end at 928.
        float bw = (ControlWidth - 32) / 3f;
        OneLine(ui.Button(p, "RateUsButton", new Rect(ControlX, y, bw, 56), "RATE US", hooks.RateUs, ButtonStyle.Secondary, TypeSize.Body).Label);
        OneLine(ui.Button(p, "MoreGamesButton", new Rect(ControlX + bw + 16, y, bw, 56), "MORE GAMES", hooks.MoreGames, ButtonStyle.Secondary, TypeSize.Body).Label);
        OneLine(ui.Button(p, "PrivacyButton", new Rect(ControlX + (2 * (bw + 16)), y, bw, 56), "PRIVACY", hooks.Privacy, ButtonStyle.Secondary, TypeSize.Body).Label);
    }

    private static string CapName(int fps) => fps == 0 ? "Off" : fps.ToString(CultureInfo.InvariantCulture) + " fps";

    /// <summary>A list of numbers as choices, with the stored one added in its place when a hand edit put it off the list.</summary>
    private static (List<string> Names, List<int> Values) Numbers(int[] offered, int stored, Func<int, string> name)
    {
        // A copy, because the offered array is shared by all builders and must not gain the stored
        // value.
        var values = new List<int>(offered);
        if (!values.Contains(stored))
        {
            values.Add(stored);
            // Keeps the numbers rising, with 0 first, as PlayerSettings turns negative values into
            // 0. A stored cap of 100 lands between 90 and 120.
            values.Sort();
        }

        return (values.ConvertAll(v => name(v)), values);
    }

    /// <summary>The size the game started at, then the usual sizes that fit the screen, and the screen's own.</summary>
    private (List<string> Names, List<string> Values) Resolutions()
    {
        var names = new List<string> { "As started" };
        // The empty text is how PlayerSettings stores the starting size; it shares index 0 with
        // "As started".
        var values = new List<string> { string.Empty };
        var screen = runtime.App.MonitorSize;
        var sizes = new List<(int Width, int Height)>();
        foreach (var size in StandardSizes)
        {
            // Both sides must fit: a 1920 by 1080 screen keeps the first four sizes.
            if (size.Width <= screen.X && size.Height <= screen.Y) sizes.Add(size);
        }

        var own = ((int)screen.X, (int)screen.Y);
        // ParseResolution also checks the limits, so a screen size that the setter would turn into
        // empty is not offered.
        if (!sizes.Contains(own) && PlayerSettings.ParseResolution(Size(own)) is not null) sizes.Add(own);
        // A stored size stays on the list even when it is larger than this screen, so the row can
        // show it.
        if (PlayerSettings.ParseResolution(settings.Resolution) is { } stored && !sizes.Contains(stored)) sizes.Add(stored);
        // Tuples sort by width, then height. Names and values are then added in pairs, so one
        // index serves both lists.
        sizes.Sort();
        foreach (var size in sizes)
        {
            names.Add($"{size.Width} × {size.Height}");
            values.Add(Size(size));
        }

        return (names, values);
    }

    /// <summary>
    /// The plain letter x is what ParseResolution splits at; the names shown to the player use the
    /// × sign instead.
    /// </summary>
    private static string Size((int Width, int Height) size) => size.Width.ToString(CultureInfo.InvariantCulture) + "x" + size.Height.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Stored as 0 to 1 and shown as a whole percentage: 0.85 reads "85%", and the step of 0.05 is
    /// five points.
    /// </summary>
    private void Volume(GameObject p, string key, string title, Func<float> read, Action<float> write) =>
        SliderLine(p, key, title, 0f, 1f, read, write, v => MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + "%", 0.05f);

    /// <summary>
    /// The slider's ends are the limits the setter clamps to, so it cannot ask for a value that
    /// would be changed on storing.
    /// </summary>
    private void Sensitivity(GameObject p, string key, string title, Func<float> read, Action<float> write) =>
        SliderLine(p, key, title, PlayerSettings.MinSensitivity, PlayerSettings.MaxSensitivity, read, write, v => v.ToString("0.0", CultureInfo.InvariantCulture) + "×", 0.1f);

    private void SliderLine(GameObject p, string key, string title, float min, float max, Func<float> read, Action<float> write, Func<float, string> show, float step)
    {
        float y = Title(p, key, title);
        // The slider is 512 - 112 = 400 wide and ends at 816, 16 before the value's label at 832.
        // Its height of 40, set 8 down, centres it in the row's 56.
        var slider = ui.Slider(p, "Setting " + key, new Rect(ControlX, y + 8, ControlWidth - 112, 40), min, max, read());
        var value = ui.Label(p, "Setting " + key + " Value", new Rect(ControlX + ControlWidth - 96, y, 96, 56), string.Empty, TypeSize.Body, TextAlign.MiddleRight, bold: true);
        panel.Add(new SliderRow(slider, value, read, write, show, step));
    }

    /// <summary>
    /// Treats index 1 as on, so ChoiceRow.OnOff must list off first.
    /// </summary>
    private void OnOff(GameObject p, string key, string title, Func<bool> read, Action<bool> write) =>
        Choice(p, key, title, ChoiceRow.OnOff, () => read() ? 1 : 0, i => write(i == 1));

    private void Choice(GameObject p, string key, string title, IReadOnlyList<string> names, Func<int> read, Action<int> write)
    {
        var button = RowButton(p, "Setting " + key, title);
        var choice = new ChoiceRow(button, names, read, write);
        panel.Add(choice);
        TakeSideKeys(button, choice);
    }

    /// <summary>An ordered choice shown whole: one button per value, the chosen one lit.</summary>
    private void Segments(GameObject p, string key, string title, IReadOnlyList<string> names, Func<int> read, Action<int> write)
    {
        float y = Title(p, key, title);
        const float gap = 8f;
        // Three names give (512 - 16) / 3, about 165 each; an empty list is refused by SegmentRow.
        float width = (ControlWidth - (gap * (names.Count - 1))) / names.Count;
        var buttons = new Button[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            // No click action is given here, because SegmentRow's constructor adds a listener to
            // each button.
            buttons[i] = ui.Button(p, "Setting " + key + " " + names[i], new Rect(ControlX + (i * (width + gap)), y, width, 56), names[i], null, ButtonStyle.Secondary, TypeSize.Body);
            OneLine(buttons[i].Label);
        }

        panel.Add(new SegmentRow(buttons, read, write));
    }

    /// <summary>Text that shrinks a step rather than break onto a second line (a larger text size).</summary>
    private static void OneLine(Label? label)
    {
        if (label is not null) label.Wrap = false;
    }

    private GameObject Switch(GameObject p, string name, string title, string prefKey, Sprite on, Sprite off, Action? flip)
    {
        var button = RowButton(p, name, title);
        // Both pictures have the same place on the button; SwitchIcon receives the two of them,
        // while the row and the caller get the "on" one.
        var offIcon = ui.Image(button.GameObject, name + " Off", new Rect(16, 8, 40, 40), off);
        var icon = ui.Image(button.GameObject, name + " On", new Rect(16, 8, 40, 40), on);
        var mirror = button.GameObject.AddComponent<SwitchIcon>();
        mirror.on = icon;
        mirror.off = offIcon;
        // This local hides the row counter of the same name, which RowButton has already moved on.
        var row = new SwitchRow(button, icon, runtime.Prefs, prefKey, flip);
        panel.Add(row);
        TakeSideKeys(button, row);
        return icon.GameObject;
    }

    /// <summary>Left and Right on a focused choice step its value, as on a console's options screen.</summary>
    private static void TakeSideKeys(Button button, SettingRow row)
    {
        button.TakesSideKeys = true;
        button.OnSideStep = row.Step;
    }

    private Button RowButton(GameObject p, string name, string title)
    {
        float y = Title(p, name, title);
        // The button starts without text; the row that takes it fills that in, as KeyRow does in
        // Refresh.
        return ui.Button(p, name, new Rect(ControlX, y, ControlWidth, 56), string.Empty, null, ButtonStyle.Secondary, TypeSize.Body);
    }

    /// <summary>The next row's title; returns the row's top.</summary>
    private float Title(GameObject p, string key, string title)
    {
        // Call it once for each row, as every call uses up a place: with two rows placed it
        // returns 160 + 2 × 62 = 284 and leaves the counter at 3.
        float y = RowTop + (row * RowPitch);
        row++;
        OneLine(ui.Label(p, key + " Title", new Rect(32, y, 368, 56), title, TypeSize.Body, TextAlign.MiddleLeft, bold: true));
        return y;
    }
}
