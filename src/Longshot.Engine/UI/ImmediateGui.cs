using System;
using System.Collections.Generic;

namespace Longshot.Engine.UI;

/// <summary>
/// Labels scripts draw from their GUI step, gathered afresh every frame and drawn after the canvas. Positions
/// are canvas units from the top-left corner, like the widgets; the current skin's label style sets the look.
/// </summary>
public sealed class ImmediateGui
{
    public const float ScreenWidth = UiSystem.CanvasWidth;
    public const float ScreenHeight = UiSystem.CanvasHeight;

    private readonly List<GuiLabel> labels = new(32);
    private readonly List<TextLayout> layouts = new(32);
    private GuiSkin? skin;

    /// <summary>The skin used when a script has made none current this frame.</summary>
    public GuiSkin DefaultSkin { get; } = new();

    /// <summary>The current skin; setting null goes back to the default. Each frame starts on the default.</summary>
    public GuiSkin Skin
    {
        get => skin ?? DefaultSkin;
        set => skin = value;
    }

    /// <summary>Labels gathered this frame, in the order they were made; later ones draw on top.</summary>
    public IReadOnlyList<GuiLabel> Labels => labels;

    internal ITextMeasurer TextMeasurer { get; set; } = EstimatedTextMeasurer.Instance;

    public void Label(float x, float y, float width, float height, string text) =>
        Label(new Rect(x, y, width, height), text, Skin.Label);

    public void Label(Rect rect, string text) => Label(rect, text, Skin.Label);

    public void Label(Rect rect, string text, GuiStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        labels.Add(new GuiLabel(text ?? string.Empty, rect, style.FontSize, style.Color, style.Alignment, style.Wrap, style.Bold, style.Plate));
    }

    /// <summary>The lines of a gathered label; kept from frame to frame while its text and box stay the same.</summary>
    public TextLayout LayoutOf(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, labels.Count);
        while (layouts.Count <= index) layouts.Add(new TextLayout());
        var label = labels[index];
        var settings = new TextSettings(label.FontSize, label.FontSize, label.Rect.Width, label.Rect.Height, label.Wrap, false, label.Bold);
        var layout = layouts[index];
        layout.Update(label.Text, settings, TextMeasurer);
        return layout;
    }

    internal void BeginFrame()
    {
        labels.Clear();
        skin = null;
    }
}
