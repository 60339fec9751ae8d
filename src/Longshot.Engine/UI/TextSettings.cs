namespace Longshot.Engine.UI;

/// <summary>Everything besides the text that a layout depends on.</summary>
internal readonly record struct TextSettings(
    float FontSize,
    float MinFontSize,
    float BoxWidth,
    float BoxHeight,
    bool Wrap,
    bool ShrinkToFit,
    bool Bold);
