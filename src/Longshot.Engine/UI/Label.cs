using System;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.UI;

/// <summary>
/// Text in a box. With <see cref="ShrinkToFit"/> on, text that would run out of its box is set a type step
/// smaller (down to <see cref="MinFontSize"/>); the backend draws <see cref="Layout"/>.
/// </summary>
public sealed class Label : Widget
{
    private TextLayout layout = new();
    private string text = string.Empty;
    private float fontSize = TypeSize.Body;
    private float minFontSize = 10f;
    private int visibleCharacters = int.MaxValue;

    public Label() => BlocksPointer = false;

    /// <summary>The whole text; a different text shows in full again (see <see cref="VisibleCharacters"/>).</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(value, text, StringComparison.Ordinal)) VisibleCharacters = int.MaxValue;
            text = value;
        }
    }

    /// <summary>
    /// How many characters of <see cref="Text"/> are drawn, from its start: a text typed out character by
    /// character is laid out once, whole, so nothing is made anew each frame and no line jumps as it grows.
    /// </summary>
    public int VisibleCharacters
    {
        get => visibleCharacters;
        set => visibleCharacters = Math.Max(0, value);
    }

    /// <summary>The part of the text drawn now (a new string when only part of it is: not for every frame).</summary>
    public string VisibleText => visibleCharacters >= text.Length ? text : text[..visibleCharacters];

    public float FontSize
    {
        get => fontSize;
        set => fontSize = PositiveSize(value);
    }

    /// <summary>The smallest size shrinking may go to.</summary>
    public float MinFontSize
    {
        get => minFontSize;
        set => minFontSize = PositiveSize(value);
    }

    public Color Color { get; set; } = UiPalette.Text;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleLeft;

    /// <summary>Breaks lines at spaces to stay inside the box's width.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    public bool ShrinkToFit { get; set; } = true;

    /// <summary>The lines and size to draw, worked out again only when the text, box or style changed.</summary>
    public TextLayout Layout
    {
        get
        {
            var settings = new TextSettings(fontSize * Runtime.Ui.TextScale, minFontSize, Width, Height, Wrap, ShrinkToFit, Bold);
            layout.Update(text, settings, Runtime.Ui.TextMeasurer);
            return layout;
        }
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        layout = new TextLayout();
    }

    private static float PositiveSize(float value)
    {
        if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Font sizes are positive.");
        return value;
    }
}
