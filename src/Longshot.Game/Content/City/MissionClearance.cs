using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Physics;

namespace Longshot.Game.Content.City;

/// <summary>
/// What the missions need kept free: the sight lines from each firing position to its area, and the
/// ground round every spot and waypoint. Seeded buildings are lowered under the sight lines, and trees,
/// cars and clutter stay out of both, so the city can vary with the seed and every mission still works.
/// </summary>
internal sealed class MissionClearance
{
    /// <summary>Headroom kept between a sight line and what is built under it.</summary>
    public const float Headroom = 0.6f;

    private readonly List<(Vector3 From, Vector3 To)> lines = new(256);
    private readonly List<Vector3> points = new(256);

    public MissionClearance(IEnumerable<MissionArea> areas)
    {
        ArgumentNullException.ThrowIfNull(areas);
        foreach (var area in areas)
        {
            foreach (var target in area.SightTargets()) lines.Add((area.FiringPosition, target));
            foreach (var spot in area.Spots.Values) points.Add(spot);
            foreach (var waypoint in area.Route) points.Add(waypoint);
        }
    }

    /// <summary>The lowest any sight line passes over the rectangle, less the headroom; infinity when none does.</summary>
    public float CeilingOver(Footprint area)
    {
        float ceiling = float.PositiveInfinity;
        foreach (var (from, to) in lines)
        {
            if (!ClipXZ(from, to, area, out float t0, out float t1)) continue;
            float low = MathF.Min(from.Y + ((to.Y - from.Y) * t0), from.Y + ((to.Y - from.Y) * t1));
            ceiling = MathF.Min(ceiling, low - Headroom);
        }

        return ceiling;
    }

    /// <summary>Whether a box (grown by the headroom) would cut a sight line.</summary>
    public bool Blocks(Bounds box)
    {
        var grown = new Solid(new Bounds(box.Center, box.Size + new Vector3(Headroom * 2f)), SolidKind.Prop);
        foreach (var (from, to) in lines)
        {
            if (grown.Crosses(from, to)) return true;
        }

        return false;
    }

    /// <summary>Whether the rectangle comes within a distance of a spot or waypoint.</summary>
    public bool NearSpot(Footprint area, float distance)
    {
        foreach (var p in points)
        {
            if (area.DistanceTo(p.X, p.Z) < distance) return true;
        }

        return false;
    }

    /// <summary>Whether a box may stand here: off the sight lines and clear of the spots.</summary>
    public bool Allows(Bounds box, float spotDistance = 2.5f)
    {
        var min = box.Min;
        var max = box.Max;
        return !NearSpot(new Footprint(min.X, min.Z, max.X, max.Z), spotDistance) && !Blocks(box);
    }

    // Liang–Barsky on the ground plane: the part of the segment over the rectangle, as fractions of it.
    private static bool ClipXZ(Vector3 from, Vector3 to, Footprint r, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = 1f;
        float dx = to.X - from.X;
        float dz = to.Z - from.Z;
        return Clip(-dx, from.X - r.MinX, ref t0, ref t1)
            && Clip(dx, r.MaxX - from.X, ref t0, ref t1)
            && Clip(-dz, from.Z - r.MinZ, ref t0, ref t1)
            && Clip(dz, r.MaxZ - from.Z, ref t0, ref t1);
    }

    private static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        if (MathF.Abs(p) < 1e-9f) return q >= 0f;
        float t = q / p;
        if (p < 0f)
        {
            if (t > t1) return false;
            if (t > t0) t0 = t;
        }
        else
        {
            if (t < t0) return false;
            if (t < t1) t1 = t;
        }

        return true;
    }
}
