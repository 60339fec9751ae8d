/*
 * Checks the built-in unit shapes and the conversion of custom meshes to drawable triangles. The
 * shapes are built at each detail they have and tested for size, flat outward normals, winding and
 * triangle count. Custom meshes go through MeshCache and must come out with the same winding rule,
 * their colours kept and bad triangles dropped. The winding tests share one formula: the cross
 * product of two edges must point against the normal.
 */
using System;
using System.Linq;
using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Engine.Rendering;
using Xunit;

namespace Longshot.Desktop.Tests.Rendering;

public class UnitMeshesTests
{
    public static TheoryData<MeshShape> Shapes => new()
    {
        MeshShape.Box, MeshShape.Sphere, MeshShape.Capsule, MeshShape.Cylinder, MeshShape.Cone, MeshShape.Plane, MeshShape.Wedge,
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shape_FillsTheUnitBox(MeshShape shape)
    {
        // Both start at the far extreme, so the first vertex replaces them.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in UnitMeshes.Build(shape).Vertices)
        {
            min = Vector3.Min(min, v.Position);
            max = Vector3.Max(max, v.Position);
        }

        // A plane has no thickness, so its height is 0 rather than 0.5 either way.
        var expectedHalfHeight = shape == MeshShape.Plane ? 0f : 0.5f;
        Assert.Equal(-0.5f, min.X, 3);
        Assert.Equal(0.5f, max.X, 3);
        Assert.Equal(-expectedHalfHeight, min.Y, 3);
        Assert.Equal(expectedHalfHeight, max.Y, 3);
        // Z may fall up to 0.01 short of the half unit, while X and Y are held to three decimals.
        Assert.InRange(min.Z, -0.5001f, -0.49f);
        Assert.InRange(max.Z, 0.49f, 0.5001f);
    }

    // Details go by name: the detail type is the renderer's own.
    public static TheoryData<MeshShape, string> ShapesAtEveryDetail()
    {
        var data = new TheoryData<MeshShape, string>();
        foreach (var shape in Shapes)
        {
            data.Add(shape, nameof(MeshDetail.Full));
            // A shape without a low detail is tested in full detail only.
            if (!UnitMeshes.HasLowDetail(shape)) continue;
            data.Add(shape, nameof(MeshDetail.Low));
            data.Add(shape, nameof(MeshDetail.Coarse));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAtEveryDetail))]
    public void EveryTriangle_IsFlat_PointsOutward_AndWindsToFaceTheViewer(MeshShape shape, string detail)
    {
        var mesh = UnitMeshes.Build(shape, Enum.Parse<MeshDetail>(detail));
        Assert.True(mesh.TriangleCount > 0);
        // The mean of the vertices lies within the solid, so a face's normal must lean the same
        // way as the line from there to the face's centre.
        var inside = Vector3.Zero;
        foreach (var v in mesh.Vertices) inside += v.Position / mesh.Vertices.Length;
        for (int i = 0; i < mesh.TriangleCount; i++)
        {
            var (a, b, c) = mesh.Triangle(i);
            // All three corners carry the face's own normal, which is what makes the shading flat.
            Assert.Equal(a.Normal, b.Normal);
            Assert.Equal(a.Normal, c.Normal);
            Assert.Equal(1f, a.Normal.Length(), 3);
            var centroid = (a.Position + b.Position + c.Position) / 3f;
            // The plane is left out because its mean lies in the plane itself, which makes the
            // product 0.
            if (shape != MeshShape.Plane) Assert.True(Vector3.Dot(a.Normal, centroid - inside) > 0f, $"face {i} points inward");
            // Seen from where the normal points, the corners run counter-clockwise on screen.
            Assert.True(Vector3.Dot(Vector3.Cross(b.Position - a.Position, c.Position - a.Position), a.Normal) < 0f, $"face {i} winds the wrong way");
        }
    }

