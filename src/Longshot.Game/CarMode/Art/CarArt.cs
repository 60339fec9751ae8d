/*
 * Paints the car mode's sprites in code and hands them out through static properties, with no
 * image files read here. A property's first read runs its draw method, which fills a canvas and
 * turns it into a sprite; later reads return that same sprite. The steering wheel takes a longer
 * path: one upright picture is painted, then the pixels are resampled into a turned copy for
 * whichever frame an angle rounds to. Those copies are kept in a shared array that is read and
 * filled under a lock.
 */
using System;
using System.Numerics;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Content.Menu;

namespace Longshot.Game.CarMode.Art;

/// <summary>
/// The car mode's pictures, painted in code once on first use: the pedals, the steering wheel (in turned
/// frames, since the interface draws sprites upright), the steering-mode icons, pause, boost and the flag.
/// </summary>
public static class CarArt
{
    /// <summary>
    /// The icon shapes are placed at fixed pixel positions for a 64 by 64 canvas, so changing this
    /// number alone would leave them off centre or cut off, not scaled.
    /// </summary>
    public const int IconSize = 64;

    /// <summary>How far the on-screen wheel turns each way, in degrees.</summary>
    public const float WheelLock = 120f;

    /// <summary>Turned frames of the wheel from full left to full right.</summary>
    public const int WheelFrames = 25;

    private static readonly Color Ink = UiPalette.Text;
    /// <summary>
    /// Lazy runs its factory once even when several threads ask together, and an exception thrown
    /// by the factory is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Sprite> PauseSprite = new(DrawPause);
    private static readonly Lazy<Sprite> BoostSprite = new(DrawBoost);
    private static readonly Lazy<Sprite> ButtonsModeSprite = new(DrawButtonsMode);
    private static readonly Lazy<Sprite> WheelModeSprite = new(DrawWheelMode);
    private static readonly Lazy<Sprite> GasSprite = new(DrawGas);
    private static readonly Lazy<Sprite> BrakeSprite = new(DrawBrake);
    private static readonly Lazy<Sprite> FlagSprite = new(DrawFlag);
    private static readonly Lazy<Sprite> WheelBase = new(DrawSteeringWheel);
    /// <summary>
    /// A null slot is a frame nobody has asked for yet. Filled slots are never released: all 25, at
    /// 192 by 192 pixels and four bytes each, come to about 3.7 MB.
    /// </summary>
    private static readonly Sprite?[] WheelCache = new Sprite?[WheelFrames];

    public static Sprite Pause => PauseSprite.Value;

    public static Sprite Boost => BoostSprite.Value;

    /// <summary>The steering-mode button's picture while the left and right buttons steer.</summary>
    public static Sprite ButtonsMode => ButtonsModeSprite.Value;

    /// <summary>The steering-mode button's picture while the on-screen wheel steers.</summary>
    public static Sprite WheelMode => WheelModeSprite.Value;

    public static Sprite Gas => GasSprite.Value;

    public static Sprite Brake => BrakeSprite.Value;

    /// <summary>A chequered flag: the finish, and the level buttons.</summary>
    public static Sprite Flag => FlagSprite.Value;

    /// <summary>The steering wheel turned by the nearest frame to the angle (degrees, positive to the right).</summary>
    public static Sprite SteeringWheel(float degrees)
    {
        // Maps the clamped angle onto 0 to 1, then onto frames 0 to 24, which lie 10 degrees
        // apart. For 33 degrees, t is 153 / 240 = 0.6375, times 24 is 15.3, so frame 15 is used,
        // and that one is drawn at 30 degrees.
        float t = (Math.Clamp(degrees, -WheelLock, WheelLock) + WheelLock) / (2f * WheelLock);
        int frame = (int)MathF.Round(t * (WheelFrames - 1));
        lock (WheelCache)
        {
            // Turns the upright base every time, not a neighbouring frame, so the softening from
            // resampling does not build up. The angle comes from the frame number, not the
            // caller's degrees, because the cached sprite serves every angle that rounds to it.
            return WheelCache[frame] ??= Turned(WheelBase.Value, ((frame / (float)(WheelFrames - 1)) * 2f * WheelLock) - WheelLock, $"steering-wheel-{frame}");
        }
    }

