using System;
using System.Collections.Concurrent;
using Longshot.Engine.Rendering;
using Longshot.Game.Settings;

namespace Longshot.Game.Mission;

/// <summary>
/// Draws the scope pictures in code: black outside the lens circle, a dark rim with a faint edge, a gentle
/// vignette, and a thin reticle in the player's reticle colour. Each picture is drawn once per run of the
/// program, on first use, and shared by every scene.
/// </summary>
public static class ScopeSprites
{
    /// <summary>Side of the square picture; on the 720-unit-high canvas it is drawn one to one.</summary>
    public const int Size = 720;

    private const float Centre = Size * 0.5f;
    private const float LensRadius = 348f;

    /// <summary>
    /// From this distance from the centre out every picture is opaque black: past the lens edge's one-pixel
    /// blend, with room for filtering when the picture is drawn larger or smaller than one to one.
    /// </summary>
    public const float OpaqueFrom = LensRadius + 3f;
    private const float RimWidth = 12f;
    private const float PostStart = 150f;
    private const float DotSpacing = 30f;

    /// <summary>Drops below the centre for 200..600 m (the rifle is zeroed at 100 m), and how wide each mark is.</summary>
    private static readonly (float Drop, float HalfWidth)[] DropMarks =
    {
        (14f, 22f), (34f, 19f), (60f, 16f), (92f, 13f), (130f, 10f),
    };

    // Tests draw scenes on several threads at once: the pictures are made and looked up without a lock.
    private static readonly ConcurrentDictionary<(ScopeReticle, ReticleColour), Lazy<Sprite>> Sprites = new();
    private static readonly ConcurrentDictionary<Sprite, (ScopeReticle Reticle, ReticleColour Ink)> Drawn = new();

    private static readonly Color Red = Color.FromHex("#FF3B30");

    private static readonly Lazy<Sprite> EdgeGlow = new(() => Sprite.Generate("scope-flash", FlashSize, FlashSize, FlashPixel));

    /// <summary>Side of the lens-edge glow picture; it is drawn stretched over the whole scope picture.</summary>
    public const int FlashSize = 256;

    /// <summary>The picture with the reticle in the scope's own black.</summary>
    public static Sprite Of(ScopeReticle reticle) => Of(reticle, ReticleColour.Black);

    public static Sprite Of(ScopeReticle reticle, ReticleColour ink) =>
        Sprites.GetOrAdd((reticle, ink), static key => new Lazy<Sprite>(() => Draw(key.Item1, key.Item2))).Value;

