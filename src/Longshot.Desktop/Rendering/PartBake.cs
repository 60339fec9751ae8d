using System;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The plain or the patterned part of a cell baked away from the GPU: its vertices, its indices facing by
/// facing, where each facing starts and how near its planes come, and where each member's triangles start.
/// </summary>
internal sealed record PartBake(BakedVertex[] Vertices, uint[] Indices, int[] FacingStarts, float[] Nearest, int[][] Full, int[][] Low, int[][] Coarse)
{
    /// <summary>Copies the gathered geometry out, with the member starts of the three orders (per facing, as <see cref="CellPart.Upload(CellGeometry, int[][], int[][], int[][])"/> takes them).</summary>
    public static PartBake Of(CellGeometry geometry, int[][] full, int[][] low, int[][] coarse)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        var indices = new uint[geometry.IndexCount];
        var facingStarts = new int[CellGeometry.Facings];
        geometry.CopyIndices(indices, facingStarts);
        var nearest = new float[CellGeometry.Facings];
        for (int f = 0; f < nearest.Length; f++) nearest[f] = geometry.Nearest(f);
        return new PartBake(geometry.Vertices.ToArray(), indices, facingStarts, nearest, full, low, coarse);
    }
}
