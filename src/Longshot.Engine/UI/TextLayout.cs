using System;
using System.Collections.Generic;
using System.Numerics;

namespace Longshot.Engine.UI;

/// <summary>
/// A text broken into lines at the size that fits its box. It is worked out again only when the text, the
/// box or the style changes, so a steady label costs a few comparisons per frame.
/// </summary>
public sealed class TextLayout
{
    private static readonly float[] Steps = [TypeSize.Title, TypeSize.Heading, TypeSize.Button, TypeSize.Body, TypeSize.Caption];

    private readonly List<TextLine> lines = new(2);
    private readonly List<(int Start, int Length, float Width)> ranges = new(4);
    private string text = string.Empty;
    private TextSettings settings;
    private ITextMeasurer? measurer;
    private bool valid;

    /// <summary>The size the text is drawn at: the asked size, or smaller when shrinking made it fit.</summary>
    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Height of all lines together at <see cref="FontSize"/>.</summary>
    public float Height => lines.Count * LineHeight;

    /// <summary>Whether the lines fit the box (false only when even the smallest size overflows).</summary>
    public bool Fits { get; private set; }

    /// <summary>Top-left of a line drawn in a box (in canvas units), for an alignment and a drawing scale.</summary>
    public Vector2 LinePosition(int index, Rect box, TextAlign alignment, float scale = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, lines.Count);
        float lineHeight = LineHeight * scale;
        float x = box.X + (ColumnFactor(alignment) * (box.Width - (lines[index].Width * scale)));
        float y = box.Y + (RowFactor(alignment) * (box.Height - (lines.Count * lineHeight))) + (index * lineHeight);
        return new Vector2(x, y);
    }

    internal static float ColumnFactor(TextAlign alignment) => (int)alignment % 3 * 0.5f;

    internal static float RowFactor(TextAlign alignment) => (int)alignment / 3 * 0.5f;

    /// <summary>Lays the text out again if anything it depends on changed; returns whether it did.</summary>
    internal bool Update(string value, in TextSettings with, ITextMeasurer metrics)
    {
        value ??= string.Empty;
        if (valid && measurer == metrics && settings == with && string.Equals(text, value, StringComparison.Ordinal)) return false;
        text = value;
        settings = with;
        measurer = metrics;
        valid = true;
        Build();
        return true;
    }

    private void Build()
    {
        float size = MathF.Max(settings.FontSize, 0f);
        float floor = MathF.Min(MathF.Max(settings.MinFontSize, 1f), size);
        bool fits = Arrange(size);
        if (!fits && settings.ShrinkToFit)
        {
            foreach (var step in Steps)
            {
                if (step >= size || step < floor) continue;
                size = step;
                fits = Arrange(size);
                if (fits) break;
            }

            if (!fits && size > floor)
            {
                size = floor;
                fits = Arrange(size);
            }
        }

        FontSize = size;
        LineHeight = measurer!.LineHeight(size);
        Fits = fits;
        lines.Clear();
        foreach (var (start, length, width) in ranges)
        {
            var line = start == 0 && length == text.Length ? text : text.Substring(start, length);
            lines.Add(new TextLine(line, width, start));
        }
    }

    /// <summary>Breaks the text into line ranges at a size and says whether they fit the box.</summary>
    private bool Arrange(float size)
    {
        ranges.Clear();
        const float Slack = 0.01f;
        float maxWidth = settings.BoxWidth + Slack;
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            int paragraphEnd = end < 0 ? text.Length : end;
            int trimmed = paragraphEnd > start && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            if (settings.Wrap) WrapParagraph(start, trimmed, size, maxWidth);
            else AddRange(start, trimmed, size);
            if (end < 0) break;
            start = end + 1;
        }

        bool fits = ranges.Count * measurer!.LineHeight(size) <= settings.BoxHeight + Slack;
        foreach (var r in ranges) fits &= r.Width <= maxWidth;
        return fits;
    }

    private void WrapParagraph(int start, int end, float size, float maxWidth)
    {
        int lineStart = start;
        int i = start;
        while (i < end)
        {
            int wordStart = i;
            while (wordStart < end && text[wordStart] == ' ') wordStart++;
            if (wordStart == end) break;
            int wordEnd = wordStart;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            if (Width(lineStart, wordEnd, size) <= maxWidth)
            {
                i = wordEnd;
                continue;
            }

            if (i > lineStart)
            {
                AddRange(lineStart, i, size);
                lineStart = i = wordStart;
                continue;
            }

            // A word wider than the whole box is cut where it stops fitting.
            int cut = lineStart + 1;
            while (cut < wordEnd && Width(lineStart, cut + 1, size) <= maxWidth) cut++;
            AddRange(lineStart, cut, size);
            lineStart = i = cut;
        }

        AddRange(lineStart, end, size);
    }

    private void AddRange(int start, int end, float size)
    {
        while (end > start && text[end - 1] == ' ') end--;
        ranges.Add((start, end - start, Width(start, end, size)));
    }

    private float Width(int start, int end, float size) =>
        end <= start ? 0f : measurer!.MeasureWidth(text.AsSpan(start, end - start), size, settings.Bold);
}
