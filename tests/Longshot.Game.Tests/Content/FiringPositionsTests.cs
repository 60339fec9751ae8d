/*
 * Checks the hand-placed mission areas of MissionCatalog against the generated city: distance,
 * look limits, clear sight, footing and district. Most theories take their mission numbers from
 * Missions and read the seed 1 city shared through CityFixture. Because the areas are fixed while
 * the city varies with its seed, one theory rebuilds the city with other seeds to prove the sight
 * lines stay open.
 */
using System;
using System.Linq;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Game.Content.City;
using Xunit;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Tests.Content;

public sealed class FiringPositionsTests : IClassFixture<CityFixture>
{
    private readonly CityFixture fixture;

    public FiringPositionsTests(CityFixture fixture) => this.fixture = fixture;

    /// <summary>
    /// Yields each index from 0 to Count - 1, so a mission added to the catalogue is picked up by
    /// the theories that use it.
    /// </summary>
    public static TheoryData<int> Missions()
    {
        var data = new TheoryData<int>();
        for (int m = 0; m < MissionCatalog.Count; m++) data.Add(m);
        return data;
    }

    [Fact]
    public void All_HoldsTwentyAreasInMissionOrder()
    {
        Assert.Equal(20, MissionCatalog.Areas.Count);
        for (int m = 0; m < 20; m++)
        {
            Assert.Equal(m, MissionCatalog.Areas[m].Mission);
            // The area's position in the list, its Mission number and its place in All have to
            // agree, since tests index by mission number; Same demands the identical object, not
            // an equal copy.
            Assert.Same(MissionCatalog.Areas[m], MissionCatalog.All[m].Area);
        }
    }

    /// <summary>
    /// The two values sit just outside the valid range of 0 to 19, one on each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(20)]
    public void For_OutsideTheMissions_GivesNone(int mission)
    {
        Assert.Null(MissionCatalog.For(mission));
    }

