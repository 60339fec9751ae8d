using System;
using System.Collections.Generic;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>One GPU mesh per engine mesh: the unit shapes once, custom meshes again whenever their version moves.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);

    public int Count => meshes.Count;

    public GpuMesh Get(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version) return gpu;
        gpu?.Dispose();
        gpu = GpuMesh.Upload(Build(mesh), mesh.Version);
        meshes[mesh] = gpu;
        return gpu;
    }

    /// <summary>Lets go of custom meshes no renderer draws any more.</summary>
    public void Forget(Mesh mesh)
    {
        if (mesh.Shape == MeshShape.Custom && meshes.Remove(mesh, out var gpu)) gpu.Dispose();
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) gpu.Dispose();
        meshes.Clear();
    }

    internal static MeshData Build(Mesh mesh)
    {
        if (mesh.Shape != MeshShape.Custom) return UnitMeshes.Build(mesh.Shape);
        var builder = new MeshBuilder();
        builder.Custom(mesh);
        return builder.Build();
    }
}
