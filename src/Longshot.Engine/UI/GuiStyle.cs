using System;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.UI;

/// <summary>How immediate labels look; a label copies the values when it is made, so later changes don't reach it.</summary>
public sealed class GuiStyle
{
    private float fontSize = TypeSize.Body;

    public float FontSize
    {
        get => fontSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Font sizes are positive.");
            fontSize = value;
        }
    }

    public Color Color { get; set; } = UiPalette.Text;

    public TextAlign Alignment { get; set; } = TextAlign.TopLeft;

    /// <summary>Breaks lines at spaces to stay inside the label's width.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>A rounded plate drawn behind the text, fitted to it, so it reads over any picture; clear for none.</summary>
    public Color Plate { get; set; } = Color.Clear;

    public GuiStyle Clone() => (GuiStyle)MemberwiseClone();
}
