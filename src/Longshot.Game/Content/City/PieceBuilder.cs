using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Content.City;

/// <summary>
/// Makes the city's pieces: one object per mesh, static, shaded, with a box collider on what is solid (marked
/// with what it is made of when that is not stone), and the solid's box noted in the city's own space. Every builder goes through here, so the counts are true.
/// </summary>
internal sealed class PieceBuilder
{
    /// <summary>The ±6% colour spread between neighbouring pieces.</summary>
    public const float ShadeSpread = 0.06f;

    private readonly List<Solid> solids = new(2048);
    private readonly HashSet<Material> materials = new();
    private readonly Random random;

    public PieceBuilder(Runtime runtime, Transform root, CityPalette palette, MissionClearance clearance, int seed)
    {
        Runtime = runtime;
        Root = root;
        Palette = palette;
        Clearance = clearance;
        random = new Random(seed);
    }

    public Runtime Runtime { get; }

    public Transform Root { get; }

    public CityPalette Palette { get; }

    public MissionClearance Clearance { get; }

    public IReadOnlyList<Solid> Solids => solids;

    public int RendererCount { get; private set; }

    public int ColliderCount { get; private set; }

    public int MaterialCount => materials.Count;

    public Transform Group(Transform parent, string name) => Runtime.CreateObject(name, parent).Transform;

    /// <summary>A group placed and turned about the vertical; pieces under it are given in its own axes.</summary>
    public Transform Group(Transform parent, string name, Vector3 position, float yawDegrees)
    {
        var t = Group(parent, name);
        t.LocalPosition = position;
        t.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        return t;
    }

    public Transform Box(Transform parent, string name, Vector3 centre, Vector3 size, Material material, SolidKind? solid, float shade) =>
        Piece(parent, name, Mesh.Box, centre, size, Quaternion.Identity, material, solid, shade);

    /// <summary>A box between two corners (given in the parent's axes).</summary>
    public Transform Span(Transform parent, string name, Vector3 min, Vector3 max, Material material, SolidKind? solid, float shade) =>
        Box(parent, name, (min + max) * 0.5f, Vector3.Abs(max - min), material, solid, shade);

    public Transform Piece(Transform parent, string name, Mesh mesh, Vector3 centre, Vector3 size, Quaternion rotation, Material material, SolidKind? solid, float shade)
    {
        var go = Runtime.CreateObject(name, parent);
        var t = go.Transform;
        t.LocalPosition = centre;
        t.LocalRotation = rotation;
        t.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.Shade = Math.Clamp(shade, -ShadeSpread, ShadeSpread);
        r.Static = true;
        RendererCount++;
        materials.Add(material);
        if (solid is { } kind) AddSolid(go, mesh, kind, SurfaceOf(kind, material));
        return t;
    }

    /// <summary>A solid with no mesh of its own (the hills' inner blocks), so bullets stop there too.</summary>
    public void Collider(Transform parent, string name, Vector3 centre, Vector3 size, SolidKind kind)
    {
        var go = Runtime.CreateObject(name, parent);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalScale = size;
        AddSolid(go, Mesh.Box, kind, SurfaceKind.Stone);
    }

    /// <summary>Marks a group as made of something its pieces' looks do not say (a painted container is metal).</summary>
    public void Mark(Transform group, SurfaceKind kind) => group.GameObject.AddComponent<SurfaceMark>().Kind = kind;

    /// <summary>What a solid piece is made of, for the sound of a bullet on it: its look says, else its kind.</summary>
    public SurfaceKind SurfaceOf(SolidKind kind, Material material)
    {
        if (material == Palette.Glass) return SurfaceKind.Glass;
        if (material == Palette.Wood) return SurfaceKind.Wood;
        if (material == Palette.Metal || material == Palette.CorrugatedGrey || material == Palette.CorrugatedRust || material == Palette.CorrugatedBlue) return SurfaceKind.Metal;
        return kind == SolidKind.Vehicle ? SurfaceKind.Metal : SurfaceKind.Stone;
    }

    public float Shade() => Range(-ShadeSpread, ShadeSpread);

    public float Range(float min, float max) => min + ((float)random.NextDouble() * (max - min));

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => random.Next(min, max);

    public bool Chance(float probability) => random.NextDouble() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    private void AddSolid(GameObject go, Mesh mesh, SolidKind kind, SurfaceKind surface)
    {
        var box = go.AddComponent<BoxCollider>();
        if (surface != SurfaceKind.Stone) go.AddComponent<SurfaceMark>().Kind = surface;
        if (mesh == Mesh.Wedge)
        {
            // The lower half of a wedge is solid everywhere; its sloped top is left to the sight boxes.
            box.Center = new Vector3(0f, -0.25f, 0f);
            box.Size = new Vector3(1f, 0.5f, 1f);
        }

        ColliderCount++;
        var t = go.Transform;
        var centre = Root.InverseTransformPoint(t.Position);
        var rotation = Quaternion.Inverse(Root.Rotation) * t.Rotation;
        var size = t.LossyScale / Root.LossyScale;
        solids.Add(Solid.Around(centre, size, rotation, kind));
    }
}
