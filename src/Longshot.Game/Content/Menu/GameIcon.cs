using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;

namespace Longshot.Game.Content.Menu;

/// <summary>
/// The game's icon: a scope's lens over the dusk skyline, with a thin reticle and a red centre, on a round
/// dark tile. Drawn on a 256-unit board and scaled, so every size is painted sharp rather than shrunk.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the desktop asks for: the window's icon and the hicolor theme's folders.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [48, 128, 256];

    private const float Board = 256f;
    private const float LensX = 128f;
    private const float LensY = 124f;
    private const float LensRadius = 92f;

    public static Sprite Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        float k = size / Board;
        var c = new SpriteCanvas(size, size, size < 64 ? 4 : 3);
        c.FillRoundRect(8 * k, 8 * k, 240 * k, 240 * k, 48 * k, UiPalette.Panel.WithAlpha(1f));
        DrawLens(c, k);
        DrawReticle(c, k);
        return c.ToSprite($"longshot-icon-{size}");
    }

    private static void DrawLens(SpriteCanvas c, float k)
    {
        // The view through the glass: night sky, the amber of the last light, then the rooftops.
        float top = (LensY - LensRadius) * k, height = 2 * LensRadius * k;
        FillLensBand(c, k, top, height * 0.55f, Color.FromHex("#0B1322"), Color.FromHex("#31507A"));
        FillLensBand(c, k, top + (height * 0.55f), height * 0.45f, Color.FromHex("#31507A"), Color.FromHex("#D9874E"));
        Skyline(c, k);
    }

    private static void FillLensBand(SpriteCanvas c, float k, float y, float h, Color from, Color to)
    {
        const int steps = 32;
        for (int i = 0; i < steps; i++)
        {
            float y0 = y + (h * i / steps), y1 = y + (h * (i + 1) / steps);
            FillLensSlice(c, k, y0, y1, Color.Lerp(from, to, (i + 0.5f) / steps));
        }
    }

    /// <summary>The part of the lens circle between two rows, as one polygon.</summary>
    private static void FillLensSlice(SpriteCanvas c, float k, float y0, float y1, Color colour)
    {
        float cx = LensX * k, cy = LensY * k, r = (LensRadius - 2) * k;
        Span<Vector2> pts = stackalloc Vector2[34];
        for (int i = 0; i <= 16; i++)
        {
            float y = y0 + ((y1 - y0) * i / 16f);
            float half = MathF.Sqrt(MathF.Max(0f, (r * r) - ((y - cy) * (y - cy))));
            pts[i] = new Vector2(cx + half, y);
            pts[33 - i] = new Vector2(cx - half, y);
        }

        c.FillPolygon(pts, colour);
    }

    private static void Skyline(SpriteCanvas c, float k)
    {
        // Rooftops as (left, width, height above the base), in board units; the base sits inside the lens.
        (float X, float W, float H)[] blocks =
        [
            (30, 30, 50), (60, 22, 80), (80, 30, 62), (108, 18, 108), (124, 28, 72),
            (150, 20, 94), (168, 30, 58), (196, 34, 76),
        ];
        const float baseY = 220f;
        var roofs = Color.FromHex("#111A28");
        foreach (var (x, w, h) in blocks) FillInsideLens(c, k, x, baseY - h, w - 2, h, roofs);
        FillInsideLens(c, k, 115, baseY - 130, 3, 24, roofs);
        var lit = Color.FromHex("#FFC96B");
        (float X, float Y)[] windows = [(66, 152), (72, 176), (88, 170), (112, 128), (112, 152), (132, 164), (156, 140), (176, 178), (204, 160), (40, 184)];
        foreach (var (x, y) in windows) FillInsideLens(c, k, x, y, 5, 6, lit.WithAlpha(0.85f));
    }

    /// <summary>A box clipped to the lens, so the city never spills over the glass's edge.</summary>
    private static void FillInsideLens(SpriteCanvas c, float k, float x, float y, float w, float h, Color colour)
    {
        float r = LensRadius - 2;
        int steps = Math.Max(4, (int)(h / 3f));
        for (int i = 0; i < steps; i++)
        {
            float y0 = y + (h * i / steps), y1 = y + (h * (i + 1) / steps);
            float mid = ((y0 + y1) * 0.5f) - LensY;
            float half = MathF.Sqrt(MathF.Max(0f, (r * r) - (mid * mid)));
            float left = MathF.Max(x, LensX - half), right = MathF.Min(x + w, LensX + half);
            if (right > left) c.FillRect(left * k, y0 * k, (right - left) * k, (y1 - y0) * k, colour);
        }
    }

    private static void DrawReticle(SpriteCanvas c, float k)
    {
        var ink = UiPalette.Text;
        float line = MathF.Max(1.5f, 3f * k);
        float cx = LensX * k, cy = LensY * k, r = LensRadius * k;
        c.FillRing(cx, cy, r, r + MathF.Max(2f, 8f * k), ink);
        // Thick posts from the rim, thin lines towards the centre, a gap around the dot.
        float post = MathF.Max(2.5f, 8f * k), inner = 22f * k, gap = 10f * k;
        c.Line(new Vector2(cx - r, cy), new Vector2(cx - inner, cy), post, ink);
        c.Line(new Vector2(cx + inner, cy), new Vector2(cx + r, cy), post, ink);
        c.Line(new Vector2(cx, cy - r), new Vector2(cx, cy - inner), post, ink);
        c.Line(new Vector2(cx, cy + inner), new Vector2(cx, cy + r), post, ink);
        c.Line(new Vector2(cx - inner, cy), new Vector2(cx - gap, cy), line, ink);
        c.Line(new Vector2(cx + gap, cy), new Vector2(cx + inner, cy), line, ink);
        c.Line(new Vector2(cx, cy - inner), new Vector2(cx, cy - gap), line, ink);
        c.Line(new Vector2(cx, cy + gap), new Vector2(cx, cy + inner), line, ink);
        c.FillCircle(cx, cy, MathF.Max(2f, 6f * k), UiPalette.Danger);
    }
}
