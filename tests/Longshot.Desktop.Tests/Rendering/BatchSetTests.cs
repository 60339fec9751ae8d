/*
 * Checks how BatchSet groups a runtime's mesh renderers into instanced batches. Tests add
 * renderers through Add, call Sync, change something, call Sync again and look at Batches,
 * Regroups or the released list. Batches follow the scene only at a Sync, so assertions come after
 * one.
 */
using System.Collections.Generic;
using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Xunit;

namespace Longshot.Desktop.Tests.Rendering;

public class BatchSetTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the runtime, batches and released
    /// list start empty and materials changed by one test do not reach another.
    /// </summary>
    private readonly Runtime runtime = new(new RuntimeOptions());
    private readonly BatchSet batches = new();
    private readonly List<Mesh> released = new();
    private readonly Material stone = new("stone", new Color(0.5f, 0.5f, 0.5f));
    private readonly Material paint = new("paint", new Color(0.9f, 0.2f, 0.2f));
    private readonly Material wood = new("wood", new Color(0.6f, 0.4f, 0.2f), TextureKind.Wood);

    [Fact]
    public void RenderersSharingMeshAndLook_DrawInOneBatch_WhateverTheirColour_PerPass()
    {
        Add(Mesh.Box, stone);
        Add(Mesh.Box, paint);
        Add(Mesh.Box, wood);
        Add(Mesh.Box, stone).ViewModel = true;
        Add(Mesh.Box, new Material("glass", new Color(0.5f, 0.7f, 0.9f, 0.4f)));
        batches.Sync(runtime.Render, released);
        // Stone and paint differ only in colour and share a batch; wood's texture, the view model
        // and the see-through glass each need their own: 1 + 1 + 1 + 1 = 4.
        Assert.Equal(4, batches.Batches.Count);
        Assert.Equal(2, Find(Mesh.Box, stone).Count);
        Assert.Single(batches.Batches, b => b.Transparent);
    }

    [Fact]
    public void StillScene_RegroupsOnce_AndMovingOrRecolouring_DoesNotRegroup()
    {
        var moving = Add(Mesh.Box, stone);
        Add(Mesh.Sphere, stone);
        batches.Sync(runtime.Render, released);
        batches.Sync(runtime.Render, released);
        moving.Transform.Position = new Vector3(3f, 0f, 0f);
        // The new colour is as opaque as the old one, so the batch's key stays the same. Only the
        // first of the three Syncs may regroup.
        stone.Color = new Color(0.4f, 0.4f, 0.4f);
        batches.Sync(runtime.Render, released);
        Assert.Equal(1, batches.Regroups);
    }

    [Fact]
    public void MaterialTurningSeeThrough_MovesItsRenderersToTheSeeThroughBatch()
    {
        var r = Add(Mesh.Box, paint);
        Add(Mesh.Box, stone);
        batches.Sync(runtime.Render, released);
        // Unlike a plain change of colour, an alpha below 1 changes the key: the two boxes that
        // shared a batch end up in two batches of one.
        paint.Color = paint.Color.WithAlpha(0.5f);
        batches.Sync(runtime.Render, released);
        Assert.Equal(2, batches.Batches.Count);
        Assert.Equal(1, Assert.Single(batches.Batches, b => b.Transparent).Count);
        Assert.True(BatchKey.Of(r).Transparent);
    }

    [Fact]
    public void SwappedMaterial_MovesTheRendererToItsNewBatch_AndTheEmptyBatchGoes()
    {
        var r = Add(Mesh.Box, stone);
        Add(Mesh.Sphere, stone);
        batches.Sync(runtime.Render, released);
        r.Material = wood;
        batches.Sync(runtime.Render, released);
        Assert.Equal(1, Find(Mesh.Box, wood).Count);
        // The box was the only one with its old look, so that batch has no members left and must
        // be gone, not kept empty.
        Assert.DoesNotContain(batches.Batches, b => b.Key.Mesh == Mesh.Box && b.Key.Look.Texture == TextureKind.None);
    }

    [Fact]
    public void DestroyedRenderer_LeavesItsBatch_AndACustomMeshNoLongerDrawnIsReleased()
    {
        var ramp = Mesh.Custom("ramp", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ]);
        var r = Add(ramp, stone);
        Add(Mesh.Box, stone);
        batches.Sync(runtime.Render, released);
        // The renderer was the only user of the ramp mesh. The next Sync must drop its batch and
        // add the mesh to released, once.
        runtime.Destroy(r.GameObject);
        batches.Sync(runtime.Render, released);
        Assert.Single(batches.Batches);
        Assert.Equal([ramp], released);
    }

    private MeshRenderer Add(Mesh mesh, Material material)
    {
        var r = runtime.CreateObject("thing").AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Leaves colour out of the match, as the grouping does, and skips view-model and see-through
    /// batches. It fails unless exactly one batch fits.
    /// </summary>
    private InstanceBatch Find(Mesh mesh, Material material) =>
        Assert.Single(batches.Batches, b => b.Key.Mesh == mesh && b.Key.Look.Texture == material.Texture && !b.Key.ViewModel && !b.Transparent);
}
