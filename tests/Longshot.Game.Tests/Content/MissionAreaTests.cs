/*
 * Checks the geometry and spot lookup of MissionArea on one small made-up area, without building a
 * city. The tests only read the shared static area, so their order does not matter.
 */
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Mathematics;
using Longshot.Game.Content.City;
using Xunit;

namespace Longshot.Game.Tests.Content;

public sealed class MissionAreaTests
{
    /// <summary>
    /// The centre lies equally far along X and Z from the firing position, which makes the heading
    /// exactly 45 degrees. Escape and the last route point have coordinates of their own, so their
    /// absence from the sight targets can be told.
    /// </summary>
    private static readonly MissionArea Area = new(
        3, "Test Square", District.PeaceLand,
        new Vector3(0f, 40f, 0f),
        new Vector3(100f, 0f, 100f), 20f,
        new Dictionary<string, Vector3> { ["Door"] = new(110f, 0f, 100f), ["Escape"] = new(150f, 0f, 150f) },
        new[] { new Vector3(90f, 0f, 90f), new Vector3(95f, 0f, 95f), new Vector3(200f, 0f, 200f) });

    [Fact]
    public void LookRotation_PointsAtTheCentreAtChestHeight()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Area.LookRotation);
        var expected = Vector3.Normalize(Area.AimPoint - Area.FiringPosition);

        Assert.True(Vector3.Dot(forward, expected) > 0.9999f);
        Assert.Equal(45f, Area.Heading, 3);
    }

    [Fact]
    public void HeadingRotation_TurnsOnlyAboutTheVertical()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Area.HeadingRotation);

        // The firing position is 40 m up, so any downward tilt taken over from the look rotation
        // would show as a negative Y.
        Assert.Equal(0f, forward.Y, 4);
        Assert.Equal(45f, System.MathF.Atan2(forward.X, forward.Z) * Angles.RadToDeg, 3);
    }

    [Fact]
    public void SightTargets_LeaveOutTheEscapeAndTheRoutesEnd()
    {
        var targets = new List<Vector3>(Area.SightTargets());

        Assert.Equal(4, targets.Count);
        // Targets are raised 1.2 m above the ground points, so the excluded points have to be
        // looked up at that height; at Y 0 these checks would pass without proving anything.
        Assert.DoesNotContain(new Vector3(150f, 1.2f, 150f), targets);
        Assert.DoesNotContain(new Vector3(200f, 1.2f, 200f), targets);
        Assert.Contains(new Vector3(95f, 1.2f, 95f), targets);
    }

    [Fact]
    public void Spot_UnknownName_ThrowsNamingTheSpotsThereAre()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => Area.Spot("Roof0"));

        // The message has to list the existing names, which makes a mistyped spot easy to correct.
        Assert.Contains("Door", e.Message);
        Assert.Equal(new Vector3(110f, 0f, 100f), Area.Spot("Door"));
    }
}
