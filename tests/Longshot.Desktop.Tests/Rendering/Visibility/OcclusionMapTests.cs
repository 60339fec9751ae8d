using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.Rendering.Visibility;
using Xunit;

namespace Longshot.Desktop.Tests.Rendering.Visibility;

public class OcclusionMapTests
{
    /// <summary>A wall 20 m wide and high, 1 m thick, its front 19.5 m ahead of an eye at the origin.</summary>
    private static readonly Matrix4x4 Wall = Box(new Vector3(0f, 0f, 20f), new Vector3(20f, 20f, 1f));

    public static TheoryData<string, Vector3, Vector3, bool> WallCases => new()
    {
        { "a crate behind the wall", new Vector3(-0.5f, -0.5f, 30f), new Vector3(0.5f, 0.5f, 31f), true },
        { "a crate between the eye and the wall", new Vector3(-0.5f, -0.5f, 10f), new Vector3(0.5f, 0.5f, 11f), false },
        { "a crate touching the wall's front", new Vector3(-0.5f, -0.5f, 18.5f), new Vector3(0.5f, 0.5f, 19.5f), false },
        { "a crate peeking past the wall's edge", new Vector3(14.5f, -0.5f, 29.5f), new Vector3(15.5f, 0.5f, 30.5f), false },
        { "a crate behind the eye", new Vector3(-0.5f, -0.5f, -31f), new Vector3(0.5f, 0.5f, -30f), false },
        { "a tower behind the wall, rising over it", new Vector3(-1f, -5f, 40f), new Vector3(1f, 25f, 42f), false },
        { "a box round the eye", new Vector3(-1f, -1f, -1f), new Vector3(1f, 1f, 1f), false },
    };

    [Theory]
    [MemberData(nameof(WallCases))]
    public void Wall_HidesOnlyWhatIsWhollyBehindIt(string what, Vector3 min, Vector3 max, bool hidden)
    {
        var map = Map(Vector3.Zero, (Wall, 0));
        Assert.True(hidden == map.Hides(min, max), what);
    }

    [Fact]
    public void GapBetweenTwoWalls_NarrowerThanATexel_StillShowsWhatIsBehindIt()
    {
        // 10 cm at 20 m is a fifth of a texel of a 512 map: nothing covers the texels the gap crosses.
        var left = Box(new Vector3(-5.05f, 0f, 20f), new Vector3(10f, 20f, 1f));
        var right = Box(new Vector3(5.05f, 0f, 20f), new Vector3(10f, 20f, 1f));
        var map = Map(Vector3.Zero, (left, 0), (right, 0));
        Assert.False(map.Hides(new Vector3(-0.01f, -0.01f, 60f), new Vector3(0.01f, 0.01f, 60.02f)));
        Assert.True(map.Hides(new Vector3(-3f, -0.5f, 60f), new Vector3(-2f, 0.5f, 61f)));
    }

