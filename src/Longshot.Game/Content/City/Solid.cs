using System;
using System.Numerics;
using Longshot.Engine.Physics;

namespace Longshot.Game.Content.City;

/// <summary>The box of one solid piece of the city, in the city's own space, and what kind of piece it is.</summary>
public readonly record struct Solid(Bounds Bounds, SolidKind Kind)
{
    /// <summary>Buildings, roofs, walls and structures hide a person behind them; cars, props and the ground do not count.</summary>
    public bool BlocksSight => Kind is SolidKind.Building or SolidKind.Roof or SolidKind.Wall or SolidKind.Structure;

    public float Top => Bounds.Max.Y;

    public static Solid FromMinMax(Vector3 min, Vector3 max, SolidKind kind) => new(Bounds.FromMinMax(min, max), kind);

    /// <summary>The world box around a unit box scaled by the size and turned by the rotation.</summary>
    public static Solid Around(Vector3 centre, Vector3 size, Quaternion rotation, SolidKind kind)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var h = Vector3.Abs(size) * 0.5f;
        var e = new Vector3(
            (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y) + (MathF.Abs(m.M31) * h.Z),
            (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y) + (MathF.Abs(m.M32) * h.Z),
            (MathF.Abs(m.M13) * h.X) + (MathF.Abs(m.M23) * h.Y) + (MathF.Abs(m.M33) * h.Z));
        return new Solid(new Bounds(centre, e * 2f), kind);
    }

    /// <summary>Whether the point lies over or under the box's footprint.</summary>
    public bool Covers(float x, float z)
    {
        var min = Bounds.Min;
        var max = Bounds.Max;
        return x >= min.X && x <= max.X && z >= min.Z && z <= max.Z;
    }

    /// <summary>Whether the straight segment between two points passes through the box.</summary>
    public bool Crosses(Vector3 from, Vector3 to)
    {
        var min = Bounds.Min;
        var max = Bounds.Max;
        var d = to - from;
        float enter = 0f;
        float exit = 1f;
        return Clip(from.X, d.X, min.X, max.X, ref enter, ref exit)
            && Clip(from.Y, d.Y, min.Y, max.Y, ref enter, ref exit)
            && Clip(from.Z, d.Z, min.Z, max.Z, ref enter, ref exit);
    }

    // One slab of the segment-box test: narrows [enter, exit] to where the segment is between the planes.
    private static bool Clip(float start, float delta, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(delta) < 1e-9f) return start > min && start < max;
        float t0 = (min - start) / delta;
        float t1 = (max - start) / delta;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        exit = MathF.Min(exit, t1);
        return enter < exit;
    }
}
