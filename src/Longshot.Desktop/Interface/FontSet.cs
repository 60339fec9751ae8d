using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Longshot.Engine.Logging;
using Longshot.Engine.UI;
using Raylib_cs;

namespace Longshot.Desktop.Interface;

/// <summary>
/// The interface font at several sizes and two weights: DejaVu Sans where the system has it, raylib's own
/// font otherwise. Text is measured with the largest face's advances scaled to the size, so a layout is the
/// same at every window size, and drawn with the face nearest the pixel size, so it stays crisp.
/// </summary>
internal sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    public const float LineSpacing = 1.2f;

    /// <summary>The type scale's sizes, and one above for large windows.</summary>
    public static readonly int[] Sizes = [16, 20, 28, 40, 64, 96];

    private readonly Dictionary<int, int> glyphIndex;
    private readonly FontFace[] regular;
    private readonly FontFace[] bold;
    private readonly int fallbackGlyph;
    private readonly bool ownsTexture;

    private FontSet(Texture2D texture, Rectangle white, int[] codepoints, FontFace[] regular, FontFace[] bold, bool ownsTexture, bool trueType)
    {
        Texture = texture;
        WhiteSource = white;
        this.regular = regular;
        this.bold = bold;
        this.ownsTexture = ownsTexture;
        IsTrueType = trueType;
        glyphIndex = new Dictionary<int, int>(codepoints.Length);
        for (int i = 0; i < codepoints.Length; i++) glyphIndex.TryAdd(codepoints[i], i);
        fallbackGlyph = glyphIndex.GetValueOrDefault('?', 0);
    }

    public Texture2D Texture { get; }

    /// <summary>A white patch of <see cref="Texture"/> that shapes draw with.</summary>
    public Rectangle WhiteSource { get; }

    public bool IsTrueType { get; }

    /// <summary>Loads DejaVu Sans into one atlas; falls back to raylib's font when it is missing or unreadable.</summary>
    public static FontSet Load(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (File.Exists(RegularPath))
        {
            try
            {
                return LoadTrueType();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                log.Warning($"The interface font could not be loaded ({e.Message}); using the built-in font.");
            }
        }
        else
        {
            log.Info($"{RegularPath} is not installed (fonts-dejavu-core); using the built-in font.");
        }

        return LoadBuiltIn();
    }

    /// <summary>The face to draw a pixel size with: the smallest that is not smaller, else the largest.</summary>
    public FontFace Pick(float pixelSize, bool boldWeight)
    {
        var faces = boldWeight ? bold : regular;
        foreach (var face in faces)
        {
            if (face.BaseSize >= pixelSize - 0.5f) return face;
        }

        return faces[^1];
    }

    /// <summary>The face whose advances lay text out.</summary>
    public FontFace Metrics(bool boldWeight) => boldWeight ? bold[^1] : regular[^1];

    public int GlyphOf(int codepoint) => glyphIndex.TryGetValue(codepoint, out int i) ? i : fallbackGlyph;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var face = Metrics(bold);
        float width = 0f;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int used);
            text = text[used..];
            width += face.Advances[GlyphOf(rune.Value)] + face.Spacing;
        }

        return width * fontSize / face.BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    public void Dispose()
    {
        if (ownsTexture) Raylib.UnloadTexture(Texture);
    }

    private static FontSet LoadTrueType()
    {
        var codepoints = Codepoints();
        var regularTtf = File.ReadAllBytes(RegularPath);
        var boldTtf = File.Exists(BoldPath) ? File.ReadAllBytes(BoldPath) : regularTtf;
        var regular = new FontFace[Sizes.Length];
        var bold = new FontFace[Sizes.Length];
        var jobs = new List<(byte[], FontFace)>(Sizes.Length * 2);
        for (int i = 0; i < Sizes.Length; i++)
        {
            regular[i] = new FontFace(Sizes[i], false, codepoints.Length);
            bold[i] = new FontFace(Sizes[i], true, codepoints.Length);
            jobs.Add((regularTtf, regular[i]));
            jobs.Add((boldTtf, bold[i]));
        }

        var texture = FontAtlasBuilder.Build(jobs, codepoints);
        return new FontSet(texture, FontAtlasBuilder.WhiteBlock, codepoints, regular, bold, true, true);
    }

    /// <summary>raylib's own 10 px font, scaled for every size, with its usual one pixel between glyphs.</summary>
    private static FontSet LoadBuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var codepoints = new int[font.GlyphCount];
        var face = new FontFace(font.BaseSize, false, font.GlyphCount, spacing: 1f);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            codepoints[i] = g.Value;
            face.Set(i, g.AdvanceX > 0 ? g.AdvanceX : r.Width, g.OffsetX, g.OffsetY, r);
        }

        var white = new Rectangle(font.Recs[95].X + 2f, font.Recs[95].Y + 2f, 1f, 1f);
        return new FontSet(font.Texture, white, codepoints, [face], [face], false, false);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>(240);
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2605, 0x25B6, 0x25C0, 0x2713, 0x2717]);
        return list.ToArray();
    }
}
