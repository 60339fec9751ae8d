using System;
using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The built-in shapes, low-poly and flat-shaded, each filling a 1 m box centred on the origin (the plane lies
/// in XZ facing up). Round shapes use few sides on purpose: the facets are the look. Far away, where they
/// cover a few pixels, round shapes draw with half the sides (<see cref="MeshDetail.Low"/>), and where they
/// are a speck, with four (<see cref="MeshDetail.Coarse"/>): a cylinder becomes a box, a sphere an octahedron.
/// </summary>
internal static class UnitMeshes
{
    public const int RoundSides = 12;
    public const int SphereRings = 6;
    public const int CapRings = 3;

    /// <summary>Sides of the coarse stand-ins.</summary>
    public const int CoarseSides = 4;

    /// <summary>
    /// How much wider than the circle a square ring is drawn, so that it covers the circle's area (√(π/2)):
    /// a speck keeps its weight on screen instead of shrinking when it turns coarse.
    /// </summary>
    public static readonly float CoarseWidening = MathF.Sqrt(MathF.PI / 2f);

    /// <summary>Whether a shape has a cheaper far version.</summary>
    public static bool HasLowDetail(MeshShape shape) => shape is MeshShape.Sphere or MeshShape.Capsule or MeshShape.Cylinder or MeshShape.Cone;

    public static MeshData Build(MeshShape shape, MeshDetail detail = MeshDetail.Full)
    {
        bool low = detail == MeshDetail.Low;
        bool coarse = detail == MeshDetail.Coarse;
        int sides = coarse ? CoarseSides : low ? RoundSides / 2 : RoundSides;
        return shape switch
        {
            MeshShape.Box => Box(),
            MeshShape.Sphere => Sphere(sides, coarse ? 2 : low ? SphereRings - 2 : SphereRings),
            MeshShape.Capsule => Capsule(sides, coarse ? 1 : low ? CapRings - 1 : CapRings),
            MeshShape.Cylinder => Cylinder(sides),
            MeshShape.Cone => Cone(sides),
            MeshShape.Plane => Plane(),
            MeshShape.Wedge => Wedge(),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Custom meshes carry their own data."),
        };
    }

    private static MeshData Box()
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * h;
                var v = Axis((axis + 2) % 3) * h;
                var c = n * h;
                b.Quad(c - u - v, c + u - v, c + u + v, c - u + v);
            }
        }

        return b.Build();
    }

    private static MeshData Plane()
    {
        var b = new MeshBuilder();
        b.Quad(new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f), Vector3.UnitY);
        return b.Build();
    }

    private static MeshData Wedge()
    {
        var b = new MeshBuilder();
        Vector3 blb = new(-0.5f, -0.5f, -0.5f), brb = new(0.5f, -0.5f, -0.5f), blf = new(-0.5f, -0.5f, 0.5f), brf = new(0.5f, -0.5f, 0.5f);
        Vector3 tlb = new(-0.5f, 0.5f, -0.5f), trb = new(0.5f, 0.5f, -0.5f);
        var centre = new Vector3(0f, -1f / 6f, -1f / 6f);
        b.Quad(blb, brb, brf, blf, -Vector3.UnitY);
        b.Quad(blb, brb, trb, tlb, -Vector3.UnitZ);
        b.Quad(tlb, trb, brf, blf, ((tlb + brf) * 0.5f) - centre);
        b.Face(blb, tlb, blf, -Vector3.UnitX);
        b.Face(brb, trb, brf, Vector3.UnitX);
        return b.Build();
    }

    private static MeshData Cylinder(int sides)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < sides; i++)
        {
            var p0 = Ring(i, sides, 0.5f);
            var p1 = Ring(i + 1, sides, 0.5f);
            b.Quad(p0 with { Y = -0.5f }, p1 with { Y = -0.5f }, p1 with { Y = 0.5f }, p0 with { Y = 0.5f }, (p0 + p1) * 0.5f);
        }

        Cap(b, sides, 0.5f, Vector3.UnitY);
        Cap(b, sides, -0.5f, -Vector3.UnitY);
        return b.Build();
    }

    private static MeshData Cone(int sides)
    {
        var b = new MeshBuilder();
        var apex = new Vector3(0f, 0.5f, 0f);
        for (int i = 0; i < sides; i++)
        {
            var p0 = Ring(i, sides, 0.5f) with { Y = -0.5f };
            var p1 = Ring(i + 1, sides, 0.5f) with { Y = -0.5f };
            b.Face(apex, p0, p1, ((p0 + p1) * 0.5f) + new Vector3(0f, 0.25f, 0f));
        }

        Cap(b, sides, -0.5f, -Vector3.UnitY);
        return b.Build();
    }

    private static MeshData Sphere(int sides, int rings)
    {
        var b = new MeshBuilder();
        Band(b, sides, rings, 0f, 0.5f, -1f, 1f);
        return b.Build();
    }

    /// <summary>A cylinder of half height 0.25 between two flattened half-domes, 1 m tall and 1 m across.</summary>
    private static MeshData Capsule(int sides, int capRings)
    {
        var b = new MeshBuilder();
        Band(b, sides, capRings, 0.25f, 0.25f, 0f, 1f);
        Band(b, sides, capRings, -0.25f, 0.25f, -1f, 0f);
        for (int i = 0; i < sides; i++)
        {
            var p0 = Ring(i, sides, 0.5f);
            var p1 = Ring(i + 1, sides, 0.5f);
            b.Quad(p0 with { Y = -0.25f }, p1 with { Y = -0.25f }, p1 with { Y = 0.25f }, p0 with { Y = 0.25f }, (p0 + p1) * 0.5f);
        }

        return b.Build();
    }

    /// <summary>A flat round end at a height, as one polygon.</summary>
    private static void Cap(MeshBuilder b, int sides, float y, Vector3 outward)
    {
        Span<Vector3> corners = stackalloc Vector3[sides];
        for (int i = 0; i < sides; i++) corners[i] = Ring(i, sides, 0.5f) with { Y = y };
        b.Polygon(corners, outward);
    }

    /// <summary>
    /// Part of an ellipsoid about a centre height, between two latitudes given as sines (−1 south pole to +1
    /// north pole), cut into rings of quads (triangles at the poles). The radius across is half a metre.
    /// </summary>
    private static void Band(MeshBuilder b, int sides, int rings, float centreY, float radiusY, float fromSin, float toSin)
    {
        float from = MathF.Asin(fromSin);
        float to = MathF.Asin(toSin);
        for (int r = 0; r < rings; r++)
        {
            float lat0 = from + ((to - from) * r / rings);
            float lat1 = from + ((to - from) * (r + 1) / rings);
            for (int i = 0; i < sides; i++)
            {
                var a = Point(i, lat0);
                var c = Point(i + 1, lat0);
                var d = Point(i + 1, lat1);
                var e = Point(i, lat1);
                var outward = ((a + d) * 0.5f) - new Vector3(0f, centreY, 0f);
                if (MathF.Cos(lat0) < 1e-4f) b.Face(a, d, e, outward);
                else if (MathF.Cos(lat1) < 1e-4f) b.Face(a, c, d, outward);
                else b.Quad(a, c, d, e, outward);
            }
        }

        Vector3 Point(int i, float lat)
        {
            var ring = Ring(i, sides, 0.5f * MathF.Cos(lat));
            return ring with { Y = centreY + (radiusY * MathF.Sin(lat)) };
        }
    }

    /// <summary>
    /// Corner <paramref name="i"/> of a ring. The coarse square is widened to the circle's area and turned half a
    /// step, so its sides face along the axes (a coarse cylinder is a box).
    /// </summary>
    private static Vector3 Ring(int i, int sides, float radius)
    {
        bool square = sides == CoarseSides;
        if (square) radius *= CoarseWidening;
        float angle = (i + (square ? 0.5f : 0f)) * MathF.Tau / sides;
        return new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }

    private static Vector3 Axis(int i) => i switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };
}
