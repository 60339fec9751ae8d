using System;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>A mesh on the GPU: one vertex array with an interleaved buffer of position, normal and colour.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const uint PositionLocation = 0;
    public const uint NormalLocation = 2;
    public const uint ColorLocation = 3;

    private GpuMesh(uint vao, uint vbo, int vertexCount, int version)
    {
        Vao = vao;
        Vbo = vbo;
        VertexCount = vertexCount;
        Version = version;
    }

    public uint Vao { get; }

    public uint Vbo { get; }

    public int VertexCount { get; }

    /// <summary>The engine mesh's version this was made from.</summary>
    public int Version { get; }

    public static GpuMesh Upload(ReadOnlySpan<MeshVertex> vertices, int version)
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo;
        fixed (MeshVertex* data = vertices)
        {
            vbo = Rlgl.LoadVertexBuffer(data, Math.Max(1, vertices.Length) * MeshVertex.Stride, false);
        }

        Rlgl.SetVertexAttribute(PositionLocation, 3, Rlgl.FLOAT, false, MeshVertex.Stride, 0);
        Rlgl.EnableVertexAttribute(PositionLocation);
        Rlgl.SetVertexAttribute(NormalLocation, 3, Rlgl.FLOAT, false, MeshVertex.Stride, 12);
        Rlgl.EnableVertexAttribute(NormalLocation);
        Rlgl.SetVertexAttribute(ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, MeshVertex.Stride, 24);
        Rlgl.EnableVertexAttribute(ColorLocation);
        Rlgl.DisableVertexArray();
        return new GpuMesh(vao, vbo, vertices.Length, version);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(Vao);
        Rlgl.UnloadVertexBuffer(Vbo);
    }
}
