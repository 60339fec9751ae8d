/*
 * Rasterizes the given codepoints for each face, packs the bitmaps into one gray-alpha texture and
 * records in the FontFace where its glyphs lie. Build runs the steps in a fixed order: Rasterize
 * collects glyphs and metrics, Pack gives the sorted glyphs their places, and Blit copies their
 * coverage there. Glyph objects carry the data from step to step. The upload needs a live graphics
 * context, and the texture is handed to the caller, since nothing here unloads it.
 */
using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Longshot.Desktop.Interface;

/// <summary>
/// Draws every size and weight of a TrueType font into one atlas texture, with a white block for shapes, so
/// panels, buttons and text of any size draw from one texture and the UI goes out in very few batches.
/// </summary>
internal static unsafe class FontAtlasBuilder
{
    public const int AtlasWidth = 2048;
    /// <summary>
    /// Empty pixels between neighbours, so bilinear filtering at one glyph's edge does not pick up
    /// the next.
    /// </summary>
    private const int Gap = 2;

    /// <summary>The atlas's white block, for drawing shapes with the same texture.</summary>
    public static readonly Rectangle WhiteBlock = new(1f, 1f, 2f, 2f);

    public static Texture2D Build(IReadOnlyList<(byte[] Ttf, FontFace Face)> faces, int[] codepoints)
    {
        var glyphs = new List<Glyph>(faces.Count * codepoints.Length);
        foreach (var (ttf, face) in faces) Rasterize(ttf, face, codepoints, glyphs);
        // Glyphs of like height then share a shelf, which wastes little space below the shorter
        // ones.
        glyphs.Sort(static (a, b) => b.Height.CompareTo(a.Height));
        int height = Pack(glyphs);
        var pixels = new byte[AtlasWidth * height * 2];
        // The block is 4x4 while WhiteBlock names only its inner 2x2, so filtered samples at that
        // rectangle's edge still meet white.
        Fill(pixels, 0, 0, 4, 4);
        foreach (var g in glyphs) Blit(pixels, g);
        uint id;
        fixed (byte* data = pixels)
        {
            id = Rlgl.LoadTexture(data, AtlasWidth, height, PixelFormat.UncompressedGrayAlpha, 1);
        }

        var texture = new Texture2D { Id = id, Width = AtlasWidth, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static void Rasterize(byte[] ttf, FontFace face, int[] codepoints, List<Glyph> into)
    {
        GlyphInfo* info;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
        {
            info = Raylib.LoadFontData(data, ttf.Length, face.BaseSize, cps, codepoints.Length, FontType.Default);
        }

        if (info is null) throw new InvalidOperationException($"The font could not be read at {face.BaseSize} px.");
        try
        {
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = info[i];
                // The offsets step back by one to match the border Pack adds around the bitmap.
                // The source rectangle stays empty until Pack sets it, and for good where the next
                // line skips the glyph, which still keeps its advance.
                face.Set(i, g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width, g.OffsetX - 1, g.OffsetY - 1, default);
                if (char.IsWhiteSpace((char)codepoints[i]) || g.Image.Data is null || g.Image.Width <= 0 || g.Image.Height <= 0) continue;
                // raylib's bitmap is freed in the finally below, so its coverage, one byte a
                // pixel, is copied out.
                var copy = new byte[g.Image.Width * g.Image.Height];
                new ReadOnlySpan<byte>(g.Image.Data, copy.Length).CopyTo(copy);
                into.Add(new Glyph(face, i, g.Image.Width, g.Image.Height, copy));
            }
        }
        finally
        {
            Raylib.UnloadFontData(info, codepoints.Length);
        }
    }

    /// <summary>Places glyphs on shelves, tallest first; returns the atlas height needed (a power of two).</summary>
    private static int Pack(List<Glyph> glyphs)
    {
        // The first shelf starts beside the white block, at x = 6, and is at least as tall as the
        // block.
        int x = 4 + Gap, y = 0, shelf = 4;
        foreach (var g in glyphs)
        {
            int w = g.Width + 2, h = g.Height + 2;
            // At x = 2000 a glyph 50 wide needs 52 with its border; 2052 exceeds 2048, so it opens
            // a new shelf.
            if (x + w > AtlasWidth)
            {
                x = 0;
                y += shelf + Gap;
                shelf = 0;
            }

            g.X = x;
            g.Y = y;
            g.Face.Sources[g.Index] = new Rectangle(x, y, w, h);
            x += w + Gap;
            shelf = Math.Max(shelf, h);
        }

        // With y = 300 and a shelf of 40, 341 rows round up to 512.
        return (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(y + shelf + 1));
    }

    private static void Blit(byte[] pixels, Glyph g)
    {
        for (int row = 0; row < g.Height; row++)
        {
            for (int col = 0; col < g.Width; col++)
            {
                // The + 1 skips the transparent border: a glyph at X = 6, Y = 0 starts at pixel
                // (7, 1), byte (2048 + 7) * 2 = 4110. Gray is full and coverage goes to alpha, so
                // text takes the tint it is drawn with.
                int at = (((g.Y + 1 + row) * AtlasWidth) + g.X + 1 + col) * 2;
                pixels[at] = 255;
                pixels[at + 1] = g.Coverage[(row * g.Width) + col];
            }
        }
    }

    private static void Fill(byte[] pixels, int x0, int y0, int w, int h)
    {
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                pixels[((y * AtlasWidth) + x) * 2] = 255;
                pixels[(((y * AtlasWidth) + x) * 2) + 1] = 255;
            }
        }
    }

    /// <summary>
    /// A reference type, so the X and Y that Pack sets through the list are those Blit reads. Index
    /// is the glyph's position in codepoints and in its face's Sources.
    /// </summary>
    private sealed class Glyph(FontFace face, int index, int width, int height, byte[] coverage)
    {
        public FontFace Face { get; } = face;

        public int Index { get; } = index;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public byte[] Coverage { get; } = coverage;

        public int X { get; set; }

        public int Y { get; set; }
    }
}
