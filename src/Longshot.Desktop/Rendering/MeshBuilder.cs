using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Collects faces with vertices of their own, so each face keeps one normal (flat shading), and orients every
/// triangle to face the way its normal points on screen. A quad's two triangles share its four corners, so
/// software GL shades four vertices for it, not six.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<MeshVertex> vertices = new(256);
    private readonly List<int> indices = new(384);

    public int VertexCount => vertices.Count;

    /// <summary>
    /// Adds a triangle of a convex shape centred on the origin, lit by its face normal, which points away
    /// from the centre (or along <paramref name="outward"/> when the face passes through the centre).
    /// </summary>
    public void Face(Vector3 a, Vector3 b, Vector3 c, Vector3? outward = null)
    {
        if (FaceNormal(a, b, c, outward) is not { } n) return;
        Triangle(new MeshVertex(a, n, MeshVertex.White), new MeshVertex(b, n, MeshVertex.White), new MeshVertex(c, n, MeshVertex.White));
    }

    /// <summary>Adds a flat quad (corners in order around it) as two triangles on four shared corners.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3? outward = null)
    {
        if (FaceNormal(a, b, c, outward) is not { } n)
        {
            Face(a, c, d, outward);
            return;
        }

        int first = vertices.Count;
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c, d]) vertices.Add(new MeshVertex(p, n, MeshVertex.White));
        bool keep = FacesViewer(a, b, c, n);
        indices.AddRange(keep ? [first, first + 1, first + 2, first, first + 2, first + 3] : [first, first + 2, first + 1, first, first + 3, first + 2]);
    }

    /// <summary>A flat convex polygon (corners in order around it) as a fan on its own corners.</summary>
    public void Polygon(ReadOnlySpan<Vector3> corners, Vector3 outward)
    {
        if (corners.Length < 3 || FaceNormal(corners[0], corners[1], corners[2], outward) is not { } n) return;
        int first = vertices.Count;
        foreach (var p in corners) vertices.Add(new MeshVertex(p, n, MeshVertex.White));
        bool keep = FacesViewer(corners[0], corners[1], corners[2], n);
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            indices.Add(first);
            indices.Add(first + (keep ? i : i + 1));
            indices.Add(first + (keep ? i + 1 : i));
        }
    }

    /// <summary>
    /// Adds a triangle as given, swapping two corners if needed so that it winds counter-clockwise on screen
    /// when its normals face the viewer (the world is left-handed, so that is the reverse of the usual rule).
    /// </summary>
    public void Triangle(MeshVertex a, MeshVertex b, MeshVertex c)
    {
        int first = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        bool keep = FacesViewer(a.Position, b.Position, c.Position, a.Normal + b.Normal + c.Normal);
        indices.AddRange(keep ? [first, first + 1, first + 2] : [first, first + 2, first + 1]);
    }

    /// <summary>Adds a mesh made in code: its own normals and colours, indexed or three vertices per triangle.</summary>
    public void Custom(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var source = mesh.Indices;
        int count = source.Length > 0 ? source.Length : positions.Length;
        for (int i = 0; i + 2 < count; i += 3)
        {
            int ia = source.Length > 0 ? source[i] : i;
            int ib = source.Length > 0 ? source[i + 1] : i + 1;
            int ic = source.Length > 0 ? source[i + 2] : i + 2;
            if (ia >= positions.Length || ib >= positions.Length || ic >= positions.Length) continue;
            Triangle(CustomVertex(mesh, ia, positions, normals), CustomVertex(mesh, ib, positions, normals), CustomVertex(mesh, ic, positions, normals));
        }
    }

    /// <summary>The mesh; past 16-bit indices it comes out as three vertices per triangle with no indices.</summary>
    public MeshData Build()
    {
        if (vertices.Count <= ushort.MaxValue + 1)
        {
            var shortIndices = new ushort[indices.Count];
            for (int i = 0; i < indices.Count; i++) shortIndices[i] = (ushort)indices[i];
            return new MeshData(vertices.ToArray(), shortIndices);
        }

        var flat = new MeshVertex[indices.Count];
        for (int i = 0; i < indices.Count; i++) flat[i] = vertices[indices[i]];
        return new MeshData(flat, Array.Empty<ushort>());
    }

    private static Vector3? FaceNormal(Vector3 a, Vector3 b, Vector3 c, Vector3? outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return null;
        n = Vector3.Normalize(n);
        var away = outward ?? ((a + b + c) / 3f);
        return Vector3.Dot(n, away) < 0f ? -n : n;
    }

    private static bool FacesViewer(Vector3 a, Vector3 b, Vector3 c, Vector3 facing) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), facing) <= 0f;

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
