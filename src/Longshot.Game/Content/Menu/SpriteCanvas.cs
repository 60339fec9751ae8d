using System;
using System.Buffers;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Content.Menu;

/// <summary>
/// A small painter for the menu's sprites: filled shapes with soft edges, drawn at a few samples per pixel and
/// averaged down, blended one over another. Coordinates are output pixels from the top-left corner.
/// </summary>
public sealed class SpriteCanvas
{
    private readonly int ss;
    private readonly int width;
    private readonly int height;
    private readonly int sw;
    private readonly int sh;

    // Premultiplied colour per sample. The planes are large (megabytes for a menu picture) and live only until
    // the sprite is made, so they come from the shared pool and go back to it: painting the menus' art then
    // does not churn the large-object heap, which costs gen-2 collections.
    private float[] r;
    private float[] g;
    private float[] b;
    private float[] a;
    private readonly List<float> crossings = new(16);

    /// <summary>A clear canvas; <paramref name="supersample"/> samples per pixel along each axis smooth the edges.</summary>
    public SpriteCanvas(int width, int height, int supersample = 3)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(supersample, 1);
        ss = supersample;
        this.width = width;
        this.height = height;
        sw = width * ss;
        sh = height * ss;
        r = Rent(sw * sh);
        g = Rent(sw * sh);
        b = Rent(sw * sh);
        a = Rent(sw * sh);
    }

    public int Width => width;

    public int Height => height;

    public void FillRect(float x, float y, float w, float h, Color c) =>
        FillPolygon([new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)], c);

    /// <summary>A box with round corners of radius <paramref name="radius"/>.</summary>
    public void FillRoundRect(float x, float y, float w, float h, float radius, Color c)
    {
        radius = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        Span<Vector2> pts = stackalloc Vector2[4 * 9];
        int n = 0;
        AddArc(pts, ref n, x + w - radius, y + radius, radius, -90f, 0f);
        AddArc(pts, ref n, x + w - radius, y + h - radius, radius, 0f, 90f);
        AddArc(pts, ref n, x + radius, y + h - radius, radius, 90f, 180f);
        AddArc(pts, ref n, x + radius, y + radius, radius, 180f, 270f);
        FillPolygon(pts[..n], c);
    }

    public void FillCircle(float cx, float cy, float radius, Color c) => FillEllipse(cx, cy, radius, radius, c);

    public void FillEllipse(float cx, float cy, float rx, float ry, Color c)
    {
        Span<Vector2> pts = stackalloc Vector2[48];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i * MathF.Tau / pts.Length;
            pts[i] = new Vector2(cx + (rx * MathF.Cos(t)), cy + (ry * MathF.Sin(t)));
        }

        FillPolygon(pts, c);
    }

    /// <summary>A ring between two radii.</summary>
    public void FillRing(float cx, float cy, float inner, float outer, Color c)
    {
        const int steps = 48;
        Span<Vector2> pts = stackalloc Vector2[(steps + 1) * 2];
        for (int i = 0; i <= steps; i++)
        {
            float t = i * MathF.Tau / steps;
            pts[i] = new Vector2(cx + (outer * MathF.Cos(t)), cy + (outer * MathF.Sin(t)));
            pts[pts.Length - 1 - i] = new Vector2(cx + (inner * MathF.Cos(t)), cy + (inner * MathF.Sin(t)));
        }

        FillPolygon(pts, c);
    }

    /// <summary>A straight stroke of a width with square ends.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Color c)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= 0f) return;
        var n = new Vector2(-d.Y, d.X) / len * (thickness * 0.5f);
        FillPolygon([from + n, to + n, to - n, from - n], c);
    }

    /// <summary>A vertical colour ramp over a box.</summary>
    public void FillVerticalGradient(float x, float y, float w, float h, Color top, Color bottom)
    {
        int x0 = Math.Clamp((int)(x * ss), 0, sw);
        int x1 = Math.Clamp((int)((x + w) * ss), 0, sw);
        int y0 = Math.Clamp((int)(y * ss), 0, sh);
        int y1 = Math.Clamp((int)((y + h) * ss), 0, sh);
        for (int sy = y0; sy < y1; sy++)
        {
            float t = h <= 0f ? 0f : (((sy + 0.5f) / ss) - y) / h;
            var c = Color.Lerp(top, bottom, t);
            for (int sx = x0; sx < x1; sx++) Blend((sy * sw) + sx, c, 1f);
        }
    }

    /// <summary>Erases a box back to clear, to cut shapes drawn before.</summary>
    public void ClearRect(float x, float y, float w, float h)
    {
        int x0 = Math.Clamp((int)MathF.Round(x * ss), 0, sw);
        int x1 = Math.Clamp((int)MathF.Round((x + w) * ss), 0, sw);
        int y0 = Math.Clamp((int)MathF.Round(y * ss), 0, sh);
        int y1 = Math.Clamp((int)MathF.Round((y + h) * ss), 0, sh);
        for (int sy = y0; sy < y1; sy++)
        {
            int row = sy * sw;
            Array.Clear(r, row + x0, x1 - x0);
            Array.Clear(g, row + x0, x1 - x0);
            Array.Clear(b, row + x0, x1 - x0);
            Array.Clear(a, row + x0, x1 - x0);
        }
    }

    /// <summary>A horizontal colour ramp over a box, blended over what is there.</summary>
    public void FillHorizontalGradient(float x, float y, float w, float h, Color left, Color right)
    {
        int x0 = Math.Clamp((int)(x * ss), 0, sw);
        int x1 = Math.Clamp((int)((x + w) * ss), 0, sw);
        int y0 = Math.Clamp((int)(y * ss), 0, sh);
        int y1 = Math.Clamp((int)((y + h) * ss), 0, sh);
        for (int sx = x0; sx < x1; sx++)
        {
            float t = w <= 0f ? 0f : (((sx + 0.5f) / ss) - x) / w;
            var c = Color.Lerp(left, right, t);
            for (int sy = y0; sy < y1; sy++) Blend((sy * sw) + sx, c, 1f);
        }
    }

    /// <summary>Fills a polygon by the even-odd rule; the points run round its outline.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c)
    {
        if (points.Length < 3 || c.A <= 0f) return;
        float minY = float.MaxValue;
        float maxY = float.MinValue;
        foreach (var p in points)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }

        int y0 = Math.Max(0, (int)MathF.Floor(minY * ss));
        int y1 = Math.Min(sh - 1, (int)MathF.Ceiling(maxY * ss));
        for (int sy = y0; sy <= y1; sy++)
        {
            float py = (sy + 0.5f) / ss;
            crossings.Clear();
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var p = points[i];
                var q = points[j];
                if ((p.Y > py) == (q.Y > py)) continue;
                crossings.Add(p.X + ((py - p.Y) / (q.Y - p.Y) * (q.X - p.X)));
            }

            crossings.Sort();
            for (int k = 0; k + 1 < crossings.Count; k += 2) Span(sy, crossings[k], crossings[k + 1], c);
        }
    }

    /// <summary>Averages the samples down to the sprite's size; the canvas is done with after this.</summary>
    public Sprite ToSprite(string name)
    {
        var data = new byte[width * height * 4];
        float share = 1f / (ss * ss);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float pr = 0f, pg = 0f, pb = 0f, pa = 0f;
                for (int dy = 0; dy < ss; dy++)
                {
                    int row = ((y * ss) + dy) * sw;
                    for (int dx = 0; dx < ss; dx++)
                    {
                        int i = row + (x * ss) + dx;
                        pr += r[i];
                        pg += g[i];
                        pb += b[i];
                        pa += a[i];
                    }
                }

                pa *= share;
                int o = ((y * width) + x) * 4;
                if (pa <= 0f) continue;
                data[o] = ToByte(pr * share / pa);
                data[o + 1] = ToByte(pg * share / pa);
                data[o + 2] = ToByte(pb * share / pa);
                data[o + 3] = ToByte(pa);
            }
        }

        GiveBack();
        return new Sprite(name, width, height, data);
    }

    private static float[] Rent(int length)
    {
        var plane = ArrayPool<float>.Shared.Rent(length);
        Array.Clear(plane, 0, length);
        return plane;
    }

    private void GiveBack()
    {
        foreach (var plane in (ReadOnlySpan<float[]>)[r, g, b, a])
        {
            if (plane.Length > 0) ArrayPool<float>.Shared.Return(plane);
        }

        r = g = b = a = [];
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void AddArc(Span<Vector2> pts, ref int n, float cx, float cy, float radius, float fromDeg, float toDeg)
    {
        for (int i = 0; i < 9; i++)
        {
            float t = (fromDeg + ((toDeg - fromDeg) * i / 8f)) * MathF.PI / 180f;
            pts[n++] = new Vector2(cx + (radius * MathF.Cos(t)), cy + (radius * MathF.Sin(t)));
        }
    }

    private void Span(int sy, float fromX, float toX, Color c)
    {
        // Sample centres inside [fromX, toX) are covered.
        int x0 = Math.Max(0, (int)MathF.Ceiling((fromX * ss) - 0.5f));
        int x1 = Math.Min(sw - 1, (int)MathF.Ceiling((toX * ss) - 0.5f) - 1);
        int row = sy * sw;
        for (int sx = x0; sx <= x1; sx++) Blend(row + sx, c, 1f);
    }

    private void Blend(int i, Color c, float coverage)
    {
        float ca = c.A * coverage;
        float keep = 1f - ca;
        r[i] = (c.R * ca) + (r[i] * keep);
        g[i] = (c.G * ca) + (g[i] * keep);
        b[i] = (c.B * ca) + (b[i] * keep);
        a[i] = ca + (a[i] * keep);
    }
}
