using System;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// A square RGBA texture's mipmap levels made on the CPU, each a 2×2 box average of the one above, joined
/// largest first as the GL upload takes them. Software GL makes its first mipmaps on the GPU path by compiling
/// a blit program, which costs several frames' time at once; a chain made beforehand skips it.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a square of this side has, down to 1×1.</summary>
    public static int Levels(int side)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(side, 1);
        int levels = 1;
        while (side > 1)
        {
            side /= 2;
            levels++;
        }

        return levels;
    }

    /// <summary>Bytes of a whole chain for a square of this side.</summary>
    public static int Bytes(int side)
    {
        int bytes = 0;
        for (int s = side; s >= 1; s /= 2) bytes += s * s * 4;
        return bytes;
    }

    /// <summary>The whole chain of a square texture whose side is a power of two.</summary>
    public static byte[] Make(byte[] top, int side)
    {
        ArgumentNullException.ThrowIfNull(top);
        if (side < 1 || (side & (side - 1)) != 0 || top.Length != side * side * 4) throw new ArgumentException("A square RGBA texture with a power-of-two side.", nameof(top));
        var chain = new byte[Bytes(side)];
        top.CopyTo(chain, 0);
        int from = 0, to = top.Length;
        for (int s = side; s > 1; s /= 2)
        {
            int half = s / 2;
            for (int y = 0; y < half; y++)
            {
                for (int x = 0; x < half; x++)
                {
                    int a = from + ((((2 * y) * s) + (2 * x)) * 4);
                    int b = a + (s * 4);
                    int o = to + (((y * half) + x) * 4);
                    for (int c = 0; c < 4; c++) chain[o + c] = (byte)((chain[a + c] + chain[a + 4 + c] + chain[b + c] + chain[b + 4 + c] + 2) / 4);
                }
            }

            from = to;
            to += half * half * 4;
        }

        return chain;
    }
}
