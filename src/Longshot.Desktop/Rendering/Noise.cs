using System;

namespace Longshot.Desktop.Rendering;

/// <summary>Integer-hash noise for the patterns: the same on every machine and every run, and tileable.</summary>
internal static class Noise
{
    /// <summary>A number in [0, 1) from a lattice point and a seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = ((uint)x * 0x8DA6B343u) ^ ((uint)y * 0xD8163841u) ^ ((uint)seed * 0xCB1AB31Fu);
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth value noise in [0, 1] with <paramref name="cells"/> lattice cells across a tile, wrapping at its edge.</summary>
    public static float Value(int x, int y, int cells, int seed)
    {
        float cellSize = TexturePatterns.Size / (float)cells;
        float fx = x / cellSize, fy = y / cellSize;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        float a = Corner(x0, y0, cells, seed), b = Corner(x0 + 1, y0, cells, seed);
        float c = Corner(x0, y0 + 1, cells, seed), d = Corner(x0 + 1, y0 + 1, cells, seed);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    private static float Corner(int x, int y, int cells, int seed) => Hash(Wrap(x, cells), Wrap(y, cells), seed);

    private static int Wrap(int v, int n) => ((v % n) + n) % n;

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
