/*
 * Builds the pieces BannerStrip lays over its banner button. Flat, Picture and Text get their
 * widget from Add and then set its look, and Badge combines Flat and Text. No state is kept here,
 * so callers adjust the returned widget themselves, as BannerStrip does with MinFontSize.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;

namespace Longshot.Kits.AdServices;

/// <summary>The few widget makers the house banners need, in the interface's look.</summary>
internal static class AdWidgets
{
    /// <summary>
    /// The rect is relative to the parent: a label filling a 96 by 34 box passes (0, 0, 96, 34),
    /// wherever the box sits.
    /// </summary>
    public static T Add<T>(GameObject parent, string name, Rect rect) where T : Widget, new()
    {
        var widget = parent.Runtime.CreateObject(name, parent.Transform).AddComponent<T>();
        widget.Rect = rect;
        return widget;
    }

    public static Label Text(GameObject parent, string name, Rect rect, string text, float size, bool bold, Color color, TextAlign align = TextAlign.MiddleLeft)
    {
        var label = Add<Label>(parent, name, rect);
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = color;
        label.Alignment = align;
        // Keeps text on one line; a caller wanting more turns Wrap back on, as the rectangle
        // banner's tagline does.
        label.Wrap = false;
        return label;
    }

    /// <summary>A flat box with no edge or open animation that lets the pointer through.</summary>
    public static Panel Flat(GameObject parent, string name, Rect rect, Color color, float cornerRadius)
    {
        var panel = Add<Panel>(parent, name, rect);
        panel.FillColor = color;
        panel.BorderWidth = 0f;
        panel.CornerRadius = cornerRadius;
        panel.AnimateOpen = false;
        // Lets a click on the box reach the banner's button beneath it.
        panel.BlocksPointer = false;
        return panel;
    }

    public static Image Picture(GameObject parent, string name, Rect rect, Sprite sprite)
    {
        var image = Add<Image>(parent, name, rect);
        image.Sprite = sprite;
        image.BlocksPointer = false;
        return image;
    }

    /// <summary>The small amber "Ad" badge every advert carries.</summary>
    public static void Badge(GameObject parent, string name, float x, float y)
    {
        var badge = Flat(parent, name, new Rect(x, y, 36, 22), UiPalette.Primary, 4f);
        // Starts at 0, 0 because its parent is the badge, already placed at x, y.
        Text(badge.GameObject, name + " Text", new Rect(0, 0, 36, 22), "Ad", TypeSize.Caption, true, UiPalette.PrimaryText, TextAlign.MiddleCenter);
    }
}
