using System;

namespace Longshot.Desktop.Rendering;

/// <summary>A mesh ready for the GPU: its vertices and, unless it is too big for 16-bit indices, its triangles' indices.</summary>
internal sealed record MeshData(MeshVertex[] Vertices, ushort[] Indices)
{
    public int TriangleCount => (Indices.Length > 0 ? Indices.Length : Vertices.Length) / 3;

    /// <summary>The three corners of a triangle.</summary>
    public (MeshVertex A, MeshVertex B, MeshVertex C) Triangle(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, TriangleCount);
        int i = index * 3;
        return Indices.Length > 0
            ? (Vertices[Indices[i]], Vertices[Indices[i + 1]], Vertices[Indices[i + 2]])
            : (Vertices[i], Vertices[i + 1], Vertices[i + 2]);
    }
}
