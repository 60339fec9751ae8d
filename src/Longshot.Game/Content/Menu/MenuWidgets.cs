using System;
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Content.Interface;
using Longshot.Game.Frontend;
using Longshot.Game.Weapons;

namespace Longshot.Game.Content.Menu;

/// <summary>
/// The pieces the menu screens share, built on <see cref="UiBuilder"/>: the backdrop, balance pills, frames,
/// notices with a dimmer, icon buttons, stat bars and price tags. Sizes keep to the 8-unit grid.
/// </summary>
public sealed class MenuWidgets
{
    public const float Margin = 32f;
    public const float Gap = 16f;
    public const float ButtonHeight = 56f;
    public const float PillWidth = 168f;
    public const float PillHeight = 48f;

    /// <summary>Notices are this wide, centred on the canvas.</summary>
    public const float NoticeWidth = 576f;

    public MenuWidgets(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Ui = new UiBuilder(runtime);
    }

    public UiBuilder Ui { get; }

    /// <summary>The dusk skyline over the whole canvas, with a faint scope reticle unless asked not to.</summary>
    public void Backdrop(GameObject canvas, bool reticle = true)
    {
        Ui.Image(canvas, "Backdrop", new Rect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight), MenuArt.Background);
        if (reticle) Ui.Image(canvas, "Backdrop Reticle", new Rect(808, 152, 416, 416), MenuArt.Reticle, Color.White.WithAlpha(0.12f));
    }

    /// <summary>An invisible group that holds widgets and can be shown and hidden as one.</summary>
    public GameObject Group(GameObject parent, string name, Rect rect) => Ui.Fill(parent, name, rect, Color.Clear).GameObject;

    /// <summary>A framed panel in the interface's look.</summary>
    public GameObject Frame(GameObject parent, string name, Rect rect, bool opaque = false)
    {
        var panel = Ui.Panel(parent, name, rect);
        if (opaque) panel.FillColor = panel.FillColor.WithAlpha(1f);
        return panel.GameObject;
    }

    /// <summary>A balance with its icon in a rounded pill; the returned label shows the number.</summary>
    public Label Pill(GameObject parent, string name, float x, float y, Sprite icon, Color ring)
    {
        var pill = Ui.Fill(parent, name, new Rect(x, y, PillWidth, PillHeight), UiPalette.Panel, PillHeight / 2f);
        Ui.Fill(pill.GameObject, name + " Ring", new Rect(0, 0, PillWidth, PillHeight), ring.WithAlpha(0.16f), PillHeight / 2f);
        Ui.Image(pill.GameObject, name + " Icon", new Rect(8, 8, 32, 32), icon);
        return Ui.Label(pill.GameObject, name + " Value", new Rect(48, 0, PillWidth - 64, PillHeight), "0", TypeSize.Body, TextAlign.MiddleRight, bold: true);
    }

    /// <summary>A pill kept current from a stored balance.</summary>
    public Label BalancePill(GameObject parent, string name, float x, float y, string key)
    {
        bool diamonds = key == Shop.DiamondsKey;
        var label = Pill(parent, name, x, y, diamonds ? MenuArt.Diamond : MenuArt.Coin, diamonds ? UiPalette.Diamonds : UiPalette.Coins);
        var balance = label.GameObject.AddComponent<BalanceLabel>();
        balance.Key = key;
        balance.Target = label;
        return label;
    }

    /// <summary>The coins and diamonds pills at the top right.</summary>
    public (Label Coins, Label Diamonds) Balances(GameObject parent, string prefix)
    {
        float right = UiSystem.CanvasWidth - Margin;
        var diamonds = BalancePill(parent, prefix + " Diamonds", right - PillWidth, Margin, Shop.DiamondsKey);
        var coins = BalancePill(parent, prefix + " Coins", right - (2 * PillWidth) - Gap, Margin, Shop.CoinsKey);
        return (coins, diamonds);
    }

    public Label Heading(GameObject parent, string name, Rect rect, string text) =>
        Ui.Label(parent, name, rect, text, TypeSize.Heading, TextAlign.MiddleLeft, bold: true);

    public Label Body(GameObject parent, string name, Rect rect, string text, TextAlign align = TextAlign.TopLeft) =>
        Ui.Label(parent, name, rect, text, TypeSize.Body, align);

    public Label Caption(GameObject parent, string name, Rect rect, string text, TextAlign align = TextAlign.MiddleLeft, Color? colour = null) =>
        Ui.Label(parent, name, rect, text, TypeSize.Caption, align, colour ?? UiPalette.MutedText);

    /// <summary>A square button showing an icon (arrows, switches).</summary>
    public Button IconButton(GameObject parent, string name, Rect rect, Sprite icon, Action onClick, ButtonStyle style = ButtonStyle.Secondary)
    {
        var button = Ui.Button(parent, name, rect, string.Empty, onClick, style);
        float size = Math.Min(32f, Math.Min(button.Width, button.Height) - 16f);
        Ui.Image(button.GameObject, name + " Icon", new Rect((button.Width - size) / 2f, (button.Height - size) / 2f, size, size), icon);
        return button;
    }

    /// <summary>
    /// A notice over a dimmed screen: a title, the message the shop writes, and its buttons, right-aligned.
    /// The returned object is what the scripts show and hide.
    /// </summary>
    public GameObject Notice(GameObject parent, string name, string title, Color accent, params NoticeButton[] buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        // Built inside the screen it belongs to (it hides with it), but drawn over every panel and advert.
        var dimmer = Ui.Dimmer(parent, name);
        dimmer.Layer = UiLayer.Notices;
        const float height = 304f;
        var box = Ui.Panel(dimmer.GameObject, name + " Box", new Rect((UiSystem.CanvasWidth - NoticeWidth) / 2f, (UiSystem.CanvasHeight - height) / 2f, NoticeWidth, height));
        box.FillColor = box.FillColor.WithAlpha(1f);
        Ui.Fill(box.GameObject, name + " Accent", new Rect(24, 0, NoticeWidth - 48, 4), accent, 2f);
        Heading(box.GameObject, name + " Title", new Rect(32, 24, NoticeWidth - 64, 56), title);
        var message = Body(box.GameObject, name + " Message", new Rect(32, 88, NoticeWidth - 64, 104), string.Empty);
        dimmer.GameObject.AddComponent<NoticePanel>().Message = message;
        float x = NoticeWidth - 32f;
        for (int i = buttons.Length - 1; i >= 0; i--)
        {
            var b = buttons[i];
            x -= b.Width;
            Ui.Button(box.GameObject, b.Name, new Rect(x, height - 32 - ButtonHeight, b.Width, ButtonHeight), b.Text, b.OnClick, b.Style);
            x -= Gap;
        }

        dimmer.GameObject.SetActive(false);
        return dimmer.GameObject;
    }

    /// <summary>A labelled bar showing a share from 0 to 1.</summary>
    public void StatBar(GameObject parent, string name, float x, float y, float width, string text, float share)
    {
        Caption(parent, name, new Rect(x, y, width, 24), text);
        Ui.Fill(parent, name + " Track", new Rect(x, y + 28, width, 8), UiPalette.Secondary, 4f);
        Ui.Fill(parent, name + " Value", new Rect(x, y + 28, width * Math.Clamp(share, 0f, 1f), 8), UiPalette.Primary, 4f);
    }

    /// <summary>A price in coins and diamonds with their icons; a zero amount is left out.</summary>
    public void PriceTag(GameObject parent, string name, float x, float y, int coins, int diamonds)
    {
        float at = x;
        if (coins > 0)
        {
            Ui.Image(parent, name + " Coin", new Rect(at, y + 4, 24, 24), MenuArt.Coin);
            Ui.Label(parent, name + " Coins", new Rect(at + 32, y, 72, 32), coins.ToString(CultureInfo.InvariantCulture), TypeSize.Body, bold: true);
            at += 112f;
        }

        if (diamonds <= 0) return;
        Ui.Image(parent, name + " Diamond", new Rect(at, y + 4, 24, 24), MenuArt.Diamond);
        Ui.Label(parent, name + " Diamonds", new Rect(at + 32, y, 64, 32), diamonds.ToString(CultureInfo.InvariantCulture), TypeSize.Body, bold: true);
    }

    /// <summary>A small rounded badge with a check mark ("Owned", "Equipped").</summary>
    public GameObject Badge(GameObject parent, string name, Rect rect, string text)
    {
        var badge = Ui.Fill(parent, name, rect, UiPalette.Success.WithAlpha(0.22f), rect.Height / 2f);
        Ui.Image(badge.GameObject, name + " Check", new Rect(12, (rect.Height - 24) / 2f, 24, 24), MenuArt.Check);
        Ui.Label(badge.GameObject, name + " Text", new Rect(44, 0, rect.Width - 56, rect.Height), text, TypeSize.Body, bold: true);
        return badge.GameObject;
    }
}
