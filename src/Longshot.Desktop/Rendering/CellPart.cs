using System;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The plain or the patterned surfaces of one static cell on the GPU: one vertex array with 32-bit indices,
/// laid out facing by facing and, within each facing, in the cell's member order, so that what a view needs
/// is a few runs, drawn in one call.
/// </summary>
internal sealed unsafe class CellPart : IDisposable
{
    public const uint PositionLocation = 0;
    public const uint UvLocation = 1;
    public const uint NormalLocation = 2;
    public const uint ColorLocation = 3;
    public const uint LookLocation = 4;

    /// <summary>Share of the eye's distance by which it must be behind a facing's planes to skip it: axis facings lean by up to a tenth of a degree.</summary>
    private const float LeanAllowance = 2e-3f;

    private const int MaxRuns = CellGeometry.Facings * 3;

    private readonly int[][] fullStarts = new int[CellGeometry.Facings][];
    private readonly int[][] lowStarts = new int[CellGeometry.Facings][];
    private readonly int[][] coarseStarts = new int[CellGeometry.Facings][];
    private readonly float[] nearest = new float[CellGeometry.Facings];
    private readonly int[] runCounts = new int[MaxRuns];
    private readonly nint[] runOffsets = new nint[MaxRuns];
    private uint vao, vbo, ebo;
    private int runs;

    /// <summary>Triangles the last pick draws.</summary>
    public int PickedTriangles { get; private set; }

    /// <summary>Bytes of vertices and indices it holds on the GPU.</summary>
    public long Bytes { get; private set; }

    /// <summary>
    /// Takes the gathered geometry and, per facing, where each member's triangles start among that facing's
    /// (in the cell's full, low and coarse orders, each one longer than its members: the last is the end).
    /// </summary>
    public void Upload(CellGeometry geometry, int[][] full, int[][] low, int[][] coarse)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        Span<int> facingStarts = stackalloc int[CellGeometry.Facings];
        Span<float> planes = stackalloc float[CellGeometry.Facings];
        var indices = new uint[geometry.IndexCount];
        geometry.CopyIndices(indices, facingStarts);
        for (int f = 0; f < CellGeometry.Facings; f++) planes[f] = geometry.Nearest(f);
        Upload(CollectionsMarshal.AsSpan(geometry.Vertices), indices, facingStarts, planes, full, low, coarse);
    }

    /// <summary>Takes a part baked apart.</summary>
    public void Upload(PartBake bake)
    {
        ArgumentNullException.ThrowIfNull(bake);
        Upload(bake.Vertices, bake.Indices, bake.FacingStarts, bake.Nearest, bake.Full, bake.Low, bake.Coarse);
    }

    /// <summary>
    /// Picks the runs to draw: the members of <paramref name="full"/> in full, and of the round members (largest
    /// first) <paramref name="low"/> in low detail and <paramref name="coarse"/> coarse, less the axis facings
    /// the eye sees only from behind. <paramref name="farthest"/> is the eye's distance to the far side of the cell.
    /// </summary>
    public void Pick(MemberSpan full, MemberSpan low, MemberSpan coarse, Vector3 eye, float farthest)
    {
        runs = 0;
        PickedTriangles = 0;
        if (vao == 0) return;
        float allowance = (LeanAllowance * farthest) + 0.01f;
        for (int f = 0; f < CellGeometry.Facings; f++)
        {
            if (f != CellGeometry.Oblique && Vector3.Dot(CellGeometry.Direction(f), eye) < nearest[f] - allowance) continue;
            Run(fullStarts[f][full.From], fullStarts[f][full.To]);
            Run(lowStarts[f][low.From], lowStarts[f][low.To]);
            Run(coarseStarts[f][coarse.From], coarseStarts[f][coarse.To]);
        }
    }

    /// <summary>Draws the picked runs with the program in use; returns the draw calls made.</summary>
    public int Draw()
    {
        if (runs == 0) return 0;
        Rlgl.EnableVertexArray(vao);
        GlApi.DrawTriangles(runCounts, runOffsets, runs);
        return 1;
    }

    public void Dispose()
    {
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (ebo != 0) Rlgl.UnloadVertexBuffer(ebo);
        vao = vbo = ebo = 0;
        Bytes = 0;
        runs = 0;
        PickedTriangles = 0;
    }

    private void Upload(ReadOnlySpan<BakedVertex> vertices, uint[] indices, ReadOnlySpan<int> facingStarts, ReadOnlySpan<float> nearestPlanes, int[][] full, int[][] low, int[][] coarse)
    {
        ArgumentNullException.ThrowIfNull(full);
        ArgumentNullException.ThrowIfNull(low);
        ArgumentNullException.ThrowIfNull(coarse);
        Dispose();
        for (int f = 0; f < CellGeometry.Facings; f++)
        {
            fullStarts[f] = Offset(full[f], facingStarts[f]);
            lowStarts[f] = Offset(low[f], facingStarts[f]);
            coarseStarts[f] = Offset(coarse[f], facingStarts[f]);
            nearest[f] = nearestPlanes[f];
        }

        Bytes = ((long)vertices.Length * BakedVertex.Stride) + ((long)indices.Length * sizeof(uint));
        // Without a GL context (the renderer's tests) the part keeps its layout and has nothing to draw.
        if (indices.Length == 0 || !GlApi.Available) return;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (BakedVertex* v = vertices) vbo = Rlgl.LoadVertexBuffer(v, vertices.Length * BakedVertex.Stride, false);
        Attribute(PositionLocation, 3, Rlgl.FLOAT, false, 0);
        Attribute(NormalLocation, 3, Rlgl.FLOAT, false, 12);
        Attribute(ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, 24);
        Attribute(UvLocation, 2, Rlgl.FLOAT, false, 28);
        Attribute(LookLocation, 4, Rlgl.UNSIGNED_BYTE, false, 36);
        fixed (uint* i = indices) ebo = Rlgl.LoadVertexBufferElement(i, indices.Length * sizeof(uint), false);
        Rlgl.DisableVertexArray();
    }

    private static int[] Offset(int[] starts, int by)
    {
        for (int i = 0; i < starts.Length; i++) starts[i] += by;
        return starts;
    }

    /// <summary>Adds the index run [first, end), joined to the last run when they touch.</summary>
    private void Run(int first, int end)
    {
        if (end <= first) return;
        PickedTriangles += (end - first) / 3;
        if (runs > 0 && runOffsets[runs - 1] + (runCounts[runs - 1] * sizeof(uint)) == (nint)first * sizeof(uint))
        {
            runCounts[runs - 1] += end - first;
            return;
        }

        runOffsets[runs] = (nint)first * sizeof(uint);
        runCounts[runs] = end - first;
        runs++;
    }

    private static void Attribute(uint location, int size, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, type, normalized, BakedVertex.Stride, offset);
        Rlgl.EnableVertexAttribute(location);
    }
}
