/*
 * Checks the geometry behind clear sight with hand-made shapes: segments against a solid's box,
 * bounds of a turned box, the profile of a hill, and the ceiling that mission sight lines put on
 * buildings. Expected values can be worked out by hand, so no runtime or city is needed.
 */
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Physics;
using Longshot.Game.Content.City;
using Xunit;

namespace Longshot.Game.Tests.Content;

public sealed class SightTests
{
    private static readonly Solid Block = Solid.FromMinMax(new Vector3(10f, 0f, -5f), new Vector3(20f, 15f, 5f), SolidKind.Building);

    /// <summary>
    /// The block spans X 10 to 20, Y 0 to 15 and Z -5 to 5. The sloping segment enters above it, at
    /// about 20.3 m for X 10, but has sunk to about 10.7 m by X 20 and so crosses. The fifth stops
    /// 1 m short, and the last has no length but lies inside, which counts as crossing.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> Segments() => new()
    {
        { new Vector3(0f, 5f, 0f), new Vector3(30f, 5f, 0f), true },
        { new Vector3(0f, 20f, 0f), new Vector3(30f, 20f, 0f), false },
        { new Vector3(0f, 5f, 10f), new Vector3(30f, 5f, 10f), false },
        { new Vector3(0f, 30f, 0f), new Vector3(30f, 1f, 0f), true },
        { new Vector3(0f, 5f, 0f), new Vector3(9f, 5f, 0f), false },
        { new Vector3(15f, 5f, 0f), new Vector3(15f, 5f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void Crosses_TellsWhetherASegmentPassesThroughTheBox(Vector3 from, Vector3 to, bool crosses)
    {
        Assert.Equal(crosses, Block.Crosses(from, to));
    }

    [Fact]
    public void Around_ATurnedBox_TakesInAllItsCorners()
    {
        var turned = Solid.Around(Vector3.Zero, new Vector3(2f, 1f, 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.PI / 4f), SolidKind.Prop);

        // Turned by 45 degrees, the 2 by 2 base reaches as wide as its diagonal, 2 * sqrt(2) or
        // about 2.83, while the height stays 1.
        Assert.Equal(2f * System.MathF.Sqrt(2f), turned.Bounds.Size.X, 3);
        Assert.Equal(1f, turned.Bounds.Size.Y, 3);
    }

    [Fact]
    public void Hill_IsFlatOnTopAndFallsToTheGroundAtItsFoot()
    {
        var hill = new Hill(new Vector2(0f, 0f), 100f, 20f, 40f);

        Assert.Equal(40f, hill.HeightAt(10f, 0f));
        // At 60 m the point is halfway between the flat top's edge at 20 m and the foot at 100 m,
        // so half the 40 m height remains.
        Assert.Equal(20f, hill.HeightAt(0f, 60f), 3);
        Assert.Equal(0f, hill.HeightAt(120f, 0f));
    }

    [Fact]
    public void Clearance_LowersWhatWouldCutASightLineAndNothingElse()
    {
        var area = new MissionArea(0, "Street", District.PeaceLand, new Vector3(0f, 40f, 0f), new Vector3(0f, 0f, 200f), 10f,
            new Dictionary<string, Vector3> { ["Escape"] = new(0f, 0f, 300f) }, new[] { new Vector3(0f, 0f, 200f), new Vector3(0f, 0f, 260f) });
        var clearance = new MissionClearance(new[] { area });

        float ceiling = clearance.CeilingOver(new Footprint(-5f, 95f, 5f, 105f));
        // The line falls from 40 m to a target 1.2 m high at Z 200. At the footprint's far edge, Z
        // 105, it is at 40 - 38.8 * 105 / 200, about 19.6 m.
        Assert.InRange(ceiling, 19f, 21.2f);
        // Infinity stands for no limit: this footprint lies well to the side of the sight line.
        Assert.True(float.IsPositiveInfinity(clearance.CeilingOver(new Footprint(20f, 95f, 30f, 105f))));
        Assert.True(clearance.Blocks(new Bounds(new Vector3(0f, 10f, 100f), new Vector3(4f, 20f, 4f))));
        Assert.False(clearance.Blocks(new Bounds(new Vector3(0f, 10f, 280f), new Vector3(4f, 20f, 4f))));
        // The route's end at Z 260 is no sight target, yet the ground around it still has to be
        // kept free.
        Assert.True(clearance.NearSpot(new Footprint(1f, 258f, 3f, 262f), 2f));
    }
}
