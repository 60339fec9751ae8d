using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Collects triangles as separate vertices, so each face keeps one normal (flat shading), and orients every
/// triangle to face the way its normal points on screen.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<MeshVertex> vertices = new(256);

    public int VertexCount => vertices.Count;

    /// <summary>
    /// Adds a triangle of a convex shape centred on the origin, lit by its face normal, which points away
    /// from the centre (or along <paramref name="outward"/> when the face passes through the centre).
    /// </summary>
    public void Face(Vector3 a, Vector3 b, Vector3 c, Vector3? outward = null)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        var away = outward ?? ((a + b + c) / 3f);
        if (Vector3.Dot(n, away) < 0f) n = -n;
        Triangle(new MeshVertex(a, n, MeshVertex.White), new MeshVertex(b, n, MeshVertex.White), new MeshVertex(c, n, MeshVertex.White));
    }

    /// <summary>Adds a quad (corners in order around it) as two triangles.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3? outward = null)
    {
        Face(a, b, c, outward);
        Face(a, c, d, outward);
    }

    /// <summary>
    /// Adds a triangle as given, swapping two corners if needed so that it winds counter-clockwise on screen
    /// when its normals face the viewer (the world is left-handed, so that is the reverse of the usual rule).
    /// </summary>
    public void Triangle(MeshVertex a, MeshVertex b, MeshVertex c)
    {
        var facing = a.Normal + b.Normal + c.Normal;
        var winding = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
        vertices.Add(a);
        if (Vector3.Dot(winding, facing) > 0f)
        {
            vertices.Add(c);
            vertices.Add(b);
        }
        else
        {
            vertices.Add(b);
            vertices.Add(c);
        }
    }

    /// <summary>Adds a mesh made in code: its own normals and colours, indexed or three vertices per triangle.</summary>
    public void Custom(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        int count = indices.Length > 0 ? indices.Length : positions.Length;
        for (int i = 0; i + 2 < count; i += 3)
        {
            int ia = indices.Length > 0 ? indices[i] : i;
            int ib = indices.Length > 0 ? indices[i + 1] : i + 1;
            int ic = indices.Length > 0 ? indices[i + 2] : i + 2;
            if (ia >= positions.Length || ib >= positions.Length || ic >= positions.Length) continue;
            Triangle(CustomVertex(mesh, ia, positions, normals), CustomVertex(mesh, ib, positions, normals), CustomVertex(mesh, ic, positions, normals));
        }
    }

    public MeshVertex[] ToArray() => vertices.ToArray();

    private static MeshVertex CustomVertex(Mesh mesh, int i, Vector3[] positions, Vector3[] normals)
    {
        uint color = MeshVertex.White;
        if (mesh.Colors.Length > i)
        {
            var c = mesh.Colors[i];
            color = MeshVertex.Pack(c.R8, c.G8, c.B8, c.A8);
        }

        return new MeshVertex(positions[i], normals[i], color);
    }
}
