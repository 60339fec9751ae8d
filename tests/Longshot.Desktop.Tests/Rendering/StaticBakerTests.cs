/*
 * Bakes one static renderer at a time into vertex and index lists and checks the positions,
 * colours, pattern look and face buckets that come out. Each test builds its piece through Entry,
 * hands it to the baker with two geometries, one for plain and one for patterned faces, and reads
 * the counts and vertices back. The geometries are fields, so a test that needs a second bake to
 * compare with makes its own.
 */
using System;
using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Xunit;

namespace Longshot.Desktop.Tests.Rendering;

public class StaticBakerTests
{
    private readonly Runtime runtime = new(new RuntimeOptions());
    private readonly StaticBaker baker = new();
    private readonly CellGeometry plain = new();
    private readonly CellGeometry patterned = new();

    [Fact]
    public void Box_IsBakedInTheWorld_EachFaceUnderTheAxisItFaces_FrontAlongItsNormal()
    {
        // Scales of 4, 10 and 2 give half extents of 2, 5 and 1, and a centre at height 5 puts the
        // underside at 0 and the roof at 10.
        var entry = Entry(Mesh.Box, new Material("stone", new Color(0.5f, 0.5f, 0.5f)), new Vector3(100f, 5f, -40f), new Vector3(4f, 10f, 2f));
        baker.Bake(entry, MeshDetail.Full, plain, patterned);

        Assert.Equal(0, patterned.IndexCount);
        // Six indices are two triangles, one whole face of the box in each axis bucket.
        for (int f = 0; f < CellGeometry.Oblique; f++) Assert.Equal(6, plain.Count(f));
        Assert.Equal(0, plain.Count(CellGeometry.Oblique));
        foreach (var v in plain.Vertices)
        {
            var local = v.Position - new Vector3(100f, 5f, -40f);
            Assert.Equal(new Vector3(2f, 5f, 1f), Vector3.Abs(local), new Tolerance());
        }

        // Facing +Y: the roof's corners lie on the box's top, where an eye above sees it from the front.
        Assert.Equal(10f, plain.Nearest(2), 3);
        // The underside lies at height 0, so the distance along its downward normal is 0 as well.
        Assert.Equal(0f, plain.Nearest(3), 3);
    }

    [Fact]
    public void WallOnlyPattern_GoesOnTheWalls_AndTheRoofStaysPlain()
    {
        var entry = Entry(Mesh.Box, new Material("flats", new Color(0.8f, 0.7f, 0.6f), TextureKind.Windows), Vector3.Zero, new Vector3(12f, 9f, 6f));
        baker.Bake(entry, MeshDetail.Full, plain, patterned);

        // The four walls carry the pattern, six indices each; the roof and the underside make up
        // the twelve plain ones.
        Assert.Equal(4 * 6, patterned.IndexCount);
        Assert.Equal(2 * 6, plain.IndexCount);
        Assert.All(patterned.Vertices, v => Assert.Equal(BakedVertex.PackLook((int)TextureKind.Windows, true, false, false), v.Look));

        // A 12 m facade holds four 3 m window bays: one whole tile of the pattern across it.
        float across = 0f;
        foreach (var v in patterned.Vertices)
        {
            // Faces looking along Z are the ones 12 m wide; those looking along X span only the 6
            // m depth.
            if (MathF.Abs(v.Normal.Z) > 0.99f) across = MathF.Max(across, v.Uv.X);
        }

        Assert.Equal(1f, across, 4);
    }

    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(0.5f, 0.7f)]
    [InlineData(-0.5f, 0.2f)]
    public void Shade_LightensOrDarkensTheBakedColour(float shade, float expected)
    {
        // The expected values fit a blend towards white for positive shade, 0.4 + 0.6 × 0.5 = 0.7,
        // and a scaling towards black for negative, 0.4 × 0.5 = 0.2.
        var entry = Entry(Mesh.Box, new Material("grey", new Color(0.4f, 0.4f, 0.4f)), Vector3.Zero, Vector3.One, shade);
        baker.Bake(entry, MeshDetail.Full, plain, patterned);
        // Red sits in the lowest byte of the packed colour and alpha in the highest, which stays
        // opaque whatever the shade.
        Assert.Equal((int)MathF.Round(expected * 255f), (int)(plain.Vertices[0].Color & 0xFF));
        Assert.Equal(0xFFu, plain.Vertices[0].Color >> 24);
    }

    [Fact]
    public void RoundShape_InLowDetail_HasFewerTriangles_AndItsSidesAreOblique()
    {
        var entry = Entry(Mesh.Cylinder, new Material("pole", new Color(0.3f, 0.3f, 0.3f)), Vector3.Zero, new Vector3(0.3f, 6f, 0.3f));
        var low = new CellGeometry();
        baker.Bake(entry, MeshDetail.Full, plain, patterned);
        baker.Bake(entry, MeshDetail.Low, low, patterned);

        Assert.True(low.IndexCount < plain.IndexCount);
        Assert.True(plain.Count(CellGeometry.Oblique) > 0);
        Assert.True(plain.Count(2) > 0 && plain.Count(3) > 0, "the caps face up and down");
    }

    /// <summary>
    /// The entry is made last, once the renderer has its mesh, material, shade and transform.
    /// </summary>
    private StaticEntry Entry(Mesh mesh, Material material, Vector3 position, Vector3 scale, float shade = 0f)
    {
        var r = runtime.CreateObject("piece").AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.Static = true;
        r.Shade = shade;
        r.Transform.Position = position;
        r.Transform.LocalScale = scale;
        return new StaticEntry(r);
    }

    private sealed class Tolerance : System.Collections.Generic.IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Two vectors within the tolerance must not get different hashes, so all share one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