    [Fact]
    public void TurnedWall_AcrossTwoFacesOfTheCube_HidesWhatIsBehindItsCorner()
    {
        // A wall turned 45° about the vertical, in front and to the right: it spans the +X and +Z faces.
        var turned = Matrix4x4.CreateScale(40f, 20f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(15f, 0f, 15f);
        var map = Map(Vector3.Zero, (turned, 0));
        Assert.True(map.Hides(new Vector3(24f, -1f, 24f), new Vector3(26f, 1f, 26f)));
        Assert.False(map.Hides(new Vector3(9f, -1f, 9f), new Vector3(11f, 1f, 11f)));
    }

    [Fact]
    public void WallWhoseFrontIsNotDrawn_HidesNothing()
    {
        // The face toward the eye is the one on −Z: a ray meets no drawn face of this wall.
        var map = Map(Vector3.Zero, (Wall, ContactFaces.Bit(-Vector3.UnitZ)));
        Assert.False(map.Hides(new Vector3(-0.5f, -0.5f, 30f), new Vector3(0.5f, 0.5f, 31f)));
        var back = Map(Vector3.Zero, (Wall, ContactFaces.Bit(Vector3.UnitZ)));
        Assert.True(back.Hides(new Vector3(-0.5f, -0.5f, 30f), new Vector3(0.5f, 0.5f, 31f)));
    }

    /// <summary>
    /// A random city of turned boxes round an eye, and random small things among them, half of them just behind
    /// a box's surface or its edge: every point of a thing the map calls hidden must have a box in the way on
    /// its ray from the eye.
    /// </summary>
    [Theory]
    [InlineData(1, 64)]
    [InlineData(2, 256)]
    [InlineData(3, 512)]
    public void EverythingTheMapHides_HasABoxInTheWayOfEveryRayToIt(int seed, int size)
    {
        var random = new Random(seed);
        var eye = new Vector3(0f, 2f, 0f);
        var boxes = new List<Matrix4x4>();
        var inverses = new List<Matrix4x4>();
        var map = new OcclusionMap(eye, size, clipDistance: 1f);
        while (boxes.Count < 40)
        {
            var scale = new Vector3(Next(random, 0.5f, 20f), Next(random, 0.5f, 20f), Next(random, 0.5f, 20f));
            var turn = Quaternion.CreateFromYawPitchRoll(Next(random, 0f, 6.3f), Next(random, -0.3f, 0.3f), Next(random, -0.3f, 0.3f));
            var at = new Vector3(Next(random, -60f, 60f), Next(random, -10f, 20f), Next(random, -60f, 60f));
            var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at);
            Assert.True(Matrix4x4.Invert(world, out var inverse));
            if (Inside(Vector3.Transform(eye, inverse), 0.6f)) continue;
            boxes.Add(world);
            inverses.Add(inverse);
            map.AddBox(world);
        }

        map.Finish();
        int hidden = 0;
        for (int t = 0; t < 1200; t++)
        {
            var centre = new Vector3(Next(random, -90f, 90f), Next(random, -15f, 30f), Next(random, -90f, 90f));
            var half = new Vector3(Next(random, 0.05f, 2f), Next(random, 0.05f, 2f), Next(random, 0.05f, 2f));
            if (t % 2 == 1)
            {
                var onBox = new Vector3(Next(random, -0.5f, 0.5f), Next(random, -0.5f, 0.5f), Next(random, -0.5f, 0.5f)) { [t % 3] = 0.5f * MathF.Sign(Next(random, -1f, 1f)) };
                var surface = Vector3.Transform(onBox, boxes[random.Next(boxes.Count)]);
                centre = surface + (Vector3.Normalize(surface - eye) * Next(random, 0.05f, 1.5f));
                half = new Vector3(Next(random, 0.01f, 0.3f), Next(random, 0.01f, 0.3f), Next(random, 0.01f, 0.3f));
            }

            if (!map.Hides(centre - half, centre + half)) continue;
            hidden++;
            for (int k = 0; k < 300; k++)
            {
                // Corners first, then points over the box's faces.
                var pick = k < 8
                    ? new Vector3((k & 1) == 0 ? -1f : 1f, (k & 2) == 0 ? -1f : 1f, (k & 4) == 0 ? -1f : 1f)
                    : new Vector3(Next(random, -1f, 1f), Next(random, -1f, 1f), Next(random, -1f, 1f)) { [k % 3] = (k & 8) == 0 ? -1f : 1f };
                var point = centre + (half * pick);
                Assert.True(Blocked(eye, point, inverses), $"seed {seed}: the point {point} of a hidden thing at {centre} is in sight");
            }
        }

        Assert.True(hidden > 40, $"seed {seed}: only {hidden} of 1,200 things were found hidden");
    }

    [Fact]
    public void ResetMap_ForgetsTheBoxesOfTheLastEye()
    {
        var map = Map(Vector3.Zero, (Wall, 0));
        map.Reset(new Vector3(0f, 0f, 40f), 1f);
        map.Finish();
        Assert.Equal(0, map.CoveredTexels);
        Assert.False(map.Hides(new Vector3(-0.5f, -0.5f, 30f), new Vector3(0.5f, 0.5f, 31f)));
    }

    private static OcclusionMap Map(Vector3 eye, params (Matrix4x4 World, int LeftOut)[] boxes)
    {
        var map = new OcclusionMap(eye, 512, clipDistance: 1f);
        foreach (var (world, leftOut) in boxes) map.AddBox(world, leftOut);
        map.Finish();
        return map;
    }

    private static Matrix4x4 Box(Vector3 centre, Vector3 size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);

    private static float Next(Random random, float from, float to) => from + ((to - from) * random.NextSingle());

    private static bool Inside(Vector3 local, float half) => MathF.Abs(local.X) <= half && MathF.Abs(local.Y) <= half && MathF.Abs(local.Z) <= half;

    /// <summary>Whether the segment from the eye meets a box before a millimetre short of the point.</summary>
    private static bool Blocked(Vector3 eye, Vector3 point, List<Matrix4x4> inverses)
    {
        foreach (var inverse in inverses)
        {
            var from = Vector3.Transform(eye, inverse);
            var to = Vector3.Transform(point, inverse);
            float length = Vector3.Distance(eye, point);
            if (Entry(from, to - from) is { } t && t * length < length - 1e-3f) return true;
        }

        return false;
    }

    /// <summary>Where (0..1 along it) a segment from outside enters the unit box, if it does.</summary>
    private static float? Entry(Vector3 origin, Vector3 along)
    {
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = along[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (MathF.Abs(o) > 0.5f) return null;
                continue;
            }

            float a = (-0.5f - o) / d, b = (0.5f - o) / d;
            enter = MathF.Max(enter, MathF.Min(a, b));
            leave = MathF.Min(leave, MathF.Max(a, b));
        }

        return enter <= leave ? enter : null;
    }
}
