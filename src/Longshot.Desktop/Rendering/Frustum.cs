using System.Numerics;

namespace Longshot.Desktop.Rendering;

/// <summary>The six planes of a view, taken from its view-projection matrix (row vectors), for culling spheres.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    public Frustum(Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalized(w + x);
        right = Normalized(w - x);
        bottom = Normalized(w + y);
        top = Normalized(w - y);
        near = Normalized(w + z);
        far = Normalized(w - z);
    }

    /// <summary>Whether any part of the sphere may be in view (a sphere near a corner can pass when it is not).</summary>
    public bool Intersects(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1f);
        return Vector4.Dot(left, p) >= -radius && Vector4.Dot(right, p) >= -radius
            && Vector4.Dot(bottom, p) >= -radius && Vector4.Dot(top, p) >= -radius
            && Vector4.Dot(near, p) >= -radius && Vector4.Dot(far, p) >= -radius;
    }

    /// <summary>Whether any part of the box may be in view: no plane has all eight corners behind it.</summary>
    public bool Intersects(Vector3 min, Vector3 max) =>
        InFront(left, min, max) && InFront(right, min, max) && InFront(bottom, min, max)
        && InFront(top, min, max) && InFront(near, min, max) && InFront(far, min, max);

    /// <summary>The corner furthest along the plane's normal decides.</summary>
    private static bool InFront(Vector4 plane, Vector3 min, Vector3 max)
    {
        var corner = new Vector3(plane.X >= 0f ? max.X : min.X, plane.Y >= 0f ? max.Y : min.Y, plane.Z >= 0f ? max.Z : min.Z);
        return Vector4.Dot(plane, new Vector4(corner, 1f)) >= 0f;
    }

    private static Vector4 Normalized(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
