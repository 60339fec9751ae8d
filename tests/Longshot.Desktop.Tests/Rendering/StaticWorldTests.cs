/*
 * Follows renderers as they enter, change in and leave the static world, and checks which are
 * baked into cells and which fall to the instanced batches. Sync updates the static world and then
 * the batches; Frame adds the Prepare call that bakes the cells in view or takes them back from
 * the shelf. CellsBaked and CellsReused run on over a static world's whole life, so tests compare
 * totals or differences. Every test gets its own runtime, static world and batches, since xUnit
 * makes a new instance for each.
 */
using System.Collections.Generic;
using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Xunit;

namespace Longshot.Desktop.Tests.Rendering;

public class StaticWorldTests
{
    private readonly Runtime runtime = new(new RuntimeOptions());
    private readonly StaticWorld statics = new();
    private readonly BatchSet batches = new();
    private readonly List<Mesh> released = new();
    private readonly Material stone = new("stone", new Color(0.5f, 0.5f, 0.5f));

    [Fact]
    public void OnlyStaticOpaqueWorldRenderers_SmallerThanACell_AreBaked_AndTheBatchesLeaveThemOut()
    {
        // Only the first piece meets every condition; each of the others breaks one: not static,
        // see-through, part of the view model, or larger than a cell.
        var baked = Add(Mesh.Box, stone, isStatic: true);
        var moving = Add(Mesh.Box, stone, isStatic: false);
        var glass = Add(Mesh.Box, new Material("glass", new Color(0.5f, 0.7f, 0.9f, 0.4f)), isStatic: true);
        var rifle = Add(Mesh.Box, stone, isStatic: true);
        rifle.ViewModel = true;
        var ground = Add(Mesh.Box, stone, isStatic: true);
        ground.Transform.LocalScale = new Vector3(3000f, 1f, 3000f);

        Sync();

        Assert.True(statics.Claims(baked));
        Assert.All([moving, glass, rifle, ground], r => Assert.False(statics.Claims(r)));
        // The four refused pieces must all turn up in the batches, or they would not be drawn at
        // all.
        Assert.Equal(4, Instanced());
    }

    [Fact]
    public void BakedRenderer_MovedOnce_StaysBaked_AndMovedAgain_IsHandedToTheBatches()
    {
        var r = Add(Mesh.Box, stone, isStatic: true);
        Sync();
        // Both counters are read before the moves: ContentVersion must change with the first one,
        // Version by the time the piece is handed over.
        int version = statics.Version;
        int content = statics.ContentVersion;

        r.Transform.Position = new Vector3(500f, 0f, 0f);
        Sync();
        Assert.True(statics.Claims(r));
        Assert.Equal(0, Instanced());
        // What the city hides from an eye is worked out again once a baked piece moved.
        Assert.NotEqual(content, statics.ContentVersion);

        // A second move marks the piece as one that keeps moving, and it is no longer worth
        // baking.
        r.Transform.Position = new Vector3(600f, 0f, 0f);
        Sync();
        Assert.False(statics.Claims(r));
        Assert.NotEqual(version, statics.Version);
        Assert.Equal(1, Instanced());
    }

    [Fact]
    public void BakedRenderer_ThatTurnsSeeThroughOrStopsBeingStatic_LeavesAtOnce()
    {
        var paint = new Material("paint", new Color(0.9f, 0.2f, 0.2f));
        var fading = Add(Mesh.Box, paint, isStatic: true);
        var freed = Add(Mesh.Sphere, stone, isStatic: true);
        Sync();

        // The change is made on the material, not the renderer, so the static world has to notice
        // it through the renderers that use it.
        paint.Color = paint.Color.WithAlpha(0.5f);
        freed.Static = false;
        Sync();

        Assert.False(statics.Claims(fading));
        Assert.False(statics.Claims(freed));
        Assert.Equal(2, Instanced());
    }

