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
        Assert.Equal(4, Instanced());
    }

    [Fact]
    public void BakedRenderer_MovedOnce_StaysBaked_AndMovedAgain_IsHandedToTheBatches()
    {
        var r = Add(Mesh.Box, stone, isStatic: true);
        Sync();
        int version = statics.Version;
        int content = statics.ContentVersion;

        r.Transform.Position = new Vector3(500f, 0f, 0f);
        Sync();
        Assert.True(statics.Claims(r));
        Assert.Equal(0, Instanced());
        // What the city hides from an eye is worked out again once a baked piece moved.
        Assert.NotEqual(content, statics.ContentVersion);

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
        far.Transform.Position = new Vector3(10f * StaticWorld.CellMetres, 0f, 0f);
        Sync();
        Assert.Equal(2, statics.CellCount);

        runtime.Destroy(far.GameObject);
        Sync();

        Assert.Equal(1, statics.BakedCount);
        Assert.True(statics.Claims(near));
        Assert.False(statics.Claims(far));
    }

    private void Sync()
    {
        statics.Sync(runtime.Render);
        batches.Sync(runtime.Render, released, statics);
    }

    private int Instanced()
    {
        int n = 0;
        foreach (var b in batches.Batches) n += b.Count;
        return n;
    }

    private MeshRenderer Add(Mesh mesh, Material material, bool isStatic)
    {
        var r = runtime.CreateObject("piece").AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.Static = isStatic;
        return r;
    }
}
