using System;
using Raylib_cs;

namespace Longshot.Desktop.Interface;

/// <summary>One size and weight of the interface font: where each glyph sits in the atlas and how it is placed.</summary>
internal sealed class FontFace
{
    public FontFace(int baseSize, bool bold, int glyphCount, float spacing = 0f)
    {
        BaseSize = baseSize;
        Bold = bold;
        Spacing = spacing;
        Advances = new float[glyphCount];
        Offsets = new System.Numerics.Vector2[glyphCount];
        Sources = new Rectangle[glyphCount];
    }

    /// <summary>Pixel size the glyphs were drawn at.</summary>
    public int BaseSize { get; }

    public bool Bold { get; }

    /// <summary>Extra room after every glyph in base pixels (raylib's own font needs one).</summary>
    public float Spacing { get; }

    /// <summary>Pen movement after each glyph, in base pixels.</summary>
    public float[] Advances { get; }

    /// <summary>Top-left of each glyph image from the pen position at the top of the line, in base pixels.</summary>
    public System.Numerics.Vector2[] Offsets { get; }

    /// <summary>Each glyph image's rectangle in the atlas (empty for a space).</summary>
    public Rectangle[] Sources { get; }

    public void Set(int index, float advance, float offsetX, float offsetY, Rectangle source)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        Advances[index] = advance;
        Offsets[index] = new System.Numerics.Vector2(offsetX, offsetY);
        Sources[index] = source;
    }
}
