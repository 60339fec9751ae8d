using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Game.Content.City;

/// <summary>
/// A built city: its root object, the box of every solid piece and the hills, in the city's own space,
/// and the figures of what was built. Sight tests against it are what the missions' lines of sight are held to.
/// </summary>
public sealed class City
{
    private readonly List<Solid> solids;
    private readonly List<Hill> hills;

    internal City(Transform root, CityPalette palette, List<Solid> solids, List<Hill> hills, CityFigures figures)
    {
        Root = root;
        Palette = palette;
        this.solids = solids;
        this.hills = hills;
        Figures = figures;
        StrikeSpace = SpaceOver(solids);
    }

    /// <summary>Room over the tallest piece, so a person standing on the highest roof is well inside.</summary>
    public const float Headroom = 8f;

    /// <summary>Under the river bed, the lowest thing a bullet can strike.</summary>
    public const float Floor = -10f;

    public Transform Root { get; }

    public CityPalette Palette { get; }

    /// <summary>Every piece with a collider: ground, buildings, roofs, walls, structures, cars and props.</summary>
    public IReadOnlyList<Solid> Solids => solids;

    public IReadOnlyList<Hill> Hills => hills;

    public CityFigures Figures { get; }

    /// <summary>
    /// Where a bullet can still strike something the missions show, in the city's space: over the two
    /// districts and the near hills (where the nests are), from under the river bed to a little over the
    /// tallest roof, structure or hill there. Beyond it lie only fields and far hills.
    /// </summary>
    public Bounds StrikeSpace { get; }

    private static Bounds SpaceOver(List<Solid> solids)
    {
        var town = CityLayout.TownExtent;
        var fort = CityLayout.FortExtent;
        var min = new Vector2(MathF.Min(town.MinX, fort.MinX), MathF.Min(town.MinZ, fort.MinZ));
        var max = new Vector2(MathF.Max(town.MaxX, fort.MaxX), MathF.Max(town.MaxZ, fort.MaxZ));
        float top = 0f;
        foreach (var hill in CityLayout.NearHills)
        {
            min = Vector2.Min(min, hill.Centre - new Vector2(hill.BaseRadius));
            max = Vector2.Max(max, hill.Centre + new Vector2(hill.BaseRadius));
            top = MathF.Max(top, hill.Height);
        }

        foreach (var s in solids)
        {
            var b = s.Bounds;
            bool over = b.Max.X > min.X && b.Min.X < max.X && b.Max.Z > min.Y && b.Min.Z < max.Y;
            if (over) top = MathF.Max(top, s.Top);
        }

        return Bounds.FromMinMax(new Vector3(min.X, Floor, min.Y), new Vector3(max.X, top + Headroom, max.Y));
    }

    /// <summary>The height of the land (the hills; the plain is at zero) at a ground point.</summary>
    public float TerrainHeight(float x, float z)
    {
        float h = 0f;
        foreach (var hill in hills) h = MathF.Max(h, hill.HeightAt(x, z));
        return h;
    }

    /// <summary>
    /// Whether nothing that hides a person (a building, roof, wall or structure, or a hill) lies on the
    /// straight line between two points.
    /// </summary>
    public bool HasClearSight(Vector3 from, Vector3 to)
    {
        foreach (var s in solids)
        {
            if (s.BlocksSight && s.Crosses(from, to)) return false;
        }

        float length = Vector3.Distance(from, to);
        int steps = Math.Max(2, (int)(length / 2f));
        for (int i = 1; i < steps; i++)
        {
            var p = Vector3.Lerp(from, to, i / (float)steps);
            if (p.Y < TerrainHeight(p.X, p.Z)) return false;
        }

        return true;
    }

    /// <summary>The top of the highest solid under a point that lies no higher than the point, or null over nothing.</summary>
    public float? SurfaceBelow(Vector3 point)
    {
        float? best = null;
        foreach (var s in solids)
        {
            if (!s.Covers(point.X, point.Z) || s.Top > point.Y + 1e-3f) continue;
            if (best is null || s.Top > best) best = s.Top;
        }

        float hill = TerrainHeight(point.X, point.Z);
        if (hill > 0f && hill <= point.Y && (best is null || hill > best)) best = hill;
        return best;
    }

    /// <summary>Whether a person standing at a ground point would be inside a solid (between the feet and the head).</summary>
    public bool IsObstructed(Vector3 feet, float height = 1.8f)
    {
        foreach (var s in solids)
        {
            if (!s.Covers(feet.X, feet.Z)) continue;
            if (s.Bounds.Min.Y < feet.Y + height && s.Top > feet.Y + 0.05f) return true;
        }

        return false;
    }
}