    [Theory]
    [InlineData(MeshShape.Sphere, "Low")]
    [InlineData(MeshShape.Capsule, "Low")]
    [InlineData(MeshShape.Cylinder, "Low")]
    [InlineData(MeshShape.Cone, "Low")]
    [InlineData(MeshShape.Sphere, "Coarse")]
    [InlineData(MeshShape.Capsule, "Coarse")]
    [InlineData(MeshShape.Cylinder, "Coarse")]
    [InlineData(MeshShape.Cone, "Coarse")]
    public void LowerDetail_HasFewerTriangles_AndKeepsTheHeight(MeshShape shape, string detail)
    {
        var level = Enum.Parse<MeshDetail>(detail);
        // One less in the enum is the next finer level, so Coarse is compared with Low and Low
        // with Full; this relies on the order in which the levels are declared.
        var finer = UnitMeshes.Build(shape, level - 1);
        var lower = UnitMeshes.Build(shape, level);
        // At most two thirds of the finer level's triangles, in whole numbers: 48 allow no more
        // than 32.
        Assert.True(lower.TriangleCount * 3 <= finer.TriangleCount * 2, $"{lower.TriangleCount} vs {finer.TriangleCount}");
        // A lower detail may change the outline but not the height, or a piece would seem to
        // shrink or leave the ground as it switches.
        Assert.Equal(0.5f, lower.Vertices.Max(v => v.Position.Y), 3);
        Assert.Equal(-0.5f, lower.Vertices.Min(v => v.Position.Y), 3);
    }

    [Fact]
    public void CoarseCylinder_IsABox_AsWideAsTheCircleOnAverage()
    {
        var coarse = UnitMeshes.Build(MeshShape.Cylinder, MeshDetail.Coarse);
        // Half the square's side; a circle of radius 0.5 has an area of about 0.785, which makes
        // this about 0.443.
        float half = coarse.Vertices.Max(v => v.Position.X);
        // Seen from above the square covers the circle's area, so a speck keeps its weight on screen.
        Assert.Equal(MathF.PI / 4f, 4f * half * half, 3);
        // The parts of a unit normal add up to 1 only when it lies along an axis; one at 45°
        // between two axes would give about 1.41.
        Assert.All(coarse.Vertices, v => Assert.Equal(1f, MathF.Abs(v.Normal.X) + MathF.Abs(v.Normal.Y) + MathF.Abs(v.Normal.Z), 4));
    }

    [Fact]
    public void CustomMesh_IndexedOrNot_ComesOutWoundTheSameWay_WithItsColours()
    {
        // Taken in this order the edges' cross product is +Z, against the −Z normals, so the
        // corners already wind the right way.
        Vector3[] positions = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f)];
        Vector3[] normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        var red = new Longshot.Engine.Rendering.Color(1f, 0f, 0f);
        var flat = Mesh.Custom("flat", positions, normals, colors: [red, red, red]);
        // The indices swap two corners, so this triangle has to be turned round to match its
        // normals. It has no colours either, which the last check uses.
        var reversed = Mesh.Custom("reversed", positions, normals, indices: [0, 2, 1]);

        foreach (var mesh in new[] { flat, reversed })
        {
            var data = MeshCache.Build(mesh);
            Assert.Equal(1, data.TriangleCount);
            var (a, b, c) = data.Triangle(0);
            Assert.True(Vector3.Dot(Vector3.Cross(b.Position - a.Position, c.Position - a.Position), -Vector3.UnitZ) < 0f);
        }

        Assert.Equal(MeshVertex.Pack(255, 0, 0, 255), MeshCache.Build(flat).Vertices[0].Color);
        // A mesh without colours gets white.
        Assert.Equal(MeshVertex.White, MeshCache.Build(reversed).Vertices[0].Color);
    }

    [Fact]
    public void CustomMesh_WithAnIndexPastItsVertices_SkipsThatTriangle()
    {
        // Index 9 lies past the three vertices, so the second triangle goes and the first stays.
        var mesh = Mesh.Custom("broken", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], indices: [0, 1, 2, 0, 1, 9]);
        Assert.Equal(1, MeshCache.Build(mesh).TriangleCount);
    }
}
