/*
 * Bakes the city twice, once from a bare model and once from the running mission scene, and
 * compares the cells byte for byte. The early bakes are then stocked in a fresh static world,
 * which must draw the scene from them without baking anything itself. Both cities are built from
 * seed 1; with different seeds the comparison would mean nothing.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Runtime.InteropServices;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.Tests.Support;
using Longshot.Game;
using Longshot.Game.Content.City;
using Longshot.Game.Scenes;
using Xunit;

namespace Longshot.Desktop.Tests.Rendering;

/// <summary>The mission city baked ahead from a model of it, as the window does while the first screens show.</summary>
[Collection(InProcessGame.Name)]
public class StaticWorldBakeAheadTests
{
    [Fact]
    public void TheCityBakedAhead_IsTakenAsItIs_ByTheMissionScene_ToTheVertex()
    {
        var model = CityModel.Build(seed: 1);
        List<CellBake> ahead;
        try
        {
            ahead = StaticWorld.BakeAhead(model.Render);
        }
        finally
        {
            // The model goes before its bakes are used, so they have to stand without it.
            model.Dispose();
            model.Log.Dispose();
        }

        using var data = new TempFolder();
        using var game = HeadlessGame.Start(data.Path, GamePlayScene.Open(0), seed: 1);
        game.Step(2);
        var inScene = StaticWorld.BakeAhead(game.Runtime.Render);

        // Every cell of the mission's city is a bake made ahead, to the vertex.
        var byPlace = ahead.ToDictionary(b => (b.Place, b.Key));
        int same = 0;
        foreach (var bake in inScene)
        {
            // A cell with no early bake is passed over here and caught by the count after the
            // loop.
            if (!byPlace.TryGetValue((bake.Place, bake.Key), out var early)) continue;
            same++;
            Assert.True(SameBake(early.Plain, bake.Plain) && SameBake(early.Patterned, bake.Patterned), $"cell {bake.Place} bakes otherwise under the same key");
        }

        Assert.Equal(inScene.Count, same);

        using var statics = new StaticWorld();
        statics.Stock(ahead);
        statics.Sync(game.Runtime.Render);
        // The view is 10 km across and deep, so it leaves no city cell out of the counts below.
        statics.Prepare(new Frustum(Matrix4x4.CreateOrthographic(1e4f, 1e4f, -1e4f, 1e4f)), Vector3.Zero, 600f);
        Assert.Equal((0, inScene.Count), (statics.CellsBaked, statics.CellsReused));
    }

    /// <summary>
    /// Raw bytes are compared, so even a difference in the last bit of a float counts.
    /// </summary>
    private static bool SameBake(PartBake a, PartBake b) =>
        MemoryMarshal.AsBytes(a.Vertices.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(b.Vertices.AsSpan())) && a.Indices.AsSpan().SequenceEqual(b.Indices);
}
