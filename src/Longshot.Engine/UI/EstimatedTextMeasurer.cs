using System;

namespace Longshot.Engine.UI;

/// <summary>A font-free estimate: every character 0.55 em wide (0.6 bold), lines 1.2 em apart.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public static EstimatedTextMeasurer Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.6f : 0.55f);

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
