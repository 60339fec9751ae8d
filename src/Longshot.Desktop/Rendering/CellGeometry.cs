using System;
using System.Collections.Generic;
using System.Numerics;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Vertices and 32-bit triangle indices gathered for one part of a cell before they go to the GPU, the
/// triangles sorted by the way they face: the six axis directions (most of a city faces one of them) and the
/// rest. A view behind every face of a direction skips them all: software GL would shade their corners only
/// to cull them.
/// </summary>
internal sealed class CellGeometry
{
    /// <summary>+X, −X, +Y, −Y, +Z, −Z, then every other way.</summary>
    public const int Facings = 7;

    /// <summary>The facing of triangles whose normal is along no axis.</summary>
    public const int Oblique = 6;

    /// <summary>How close to an axis a normal must be to count as facing along it (about a tenth of a degree).</summary>
    public const float AxisCosine = 1f - 2e-6f;

    private readonly List<uint>[] indices = new List<uint>[Facings];
    private readonly float[] nearest = new float[Facings];

    public CellGeometry()
    {
        for (int f = 0; f < Facings; f++) indices[f] = new List<uint>(1024);
        Clear();
    }

    public List<BakedVertex> Vertices { get; } = new(4096);

    public int IndexCount
    {
        get
        {
            int n = 0;
            foreach (var list in indices) n += list.Count;
            return n;
        }
    }

    /// <summary>Indices gathered so far that face the given way.</summary>
    public int Count(int facing) => indices[facing].Count;

    /// <summary>
    /// For an axis facing, the least distance along its direction of any corner of its triangles: an eye
    /// whose own distance along it is less sees all of them from behind.
    /// </summary>
    public float Nearest(int facing) => nearest[facing];

    /// <summary>The unit direction of an axis facing.</summary>
    public static Vector3 Direction(int facing) => facing switch
    {
        0 => Vector3.UnitX,
        1 => -Vector3.UnitX,
        2 => Vector3.UnitY,
        3 => -Vector3.UnitY,
        4 => Vector3.UnitZ,
        5 => -Vector3.UnitZ,
        _ => Vector3.Zero,
    };

    /// <summary>
    /// The way a triangle faces, from its corners in drawing order: triangles wind counter-clockwise on screen
    /// seen from the front, which in this left-handed world puts the front opposite (b − a) × (c − a).
    /// </summary>
    public static int FacingOf(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = -Vector3.Cross(b - a, c - a);
        float length = n.Length();
        if (!(length > 0f)) return Oblique;
        n /= length;
        if (n.X >= AxisCosine) return 0;
        if (-n.X >= AxisCosine) return 1;
        if (n.Y >= AxisCosine) return 2;
        if (-n.Y >= AxisCosine) return 3;
        if (n.Z >= AxisCosine) return 4;
        if (-n.Z >= AxisCosine) return 5;
        return Oblique;
    }

    public void Clear()
    {
        Vertices.Clear();
        foreach (var list in indices) list.Clear();
        Array.Fill(nearest, float.MaxValue);
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Add(in BakedVertex vertex)
    {
        Vertices.Add(vertex);
        return Vertices.Count - 1;
    }

    /// <summary>Adds a triangle of vertices already added, under the way it faces.</summary>
    public void Triangle(int a, int b, int c)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(a);
        ArgumentOutOfRangeException.ThrowIfNegative(b);
        ArgumentOutOfRangeException.ThrowIfNegative(c);
        var pa = Vertices[a].Position;
        var pb = Vertices[b].Position;
        var pc = Vertices[c].Position;
        int facing = FacingOf(pa, pb, pc);
        var list = indices[facing];
        list.Add((uint)a);
        list.Add((uint)b);
        list.Add((uint)c);
        if (facing == Oblique) return;
        var d = Direction(facing);
        nearest[facing] = MathF.Min(nearest[facing], MathF.Min(Vector3.Dot(d, pa), MathF.Min(Vector3.Dot(d, pb), Vector3.Dot(d, pc))));
    }

    /// <summary>Copies the indices out, facing after facing; returns where each facing starts.</summary>
    public void CopyIndices(Span<uint> to, Span<int> facingStarts)
    {
        int at = 0;
        for (int f = 0; f < Facings; f++)
        {
            facingStarts[f] = at;
            var list = indices[f];
            for (int i = 0; i < list.Count; i++) to[at + i] = list[i];
            at += list.Count;
        }
    }
}
