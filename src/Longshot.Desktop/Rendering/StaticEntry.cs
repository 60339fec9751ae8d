using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Color = Longshot.Engine.Rendering.Color;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// A static renderer as it was baked into its cell: where it was, how it looked, and its bounds, so a frame
/// can tell with a few comparisons whether the bake still holds.
/// </summary>
internal sealed class StaticEntry
{
    private int transformVersion;
    private float shade;
    private Color color;
    private Material material = null!;
    private Look look;
    private Mesh mesh = null!;
    private int meshVersion;

    private readonly Transform transform;

    public StaticEntry(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        Renderer = renderer;
        transform = renderer.Transform;
        Capture();
    }

    public MeshRenderer Renderer { get; }

    /// <summary>The cell it is baked into.</summary>
    public long Cell { get; set; }

    /// <summary>Its place in the static world's list of entries.</summary>
    public int Index { get; set; }

    /// <summary>The registry scan that last saw it live.</summary>
    public int Stamp { get; set; }

    /// <summary>Times it changed after it was first baked.</summary>
    public int Changes { get; set; }

    public Matrix4x4 World { get; private set; }

    /// <summary>Length of each local axis in the world.</summary>
    public Vector3 Scale { get; private set; }

    public float Shade => shade;

    public Color Color => color;

    public Look Look => look;

    public Mesh Mesh => mesh;

    /// <summary>The bounding sphere's radius in the world, the size that culling and detail go by.</summary>
    public float Radius { get; private set; }

    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    /// <summary>For a box, the faces another baked box covers (<see cref="ContactFaces"/>), left out of the bake.</summary>
    public int HiddenFaces { get; set; }

    /// <summary>Hidden from the eye point of the occlusion map in use (see <see cref="StaticCell.KeepUnoccluded"/>).</summary>
    public bool Occluded { get; set; }

    /// <summary>A round shape, drawn with fewer sides where it is small on screen.</summary>
    public bool Round { get; private set; }

    /// <summary>A digest of everything its bake reads (place, looks, shape), equal for renderers that bake the same.</summary>
    public ulong Content { get; private set; }

    /// <summary>Whether a renderer may be baked at all: static, in the world pass, opaque, and drawable.</summary>
    public static bool Eligible(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return renderer.Static && !renderer.ViewModel && renderer.Mesh is not null && renderer.Material is { } m && !Look.IsTransparent(m.Color);
    }

    /// <summary>
    /// Whether the renderer moved, changed its looks or mesh, or stopped being static since the bake. Run for
    /// every baked renderer every frame, so it compares fields and builds nothing.
    /// </summary>
    public bool Changed()
    {
        var r = Renderer;
        var m = r.Material;
        if (transform.Version != transformVersion || m != material || r.Mesh != mesh || !r.Static || r.ViewModel) return true;
        if (m.Color != color || m.Texture != look.Texture || m.Emissive != look.Emissive || mesh.Version != meshVersion) return true;
        return SafeShade(r.Shade) != shade || (m.Tiling != look.Tiling && Look.Of(m).Tiling != look.Tiling);
    }

    /// <summary>Reads the renderer as it is now.</summary>
    public void Capture()
    {
        var r = Renderer;
        var t = transform;
        transformVersion = t.Version;
        material = r.Material;
        color = material.Color;
        look = Look.Of(material);
        mesh = r.Mesh;
        meshVersion = mesh.Version;
        shade = SafeShade(r.Shade);
        Round = UnitMeshes.HasLowDetail(mesh.Shape);
        var world = t.WorldMatrix;
        World = world;
        var axisX = new Vector3(world.M11, world.M12, world.M13);
        var axisY = new Vector3(world.M21, world.M22, world.M23);
        var axisZ = new Vector3(world.M31, world.M32, world.M33);
        Scale = new Vector3(axisX.Length(), axisY.Length(), axisZ.Length());
        var bounds = MeshBounds.Of(mesh);
        var centre = Vector3.Transform(bounds.Centre, world);
        Radius = bounds.Radius * MathF.Max(Scale.X, MathF.Max(Scale.Y, Scale.Z));
        // The unit shapes fill a 1 m box: its corners bound them tighter than the sphere does.
        var half = mesh.Shape == MeshShape.Custom
            ? new Vector3(Radius)
            : 0.5f * (Vector3.Abs(axisX) + Vector3.Abs(axisY) + Vector3.Abs(axisZ));
        Min = centre - half;
        Max = centre + half;
        Content = Digest();
    }

    private ulong Digest()
    {
        var h = new ContentHash();
        h.Add(World);
        h.Add(color);
        h.Add((ulong)look.Texture);
        h.Add(look.Tiling);
        h.Add(look.Emissive ? 1UL : 0UL);
        h.Add(shade);
        h.Add((ulong)mesh.Shape);
        if (mesh.Shape != MeshShape.Custom) return h.Value;
        foreach (var v in mesh.Vertices) h.Add(v);
        foreach (var n in mesh.Normals) h.Add(n);
        foreach (var c in mesh.Colors) h.Add(c);
        foreach (var i in mesh.Indices) h.Add(i);
        h.Add((ulong)mesh.Vertices.Length);
        return h.Value;
    }

    private static float SafeShade(float s) => float.IsFinite(s) ? s : 0f;
}
