using Longshot.Engine.Rendering;

namespace Longshot.Engine.UI;

/// <summary>One immediate label of this frame: its text, its box in canvas units and the style values it was made with.</summary>
public readonly record struct GuiLabel(
    string Text,
    Rect Rect,
    float FontSize,
    Color Color,
    TextAlign Alignment,
    bool Wrap,
    bool Bold,
    Color Plate = default);
