/*
 * Checks ContactFaces.Hidden, which returns a bit mask of the box faces covered by neighbouring
 * boxes, and that StaticBaker leaves such faces out. Entry places a mesh in the runtime and wraps
 * it as a StaticEntry, while Faces turns names such as "+X -Y" into the expected mask.
 */
using System;
using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Xunit;

namespace Longshot.Desktop.Tests.Rendering;

public class ContactFacesTests
{
    private readonly Runtime runtime = new(new RuntimeOptions());
    private readonly Material stone = new("stone", new Color(0.5f, 0.5f, 0.5f));

    // The box under test stands 4 × 10 × 4 m on the ground: x and z from −2 to 2, y from 0 to 10.
    [Theory]
    [InlineData("an equal neighbour against +X", 4f, 5f, 0f, 4f, 10f, 4f, 0f, "+X")]
    [InlineData("a taller, wider neighbour", 5f, 10f, 0f, 6f, 20f, 8f, 0f, "+X")]
    [InlineData("the same neighbour turned a quarter", 4f, 5f, 0f, 4f, 10f, 4f, 90f, "+X")]
    [InlineData("a lower neighbour: the wall shows above it", 4f, 3f, 0f, 4f, 6f, 4f, 0f, "")]
    [InlineData("a neighbour 10 cm away", 4.1f, 5f, 0f, 4f, 10f, 4f, 0f, "")]
    [InlineData("the slab it stands on", 0f, -1f, 0f, 10f, 2f, 10f, 0f, "-Y")]
    [InlineData("a block round it, flush with both X faces", 0f, 5f, 0f, 4f, 12f, 6f, 0f, "-Y +Y -Z +Z")]
    public void AFace_IsHidden_OnlyWhenAnotherBoxHoldsItWholeAndReachesOnInFrontOfIt(
        string why, float x, float y, float z, float width, float height, float depth, float yaw, string hidden)
    {
        var box = Entry(Mesh.Box, new Vector3(0f, 5f, 0f), new Vector3(4f, 10f, 4f), 0f);
        var other = Entry(Mesh.Box, new Vector3(x, y, z), new Vector3(width, height, depth), yaw);

        // The equal neighbour spans x from 2 to 6, so it touches the +X face and covers it whole.
        // The lower one spans y from 0 to 6 and leaves 6 to 10 in view. The block round it spans y
        // −1 to 11 and z −3 to 3 but ends level with both X faces, so those stay visible. The box
        // is in the list too and must not hide itself.
        Assert.True(Faces(hidden) == ContactFaces.Hidden(box, [box, other]), why);
    }

    [Fact]
    public void OnlyBoxesHideOrAreHidden()
    {
        var box = Entry(Mesh.Box, new Vector3(0f, 5f, 0f), new Vector3(4f, 10f, 4f), 0f);
        // The ball is scaled far beyond the box and the pole stands inside it, so only the kind of
        // mesh can explain a mask of 0.
        var ball = Entry(Mesh.Sphere, new Vector3(0f, 5f, 0f), new Vector3(40f), 0f);
        var pole = Entry(Mesh.Cylinder, new Vector3(0f, 5f, 0f), new Vector3(1f), 0f);

        Assert.Equal(0, ContactFaces.Hidden(box, [ball]));
        Assert.Equal(0, ContactFaces.Hidden(pole, [box]));
    }

    [Fact]
    public void HiddenFaces_AreLeftOutOfTheBake()
    {
        var box = Entry(Mesh.Box, Vector3.Zero, Vector3.One, 0f);
        box.HiddenFaces = Faces("+X -Y");
        var plain = new CellGeometry();

        new StaticBaker().Bake(box, MeshDetail.Full, plain, new CellGeometry());

        // Four of the six faces remain, at two triangles each: 8 triangles of 3 indices, 24 in
        // all.
        Assert.Equal(8 * 3, plain.IndexCount);
        Assert.Equal(0, plain.Count(0));
        Assert.Equal(0, plain.Count(3));
    }

    private static int Faces(string names)
    {
        int mask = 0;
        // An empty string gives no names and so the mask 0. Any letter but X and Y counts as Z,
        // and any sign but + as minus.
        foreach (var name in names.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var axis = name[1] switch { 'X' => Vector3.UnitX, 'Y' => Vector3.UnitY, _ => Vector3.UnitZ };
            mask |= ContactFaces.Bit(name[0] == '+' ? axis : -axis);
        }

        return mask;
    }

    private StaticEntry Entry(Mesh mesh, Vector3 position, Vector3 scale, float yaw)
    {
        var r = runtime.CreateObject("piece").AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = stone;
        r.Static = true;
        r.Transform.Position = position;
        r.Transform.LocalScale = scale;
        // The yaw is given in degrees and turned to radians, so 90 becomes π/2 about the Y axis.
        r.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        // The entry is made last, when the renderer's mesh, material and placement are all set.
        return new StaticEntry(r);
    }
}
