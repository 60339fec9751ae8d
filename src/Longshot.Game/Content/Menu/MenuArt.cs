/*
 * Draws the menu pictures with shapes on a SpriteCanvas. Each public property reads a Lazy, so a
 * picture is painted by its Draw method on first use and the same Sprite object is returned from
 * then on. On and off icons share one method that takes a flag. Later shapes paint over earlier
 * ones, so the order of calls inside a Draw method is part of the picture. The background's Random
 * seeds are fixed, which gives the same skyline on every run.
 */
using System;
using System.Numerics;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;

namespace Longshot.Game.Content.Menu;

/// <summary>
/// The menus' pictures, drawn in code once and shared: the dusk skyline behind the menus, the coin and
/// diamond, the switch icons, arrows, the lock and check marks and the mission card picture.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// The icon methods place their shapes with plain numbers for a board of 64, such as 32 for the
    /// middle. Changing this constant alone would crop the icons or push them off centre.
    /// </summary>
    public const int IconSize = 64;

    private static readonly Color Ink = UiPalette.Text;
    private static readonly Color Muted = UiPalette.MutedText;

    /// <summary>
    /// The first read of a picture paints it on the calling thread, and other threads reading it
    /// meanwhile wait for that one painting. An exception thrown while painting is kept and thrown
    /// again on later reads.
    /// </summary>
    private static readonly Lazy<Sprite> BackgroundSprite = new(DrawBackground);
    private static readonly Lazy<Sprite> CoinSprite = new(DrawCoin);
    private static readonly Lazy<Sprite> DiamondSprite = new(DrawDiamond);
    private static readonly Lazy<Sprite> LockSprite = new(DrawLock);
    private static readonly Lazy<Sprite> CheckSprite = new(DrawCheck);
    private static readonly Lazy<Sprite> LeftSprite = new(() => DrawChevron(false));
    private static readonly Lazy<Sprite> RightSprite = new(() => DrawChevron(true));
    private static readonly Lazy<Sprite> SoundOnSprite = new(() => DrawSpeaker(true));
    private static readonly Lazy<Sprite> SoundOffSprite = new(() => DrawSpeaker(false));
    private static readonly Lazy<Sprite> MusicOnSprite = new(() => DrawNote(true));
    private static readonly Lazy<Sprite> MusicOffSprite = new(() => DrawNote(false));
    private static readonly Lazy<Sprite> BloodOnSprite = new(() => DrawDrop(true));
    private static readonly Lazy<Sprite> BloodOffSprite = new(() => DrawDrop(false));
    private static readonly Lazy<Sprite> ReticleSprite = new(DrawReticle);
    private static readonly Lazy<Sprite> SpotlightSprite = new(DrawSpotlight);

    /// <summary>A city skyline at dusk, darker on the left where the menus sit, at the canvas size.</summary>
    public static Sprite Background => BackgroundSprite.Value;

    public static Sprite Coin => CoinSprite.Value;

    public static Sprite Diamond => DiamondSprite.Value;

    public static Sprite Lock => LockSprite.Value;

    public static Sprite Check => CheckSprite.Value;

    public static Sprite ArrowLeft => LeftSprite.Value;

    public static Sprite ArrowRight => RightSprite.Value;

    public static Sprite SoundOn => SoundOnSprite.Value;

    public static Sprite SoundOff => SoundOffSprite.Value;

    public static Sprite MusicOn => MusicOnSprite.Value;

    public static Sprite MusicOff => MusicOffSprite.Value;

    public static Sprite BloodOn => BloodOnSprite.Value;

    public static Sprite BloodOff => BloodOffSprite.Value;

    /// <summary>A soft pool of light that lifts a dark rifle off a dark panel.</summary>
    public static Sprite Spotlight => SpotlightSprite.Value;

    /// <summary>A thin scope reticle, drawn faint over the backgrounds.</summary>
    public static Sprite Reticle => ReticleSprite.Value;

    private static Sprite DrawBackground()
    {
        const int w = 1280, h = 720;
        var c = new SpriteCanvas(w, h, 1);
        const float ground = 584f;
        c.FillVerticalGradient(0, 0, w, ground, Color.FromHex("#0B1322"), Color.FromHex("#31507A"));
        // The amber has the same red, green and blue at both ends and just its alpha rises, from 0
        // to about 0.63, so the glow fades in over the blue without a band of another colour.
        c.FillVerticalGradient(0, 260, w, ground - 260, Color.FromHex("#D9874E00"), Color.FromHex("#D9874EA0"));
        var street = Color.FromHex("#111A28");
        // The back row's base lies at 524, 60 above the ground. The front row stands without gaps
        // and is at least 72 tall, so its tops reach 512 or higher and hide that base. Keep the
        // front row's least height above the offset.
        Skyline(c, new Random(7), ground - 60, 40, 160, Color.FromHex("#26364F"), 0.04f, gap: 4f);

        // The front row stands shoulder to shoulder, so no glow shows between the bases, and sinks into a
        // street of its own colour through a haze rather than stopping at a line.
        Skyline(c, new Random(11), ground, 72, 232, street, 0.12f, gap: 0f);
        // The haze ends at row 584 in the full street colour, and the next gradient starts there
        // with the same colour, so no seam shows.
        c.FillVerticalGradient(0, ground - 40, w, 40, street.WithAlpha(0f), street);
        c.FillVerticalGradient(0, ground, w, h - ground, street, Color.FromHex("#080C13"));
        // Painted last so that it darkens sky, buildings and street alike, from about 0.82 at the
        // left edge to nothing near x = 794.
        c.FillHorizontalGradient(0, 0, w * 0.62f, h, Color.FromHex("#070B12D0"), Color.FromHex("#070B1200"));
        return c.ToSprite("menu-background");
    }

    /// <summary>A row of buildings along a base line, each with a lit window here and there; sizes in pixels of the 1280-wide canvas.</summary>
    private static void Skyline(SpriteCanvas c, Random random, float baseY, int minHeight, int maxHeight, Color colour, float litShare, float gap)
    {
        float x = -20f;
        while (x < c.Width)
        {
            // Widths are whole numbers from 36 to 91, as the upper bound is left out. With a gap
            // of 0, neighbours therefore meet on whole pixels and no sky shows between them.
            float bw = random.Next(36, 92);
            float bh = random.Next(minHeight, maxHeight);
            float top = baseY - bh;
            c.FillRect(x, top, bw - gap, bh, colour);
            if (random.NextDouble() < 0.25) c.FillRect(x + (bw * 0.3f), top - 16, 12, 16, colour);
            if (random.NextDouble() < 0.15) c.FillRect(x + (bw * 0.6f), top - 44, 3, 44, colour);
            for (float wy = top + 12; wy < baseY - 12; wy += 14)
            {
                for (float wx = x + 8; wx < x + bw - 12; wx += 12)
                {
                    // A dark window paints nothing. A lit one takes a second draw for its
                    // brightness, 0.55 up to 0.95, so changing litShare also shifts the draws for
                    // the buildings after it. A share of 0.12 lights about one window in eight.
                    if (random.NextDouble() < litShare) c.FillRect(wx, wy, 5, 6, Color.FromHex("#FFC96B").WithAlpha(0.55f + (0.4f * (float)random.NextDouble())));
                }
            }

            x += bw;
        }
    }

    private static Sprite DrawCoin()
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        c.FillCircle(32, 32, 28, Color.FromHex("#B8860B"));
        c.FillCircle(32, 32, 23, UiPalette.Coins);
        c.FillRing(32, 32, 15, 18, Color.FromHex("#E0A82A"));
        c.FillEllipse(25, 22, 7, 4, Color.White.WithAlpha(0.45f));
        return c.ToSprite("icon-coin");
    }

    private static Sprite DrawDiamond()
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        c.FillPolygon([new(32, 4), new(58, 32), new(32, 60), new(6, 32)], Color.FromHex("#1C8FB0"));
        c.FillPolygon([new(32, 10), new(52, 32), new(32, 54), new(12, 32)], UiPalette.Diamonds);
        // Two facets go over the inner diamond, a pale one at the upper right and a deeper one at
        // the lower left; the other two quarters keep the palette's colour.
        c.FillPolygon([new(32, 10), new(52, 32), new(32, 32)], Color.FromHex("#9BE8FA"));
        c.FillPolygon([new(12, 32), new(32, 54), new(32, 32)], Color.FromHex("#2BB3D9"));
        return c.ToSprite("icon-diamond");
    }

    private static Sprite DrawLock()
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        c.FillRing(32, 26, 10, 16, Muted);
        // Wipes the lower half of the ring to leave the arch. It has to come before the body,
        // which lies inside the wiped area.
        c.ClearRect(0, 26, IconSize, IconSize - 26);
        c.FillRoundRect(12, 28, 40, 30, 6, Muted);
        c.FillCircle(32, 40, 5, Color.FromHex("#10161E"));
        c.FillRect(30, 40, 4, 10, Color.FromHex("#10161E"));
        return c.ToSprite("icon-lock");
    }

    private static Sprite DrawCheck()
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        c.FillCircle(32, 32, 28, UiPalette.Success);
        c.Line(new Vector2(18, 33), new Vector2(28, 43), 7, Ink);
        c.Line(new Vector2(26, 44), new Vector2(46, 22), 7, Ink);
        return c.ToSprite("icon-check");
    }

    private static Sprite DrawChevron(bool right)
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        // Mirrors the arrow about x = 32: the right one has its tip at 44 and tails at 22, the
        // left one its tip at 20 and tails at 42. The circle of radius 4, half the stroke, rounds
        // the tip.
        float s = right ? 1f : -1f;
        var tip = new Vector2(32 + (s * 12), 32);
        c.Line(new Vector2(32 - (s * 10), 12), tip, 8, Ink);
        c.Line(tip, new Vector2(32 - (s * 10), 52), 8, Ink);
        c.FillCircle(tip.X, tip.Y, 4, Ink);
        return c.ToSprite(right ? "icon-right" : "icon-left");
    }

    private static Sprite DrawSpeaker(bool on)
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        var colour = on ? UiPalette.Primary : Muted;
        c.FillPolygon([new(8, 24), new(20, 24), new(34, 10), new(34, 54), new(20, 40), new(8, 40)], colour);
        if (on)
        {
            c.FillRing(34, 32, 10, 14, colour);
            c.FillRing(34, 32, 18, 22, colour);
            // Cuts the rings down to the arcs right of x = 36. The speaker spans 8 to 34 and is
            // wiped with them, so it is painted again afterwards.
            c.ClearRect(0, 0, 36, IconSize);
            c.FillPolygon([new(8, 24), new(20, 24), new(34, 10), new(34, 54), new(20, 40), new(8, 40)], colour);
        }
        else
        {
            Cross(c, 48, 32, colour);
        }

        return c.ToSprite(on ? "icon-sound-on" : "icon-sound-off");
    }

    private static Sprite DrawNote(bool on)
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        var colour = on ? UiPalette.Primary : Muted;
        c.FillEllipse(18, 48, 9, 7, colour);
        c.FillEllipse(44, 42, 9, 7, colour);
        // Both stems overlap the right edge of their note heads. The second note is the first
        // moved by 26 across and 6 up, which is why the beam rises by 6 too.
        c.FillRect(24, 14, 4, 34, colour);
        c.FillRect(50, 8, 4, 34, colour);
        c.FillPolygon([new(24, 14), new(54, 8), new(54, 16), new(24, 22)], colour);
        if (!on) c.Line(new Vector2(8, 8), new Vector2(58, 58), 5, UiPalette.Danger);
        return c.ToSprite(on ? "icon-music-on" : "icon-music-off");
    }

    private static Sprite DrawDrop(bool on)
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        var colour = on ? UiPalette.Danger : Muted;
        // The triangle's base is 28 wide at y = 30. The circle, 8 lower with radius 16, is 2 *
        // √(256 - 64), or about 27.7, wide there, so the two join without a step.
        c.FillPolygon([new(32, 6), new(46, 30), new(18, 30)], colour);
        c.FillCircle(32, 38, 16, colour);
        c.FillEllipse(26, 38, 4, 6, Color.White.WithAlpha(on ? 0.35f : 0.2f));
        if (!on) c.Line(new Vector2(8, 8), new Vector2(58, 58), 5, UiPalette.Danger);
        return c.ToSprite(on ? "icon-blood-on" : "icon-blood-off");
    }

    private static void Cross(SpriteCanvas c, float cx, float cy, Color colour)
    {
        c.Line(new Vector2(cx - 9, cy - 9), new Vector2(cx + 9, cy + 9), 5, colour);
        c.Line(new Vector2(cx - 9, cy + 9), new Vector2(cx + 9, cy - 9), 5, colour);
    }

    private static Sprite DrawSpotlight()
    {
        const int w = 384, h = 128;
        var c = new SpriteCanvas(w, h, 1);
        const int rings = 64;
        // The soft edge comes from stacking 64 shrinking ellipses, each nearly clear. The middle
        // lies under all of them and builds up to about 1 - 0.9935^64 = 0.34, while the rim gets a
        // single layer. As t stays below 1, the last ellipse still measures 3 by 1.
        for (int i = 0; i < rings; i++)
        {
            float t = (float)i / rings;
            c.FillEllipse(w / 2f, h / 2f, (w / 2f) * (1f - t), (h / 2f) * (1f - t), Color.FromHex("#8FB4DA").WithAlpha(0.0065f));
        }

        return c.ToSprite("spotlight");
    }

    private static Sprite DrawReticle()
    {
        const int size = 256;
        var c = new SpriteCanvas(size, size, 2);
        var line = Ink.WithAlpha(0.5f);
        c.FillRing(128, 128, 118, 122, line);
        c.FillRing(128, 128, 40, 42, line);
        // The four lines are 2 thick and centred on 128. They start at the outer ring's edge, 122
        // out, and stop 26 from the centre, which leaves the middle open.
        c.FillRect(127, 6, 2, 96, line);
        c.FillRect(127, 154, 2, 96, line);
        c.FillRect(6, 127, 96, 2, line);
        c.FillRect(154, 127, 96, 2, line);
        // Range marks below the centre at y = 150, 172, 194 and 216.
        for (int i = 1; i <= 4; i++)
        {
            c.FillRect(120, 128 + (i * 22), 16, 2, line);
        }

        return c.ToSprite("reticle");
    }
}