    [Fact]
    public void All_FiringPositionsAreTwentyDifferentPlaces()
    {
        var positions = MissionCatalog.Areas.Select(a => a.FiringPosition).ToList();
        for (int i = 0; i < positions.Count; i++)
        {
            // Starting j at i + 1 compares each pair once and never a position with itself.
            for (int j = i + 1; j < positions.Count; j++) Assert.True(Vector3.Distance(positions[i], positions[j]) > 3f, $"{i} and {j} share a firing position");
        }
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Area_LiesEightyToSixHundredMetresAway(int mission)
    {
        var area = MissionCatalog.All[mission].Area;

        Assert.InRange(area.Distance, 80f, 600f);
        // The area's own distance is not enough, as single targets may lie nearer or farther than
        // its centre.
        Assert.All(area.SightTargets(), t => Assert.InRange(Vector3.Distance(area.FiringPosition, t), 80f, 600f));
    }

    /// <summary>The horizontal look limits of each mission's camera set-up, in degrees from the firing heading.</summary>
    [Theory]
    [InlineData(0, -30, 50)]
    [InlineData(1, -60, 20)]
    [InlineData(2, -30, 15)]
    [InlineData(3, -30, 50)]
    [InlineData(4, -30, 50)]
    [InlineData(5, -10, 80)]
    [InlineData(6, -50, 80)]
    [InlineData(7, -10, 80)]
    [InlineData(8, -50, 50)]
    [InlineData(9, -50, 90)]
    [InlineData(10, -50, 50)]
    [InlineData(11, -80, 20)]
    [InlineData(12, -60, 20)]
    [InlineData(13, -20, 80)]
    [InlineData(14, -90, 80)]
    [InlineData(15, -90, 80)]
    [InlineData(16, -90, 80)]
    [InlineData(17, -90, 80)]
    [InlineData(18, -90, 80)]
    [InlineData(19, -90, 80)]
    public void Area_LiesInsideTheMissionsLookLimits(int mission, float min, float max)
    {
        var area = MissionCatalog.All[mission].Area;
        // Height is dropped because the limits are horizontal; a high firing position would
        // otherwise lengthen the distance and make the area look narrower.
        var flat = Vectors.Flat(area.Centre - area.FiringPosition);
        // Half the angle the area's radius fills as seen from the firing position. A radius of 20
        // m at 200 m gives atan(20 / 200), about 5.7 degrees, which has to fit on both sides of
        // the heading.
        float halfWidth = MathF.Atan2(area.Radius, flat.Length()) * Angles.RadToDeg;

        Assert.InRange(-halfWidth, min, max);
        Assert.InRange(halfWidth, min, max);
        // Targets may lie outside the radius, so each one's signed turn from the heading is
        // checked too.
        Assert.All(area.SightTargets(), t => Assert.InRange(Angles.DeltaAngle(area.Heading, area.HeadingTo(t)), min, max));
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Area_IsInClearSightOfItsFiringPosition(int mission)
    {
        var area = MissionCatalog.All[mission].Area;

        Assert.All(area.SightTargets(), t => Assert.True(fixture.City.HasClearSight(area.FiringPosition, t), $"{area.Place}: {t} is hidden"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(31)]
    [InlineData(-77)]
    public void Area_StaysInClearSightWhateverTheSeed(int seed)
    {
        // The areas do not change with the seed, so whatever the builder varies has to keep out of
        // their sight lines for these seeds as well.
        using var runtime = new Runtime(new RuntimeOptions { Seed = seed });
        var city = CityBuilder.Build(runtime, runtime.CreateObject("World").Transform, seed);

        foreach (var area in MissionCatalog.Areas)
        {
            Assert.All(area.SightTargets(), t => Assert.True(city.HasClearSight(area.FiringPosition, t), $"seed {seed}, {area.Place}: {t} is hidden"));
        }
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void FiringPosition_StandsJustAboveARoofOrHillTop(int mission)
    {
        var area = MissionCatalog.All[mission].Area;
        float? surface = fixture.City.SurfaceBelow(area.FiringPosition);

        Assert.NotNull(surface);
        // A negative difference would put the shooter inside the roof, and more than half a metre
        // would leave him floating. The null check above has to come first, because Value throws
        // when there is no surface.
        Assert.InRange(area.FiringPosition.Y - surface!.Value, 0f, 0.5f);
        Assert.True(surface > 12f, "A firing position is up high, not in the street.");
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void SpotsAndRoute_StandOnFreeGround(int mission)
    {
        var area = MissionCatalog.All[mission].Area;

        foreach (var p in area.Spots.Values.Concat(area.Route).Append(area.Centre))
        {
            // The probe starts 2 cm above the point so that a spot lying exactly on the ground
            // still has the surface below it. The height check then uses the unraised point and
            // allows less than 3 cm either way.
            float? surface = fixture.City.SurfaceBelow(p + new Vector3(0f, 0.02f, 0f));
            Assert.NotNull(surface);
            Assert.True(MathF.Abs(p.Y - surface!.Value) < 0.03f, $"{area.Place}: {p} is {p.Y - surface.Value:F2} m off the ground under it");
            Assert.False(fixture.City.IsObstructed(p), $"{area.Place}: {p} is inside something");
            // Only X and Z are compared, so a spot on higher ground is not counted as farther from
            // the centre.
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(area.Centre.X, area.Centre.Z)) < 110f, $"{area.Place}: {p} wanders off");
        }
    }

    [Fact]
    public void Districts_FollowTheBriefings()
    {
        foreach (int m in new[] { 0, 1, 2, 3, 4, 17 }) Assert.Equal(District.PeaceLand, MissionCatalog.All[m].Area.District);
        foreach (int m in new[] { 5, 6, 7, 8 }) Assert.Equal(District.Stronghold, MissionCatalog.All[m].Area.District);
        // These missions are not tied to one district each; the set only has to include at least
        // three areas in both.
        var own = new[] { 9, 10, 11, 12, 13, 14, 15, 16, 19 }.Select(m => MissionCatalog.All[m].Area).ToList();
        Assert.True(own.Count(a => a.District == District.PeaceLand) >= 3);
        Assert.True(own.Count(a => a.District == District.Stronghold) >= 3);
    }

    [Theory]
    [InlineData(17, 0)]
    [InlineData(18, 4)]
    public void Replay_PlaysItsStoryElsewhere(int replay, int story)
    {
        var a = MissionCatalog.All[replay].Area;
        var b = MissionCatalog.All[story].Area;

        // Both the target area and the firing position have to move by over 100 m, so seeing the
        // same street from a new roof would not pass.
        Assert.True(Vector3.Distance(a.Centre, b.Centre) > 100f);
        Assert.True(Vector3.Distance(a.FiringPosition, b.FiringPosition) > 100f);
    }

    [Fact]
    public void EveryArea_OffersSpotsAndARouteAlongTheGround()
    {
        Assert.All(MissionCatalog.Areas, a =>
        {
            Assert.True(a.Spots.Count >= 4, $"{a.Place} has few spots");
            Assert.True(a.Route.Count >= 4, $"{a.Place} has a short route");
            // The escape spot is looked up by name, so its key has to be present however many
            // other spots there are.
            Assert.Contains(MissionArea.EscapeSpot, a.Spots.Keys);
        });
    }
}
