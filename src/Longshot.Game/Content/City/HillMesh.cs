using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Content.City;

/// <summary>
/// A low-poly hill: a flat top, a flank of jittered faces and a buried foot, each face one colour. Every
/// vertex lies on or under the hill's shape (which is concave), so the faces do too and a sight line
/// tested against <see cref="Hill.HeightAt"/> is never hidden by the mesh. Faces wind clockwise seen from outside.
/// </summary>
internal static class HillMesh
{
    public static Mesh Create(string name, Hill hill, Random random, Color grass, Color top)
    {
        ArgumentNullException.ThrowIfNull(hill);
        int sides = 14;
        var ringTop = new Vector3[sides];
        var ringMid = new Vector3[sides];
        var ringBase = new Vector3[sides];
        float mid = (hill.BaseRadius + hill.TopRadius) * 0.5f;
        for (int i = 0; i < sides; i++)
        {
            float a = (i + ((float)random.NextDouble() * 0.3f)) * MathF.PI * 2f / sides;
            var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
            ringTop[i] = At(hill, dir, hill.TopRadius * (0.9f + ((float)random.NextDouble() * 0.1f)), hill.Height);
            float d = mid * (0.9f + ((float)random.NextDouble() * 0.2f));
            var m = At(hill, dir, d, 0f);
            ringMid[i] = m with { Y = hill.HeightAt(m.X, m.Z) * (0.78f + ((float)random.NextDouble() * 0.2f)) };
            ringBase[i] = At(hill, dir, hill.BaseRadius, -1f);
        }

        var vertices = new List<Vector3>(sides * 15);
        var colors = new List<Color>(sides * 15);
        var summit = hill.Summit;
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            Face(vertices, colors, summit, ringTop[i], ringTop[j], Vary(top, random));
            Quad(vertices, colors, ringTop[i], ringMid[i], ringMid[j], ringTop[j], grass, random);
            Quad(vertices, colors, ringMid[i], ringBase[i], ringBase[j], ringMid[j], grass.Shade(-0.08f), random);
        }

        var normals = new Vector3[vertices.Count];
        for (int i = 0; i < vertices.Count; i += 3)
        {
            var n = Vector3.Normalize(Vector3.Cross(vertices[i + 1] - vertices[i], vertices[i + 2] - vertices[i]));
            normals[i] = normals[i + 1] = normals[i + 2] = n;
        }

        return Mesh.Custom(name, vertices.ToArray(), normals, null, colors.ToArray());
    }

    private static Vector3 At(Hill hill, Vector2 dir, float radius, float y) =>
        new(hill.Centre.X + (dir.X * radius), y, hill.Centre.Y + (dir.Y * radius));

    // Two faces between an upper edge (a, d) and a lower edge (b, c), each with its own shade.
    private static void Quad(List<Vector3> v, List<Color> c, Vector3 a, Vector3 b, Vector3 cc, Vector3 d, Color colour, Random random)
    {
        Face(v, c, a, b, cc, Vary(colour, random));
        Face(v, c, a, cc, d, Vary(colour, random));
    }

    // Keeps the face's winding so its normal points up and out, whatever order the corners came in.
    private static void Face(List<Vector3> v, List<Color> c, Vector3 a, Vector3 b, Vector3 d, Color colour)
    {
        var n = Vector3.Cross(b - a, d - a);
        if (n.Y < 0f) (b, d) = (d, b);
        v.Add(a);
        v.Add(b);
        v.Add(d);
        c.Add(colour);
        c.Add(colour);
        c.Add(colour);
    }

    private static Color Vary(Color colour, Random random) => colour.Shade(((float)random.NextDouble() * 0.12f) - 0.06f);
}
