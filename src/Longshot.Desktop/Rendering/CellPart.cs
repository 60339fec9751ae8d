using System;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The plain or the patterned surfaces of one static cell on the GPU: one vertex array with 32-bit indices,
/// laid out facing by facing and, within each facing, in the cell's member order, so that what a view needs
/// is a few runs, drawn in one call. A second index buffer may leave out the members hidden from one eye
/// point (<see cref="KeepOnly"/>): its runs are laid out alike, the hidden members' runs empty.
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
    private readonly int[][] keptFull = new int[CellGeometry.Facings][];
    private readonly int[][] keptLow = new int[CellGeometry.Facings][];
    private readonly int[][] keptCoarse = new int[CellGeometry.Facings][];
    private readonly float[] nearest = new float[CellGeometry.Facings];
    private readonly int[] runCounts = new int[MaxRuns];
    private readonly nint[] runOffsets = new nint[MaxRuns];
    private uint vao, vbo, ebo;
    private uint keptVao, keptEbo;
    private uint[] indices = [];
    private uint[] keptIndices = [];
    private int runs;
    private bool drawKept;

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
        var all = new uint[geometry.IndexCount];
        geometry.CopyIndices(all, facingStarts);
        for (int f = 0; f < CellGeometry.Facings; f++) planes[f] = geometry.Nearest(f);
        Upload(CollectionsMarshal.AsSpan(geometry.Vertices), all, facingStarts, planes, full, low, coarse);
    }

    /// <summary>
    /// Puts a second index buffer on the GPU with only the members shown: <paramref name="full"/> per member of
    /// the full order, <paramref name="round"/> per member of the low and coarse orders (the round members,
    /// largest first). Picks with <c>kept</c> set draw it. Nothing is made when every member is shown.
    /// </summary>
    public void KeepOnly(ReadOnlySpan<bool> full, ReadOnlySpan<bool> round)
    {
        DropKept();
        if (vao == 0 || (!full.Contains(false) && !round.Contains(false))) return;
        // The same bake is kept for eye after eye: its arrays grow only when an eye shows more of it.
        int shown = 0;
        for (int f = 0; f < CellGeometry.Facings; f++) shown += Shown(fullStarts[f], full) + Shown(lowStarts[f], round) + Shown(coarseStarts[f], round);
        if (keptIndices.Length < shown) keptIndices = new uint[shown];
        var kept = keptIndices;
        int at = 0;
        for (int f = 0; f < CellGeometry.Facings; f++)
        {
            keptFull[f] = Keep(fullStarts[f], full, keptFull[f], kept, ref at);
            keptLow[f] = Keep(lowStarts[f], round, keptLow[f], kept, ref at);
            keptCoarse[f] = Keep(coarseStarts[f], round, keptCoarse[f], kept, ref at);
        }

        keptVao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(keptVao);
        Rlgl.EnableVertexBuffer(vbo);
        Attributes();
        fixed (uint* i = kept) keptEbo = Rlgl.LoadVertexBufferElement(i, Math.Max(at, 3) * sizeof(uint), false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Drops the second index buffer: picks draw every member again.</summary>
    public void DropKept()
    {
        if (keptVao != 0) Rlgl.UnloadVertexArray(keptVao);
        if (keptEbo != 0) Rlgl.UnloadVertexBuffer(keptEbo);
        keptVao = keptEbo = 0;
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
    /// With <paramref name="kept"/>, from the second index buffer when there is one.
    /// </summary>
    public void Pick(MemberSpan full, MemberSpan low, MemberSpan coarse, Vector3 eye, float farthest, bool kept = false)
    {
        runs = 0;
        PickedTriangles = 0;
        if (vao == 0) return;
        drawKept = kept && keptVao != 0;
        var (fulls, lows, coarses) = drawKept ? (keptFull, keptLow, keptCoarse) : (fullStarts, lowStarts, coarseStarts);
        float allowance = (LeanAllowance * farthest) + 0.01f;
        for (int f = 0; f < CellGeometry.Facings; f++)
        {
            if (f != CellGeometry.Oblique && Vector3.Dot(CellGeometry.Direction(f), eye) < nearest[f] - allowance) continue;
            Run(fulls[f][full.From], fulls[f][full.To]);
            Run(lows[f][low.From], lows[f][low.To]);
            Run(coarses[f][coarse.From], coarses[f][coarse.To]);
        }
    }

    /// <summary>Draws the picked runs with the program in use; returns the draw calls made.</summary>
    public int Draw()
    {
        if (runs == 0) return 0;
        Rlgl.EnableVertexArray(drawKept ? keptVao : vao);
        GlApi.DrawTriangles(runCounts, runOffsets, runs);
        return 1;
    }

    public void Dispose()
    {
        DropKept();
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (ebo != 0) Rlgl.UnloadVertexBuffer(ebo);
        vao = vbo = ebo = 0;
        indices = [];
        keptIndices = [];
        Bytes = 0;
        runs = 0;
        PickedTriangles = 0;
    }

    private void Upload(ReadOnlySpan<BakedVertex> vertices, uint[] allIndices, ReadOnlySpan<int> facingStarts, ReadOnlySpan<float> nearestPlanes, int[][] full, int[][] low, int[][] coarse)
    {
        ArgumentNullException.ThrowIfNull(full);
        ArgumentNullException.ThrowIfNull(low);
        ArgumentNullException.ThrowIfNull(coarse);
        Dispose();
        indices = allIndices;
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
        Attributes();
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

    /// <summary>Indices of the shown members in one order of one facing.</summary>
    private static int Shown(int[] starts, ReadOnlySpan<bool> shown)
    {
        int count = 0;
        for (int m = 0; m < starts.Length - 1; m++)
        {
            if (shown[m]) count += starts[m + 1] - starts[m];
        }

        return count;
    }

    /// <summary>Copies the shown members' index runs of one order of one facing; returns where each now starts.</summary>
    private int[] Keep(int[] starts, ReadOnlySpan<bool> shown, int[]? last, uint[] into, ref int at)
    {
        var kept = last?.Length == starts.Length ? last : new int[starts.Length];
        for (int m = 0; m < starts.Length - 1; m++)
        {
            kept[m] = at;
            if (!shown[m]) continue;
            int length = starts[m + 1] - starts[m];
            Array.Copy(indices, starts[m], into, at, length);
            at += length;
        }

        kept[^1] = at;
        return kept;
    }

    private static void Attributes()
    {
        Attribute(PositionLocation, 3, Rlgl.FLOAT, false, 0);
        Attribute(NormalLocation, 3, Rlgl.FLOAT, false, 12);
        Attribute(ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, 24);
        Attribute(UvLocation, 2, Rlgl.FLOAT, false, 28);
        Attribute(LookLocation, 4, Rlgl.UNSIGNED_BYTE, false, 36);
    }

    private static void Attribute(uint location, int size, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, type, normalized, BakedVertex.Stride, offset);
        Rlgl.EnableVertexAttribute(location);
    }
}
