using System;
using System.Collections.Generic;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// GPU meshes per engine mesh and detail: the unit shapes once, custom meshes (always in full) again whenever
/// their version moves.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<(Mesh Mesh, MeshDetail Detail), GpuMesh> meshes = new();

    public int Count => meshes.Count;

    public GpuMesh Get(Mesh mesh, MeshDetail detail = MeshDetail.Full)
    {
        if (!UnitMeshes.HasLowDetail(mesh.Shape)) detail = MeshDetail.Full;
        var key = (mesh, detail);
        if (meshes.TryGetValue(key, out var gpu) && gpu.Version == mesh.Version) return gpu;
        gpu?.Dispose();
        gpu = GpuMesh.Upload(Build(mesh, detail), mesh.Version);
        meshes[key] = gpu;
        return gpu;
    }

    /// <summary>Lets go of custom meshes no renderer draws any more.</summary>
    public void Forget(Mesh mesh)
    {
        if (mesh.Shape == MeshShape.Custom && meshes.Remove((mesh, MeshDetail.Full), out var gpu)) gpu.Dispose();
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) gpu.Dispose();
        meshes.Clear();
    }

    internal static MeshData Build(Mesh mesh, MeshDetail detail = MeshDetail.Full)
    {
        if (mesh.Shape != MeshShape.Custom) return UnitMeshes.Build(mesh.Shape, detail);
        var builder = new MeshBuilder();
        builder.Custom(mesh);
        return builder.Build();
    }
}
