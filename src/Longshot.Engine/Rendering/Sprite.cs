using System;

namespace Longshot.Engine.Rendering;

/// <summary>An image made in code: RGBA pixels, row by row from the top. The backend uploads it once per version.</summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4) throw new ArgumentException("Four bytes per pixel.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Makes a sprite by asking a function for the colour of every pixel.</summary>
    public static Sprite Generate(string name, int width, int height, Func<int, int, Color> pixel)
    {
        ArgumentNullException.ThrowIfNull(pixel);
        var data = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                int i = ((y * width) + x) * 4;
                data[i] = c.R8;
                data[i + 1] = c.G8;
                data[i + 2] = c.B8;
                data[i + 3] = c.A8;
            }
        }

        return new Sprite(name, width, height, data);
    }

    public override string ToString() => Name;
}
