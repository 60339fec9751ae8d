using System;
using Longshot.Engine.Rendering;

namespace Longshot.Kits.AdServices;

/// <summary>
/// The house adverts' pictures: for the car mode a car leaping a ramp against a dusk sky, a loop beyond;
/// for the missions a rifle scope's view over a dusk skyline.
/// </summary>
internal static class HouseAdPoster
{
    private const int Width = 480;
    private const int Height = 270;
    private const float Horizon = 0.66f;

    private static readonly Color Top = Color.FromHex("#241640");
    private static readonly Color Glow = Color.FromHex("#F2893B");
    private static readonly Color Sun = Color.FromHex("#FFD27A");
    private static readonly Color Ground = Color.FromHex("#160F1E");
    private static readonly Color Silhouette = Color.FromHex("#0B0710");
    private static readonly Color Shade = Color.FromHex("#05080C");

    private static readonly Color Lens = Color.FromHex("#F2E6C8");
    private const float ScopeX = 0.62f;
    private const float ScopeY = 0.58f;
    private const float ScopeRadius = 0.25f;

    public static Sprite DrawStunt() => Sprite.Generate("House advert", Width, Height, Pixel);

    public static Sprite DrawScope() => Sprite.Generate("Missions advert", Width, Height, ScopePixel);

    private static Color ScopePixel(int px, int py)
    {
        float x = (px + 0.5f) / Width;
        float y = (py + 0.5f) / Height;
        float aspect = (float)Width / Height;
        var color = y < Horizon ? Color.Lerp(Top, Glow, MathF.Pow(y / Horizon, 1.6f)) : Ground;
        if (IsSkyline(x, y)) color = Silhouette;

        // The scope: a ring around a clear circle with a fine cross, all else dark. It sits in the band
        // between the full-screen advert's title lines (the top 30%) and its call line and button (the
        // bottom 13%), so no word is drawn over the ring or the cross.
        float r = Distance(x * aspect, y, ScopeX * aspect, ScopeY);
        if (r > ScopeRadius + 0.02f) return Color.Lerp(color, Shade, 0.7f);
        if (r > ScopeRadius) return Lens;
        bool cross = (MathF.Abs((x - ScopeX) * aspect) < 0.004f || MathF.Abs(y - ScopeY) < 0.004f) && r > 0.03f;
        return cross ? Lens : color;
    }

    /// <summary>Blocks of varied height along the horizon.</summary>
    private static bool IsSkyline(float x, float y)
    {
        uint block = (uint)(x * 26f);
        uint hash = (block * 2654435761u) >> 24;
        float height = 0.06f + (0.24f * (hash / 255f));
        return y < Horizon && y > Horizon - height;
    }

    private static Color Pixel(int px, int py)
    {
        float x = (px + 0.5f) / Width;
        float y = (py + 0.5f) / Height;
        float aspect = (float)Width / Height;
        var color = y < Horizon ? Color.Lerp(Top, Glow, MathF.Pow(y / Horizon, 1.6f)) : Ground;
        float sun = Distance(x * aspect, y, 0.7f * aspect, 0.56f);
        if (y < Horizon && sun < 0.13f) color = Sun;
        if (IsRamp(x, y) || IsCar(x, y) || IsLoop(x * aspect, y, aspect)) color = Silhouette;

        // Darken the top for the title, and the edges like a screen.
        float fade = Math.Clamp(1f - (y / 0.35f), 0f, 1f) * 0.55f;
        float edge = Math.Clamp((Distance(x, y, 0.5f, 0.5f) - 0.45f) / 0.3f, 0f, 1f) * 0.6f;
        return Color.Lerp(color, Shade, MathF.Max(fade, edge));
    }

    private static bool IsRamp(float x, float y) => x is > 0.12f and < 0.42f && y < Horizon && y > Horizon - ((x - 0.12f) * 0.55f);

    private static bool IsCar(float x, float y)
    {
        // A body tilted nose-up with a cabin and two wheels, in mid-air past the ramp's lip.
        float cx = x - 0.56f;
        float cy = y - 0.40f;
        float u = (cx * 0.97f) + (cy * 0.26f);
        float v = (-cx * 0.26f) + (cy * 0.97f);
        bool body = MathF.Abs(u) < 0.075f && v is > -0.012f and < 0.022f;
        bool cabin = u is > -0.03f and < 0.035f && v is > -0.042f and <= -0.012f;
        bool wheels = Distance(u, v, -0.048f, 0.026f) < 0.018f || Distance(u, v, 0.05f, 0.026f) < 0.018f;
        return body || cabin || wheels;
    }

    private static bool IsLoop(float x, float y, float aspect)
    {
        float r = Distance(x, y, 0.86f * aspect, Horizon - 0.2f);
        return r is > 0.17f and < 0.2f && y < Horizon;
    }

    private static float Distance(float x, float y, float cx, float cy)
    {
        float dx = x - cx;
        float dy = y - cy;
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }
}
