/*
 * Checks the city that CityBuilder generates: layout, renderer and collider counts, materials, and
 * how it depends on the seed. Tests that only read share the seed 1 city in CityFixture, which
 * xUnit builds once for the class; tests that need another seed or parent build a city in a
 * Runtime of their own and dispose it. The private helpers gather components from under the city's
 * root, so the scene itself can be compared with the solids and figures the city reports.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Content.City;
using Xunit;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Tests.Content;

public sealed class CityBuilderTests : IClassFixture<CityFixture>
{
    private readonly CityFixture fixture;

    public CityBuilderTests(CityFixture fixture) => this.fixture = fixture;

    [Fact]
    public void StrikeSpace_HoldsEveryFiringPositionAndMissionArea_WithAPersonsHeightOverTheTallestRoof()
    {
        var city = fixture.City;
        var space = city.StrikeSpace;
        foreach (var area in MissionCatalog.Areas)
        {
            Assert.True(space.Contains(area.FiringPosition), $"mission {area.Mission}'s firing position is outside");
            // Route and centre points lie on the ground, so 2 m is added to check that a standing
            // person fits inside as well as their feet.
            foreach (var point in area.Route.Append(area.Centre)) Assert.True(space.Contains(point + new Vector3(0f, 2f, 0f)), $"mission {area.Mission}'s area is outside");
        }

        // The "or" pattern binds tighter than &&, so the Contains test applies to all three kinds.
        // Only solids centred inside the strike space set the roof height, and Max throws if there
        // are none.
        float roofs = city.Solids.Where(s => s.Kind is SolidKind.Building or SolidKind.Roof or SolidKind.Structure && space.Contains(s.Bounds.Center)).Max(s => s.Top);
        // The lower bound keeps a person's height free above the tallest roof; the upper bound
        // stops the space from growing far beyond the headroom.
        Assert.InRange(space.Max.Y - roofs, 2f, City.Headroom + 2f);
    }

    [Fact]
    public void Build_SameSeed_BuildsTheSameCity()
    {
        // Two separate builds are compared as lists, so the order in which renderers are created
        // has to repeat as well as their values.
        Assert.Equal(Fingerprint(7), Fingerprint(7));
    }

    [Fact]
    public void Build_OtherSeed_BuildsAnotherCity()
    {
        Assert.NotEqual(Fingerprint(7), Fingerprint(8));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(12345)]
    public void Build_AnySeed_StaysInsideTheRenderBudget(int seed)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = seed });
        var city = CityBuilder.Build(runtime, runtime.CreateObject("World").Transform, seed);
        var renderers = runtime.Render.Renderers;

        Assert.InRange(renderers.Count, 2000, 4000);
        // The reported figures are checked against the runtime's live list, so a renderer added
        // without being counted fails here.
        Assert.Equal(renderers.Count, city.Figures.Renderers);
        Assert.InRange(renderers.Select(r => r.Material).Distinct().Count(), 1, 40);
        Assert.Equal(city.Figures.Materials, renderers.Select(r => r.Material).Distinct().Count());
    }

    [Fact]
    public void Build_EveryRenderer_IsStaticWithShadeWithinSixPercent()
    {
        var renderers = CityRenderers();

        Assert.All(renderers, r => Assert.True(r.Static));
        Assert.All(renderers, r => Assert.InRange(r.Shade, -0.06f, 0.06f));
        // The range check alone would pass if every shade were zero; these two lines demand
        // visible variation in both directions.
        Assert.Contains(renderers, r => r.Shade > 0.02f);
        Assert.Contains(renderers, r => r.Shade < -0.02f);
    }

    [Fact]
    public void Build_Materials_AreSharedFromThePalette()
    {
        var palette = fixture.City.Palette.All;

        Assert.All(CityRenderers(), r => Assert.Contains(r.Material, palette));
    }

    [Fact]
    public void Build_EverySolid_HasABoxColliderThatStopsBullets()
    {
        var colliders = Components<BoxCollider>(fixture.City.Root.GameObject);

        // One collider per solid is checked by count, so a solid added without its collider, or
        // the reverse, breaks the equality.
        Assert.Equal(fixture.City.Solids.Count, colliders.Count);
        Assert.Equal(fixture.City.Figures.Colliders, colliders.Count);
        Assert.All(colliders, c => Assert.False(c.IsTrigger));
        foreach (var kind in new[] { SolidKind.Ground, SolidKind.Building, SolidKind.Roof, SolidKind.Wall, SolidKind.Vehicle })
        {
            Assert.Contains(fixture.City.Solids, s => s.Kind == kind);
        }
    }

    [Fact]
    public void Build_TheTwoDistricts_WearDifferentFacades()
    {
        var palette = fixture.City.Palette;
        var town = Facades("PeaceLand");
        var fort = Facades("Stronghold");

        Assert.NotEmpty(town);
        Assert.NotEmpty(fort);
        Assert.All(town, m => Assert.Contains(m, palette.TownPlaster));
        Assert.All(fort, m => Assert.Contains(m, palette.FortConcrete));
        // Facades returns one entry per renderer, so repeats have to be removed before colours are
        // counted.
        Assert.True(town.Distinct().Count() >= 4, "The town uses most of its plaster colours.");
    }

    [Fact]
    public void Build_Buildings_RangeFromThreeToTwelveStoreys()
    {
        // Building solids of 5 m or less are left out so that low parts do not count as blocks.
        var heights = fixture.City.Solids.Where(s => s.Kind == SolidKind.Building && s.Bounds.Size.Y > 5f).Select(s => s.Bounds.Size.Y).ToList();

        Assert.True(heights.Count > 150, $"only {heights.Count} buildings");
        // At 3 m a storey, twelve storeys make 36 m, and the 9 to 25 m band below covers three to
        // eight storeys (9 to 24 m).
        Assert.Contains(heights, h => h >= 36f);
        Assert.True(heights.Count(h => h >= 9f && h <= 25f) > heights.Count / 2, "Most blocks have 3 to 8 storeys.");
    }

    [Fact]
    public void Build_UnderAMovedParent_ReportsSolidsInTheCitysOwnSpace()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var parent = runtime.CreateObject("Moved").Transform;
        // The parent is moved before the build, so solids recorded in world space would be about
        // 1000 m away from the fixture's.
        parent.Position = new Vector3(1000f, 5f, -300f);
        var moved = CityBuilder.Build(runtime, parent, 1);

        Assert.Equal(fixture.City.Solids.Count, moved.Solids.Count);
        // Every 97th solid is sampled. Pairing by index works because the same seed gives the same
        // order, and the 1 cm tolerance absorbs float rounding far from the origin.
        for (int i = 0; i < moved.Solids.Count; i += 97)
        {
            Assert.True(Vector3.Distance(fixture.City.Solids[i].Bounds.Center, moved.Solids[i].Bounds.Center) < 1e-2f);
        }
    }

    [Fact]
    public void SetLitWindows_LightsAndDarkensEveryFacade()
    {
        // A palette of its own is needed because SetLitWindows changes the materials in place;
        // using the fixture's would alter the textures that Facades filters on.
        var palette = new CityPalette();

        palette.SetLitWindows(true);
        Assert.All(palette.TownPlaster.Concat(palette.FortConcrete), m => Assert.Equal(TextureKind.LitWindows, m.Texture));
        palette.SetLitWindows(false);
        Assert.All(palette.TownPlaster.Concat(palette.FortConcrete), m => Assert.Equal(TextureKind.Windows, m.Texture));
    }

    /// <summary>
    /// Describes each renderer as a line of text for comparing builds. The runtime's own seed stays
    /// at 1, so only the seed given to the builder can make two results differ, and rounding hides
    /// tiny float noise. ToList finishes the reading before the runtime is disposed.
    /// </summary>
    private static List<string> Fingerprint(int seed)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        CityBuilder.Build(runtime, runtime.CreateObject("World").Transform, seed);
        return runtime.Render.Renderers
            .Select(r => $"{r.GameObject.Name} {r.Mesh.Name} {r.Material.Name} {r.Shade:F4} {r.Transform.Position:F2} {r.Transform.LossyScale:F2}")
            .ToList();
    }

    private static List<T> Components<T>(GameObject root) where T : class
    {
        var list = new List<T>();
        root.GetComponentsInChildren(list);
        return list;
    }

    private List<MeshRenderer> CityRenderers() => Components<MeshRenderer>(fixture.City.Root.GameObject);

    /// <summary>
    /// Collects the facade materials below the named district, one per renderer with repeats kept.
    /// Windowed facades are recognised by the unlit Windows texture, so this finds none while the
    /// windows are lit.
    /// </summary>
    private List<Material> Facades(string district)
    {
        var root = fixture.City.Root.Find(district)!;
        return Components<MeshRenderer>(root.GameObject)
            .Where(r => r.Material.Texture == TextureKind.Windows)
            .Select(r => r.Material)
            .ToList();
    }
}
