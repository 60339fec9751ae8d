using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Finds the faces of a baked box that lie wholly inside another baked box, such as the walls two buildings
/// share or the bottom of a crate on a roof: no eye sees them, yet software GL would shade their corners and
/// set up their triangles in every frame they are in view.
/// </summary>
internal static class ContactFaces
{
    /// <summary>How far outside the other box a face's corner may lie and still count as inside (metres).</summary>
    public const float Tolerance = 0.02f;

    /// <summary>How far in front of a face the other box must reach: a face flush with its surface stays (a painted stripe).</summary>
    public const float Depth = 0.05f;

    /// <summary>The bit of the unit box's face with this outward normal: two per axis, negative side first.</summary>
    public static int Bit(Vector3 normal)
    {
        var a = Vector3.Abs(normal);
        int axis = a.X >= a.Y && a.X >= a.Z ? 0 : a.Y >= a.Z ? 1 : 2;
        return 1 << ((axis * 2) + (normal[axis] > 0f ? 1 : 0));
    }

    /// <summary>The faces of <paramref name="box"/> (as <see cref="Bit"/>s) that one of <paramref name="others"/> covers.</summary>
    /// <remarks>Runs once per member as a cell is baked, mostly at a scene's first frame: compiled optimised at once.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Hidden(StaticEntry box, ReadOnlySpan<StaticEntry> others)
    {
        ArgumentNullException.ThrowIfNull(box);
        if (box.Mesh.Shape != MeshShape.Box) return 0;
        Span<Vector3> corners = stackalloc Vector3[24];
        Span<Vector3> ahead = stackalloc Vector3[6];
        Span<Vector3> low = stackalloc Vector3[6];
        Span<Vector3> high = stackalloc Vector3[6];
        for (int face = 0; face < 6; face++) Face(box, face, corners.Slice(face * 4, 4), out ahead[face], out low[face], out high[face]);
        int hidden = 0;
        foreach (var other in others)
        {
            if (other == box || other.Mesh.Shape != MeshShape.Box) continue;
            var otherMin = other.Min - new Vector3(Tolerance);
            var otherMax = other.Max + new Vector3(Tolerance);
            bool inverted = false;
            var toOther = default(Matrix4x4);
            for (int face = 0; face < 6; face++)
            {
                int bit = 1 << face;
                // A face the other box's bounds do not hold cannot lie inside it: most pairs stop here.
                if ((hidden & bit) != 0 || Vector3.Min(low[face], otherMin) != otherMin || Vector3.Max(high[face], otherMax) != otherMax) continue;
                if (!inverted && !(inverted = Matrix4x4.Invert(other.World, out toOther))) break;
                if (Covers(corners.Slice(face * 4, 4), ahead[face], toOther, other.Scale)) hidden |= bit;
            }
        }

        return hidden;
    }

    /// <summary>A face's corners in the world, a point just in front of its middle, and its bounds.</summary>
    private static void Face(StaticEntry box, int face, Span<Vector3> corners, out Vector3 ahead, out Vector3 low, out Vector3 high)
    {
        int axis = face / 2;
        float side = (face & 1) == 1 ? 0.5f : -0.5f;
        var centre = new Vector3 { [axis] = side };
        low = new Vector3(float.MaxValue);
        high = new Vector3(float.MinValue);
        for (int corner = 0; corner < 4; corner++)
        {
            var local = centre;
            local[(axis + 1) % 3] = (corner & 1) == 1 ? 0.5f : -0.5f;
            local[(axis + 2) % 3] = (corner & 2) == 2 ? 0.5f : -0.5f;
            corners[corner] = Vector3.Transform(local, box.World);
            low = Vector3.Min(low, corners[corner]);
            high = Vector3.Max(high, corners[corner]);
        }

        // An axis stays an axis under the box's own scale, so its image is the face's normal.
        var normal = Vector3.Normalize(Vector3.TransformNormal(centre, box.World));
        ahead = Vector3.Transform(centre, box.World) + (normal * Depth);
    }

    /// <summary>Whether the face's four corners lie in the other box and the box reaches on in front of the face's middle.</summary>
    private static bool Covers(ReadOnlySpan<Vector3> corners, Vector3 ahead, in Matrix4x4 toOther, Vector3 otherScale)
    {
        var slack = new Vector3(Tolerance) / Vector3.Max(otherScale, new Vector3(1e-4f));
        foreach (var corner in corners)
        {
            if (!Inside(Vector3.Transform(corner, toOther), new Vector3(0.5f) + slack)) return false;
        }

        return Inside(Vector3.Transform(ahead, toOther), new Vector3(0.5f) - slack);
    }

    private static bool Inside(Vector3 p, Vector3 half) => MathF.Abs(p.X) <= half.X && MathF.Abs(p.Y) <= half.Y && MathF.Abs(p.Z) <= half.Z;
}
