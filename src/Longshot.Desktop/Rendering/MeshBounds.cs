using System;
using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>A sphere around a mesh in its own units: the unit shapes share one, custom meshes get theirs from their vertices.</summary>
internal readonly record struct MeshBounds(Vector3 Centre, float Radius)
{
    /// <summary>Around the unit box's corners, so it holds every built-in shape.</summary>
    public static readonly MeshBounds Unit = new(Vector3.Zero, MathF.Sqrt(3f) * 0.5f);

    public static MeshBounds Of(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.Shape != MeshShape.Custom) return Unit;
        var vertices = mesh.Vertices;
        if (vertices.Length == 0) return new MeshBounds(Vector3.Zero, 0f);
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        var centre = (min + max) * 0.5f;
        float radius = 0f;
        foreach (var v in vertices) radius = MathF.Max(radius, Vector3.Distance(v, centre));
        return new MeshBounds(centre, radius);
    }
}
