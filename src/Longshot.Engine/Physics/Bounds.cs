using System;
using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>An axis-aligned box in world space: a centre and a full size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    /// <summary>Half the size.</summary>
    public Vector3 Extents => Size * 0.5f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, Vector3.Abs(max - min));

    public bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - Center);
        var e = Extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    public bool Intersects(Bounds other)
    {
        var d = Vector3.Abs(other.Center - Center);
        var e = Extents + other.Extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    /// <summary>The same box grown to take in a point.</summary>
    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>World bounds of a box of the given half size, turned by a rotation.</summary>
    internal static Bounds OfOrientedBox(Vector3 center, Vector3 halfSize, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var extents = new Vector3(
            (MathF.Abs(m.M11) * halfSize.X) + (MathF.Abs(m.M21) * halfSize.Y) + (MathF.Abs(m.M31) * halfSize.Z),
            (MathF.Abs(m.M12) * halfSize.X) + (MathF.Abs(m.M22) * halfSize.Y) + (MathF.Abs(m.M32) * halfSize.Z),
            (MathF.Abs(m.M13) * halfSize.X) + (MathF.Abs(m.M23) * halfSize.Y) + (MathF.Abs(m.M33) * halfSize.Z));
        return new Bounds(center, extents * 2f);
    }
}
