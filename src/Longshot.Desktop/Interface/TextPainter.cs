using System;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Longshot.Desktop.Interface;

/// <summary>
/// Draws a line of text glyph by glyph: glyph images from the face nearest the pixel size, pen steps from the
/// measuring face, so drawn text is exactly as wide as the layout measured it. No allocation. Returns the
/// glyphs drawn, each one raylib call.
/// </summary>
internal static class TextPainter
{
    public static int Draw(FontSet fonts, ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, bool bold, Raylib_cs.Color tint)
    {
        if (tint.A == 0 || pixelSize <= 0.5f) return 0;
        var metrics = fonts.Metrics(bold);
        var face = fonts.Pick(pixelSize, bold);
        float step = pixelSize / metrics.BaseSize;
        float scale = pixelSize / face.BaseSize;
        float pen = topLeft.X;
        float top = MathF.Round(topLeft.Y);
        var texture = fonts.Texture;
        int drawn = 0;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int used);
            text = text[used..];
            int glyph = fonts.GlyphOf(rune.Value);
            var source = face.Sources[glyph];
            if (source.Width > 0f)
            {
                var offset = face.Offsets[glyph];
                var dest = new Rectangle(MathF.Round(pen + (offset.X * scale)), top + (offset.Y * scale), source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
                drawn++;
            }

            pen += (metrics.Advances[glyph] + metrics.Spacing) * step;
        }

        return drawn;
    }
}
