using System;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Content.Interface;
using Longshot.Game.Content.Menu;

namespace Longshot.Game.CarMode.Hud;

/// <summary>
/// The car mode's widgets, made through the game's <see cref="UiBuilder"/> so they share its look: dialogs
/// over a dimmed screen, icon buttons, the coin pill and small text helpers, on the 8-unit grid.
/// </summary>
public sealed class CarUi
{
    public const float Margin = 32f;
    public const float Gap = 16f;
    public const float ButtonHeight = 56f;
    public const float DialogWidth = 592f;

    public CarUi(Runtime runtime) => Ui = new UiBuilder(runtime ?? throw new ArgumentNullException(nameof(runtime)));

    public UiBuilder Ui { get; }

    /// <summary>
    /// A dialog: the screen dimmed, a box with an accent strip, a title and a message. The dimmer is the object
    /// scripts show and hide; it starts hidden. Buttons go in the returned box, along its bottom.
    /// </summary>
    public Dialog Dialog(GameObject parent, string name, string title, string message, Color accent, float height = 320f, float? left = null)
    {
        var dimmer = Ui.Dimmer(parent, name);
        var box = Ui.Panel(dimmer.GameObject, name + " Box", new Rect(left ?? ((UiSystem.CanvasWidth - DialogWidth) / 2f), (UiSystem.CanvasHeight - height) / 2f, DialogWidth, height));
        box.FillColor = box.FillColor.WithAlpha(0.97f);
        Ui.Fill(box.GameObject, name + " Accent", new Rect(0, 0, DialogWidth, 6), accent, 3f);
        Ui.Label(box.GameObject, name + " Title", new Rect(32, 24, DialogWidth - 64, 56), title, TypeSize.Heading, bold: true);
        var text = Ui.Label(box.GameObject, name + " Message", new Rect(32, 88, DialogWidth - 64, 80), message, TypeSize.Body, TextAlign.TopLeft, UiPalette.MutedText);
        dimmer.GameObject.SetActive(false);
        return new Dialog(dimmer.GameObject, box.GameObject, text, height);
    }

    /// <summary>Buttons along a dialog's bottom edge, right-aligned, the first one leftmost.</summary>
    public Button[] DialogButtons(Dialog dialog, params (string Name, string Text, Action OnClick, ButtonStyle Style, float Width)[] buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        var made = new Button[buttons.Length];
        float x = DialogWidth - 32f;
        for (int i = buttons.Length - 1; i >= 0; i--)
        {
            var b = buttons[i];
            x -= b.Width;
            made[i] = Ui.Button(dialog.Box, b.Name, new Rect(x, dialog.Height - 32 - ButtonHeight, b.Width, ButtonHeight), b.Text, b.OnClick, b.Style);
            x -= Gap;
        }

        return made;
    }

    /// <summary>A square button with an icon in the middle; the icon's image is returned with it.</summary>
    public (Button Button, Image Icon) IconButton(GameObject parent, string name, Rect rect, Sprite icon, Action onClick, ButtonStyle style = ButtonStyle.Secondary, float iconSize = 32f)
    {
        var button = Ui.Button(parent, name, rect, string.Empty, onClick, style);
        float size = Math.Min(iconSize, Math.Min(button.Width, button.Height) - 16f);
        var image = Ui.Image(button.GameObject, name + " Icon", new Rect((button.Width - size) / 2f, (button.Height - size) / 2f, size, size), icon);
        return (button, image);
    }

    /// <summary>A gold pill with the coin icon; the label shows the number.</summary>
    public Label CoinPill(GameObject parent, string name, float x, float y, float width = 168f)
    {
        const float height = 48f;
        var pill = Ui.Fill(parent, name, new Rect(x, y, width, height), UiPalette.Panel, height / 2f);
        Ui.Fill(pill.GameObject, name + " Ring", new Rect(0, 0, width, height), UiPalette.Coins.WithAlpha(0.16f), height / 2f);
        Ui.Image(pill.GameObject, name + " Icon", new Rect(8, 8, 32, 32), MenuArt.Coin);
        return Ui.Label(pill.GameObject, name + " Value", new Rect(48, 0, width - 64, height), "0", TypeSize.Body, TextAlign.MiddleRight, bold: true);
    }

    public Label Heading(GameObject parent, string name, Rect rect, string text) =>
        Ui.Label(parent, name, rect, text, TypeSize.Heading, TextAlign.MiddleLeft, bold: true);

    public Label Caption(GameObject parent, string name, Rect rect, string text, TextAlign align = TextAlign.MiddleLeft) =>
        Ui.Label(parent, name, rect, text, TypeSize.Caption, align, UiPalette.MutedText);

    /// <summary>An invisible group that holds widgets and is shown and hidden as one.</summary>
    public GameObject Group(GameObject parent, string name, Rect rect) => Ui.Fill(parent, name, rect, Color.Clear).GameObject;
}
