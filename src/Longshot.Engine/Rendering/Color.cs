/*
 * Holds a colour as four floats and converts it to and from hex text and bytes; nothing clamps the
 * channels on construction, so values outside 0..1 survive until the byte properties bring them
 * into range.
 */
using System;
using System.Globalization;

namespace Longshot.Engine.Rendering;

/// <summary>An sRGB colour with alpha, each channel 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var h = hex.TrimStart('#');
        if (h.Length is not (6 or 8)) throw new FormatException($"'{hex}' is not #RRGGBB or #RRGGBBAA.");
        uint v = uint.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Six digits carry no alpha, so the value moves up a byte and gains an opaque one: #FF8000
        // becomes 0xFF8000FF, and both forms then unpack with the same shifts.
        if (h.Length == 6) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Brighter (positive) or darker (negative) by a fraction, keeping alpha.</summary>
    public Color Shade(float amount) => amount >= 0
        ? new Color(R + ((1 - R) * amount), G + ((1 - G) * amount), B + ((1 - B) * amount), A)
        : new Color(R * (1 + amount), G * (1 + amount), B * (1 + amount), A);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    public byte R8 => ToByte(R);

    public byte G8 => ToByte(G);

    public byte B8 => ToByte(B);

    public byte A8 => ToByte(A);

    /// <summary>
    /// Rounds first and clamps after: 0.5 gives 127.5, a tie that goes to the even 128, and 1.2
    /// gives 306, held at 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
