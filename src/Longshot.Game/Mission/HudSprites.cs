using System;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;

namespace Longshot.Game.Mission;

/// <summary>The HUD's small pictures, drawn once: the coin and the fire button's sight.</summary>
public static class HudSprites
{
    private static readonly Lazy<Sprite> CoinSprite = new(() => Sprite.Generate("hud-coin", 48, 48, Coin));
    private static readonly Lazy<Sprite> SightSprite = new(() => Sprite.Generate("hud-sight", 64, 64, Sight));

    /// <summary>A gold coin with a darker ring.</summary>
    public static Sprite CoinIcon => CoinSprite.Value;

    /// <summary>A white sight: a ring with four ticks and a dot.</summary>
    public static Sprite SightIcon => SightSprite.Value;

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
