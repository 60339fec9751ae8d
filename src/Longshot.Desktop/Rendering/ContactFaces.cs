using System;
using System.Collections.Generic;
using System.Numerics;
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
    public static int Hidden(StaticEntry box, IEnumerable<StaticEntry> others)
    {
        ArgumentNullException.ThrowIfNull(box);
        ArgumentNullException.ThrowIfNull(others);
        if (box.Mesh.Shape != MeshShape.Box) return 0;
        int hidden = 0;
        foreach (var other in others)
        {
            if (other == box || other.Mesh.Shape != MeshShape.Box || !Touches(box, other)) continue;
            if (!Matrix4x4.Invert(other.World, out var toOther)) continue;
            var slack = new Vector3(Tolerance) / Vector3.Max(other.Scale, new Vector3(1e-4f));
            for (int face = 0; face < 6; face++)
            {
                int bit = 1 << face;
                if ((hidden & bit) == 0 && Covers(box, face, toOther, slack, other.Scale)) hidden |= bit;
            }
        }

        return hidden;
    }

    private static bool Touches(StaticEntry a, StaticEntry b) =>
        a.Min.X <= b.Max.X + Tolerance && b.Min.X <= a.Max.X + Tolerance
        && a.Min.Y <= b.Max.Y + Tolerance && b.Min.Y <= a.Max.Y + Tolerance
        && a.Min.Z <= b.Max.Z + Tolerance && b.Min.Z <= a.Max.Z + Tolerance;

    /// <summary>Whether the face's four corners lie in the other box and the box reaches on in front of the face's middle.</summary>
    private static bool Covers(StaticEntry box, int face, in Matrix4x4 toOther, Vector3 slack, Vector3 otherScale)
    {
        int axis = face / 2;
        float side = (face & 1) == 1 ? 0.5f : -0.5f;
        var centre = new Vector3 { [axis] = side };
        for (int corner = 0; corner < 4; corner++)
        {
            var local = centre;
            local[(axis + 1) % 3] = (corner & 1) == 1 ? 0.5f : -0.5f;
            local[(axis + 2) % 3] = (corner & 2) == 2 ? 0.5f : -0.5f;
            if (!Inside(Vector3.Transform(Vector3.Transform(local, box.World), toOther), new Vector3(0.5f) + slack)) return false;
        }

        // An axis stays an axis under the box's own scale, so its image is the face's normal.
        var normal = Vector3.Normalize(Vector3.TransformNormal(new Vector3 { [axis] = side }, box.World));
        var ahead = Vector3.Transform(centre, box.World) + (normal * Depth);
        var reach = new Vector3(0.5f) - (new Vector3(Tolerance) / Vector3.Max(otherScale, new Vector3(1e-4f)));
        return Inside(Vector3.Transform(ahead, toOther), reach);
    }

    private static bool Inside(Vector3 p, Vector3 half) => MathF.Abs(p.X) <= half.X && MathF.Abs(p.Y) <= half.Y && MathF.Abs(p.Z) <= half.Z;
}
