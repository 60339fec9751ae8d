/*
 * Fills an existing widget record with the mission's briefing, pause, complete, fail and settings
 * screens, from a small label of mission texts. One entry method runs a private builder per
 * screen; each creates its labels and buttons, stores the ones needed later in the shared record,
 * and hides its root as its last step. The settings step differs: it hooks its panel to a button
 * that the pause step has stored, so it must come after it. Child rectangles are measured from
 * their parent's corner, so a card moves with all its content. Mission texts are read once, while
 * building.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Content.Interface;
using Longshot.Game.Content.Menu;
using Longshot.Game.Frontend;
using Longshot.Game.Settings;

namespace Longshot.Game.Mission;

/// <summary>
/// Builds the mission's panels over the HUD: the briefing card with the typed text and the start button,
/// and the pause, complete and fail panels, each over a dimmed screen that keeps clicks off the world.
/// </summary>
public static class MissionPanelsBuilder
{
    private static readonly Color Divider = Color.FromHex("#FFFFFF1F");

    /// <summary>What the panels say about the mission they are built for.</summary>
    /// <summary>The complete panel's note in a player's own mission, which pays nothing.</summary>
    public const string PlayersNote = "Your own mission: it pays no coins.";

    /// <summary>
    /// Number counts from zero and is shown one higher. Players marks a player's own mission and
    /// changes two texts: the briefing caption drops the number, and the complete panel's note says
    /// that nothing is paid. The other texts go on the panels as given, except District, which is
    /// put in capitals.
    /// </summary>
    public readonly record struct MissionLabel(int Number, string Title, string Place, string District, string Target, string FailMessage, bool Players = false);

    /// <summary>
    /// Writes into the record it is given and returns nothing, so the caller keeps using the same
    /// object. The briefing and settings get canvases of their own; pause, complete and fail share
    /// one.
    /// </summary>
    public static void Build(UiBuilder ui, MissionWidgets widgets, MissionLabel mission)
    {
        Briefing(ui, widgets, mission);
        var panels = ui.Canvas("Mission Panels", UiLayer.Panels);
        Pause(ui, panels, widgets, mission);
        Complete(ui, panels, widgets, mission);
        Fail(ui, panels, widgets, mission);
        // Needs the button that Pause stores in PauseSettings, so it can't move above that call.
        Settings(ui, widgets);
    }

    /// <summary>The settings panel, over everything else, opened from the pause panel.</summary>
    private static void Settings(UiBuilder ui, MissionWidgets w)
    {
        var canvas = ui.Canvas("Mission Settings", UiLayer.Panels);
        SettingsPanelBuilder.Build(ui.Runtime, canvas, new SettingsPanelHooks(), out var panel);
        w.Settings = panel;
        // The listener is bound to this one panel, so each build connects its own pause button to
        // its own settings.
        w.PauseSettings.OnClick.AddListener(panel.Open);
    }

    private static void Briefing(UiBuilder ui, MissionWidgets w, MissionLabel mission)
    {
        // The caption below pads the number to two digits: Number 0 reads "MISSION 01" and Number
        // 11 reads "MISSION 12". The invariant culture keeps the digits the same on every system.
        var canvas = ui.Canvas("Briefing", UiLayer.Panels);
        var card = ui.Panel(canvas, "Briefing Panel", new Rect(32, 204, 560, 484)).GameObject;
        // A player's mission is numbered after the built-in ones, a number no list shows.
        string caption = (mission.Players ? "YOUR MISSION" : "MISSION " + (mission.Number + 1).ToString("00", CultureInfo.InvariantCulture))
            + "  ·  " + mission.District.ToUpperInvariant();
        ui.Label(card, "Briefing Caption", new Rect(24, 20, 512, 22), caption, TypeSize.Caption, TextAlign.MiddleLeft, UiPalette.Primary, bold: true);
        ui.Label(card, "Briefing Title", new Rect(24, 42, 512, 52), mission.Title, TypeSize.Heading, TextAlign.MiddleLeft, bold: true);
        ui.Label(card, "Briefing Place", new Rect(24, 94, 512, 22), mission.Place, TypeSize.Caption, TextAlign.MiddleLeft, UiPalette.MutedText);
        ui.Fill(card, "Briefing Divider", new Rect(24, 126, 512, 2), Divider);
        // Starts empty and is handed out as BriefingText. Its box ends at 296, 8 units above the
        // objective caption, so a taller text needs the rows below moved too.
        var text = ui.Label(card, "Briefing Text", new Rect(24, 140, 512, 156), string.Empty, TypeSize.Body, TextAlign.TopLeft);
        ui.Label(card, "Target Caption", new Rect(24, 304, 512, 20), "OBJECTIVE", TypeSize.Caption, TextAlign.MiddleLeft, UiPalette.MutedText, bold: true);
        ui.Label(card, "Briefing Target", new Rect(24, 326, 512, 28), mission.Target, TypeSize.Body, TextAlign.MiddleLeft);
        var hint = ui.Label(card, "Controls Hint", new Rect(24, 358, 512, 40), string.Empty, TypeSize.Caption, TextAlign.MiddleLeft, UiPalette.MutedText);
        hint.Wrap = true;
        // Takes two wordings, the second for the pad, which is why the label itself is created
        // without text.
        DeviceHint.On(hint, HintTexts.Briefing, HintTexts.BriefingPad);
        w.Start = ui.Button(card, "StartButton", new Rect(24, 404, 512, 56), "START MISSION");
        RifleDisplay(ui, card, w);
        w.Briefing = card;
        w.BriefingText = text;
        card.SetActive(false);
    }

    /// <summary>
    /// The rifle the player carries, on a panel of its own beside the briefing card's foot (it comes and goes
    /// with the card): the standard rifle or the upgrade, of which the zoom script shows one.
    /// </summary>
    private static void RifleDisplay(UiBuilder ui, GameObject card, MissionWidgets w)
    {
        // Lies outside the card's 560 width: it starts at 576, a gap of 16, and its foot at 284 +
        // 200 = 484 is level with the card's. Being a child, it is still hidden and shown with the
        // card.
        var display = ui.Panel(card, "Rifle Display", new Rect(576, 284, 352, 200), blocksPointer: false);
        display.AnimateOpen = false;
        w.StandardRifle = DisplayedRifle(ui, display.GameObject, "Standard Rifle", RifleKind.Sniper, "Standard issue rifle");
        w.UpgradeRifle = DisplayedRifle(ui, display.GameObject, "Upgrade Rifle", RifleKind.Ak47, "Upgrade rifle");
    }

    private static GameObject DisplayedRifle(UiBuilder ui, GameObject display, string name, RifleKind kind, string caption)
    {
        // A clear box the size of the display groups caption and picture, so one switch shows or
        // hides both. The two rifles fill the same space and both are left active here, so they
        // overlap until one is switched off.
        var rifle = ui.Fill(display, name, new Rect(0, 0, 352, 200), Color.Clear).GameObject;
        ui.Label(rifle, name + " Caption", new Rect(24, 16, 304, 22), caption.ToUpperInvariant(), TypeSize.Caption, TextAlign.MiddleLeft, UiPalette.MutedText, bold: true);

        // The side view keeps its own shape: 512 by 160, shown at 304 by 95.
        ui.Image(rifle, name + " Picture", new Rect(24, 62, 304, 95), RifleArt.Of(kind));
        return rifle;
    }

    private static void Pause(UiBuilder ui, GameObject root, MissionWidgets w, MissionLabel mission)
    {
        var dimmer = Dimmer(ui, root, "Pause Panel");
        var card = ui.Panel(dimmer, "Pause Card", new Rect(440, 114, 400, 492)).GameObject;
        Heading(ui, card, "Pause Heading", 400, "PAUSED", UiPalette.Text);
        ui.Label(card, "Pause Mission", new Rect(0, 80, 400, 24), mission.Title, TypeSize.Body, TextAlign.MiddleCenter, UiPalette.MutedText);
        // The four buttons step down by 72, a height of 56 and a gap of 16: 128, 200, 272, 344.
        // The last ends at 400 and the hint starts at 424, so a fifth needs a taller card and a
        // lower hint.
        w.Resume = ui.Button(card, "ResumeButton", new Rect(40, 128, 320, 56), "Resume");
        w.Restart = ui.Button(card, "RestartButton", new Rect(40, 200, 320, 56), "Restart", style: ButtonStyle.Secondary);
        w.Home = ui.Button(card, "HomeButton", new Rect(40, 272, 320, 56), "Home", style: ButtonStyle.Secondary);
        w.PauseSettings = ui.Button(card, "PauseSettingsButton", new Rect(40, 344, 320, 56), "Settings", style: ButtonStyle.Secondary);
        var hint = ui.Label(card, "Pause Hint", new Rect(0, 424, 400, 32), string.Empty, TypeSize.Caption, TextAlign.MiddleCenter, UiPalette.MutedText);
        DeviceHint.On(hint, HintTexts.Pause, HintTexts.PausePad);
        // The dimmer, not the card, is the panel's root: switching it takes the card and the
        // dimming together.
        w.PausePanel = dimmer;
        dimmer.SetActive(false);
    }

    private static void Complete(UiBuilder ui, GameObject root, MissionWidgets w, MissionLabel mission)
    {
        var dimmer = Dimmer(ui, root, "Mission Complete Panel");
        var card = ui.Panel(dimmer, "Complete Card", new Rect(400, 120, 480, 456)).GameObject;
        Heading(ui, card, "Complete Heading", 480, "MISSION COMPLETE", UiPalette.Success);
        ui.Label(card, "Complete Mission", new Rect(0, 80, 480, 28), mission.Title, TypeSize.Body, TextAlign.MiddleCenter, UiPalette.MutedText);
        // The amounts, like the total, stand at "0" until someone writes to the stored labels;
        // nothing is added up here.
        w.Achieved = Row(ui, card, "Achieved", 136, "Mission reward");
        w.HeadShot = Row(ui, card, "HeadShot", 184, "Head-shot bonus");
        ui.Fill(card, "Complete Divider", new Rect(40, 236, 400, 2), Divider);
        ui.Image(card, "Total Coin", new Rect(40, 262, 36, 36), HudSprites.CoinIcon);
        ui.Label(card, "Total Caption", new Rect(88, 252, 180, 56), "Total", TypeSize.Button, TextAlign.MiddleLeft, bold: true);
        w.Total = ui.Label(card, "Total", new Rect(280, 252, 160, 56), "0", TypeSize.Heading, TextAlign.MiddleRight, UiPalette.Coins, bold: true);
        w.Next = ui.Button(card, "NextButton", new Rect(40, 336, 196, 56), "Next");
        w.CompleteHome = ui.Button(card, "CompleteHomeButton", new Rect(244, 336, 196, 56), "Home", style: ButtonStyle.Secondary);
        ui.Label(card, "Complete Note", new Rect(0, 408, 480, 28), mission.Players ? PlayersNote : "The coins are in your balance.", TypeSize.Caption, TextAlign.MiddleCenter, UiPalette.MutedText);
        w.CompletePanel = dimmer;
        dimmer.SetActive(false);
    }

    private static void Fail(UiBuilder ui, GameObject root, MissionWidgets w, MissionLabel mission)
    {
        var dimmer = Dimmer(ui, root, "Mission Fail Panel");
        var card = ui.Panel(dimmer, "Fail Card", new Rect(400, 150, 480, 380)).GameObject;
        Heading(ui, card, "Fail Heading", 480, "MISSION FAILED", UiPalette.Fail);
        ui.Label(card, "Fail Mission", new Rect(0, 80, 480, 28), mission.Title, TypeSize.Body, TextAlign.MiddleCenter, UiPalette.MutedText);
        var reason = ui.Label(card, "Fail Reason", new Rect(40, 124, 400, 40), FailReason.Lost, TypeSize.Button, TextAlign.MiddleCenter, bold: true);
        w.FailureCause = ui.Label(card, "FailureCause", new Rect(40, 166, 400, 32), string.Empty, TypeSize.Body, TextAlign.MiddleCenter);
        // The component sits on the card and gets both labels it works with: the heading, which
        // starts as FailReason.Lost, and the cause, which starts empty.
        var heading = card.AddComponent<FailReason>();
        heading.heading = reason;
        heading.cause = w.FailureCause;
        var killed = ui.Label(card, "Killedtext", new Rect(40, 202, 400, 64), mission.FailMessage, TypeSize.Body, TextAlign.MiddleCenter, UiPalette.MutedText);
        w.Killedtext = killed.GameObject;
        w.FailRestart = ui.Button(card, "FailRestartButton", new Rect(40, 280, 196, 56), "Restart");
        w.FailHome = ui.Button(card, "FailHomeButton", new Rect(244, 280, 196, 56), "Home", style: ButtonStyle.Secondary);
        w.FailPanel = dimmer;
        // Hidden separately from the panel, so showing the fail panel alone doesn't bring up this
        // message; Killedtext has to be switched on as well.
        killed.GameObject.SetActive(false);
        dimmer.SetActive(false);
    }

    private static GameObject Dimmer(UiBuilder ui, GameObject root, string name) => ui.Dimmer(root, name).GameObject;

    /// <summary>
    /// The width must be the card's own, 400 or 480 here, because the text is centred in a box that
    /// starts at the card's left edge.
    /// </summary>
    private static void Heading(UiBuilder ui, GameObject card, string name, float width, string text, Color color) =>
        ui.Label(card, name, new Rect(0, 28, width, 48), text, TypeSize.Heading, TextAlign.MiddleCenter, color, bold: true);

    /// <summary>
    /// Returns only the amount's label, since the caption never changes. The amount ends at 300 +
    /// 140 = 440, the same right edge as the total and the divider.
    /// </summary>
    private static Label Row(UiBuilder ui, GameObject card, string name, float y, string caption)
    {
        ui.Label(card, name + " Caption", new Rect(40, y, 260, 40), caption, TypeSize.Body, TextAlign.MiddleLeft);
        return ui.Label(card, name, new Rect(300, y, 140, 40), "0", TypeSize.Button, TextAlign.MiddleRight, UiPalette.Coins, bold: true);
    }
}