    /// <summary>The same reticle as a scope picture in another ink; any other sprite comes back as it is.</summary>
    public static Sprite Recoloured(Sprite sprite, ReticleColour ink)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return Drawn.TryGetValue(sprite, out var drawn) && drawn.Ink != ink ? Of(drawn.Reticle, ink) : sprite;
    }

    /// <summary>A warm glow hugging the inside of the lens edge, for the muzzle flash seen through the scope.</summary>
    public static Sprite Flash => EdgeGlow.Value;

    private static Color FlashPixel(int px, int py)
    {
        float k = (float)Size / FlashSize;
        float x = ((px + 0.5f) * k) - Centre;
        float y = ((py + 0.5f) * k) - Centre;
        float r = MathF.Sqrt((x * x) + (y * y));
        float inside = LensRadius - RimWidth - r;
        if (inside < 0f) return Color.Clear;
        float glow = MathF.Exp(-inside / 38f);
        return new Color(1f, 0.86f, 0.6f, 0.55f * glow);
    }

    private static Sprite Draw(ScopeReticle reticle, ReticleColour ink)
    {
        var paint = ReticleColours.Of(ink);
        string name = "scope-" + reticle.ToString().ToUpperInvariant() + (ink == ReticleColour.Black ? string.Empty : "-" + ink.ToString().ToUpperInvariant());
        var sprite = Sprite.Generate(name, Size, Size, (x, y) => Pixel(reticle, paint, x + 0.5f - Centre, y + 0.5f - Centre));
        Drawn[sprite] = (reticle, ink);
        return sprite;
    }

    private static Color Pixel(ScopeReticle reticle, Color ink, float x, float y)
    {
        float r = MathF.Sqrt((x * x) + (y * y));
        float outside = Coverage(LensRadius - r);
        if (outside >= 1f) return Color.Black;

        // The lens: a faint blue cast, darkening towards the rim.
        float vignette = Smooth((r - (LensRadius * 0.72f)) / (LensRadius * 0.28f));
        var color = new Color(0.02f, 0.04f, 0.08f, 0.05f + (0.5f * vignette * vignette));
        float rim = Coverage(LensRadius - RimWidth - r);
        color = Over(color, new Color(0.06f, 0.07f, 0.08f, 0.95f * rim));

        // A thin bright edge at the inside of the rim, stronger at the top left where the light falls.
        float edge = Coverage(MathF.Abs(r - (LensRadius - RimWidth)) - 0.8f);
        float light = 0.5f + (0.5f * (-(x + y) / MathF.Max(r, 1f) * 0.7071f));
        color = Over(color, new Color(0.75f, 0.82f, 0.9f, 0.35f * edge * light));
        if (rim < 1f) color = Over(color, ink.WithAlpha(0.92f * Reticle(reticle, x, y)));
        if (reticle == ScopeReticle.Illuminated) color = Over(color, Glow(x, y, r));
        return Over(color, new Color(0f, 0f, 0f, outside));
    }

    /// <summary>How much of the pixel the black reticle covers, 0..1.</summary>
    private static float Reticle(ScopeReticle reticle, float x, float y)
    {
        float ax = MathF.Abs(x);
        float ay = MathF.Abs(y);
        float cover = MathF.Max(Line(ay, 0.8f), Line(ax, 0.8f));

        // Heavy posts from the sides and the bottom lead the eye in; none from the top, to keep the view clear.
        if (ax > PostStart) cover = MathF.Max(cover, Line(ay, 3.5f));
        if (y > PostStart) cover = MathF.Max(cover, Line(ax, 3.5f));
        if (reticle == ScopeReticle.Plain) return cover;
        if (reticle is ScopeReticle.MilDot or ScopeReticle.Illuminated) cover = MathF.Max(cover, MilDots(ax, ay));
        cover = MathF.Max(cover, Drops(x, y));
        return cover;
    }

    private static float MilDots(float ax, float ay)
    {
        float along = MathF.Max(ax, ay);
        float across = MathF.Min(ax, ay);
        if (along < DotSpacing * 0.5f || along > PostStart) return 0f;
        float nearest = MathF.Round(along / DotSpacing) * DotSpacing;
        float d = MathF.Sqrt(((along - nearest) * (along - nearest)) + (across * across));
        return Coverage(d - 2.6f);
    }

    private static float Drops(float x, float y)
    {
        float cover = 0f;
        foreach (var (drop, half) in DropMarks)
        {
            if (MathF.Abs(x) > half + 1f) continue;
            cover = MathF.Max(cover, Line(MathF.Abs(y - drop), 0.9f) * Coverage(MathF.Abs(x) - half));
        }

        return cover;
    }

    /// <summary>The lit centre: a red dot and short red strokes, with a soft halo.</summary>
    private static Color Glow(float x, float y, float r)
    {
        float ax = MathF.Abs(x);
        float ay = MathF.Abs(y);
        float dot = Coverage(r - 3.8f);
        float strokes = MathF.Max(
            Line(ay, 1.3f) * (ax is > 9f and < 40f ? 1f : 0f),
            Line(ax, 1.3f) * (ay is > 9f and < 40f ? 1f : 0f));
        float halo = 0.45f * MathF.Exp(-r * r / 160f);
        return Red.WithAlpha(Math.Clamp(MathF.Max(MathF.Max(dot, strokes), halo), 0f, 1f));
    }

    /// <summary>Coverage of a line of the given half-width at a distance from its centre line.</summary>
    private static float Line(float distance, float halfWidth) => Coverage(distance - halfWidth);

    /// <summary>1 inside a shape, 0 outside, blended across one pixel at the edge (d is the signed distance).</summary>
    private static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>Straight (not premultiplied) colour <paramref name="top"/> over <paramref name="under"/>.</summary>
    private static Color Over(Color under, Color top)
    {
        float a = top.A + (under.A * (1f - top.A));
        if (a <= 0f) return Color.Clear;
        float k = under.A * (1f - top.A);
        return new Color(
            ((top.R * top.A) + (under.R * k)) / a,
            ((top.G * top.A) + (under.G * k)) / a,
            ((top.B * top.A) + (under.B * k)) / a,
            a);
    }
}
