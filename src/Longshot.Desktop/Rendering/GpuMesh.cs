using System;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>A mesh on the GPU: one vertex array with an interleaved buffer of position, normal and colour, and its indices.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const uint PositionLocation = 0;
    public const uint NormalLocation = 2;
    public const uint ColorLocation = 3;

    private GpuMesh(uint vao, uint vbo, uint ebo, int vertexCount, int indexCount, int version)
    {
        Vao = vao;
        Vbo = vbo;
        Ebo = ebo;
        VertexCount = vertexCount;
        IndexCount = indexCount;
        Version = version;
    }

    public uint Vao { get; }

    public uint Vbo { get; }

    /// <summary>The index buffer, 0 when the mesh draws three vertices per triangle.</summary>
    public uint Ebo { get; }

    public int VertexCount { get; }

    public int IndexCount { get; }

    /// <summary>Vertices one instance draws: the indices when there are any.</summary>
    public int DrawCount => IndexCount > 0 ? IndexCount : VertexCount;

    /// <summary>The engine mesh's version this was made from.</summary>
    public int Version { get; }

    public static GpuMesh Upload(MeshData data, int version)
    {
        ArgumentNullException.ThrowIfNull(data);
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo, ebo = 0;
        fixed (MeshVertex* vertices = data.Vertices)
        {
            vbo = Rlgl.LoadVertexBuffer(vertices, Math.Max(1, data.Vertices.Length) * MeshVertex.Stride, false);
        }

        Rlgl.SetVertexAttribute(PositionLocation, 3, Rlgl.FLOAT, false, MeshVertex.Stride, 0);
        Rlgl.EnableVertexAttribute(PositionLocation);
        Rlgl.SetVertexAttribute(NormalLocation, 3, Rlgl.FLOAT, false, MeshVertex.Stride, 12);
        Rlgl.EnableVertexAttribute(NormalLocation);
        Rlgl.SetVertexAttribute(ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, MeshVertex.Stride, 24);
        Rlgl.EnableVertexAttribute(ColorLocation);
        if (data.Indices.Length > 0)
        {
            fixed (ushort* indices = data.Indices) ebo = Rlgl.LoadVertexBufferElement(indices, data.Indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
        return new GpuMesh(vao, vbo, ebo, data.Vertices.Length, data.Indices.Length, version);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(Vao);
        Rlgl.UnloadVertexBuffer(Vbo);
        if (Ebo != 0) Rlgl.UnloadVertexBuffer(Ebo);
    }
}
