using System;
using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The procedural surface patterns, made in code. A texel's colour multiplies the material colour where its
/// alpha is 1; where alpha is 0 the texel shows its own paint (window glass, road lines, mortar), lit like the
/// rest. The first row of a tile lies at the bottom of a face. Every pattern tiles seamlessly and is the same
/// on every run.
/// </summary>
internal static class TexturePatterns
{
    public const int Size = 256;

    public static PatternLayout Layout(TextureKind kind) => kind switch
    {
        TextureKind.Windows or TextureKind.LitWindows => new(new(3f, 3f), new(4f, 4f), WallsOnly: true, Glows: kind == TextureKind.LitWindows),
        TextureKind.Asphalt => new(new(6f, 6f), Vector2.One),
        TextureKind.RoadMarkings => new(new(8f, 12f), Vector2.One, AlongLongSide: true),
        TextureKind.Pavement => new(new(0.6f, 0.6f), new(4f, 4f)),
        TextureKind.Brick => new(new(1f, 1f), Vector2.One, WallsOnly: true),
        TextureKind.Concrete => new(new(2f, 2f), new(2f, 2f)),
        TextureKind.Corrugated => new(new(1.2f, 1.2f), Vector2.One, WallsOnly: true),
        TextureKind.Grass => new(new(4f, 4f), Vector2.One),
        TextureKind.Sand => new(new(5f, 5f), Vector2.One),
        TextureKind.Water => new(new(8f, 8f), Vector2.One, Scroll: new(0.02f, 0.01f)),
        TextureKind.Wood => new(new(0.2f, 1.6f), new(8f, 1f)),
        TextureKind.Checker => new(new(1f, 1f), new(2f, 2f)),
        _ => new(Vector2.One, Vector2.One),
    };

    private static readonly Lazy<byte[]>[] Chains = MakeLazies();

    /// <summary>
    /// One tile's texels and its whole mipmap chain after them (<see cref="MipChain"/>), made once a run and
    /// shared (read them, never write them): the window's textures, its pattern array and the offscreen pictures
    /// all upload these as they are, so software GL never makes mipmaps itself.
    /// </summary>
    public static byte[] Chain(TextureKind kind) => Chains[Math.Clamp((int)kind, 0, Chains.Length - 1)].Value;

    /// <summary>Whether every tile and its chain is made (by <see cref="MakeAll"/>'s worker or on first use).</summary>
    public static bool AllMade => Array.TrueForAll(Chains, static m => m.IsValueCreated);

    /// <summary>Makes every tile and its chain; a worker calls this at start, so the first world drawn only uploads them.</summary>
    public static void MakeAll()
    {
        foreach (var chain in Chains) _ = chain.Value;
    }

    private static Lazy<byte[]>[] MakeLazies()
    {
        var kinds = Enum.GetValues<TextureKind>();
        var made = new Lazy<byte[]>[kinds.Length];
        for (int i = 0; i < made.Length; i++)
        {
            var kind = (TextureKind)i;
            made[i] = new Lazy<byte[]>(() => MipChain.Make(Generate(kind), Size));
        }

        return made;
    }