    [Fact]
    public void DestroyedBakedRenderer_LeavesTheStaticWorld_AndFarApartRenderersShareNoCell()
    {
        var near = Add(Mesh.Box, stone, isStatic: true);
        var far = Add(Mesh.Box, stone, isStatic: true);
        // Ten cells apart, the two boxes cannot fall into one cell.
        far.Transform.Position = new Vector3(10f * StaticWorld.CellMetres, 0f, 0f);
        Sync();
        Assert.Equal(2, statics.CellCount);

        runtime.Destroy(far.GameObject);
        Sync();

        Assert.Equal(1, statics.BakedCount);
        Assert.True(statics.Claims(near));
        Assert.False(statics.Claims(far));
    }

    /// <summary>
    /// The baked and reused totals run (2, 0), (2, 2), (3, 3): the first visit bakes both cells,
    /// the second takes both back, and the third takes back the near one and bakes the repainted
    /// far one.
    /// </summary>
    [Fact]
    public void SecondVisit_TakesBackTheCellsItBaked_AndOnlyACellWhoseContentChanged_IsBakedAgain()
    {
        Visit(new Color(0.8f, 0.2f, 0.2f));
        Frame();
        var first = Cells();
        Assert.Equal((2, 0), (statics.CellsBaked, statics.CellsReused));

        // The scene is left (its pieces go, the cells onto the shelf) and built again as it was.
        Leave();
        Visit(new Color(0.8f, 0.2f, 0.2f));
        Frame();
        Assert.Equal((2, 2), (statics.CellsBaked, statics.CellsReused));
        // Cells are compared by reference, so this asks for the very same objects, not equal ones.
        Assert.Equal(first, Cells());

        // Built again with the far piece painted otherwise: its cell alone is baked, and the near one is the same.
        Leave();
        Visit(new Color(0.2f, 0.2f, 0.8f));
        Frame();
        Assert.Equal((3, 3), (statics.CellsBaked, statics.CellsReused));
        Assert.Same(first[0], Cells()[0]);
        Assert.NotSame(first[1], Cells()[1]);
    }

    [Fact]
    public void BoxMovedAwayFromANeighbourCellsFace_BakesThatCellAgain_WithTheFaceShown()
    {
        // Two boxes either side of a cell border, one covering the other's face on the border.
        float border = StaticWorld.CellMetres;
        // The wall spans the metre before the border and the block the two metres after it, so
        // they touch on the border. The block reaches past the wall's face in height and depth and
        // covers it whole.
        var wall = Add(Mesh.Box, stone, isStatic: true);
        wall.Transform.Position = new Vector3(border - 0.5f, 0.5f, 10f);
        wall.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        var block = Add(Mesh.Box, stone, isStatic: true);
        block.Transform.Position = new Vector3(border + 1.0f, 1f, 10f);
        block.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Frame();
        Assert.NotEqual(0, Entry(wall).HiddenFaces);
        int baked = statics.CellsBaked;

        // The move opens a gap of 5 m, which uncovers the wall's face.
        block.Transform.Position += new Vector3(5f, 0f, 0f);
        Frame();
        // Two cells are baked: the block's own, and the wall's, whose content changed though the
        // wall never moved.
        Assert.Equal(baked + 2, statics.CellsBaked);
        Assert.Equal(0, Entry(wall).HiddenFaces);
    }

