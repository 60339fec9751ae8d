using System;
using System.Numerics;
using System.Runtime.InteropServices;
using Color = Longshot.Engine.Rendering.Color;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// A 64-bit digest of what a bake reads, built word by word: two renderers, or two cells, that digest the
/// same bake the same triangles, so a bake made once (an earlier visit, a worker ahead of the scene) can
/// stand for one that would be made again.
/// </summary>
internal struct ContentHash
{
    private const ulong Seed = 0x9E3779B97F4A7C15UL;

    private ulong value;

    public ContentHash() => value = Seed;

    public readonly ulong Value => value;

    public void Add(ulong word) => value = Mix(value ^ (word + Seed + (value << 6) + (value >> 2)));

    public void Add(float f) => Add(BitConverter.SingleToUInt32Bits(f));

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Color c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    public void Add(in Matrix4x4 m)
    {
        foreach (float f in MemoryMarshal.Cast<Matrix4x4, float>(new ReadOnlySpan<Matrix4x4>(in m))) Add(f);
    }

    /// <summary>A finaliser that spreads every input bit over the whole word (splitmix64's).</summary>
    public static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