    /// <summary>RGBA texels of one tile, <see cref="Size"/> square, rows from the top.</summary>
    public static byte[] Generate(TextureKind kind)
    {
        var pixels = new byte[Size * Size * 4];
        Func<int, int, Vector4> texel = kind switch
        {
            TextureKind.Windows => (x, y) => Window(x, y, false),
            TextureKind.LitWindows => (x, y) => Window(x, y, true),
            TextureKind.Asphalt => Asphalt,
            TextureKind.RoadMarkings => Markings,
            TextureKind.Pavement => Pavement,
            TextureKind.Brick => Brick,
            TextureKind.Concrete => Concrete,
            TextureKind.Corrugated => Corrugated,
            TextureKind.Grass => Grass,
            TextureKind.Sand => Sand,
            TextureKind.Water => Water,
            TextureKind.Wood => Wood,
            TextureKind.Checker => Checker,
            _ => static (_, _) => Vector4.One,
        };
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var c = Vector4.Clamp(texel(x, y), Vector4.Zero, Vector4.One);
                int i = ((y * Size) + x) * 4;
                pixels[i] = (byte)MathF.Round(c.X * 255f);
                pixels[i + 1] = (byte)MathF.Round(c.Y * 255f);
                pixels[i + 2] = (byte)MathF.Round(c.Z * 255f);
                pixels[i + 3] = (byte)MathF.Round(c.W * 255f);
            }
        }

        return pixels;
    }

    /// <summary>
    /// Four by four bays of a facade (the first row of a tile lies at the bottom of a face). Each bay: wall, a
    /// window with a frame and sill; some panes have blinds, at dusk some are lit.
    /// </summary>
    private static Vector4 Window(int x, int y, bool lit)
    {
        const int Bay = Size / 4;
        int bx = x / Bay, by = y / Bay;
        float u = (x % Bay) / (float)Bay, v = (y % Bay) / (float)Bay;
        float wall = 0.93f + (0.05f * Noise.Value(x, y, 16, 3)) + (0.03f * Noise.Hash(x, y, 5));
        bool inFrame = u > 0.22f && u < 0.78f && v > 0.28f && v < 0.86f;
        bool inPane = u > 0.25f && u < 0.75f && v > 0.31f && v < 0.83f;
        bool sill = u > 0.19f && u < 0.81f && v > 0.24f && v <= 0.28f;
        if (sill) return Grey(0.80f);
        if (!inFrame) return Grey(wall);
        if (!inPane || MathF.Abs(u - 0.5f) < 0.012f) return Grey(0.55f);
        float cell = Noise.Hash(bx, by, lit ? 41 : 17);
        if (lit && cell < 0.45f)
        {
            float warm = 0.85f + (0.15f * Noise.Hash(bx, by, 43));
            return new Vector4(1f * warm, 0.83f * warm, 0.52f * warm, 0f);
        }

        float blind = cell > 0.7f ? MathF.Min(1f, (0.83f - v) / 0.52f + 0.3f) : 1f;
        float sky = 0.9f + (0.25f * (v - 0.3f)) - (0.12f * u);
        var glass = new Vector3(0.24f, 0.32f, 0.42f) * sky;
        if (blind < 0.55f) glass = new Vector3(0.72f, 0.69f, 0.62f);
        return new Vector4(glass, 0f);
    }

    private static Vector4 Asphalt(int x, int y)
    {
        float n = 0.9f + (0.1f * Noise.Value(x, y, 32, 7)) + (0.12f * (Noise.Hash(x, y, 11) - 0.5f));
        if (Noise.Hash(x, y, 13) > 0.985f) n += 0.25f;
        return Grey(n);
    }

    /// <summary>A two-lane road tile: a dashed white centre line and solid yellow edges, along v.</summary>
    private static Vector4 Markings(int x, int y)
    {
        float u = x / (float)Size, v = y / (float)Size;
        var road = Asphalt(x, y);
        float wear = 0.85f + (0.15f * Noise.Value(x, y, 32, 19));
        if (MathF.Abs(u - 0.5f) < 0.012f && v % 0.5f < 0.25f) return new Vector4(0.95f * wear, 0.95f * wear, 0.93f * wear, 0f);
        if (MathF.Abs(u - 0.06f) < 0.01f || MathF.Abs(u - 0.94f) < 0.01f) return new Vector4(0.96f * wear, 0.78f * wear, 0.2f * wear, 0f);
        return road;
    }

    /// <summary>Four by four slabs with joints and a little tone difference from slab to slab.</summary>
    private static Vector4 Pavement(int x, int y)
    {
        const int Slab = Size / 4;
        int sx = x / Slab, sy = y / Slab;
        int ix = x % Slab, iy = y % Slab;
        if (ix < 2 || iy < 2) return Grey(0.72f);
        float tone = 0.94f + (0.08f * Noise.Hash(sx, sy, 23)) + (0.05f * (Noise.Hash(x, y, 29) - 0.5f));
        return Grey(tone);
    }

    /// <summary>Running bond: 4 bricks across, 12 courses, mortar lighter than the brick.</summary>
    private static Vector4 Brick(int x, int y)
    {
        const int Course = Size / 12;
        const int Length = Size / 4;
        int row = y / Course;
        int shifted = x + (row % 2 * (Length / 2));
        int col = shifted / Length % 4;
        if (y % Course < 2 || shifted % Length < 2) return new Vector4(0.74f, 0.72f, 0.68f, 0f);
        float tone = 0.85f + (0.2f * Noise.Hash(col, row, 31)) + (0.06f * (Noise.Hash(x, y, 37) - 0.5f));
        return Grey(tone);
    }

    /// <summary>Two by two cast panels with seams, form-tie holes and blotches.</summary>
    private static Vector4 Concrete(int x, int y)
    {
        const int Panel = Size / 2;
        int ix = x % Panel, iy = y % Panel;
        if (ix < 2 || iy < 2) return Grey(0.7f);
        bool tie = (ix - (Panel / 4)) % (Panel / 2) is > -3 and < 3 && (iy - (Panel / 4)) % (Panel / 2) is > -3 and < 3
            && MathF.Abs(((ix - (Panel / 4)) % (Panel / 2)) + ((iy - (Panel / 4)) % (Panel / 2))) < 4;
        if (tie) return Grey(0.6f);
        float n = 0.9f + (0.1f * Noise.Value(x, y, 16, 41)) + (0.05f * Noise.Value(x, y, 64, 43)) + (0.04f * (Noise.Hash(x, y, 47) - 0.5f));
        return Grey(n);
    }

    /// <summary>Eight ridges across: a light crest and a dark trough each, with faint rust streaks.</summary>
    private static Vector4 Corrugated(int x, int y)
    {
        float phase = x / (float)Size * 8f * MathF.Tau;
        float ridge = 0.88f + (0.14f * MathF.Sin(phase));
        float streak = 0.04f * Noise.Value(x, y / 8, 32, 53);
        return Grey(ridge - streak);
    }

    private static Vector4 Grass(int x, int y)
    {
        float patch = Noise.Value(x, y, 8, 61);
        float blades = Noise.Hash(x, y, 67);
        float n = 0.82f + (0.16f * patch) + (0.14f * (blades - 0.5f));
        return new Vector4(n * (0.96f + (0.06f * patch)), n, n * 0.94f, 1f);
    }

    private static Vector4 Sand(int x, int y)
    {
        float ripple = 0.04f * MathF.Sin((y + (6f * Noise.Value(x, y, 8, 71))) / Size * 16f * MathF.Tau);
        float n = 0.94f + ripple + (0.05f * Noise.Value(x, y, 32, 73)) + (0.06f * (Noise.Hash(x, y, 79) - 0.5f));
        return Grey(n);
    }

    private static Vector4 Water(int x, int y)
    {
        float swell = Noise.Value(x, y, 8, 83);
        float chop = Noise.Value(x, y, 32, 89);
        float n = 0.85f + (0.12f * swell) + (0.08f * chop);
        if (chop > 0.86f && swell > 0.5f) n += 0.2f;
        return new Vector4(n, n, n * 1.03f, 1f);
    }

    /// <summary>Eight planks across with grain along them and a dark joint between planks.</summary>
    private static Vector4 Wood(int x, int y)
    {
        const int Plank = Size / 8;
        int p = x / Plank;
        if (x % Plank < 2) return Grey(0.55f);
        float grain = 0.06f * MathF.Sin(((x % Plank) * 0.9f) + (6f * Noise.Value(x, y / 4, 16, 97 + p)));
        float tone = 0.86f + (0.12f * Noise.Hash(p, 0, 101)) + grain;
        return Grey(tone);
    }

    private static Vector4 Checker(int x, int y) => Grey((x * 2 / Size) == (y * 2 / Size) ? 1f : 0.62f);

    private static Vector4 Grey(float v) => new(v, v, v, 1f);
}
