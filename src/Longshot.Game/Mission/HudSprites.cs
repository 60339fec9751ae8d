using System;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;

namespace Longshot.Game.Mission;

/// <summary>The HUD's small pictures, drawn once: the coin and the fire button's sight.</summary>
public static class HudSprites
{
    private static readonly Lazy<Sprite> CoinSprite = new(() => Sprite.Generate("hud-coin", 48, 48, Coin));
    private static readonly Lazy<Sprite> SightSprite = new(() => Sprite.Generate("hud-sight", 64, 64, Sight));
    private static readonly Lazy<Sprite> MarkerSprite = new(() => Sprite.Generate("hud-hit-marker", 48, 48, Marker));
    private static readonly Lazy<Sprite> DotSprite = new(() => Sprite.Generate("hud-centre-dot", 24, 24, (x, y) => Dot(x, y, lightRim: false)));
    private static readonly Lazy<Sprite> DarkDotSprite = new(() => Sprite.Generate("hud-centre-dot-light-rim", 24, 24, (x, y) => Dot(x, y, lightRim: true)));

    /// <summary>A gold coin with a darker ring.</summary>
    public static Sprite CoinIcon => CoinSprite.Value;

    /// <summary>A white sight: a ring with four ticks and a dot.</summary>
    public static Sprite SightIcon => SightSprite.Value;

    /// <summary>Four short white strokes on the diagonals round an empty middle, with a dark edge; tint it.</summary>
    public static Sprite HitMarker => MarkerSprite.Value;

    /// <summary>A small white dot with a dark ring, so it reads on sky and street alike; tint it a light colour.</summary>
    public static Sprite CentreDot => DotSprite.Value;

    /// <summary>The dot in the scope's black with a light ring, drawn untinted: a black dot alone would vanish on asphalt.</summary>
    public static Sprite CentreDotLightRim => DarkDotSprite.Value;

    private static Color Marker(int px, int py)
    {
        float x = MathF.Abs(px + 0.5f - 24f);
        float y = MathF.Abs(py + 0.5f - 24f);

        // Distance across the diagonal stroke and how far along it from the middle.
        float across = MathF.Abs(x - y) * 0.7071f;
        float along = (x + y) * 0.7071f;
        float stroke = along is > 8f and < 20f ? Coverage(across - 1.6f) : 0f;
        float edge = along is > 7f and < 21f ? Coverage(across - 2.8f) : 0f;
        return Edged(stroke, edge);
    }

    private static Color Dot(int px, int py, bool lightRim)
    {
        float x = px + 0.5f - 12f;
        float y = py + 0.5f - 12f;
        float r = MathF.Sqrt((x * x) + (y * y));
        if (!lightRim) return Edged(Coverage(r - 3.6f), Coverage(r - 5.6f));

        // Drawn untinted: the scope's black in the core, a light ring round it.
        float core = Coverage(r - 3.6f);
        float ring = Coverage(r - 5.6f);
        return core >= ring ? Color.FromHex("#050A14").WithAlpha(core) : Color.Lerp(new Color(0.96f, 0.97f, 0.98f, 0.8f * ring), Color.FromHex("#050A14"), core);
    }

    /// <summary>White where the shape is, a dark rim where only its widened edge is: tints colour the white alone.</summary>
    private static Color Edged(float shape, float edge)
    {
        if (shape >= edge) return Color.White.WithAlpha(shape);
        float a = edge;
        float white = shape / a;
        return new Color(white, white, white, a * (0.55f + (0.45f * white)));
    }

    private static Color Coin(int px, int py)
    {
        float x = px + 0.5f - 24f;
        float y = py + 0.5f - 24f;
        float r = MathF.Sqrt((x * x) + (y * y));
        var gold = UiPalette.Coins;
        var ring = gold.Shade(-0.35f);
        var color = r > 17f ? ring : r > 15f ? gold.Shade(0.25f) : gold;

        // A raised mark in the middle, lit from the top left.
        if (MathF.Abs(x) < 3.5f && MathF.Abs(y) < 9f) color = gold.Shade(-0.18f);
        if (y < -8f && r < 15f) color = color.Shade(0.12f);
        return color.WithAlpha(Coverage(r - 22f));
    }

    private static Color Sight(int px, int py)
    {
        float x = px + 0.5f - 32f;
        float y = py + 0.5f - 32f;
        float r = MathF.Sqrt((x * x) + (y * y));
        float ring = Coverage(MathF.Abs(r - 20f) - 2f);
        float ticks = MathF.Max(
            Coverage(MathF.Abs(x) - 1.6f) * (MathF.Abs(y) is > 12f and < 30f ? 1f : 0f),
            Coverage(MathF.Abs(y) - 1.6f) * (MathF.Abs(x) is > 12f and < 30f ? 1f : 0f));
        float dot = Coverage(r - 3f);
        return UiPalette.PrimaryText.WithAlpha(MathF.Max(MathF.Max(ring, ticks), dot));
    }

    private static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);
}