    [Fact]
    public void KeptBakes_StayWithinTheShelfsBudget_AndTheSameBakeIsKeptOnce()
    {
        // The budget is measured from a real bake, so the test holds whatever a vertex costs in
        // bytes.
        using var small = new StaticWorld(shelfBudget: 2 * OneCellBytes());
        for (int visit = 0; visit < 6; visit++)
        {
            var r = Add(Mesh.Box, stone, isStatic: true);
            // Each visit puts the box a metre further along, so no bake can serve the next visit.
            r.Transform.Position = new Vector3(visit, 0f, 0f);
            small.Sync(runtime.Render);
            small.Prepare(AnyView, Vector3.Zero, 600f);
            runtime.Destroy(r.GameObject);
            small.Sync(runtime.Render);
            // With the piece gone, this pass moves its cell onto the shelf, where the budget is
            // enforced.
            small.Prepare(AnyView, Vector3.Zero, 600f);
            Assert.InRange(small.Shelf.Bytes, 0L, small.Shelf.Budget);
        }

        Assert.Equal(2, small.Shelf.Count);
        var again = Add(Mesh.Box, stone, isStatic: true);
        // This is where the last of the six visits stood, so its bake must still be on the shelf.
        again.Transform.Position = new Vector3(5f, 0f, 0f);
        small.Sync(runtime.Render);
        small.Prepare(AnyView, Vector3.Zero, 600f);
        Assert.Equal((6, 1), (small.CellsBaked, small.CellsReused));
        // Taking a bake back removes it from the shelf, leaving one of the two.
        Assert.Equal(1, small.Shelf.Count);
    }

    /// <summary>
    /// A view 10 km wide, so no test loses a cell to culling.
    /// </summary>
    private static readonly Frustum AnyView = new(Matrix4x4.CreateOrthographic(10_000f, 10_000f, -10_000f, 10_000f));

    /// <summary>
    /// Bakes a single box in a throwaway static world, then destroys it so that the cell goes to
    /// the shelf, and reads the shelf's size.
    /// </summary>
    private long OneCellBytes()
    {
        using var probe = new StaticWorld();
        var r = Add(Mesh.Box, stone, isStatic: true);
        probe.Sync(runtime.Render);
        probe.Prepare(AnyView, Vector3.Zero, 600f);
        runtime.Destroy(r.GameObject);
        probe.Sync(runtime.Render);
        probe.Prepare(AnyView, Vector3.Zero, 600f);
        return probe.Shelf.Bytes;
    }

    /// <summary>A scene of two pieces, one near and one ten cells off, the far one painted as given.</summary>
    private void Visit(Color far)
    {
        Add(Mesh.Box, stone, isStatic: true).Transform.Position = new Vector3(10f, 0f, 10f);
        var r = Add(Mesh.Cylinder, new Material("paint", far), isStatic: true);
        r.Transform.Position = new Vector3(10f * StaticWorld.CellMetres, 0f, 10f);
    }

    private void Leave()
    {
        // The list is copied first, because destroying an object takes its renderer out of the
        // list being walked.
        foreach (var r in new List<MeshRenderer>(runtime.Render.Renderers)) runtime.Destroy(r.GameObject);
        Frame();
    }

    private void Frame()
    {
        // Sync comes first: Prepare works on the cells as the last Sync left them.
        Sync();
        statics.Prepare(AnyView, Vector3.Zero, 600f);
    }

    /// <summary>The cells drawn now, nearest the origin first.</summary>
    private List<StaticCell> Cells()
    {
        var list = new List<StaticCell>(statics.Cells);
        // The visits put one piece near the origin and one ten cells off, so index 0 is the near
        // cell and 1 the far one.
        list.Sort((a, b) => a.Min.LengthSquared().CompareTo(b.Min.LengthSquared()));
        return list;
    }

    /// <summary>
    /// Only for a renderer that is baked now; the null check is waived.
    /// </summary>
    private StaticEntry Entry(MeshRenderer r) => statics.EntryOf(r)!;

    private void Sync()
    {
        statics.Sync(runtime.Render);
        // The batches ask the static world what it claims, so they must be synced after it, or a
        // piece could be drawn twice or not at all.
        batches.Sync(runtime.Render, released, statics);
    }

    /// <summary>
    /// Adds up the instances over the batches, which is the number of renderers the static world
    /// did not take.
    /// </summary>
    private int Instanced()
    {
        int n = 0;
        foreach (var b in batches.Batches) n += b.Count;
        return n;
    }

    /// <summary>
    /// The piece stands at the origin at unit scale until the test moves it.
    /// </summary>
    private MeshRenderer Add(Mesh mesh, Material material, bool isStatic)
    {
        var r = runtime.CreateObject("piece").AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.Static = isStatic;
        return r;
    }
}