    private static Sprite DrawPause()
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        c.FillRoundRect(18, 14, 10, 36, 3, Ink);
        c.FillRoundRect(36, 14, 10, 36, 3, Ink);
        return c.ToSprite("car-pause");
    }

    private static Sprite DrawBoost()
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        c.FillPolygon([new(38, 4), new(14, 36), new(30, 36), new(24, 60), new(50, 26), new(34, 26), new(42, 4)], UiPalette.PrimaryText);
        return c.ToSprite("car-boost");
    }

    private static Sprite DrawButtonsMode()
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        // The two arrowheads mirror each other about x = 32: 6 pairs with 58, and 26 with 38.
        c.FillPolygon([new(6, 32), new(26, 16), new(26, 48)], Ink);
        c.FillPolygon([new(58, 32), new(38, 16), new(38, 48)], Ink);
        return c.ToSprite("car-mode-buttons");
    }

    private static Sprite DrawWheelMode()
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        // Rim and spokes share one colour here, so the hub's two circles merge into a plain
        // silhouette.
        WheelShape(c, 32, 32, 26, Ink, Ink);
        return c.ToSprite("car-mode-wheel");
    }

    private static Sprite DrawGas()
    {
        const int w = 96, h = 160;
        var c = new SpriteCanvas(w, h);
        c.FillRoundRect(6, 6, w - 12, h - 12, 18, Color.FromHex("#1B222C"));
        c.FillRoundRect(10, 10, w - 20, h - 20, 14, Color.FromHex("#3A4656"));
        // The last of the six ribs ends at y = 24 + 100 + 8 = 132, just clear of the green
        // triangle that starts at 136.
        for (int i = 0; i < 6; i++) c.FillRoundRect(20, 24 + (i * 20), w - 40, 8, 4, Color.FromHex("#5E6B7D"));
        c.FillPolygon([new(48, 136), new(34, 150), new(62, 150)], UiPalette.Success);
        return c.ToSprite("car-pedal-gas");
    }

    private static Sprite DrawBrake()
    {
        const int w = 128, h = 112;
        var c = new SpriteCanvas(w, h);
        c.FillRoundRect(6, 6, w - 12, h - 12, 18, Color.FromHex("#1B222C"));
        c.FillRoundRect(10, 10, w - 20, h - 20, 14, Color.FromHex("#3A4656"));
        for (int i = 0; i < 4; i++) c.FillRoundRect(22, 22 + (i * 18), w - 44, 8, 4, Color.FromHex("#5E6B7D"));
        c.FillRoundRect(48, 94, 32, 6, 3, UiPalette.Fail);
        return c.ToSprite("car-pedal-brake");
    }

    private static Sprite DrawFlag()
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        c.FillRect(10, 6, 4, 54, Ink);
        const float cell = 8f;
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                // Row plus column being even picks the light colour, so neighbouring cells always
                // differ.
                var colour = (row + col) % 2 == 0 ? Ink : Color.FromHex("#1B222C");
                c.FillRect(14 + (col * cell), 8 + (row * cell), cell, cell, colour);
            }
        }

        return c.ToSprite("car-flag");
    }

    private static Sprite DrawSteeringWheel()
    {
        const int size = 192;
        var c = new SpriteCanvas(size, size);
        c.FillCircle(96, 96, 92, Color.Black.WithAlpha(0.35f));
        WheelShape(c, 96, 96, 86, Color.FromHex("#232A33"), Color.FromHex("#3A4656"));
        // Painted after the rim so that it lies on top of it; this off-centre mark makes the turn
        // easy to read.
        c.FillRoundRect(88, 12, 16, 18, 4, UiPalette.Primary);
        return c.ToSprite("steering-wheel");
    }

    /// <summary>A rim, three spokes and a hub.</summary>
    private static void WheelShape(SpriteCanvas c, float cx, float cy, float r, Color rim, Color spokes)
    {
        c.FillRing(cx, cy, r * 0.78f, r, rim);
        // One line through the centre makes two spokes. They reach 0.8 r, slightly past the rim's
        // inner edge at 0.78 r, so no gap shows; the hub, drawn last, covers where they meet.
        c.Line(new Vector2(cx - (r * 0.8f), cy), new Vector2(cx + (r * 0.8f), cy), r * 0.16f, spokes);
        c.Line(new Vector2(cx, cy), new Vector2(cx, cy + (r * 0.8f)), r * 0.18f, spokes);
        c.FillCircle(cx, cy, r * 0.28f, rim);
        c.FillCircle(cx, cy, r * 0.16f, spokes);
    }

    /// <summary>The sprite turned about its centre, sampled with bilinear filtering.</summary>
    private static Sprite Turned(Sprite source, float degrees, string name)
    {
        int w = source.Width, h = source.Height;
        var src = source.Pixels;
        var dst = new byte[src.Length];
        float a = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        // The centre in pixel indices falls between the two middle pixels for an even size: 95.5
        // for 192.
        float cx = (w - 1) * 0.5f, cy = (h - 1) * 0.5f;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Where this output pixel comes from: turn it back by the angle.
                float dx = x - cx, dy = y - cy;
                // Looking up a source for each output pixel leaves no holes, as pushing source
                // pixels forward could. At 90 degrees, dx = 10 and dy = 0 read from 10 rows nearer
                // row 0, so the mark near row 0 moves towards larger x.
                float sx = (cos * dx) + (sin * dy) + cx;
                float sy = (-sin * dx) + (cos * dy) + cy;
                Sample(src, w, h, sx, sy, dst, ((y * w) + x) * 4);
            }
        }

        return new Sprite(name, w, h, dst);
    }

    private static void Sample(byte[] src, int w, int h, float x, float y, byte[] dst, int at)
    {
        // Floor, not a plain cast, keeps the fractions from 0 to 1 left of or above the image:
        // -0.3 gives cell -1 and fraction 0.7, where a cast would give 0 and -0.3.
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        for (int ch = 0; ch < 4; ch++)
        {
            // The four weights add up to 1. With fx = 0.25 and fy = 0, the left texel counts 0.75
            // and the right 0.25.
            float v = (Texel(src, w, h, x0, y0, ch) * (1 - fx) * (1 - fy)) + (Texel(src, w, h, x0 + 1, y0, ch) * fx * (1 - fy))
                + (Texel(src, w, h, x0, y0 + 1, ch) * (1 - fx) * fy) + (Texel(src, w, h, x0 + 1, y0 + 1, ch) * fx * fy);
            dst[at + ch] = (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
        }
    }

    /// <summary>
    /// Outside the image all four channels read as zero, so borders blend towards empty. Without
    /// the test, x = w would pick up the first pixel of the next row, and Sample does ask for x0 +
    /// 1 at the last column.
    /// </summary>
    private static float Texel(byte[] src, int w, int h, int x, int y, int ch) =>
        x < 0 || y < 0 || x >= w || y >= h ? 0f : src[(((y * w) + x) * 4) + ch];
}
