using System;
using System.Numerics;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Mesh data: one of the built-in unit shapes, or custom triangles made in code (a ramp, a loop, a rifle
/// stock). The backend uploads each mesh once; <see cref="Version"/> tells it when custom data changed.
/// </summary>
public sealed class Mesh
{
    private Mesh(string name, MeshShape shape)
    {
        Name = name;
        Shape = shape;
    }

    public static Mesh Box { get; } = new("Box", MeshShape.Box);

    public static Mesh Sphere { get; } = new("Sphere", MeshShape.Sphere);

    public static Mesh Capsule { get; } = new("Capsule", MeshShape.Capsule);

    public static Mesh Cylinder { get; } = new("Cylinder", MeshShape.Cylinder);

    public static Mesh Cone { get; } = new("Cone", MeshShape.Cone);

    public static Mesh Plane { get; } = new("Plane", MeshShape.Plane);

    /// <summary>A unit wedge: a box whose top slopes from full height at −Z to nothing at +Z (a ramp).</summary>
    public static Mesh Wedge { get; } = new("Wedge", MeshShape.Wedge);

    public string Name { get; }

    public MeshShape Shape { get; }

    /// <summary>Custom vertices (three per triangle when <see cref="Indices"/> is empty).</summary>
    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();

    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();

    /// <summary>Optional per-vertex colour multiplied with the material colour.</summary>
    public Color[] Colors { get; private set; } = Array.Empty<Color>();

    public ushort[] Indices { get; private set; } = Array.Empty<ushort>();

    public int Version { get; private set; }

    public static Mesh Custom(string name, Vector3[] vertices, Vector3[] normals, ushort[]? indices = null, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        if (normals.Length != vertices.Length) throw new ArgumentException("One normal per vertex.", nameof(normals));
        if (colors is not null && colors.Length != vertices.Length) throw new ArgumentException("One colour per vertex.", nameof(colors));
        var mesh = new Mesh(name, MeshShape.Custom);
        mesh.SetData(vertices, normals, indices, colors);
        return mesh;
    }

    public void SetData(Vector3[] vertices, Vector3[] normals, ushort[]? indices = null, Color[]? colors = null)
    {
        if (Shape != MeshShape.Custom) throw new InvalidOperationException("Built-in shapes have no data to set.");
        Vertices = vertices;
        Normals = normals;
        Indices = indices ?? Array.Empty<ushort>();
        Colors = colors ?? Array.Empty<Color>();
        Version++;
    }

    public override string ToString() => Name;
}
