using System;

namespace Longshot.Engine.UI;

/// <summary>Font metrics for laying out text; the desktop supplies its real font, the engine an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text at a font size, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next at a font size.</summary>
    float LineHeight(float fontSize);
}
