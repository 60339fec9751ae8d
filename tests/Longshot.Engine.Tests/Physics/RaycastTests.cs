/*
 * Checks the physics world's ray and sphere queries against small scenes of boxes. Each test makes
 * its own runtime, places boxes with the PhysicsScene helpers and queries rt.Physics, often
 * without running a frame, because a new collider can be hit at once. A box is a 1 m cube unless a
 * size is given, so one centred at z = 5 has its near face at 4.5; the expected distances follow
 * from that. Tests that move or rescale an object call Step or SyncTransforms before they query
 * it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Physics;
using Xunit;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The far box is created first, so returning the first collider found would fail. The
    /// direction is 7 long, yet the distance must be 4.5 m and not 4.5 / 7; the normal points back
    /// towards the origin of the ray.
    /// </summary>
    [Fact]
    public void Ray_ReportsTheNearestHit_InMetres_WhateverTheDirectionLength()
    {
        using var rt = TestRuntime.Create();
        Box(rt, "far", new Vector3(0f, 0f, 10f));
        Box(rt, "near", new Vector3(0f, 0f, 5f));

        Assert.True(rt.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 7f), 100f, out var hit));

        Assert.Equal("near", hit.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 0.001f);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 0.001f);
        Assert.Null(hit.RigidBody);
    }

    /// <summary>
    /// The near face is at 4.5, so the two limits fall 0.1 m either side of it. The box's centre,
    /// at 5, lies beyond both.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    public void Ray_StopsAtItsMaximumDistance(float maxDistance, bool hits)
    {
        using var rt = TestRuntime.Create();
        Box(rt, "wall", new Vector3(0f, 0f, 5f));

        Assert.Equal(hits, rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, maxDistance, out _));
    }

    [Fact]
    public void Ray_PassesThroughTriggers()
    {
        using var rt = TestRuntime.Create();
        // The zone fills z = 2 to 4, squarely in front of the wall, so the ray has to cross it.
        Box(rt, "zone", new Vector3(0f, 0f, 3f), new Vector3(2f), trigger: true);
        Box(rt, "wall", new Vector3(0f, 0f, 8f));

        Assert.True(rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit));

        Assert.Equal("wall", hit.GameObject.Name);
    }

    [Fact]
    public void Ray_SkipsEverythingUnderTheIgnoredRoot()
    {
        using var rt = TestRuntime.Create();
        var shooter = Box(rt, "shooter", new Vector3(0f, 0f, 1f));
        var barrel = Box(rt, "barrel", new Vector3(0f, 0f, 2f));
        // Only the shooter's transform is passed to the query, so the barrel is skipped because it
        // is a child. Both stand in the ray's path before the target.
        barrel.Transform.SetParent(shooter.Transform);
        Box(rt, "target", new Vector3(0f, 0f, 9f));

        Assert.True(rt.Physics.Raycast(new Vector3(0f, 0f, -3f), Vector3.UnitZ, 100f, out var hit, shooter.Transform));

        Assert.Equal("target", hit.GameObject.Name);
    }

    /// <summary>
    /// The origin is at the centre of a 2 m box. The ray must report neither a hit at distance 0
    /// nor the box's far side at z = 1.
    /// </summary>
    [Fact]
    public void Ray_StartingInsideACollider_IgnoresIt()
    {
        using var rt = TestRuntime.Create();
        Box(rt, "around", Vector3.Zero, new Vector3(2f));
        Box(rt, "beyond", new Vector3(0f, 0f, 6f));

        Assert.True(rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit));

        Assert.Equal("beyond", hit.GameObject.Name);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void Ray_WithNoUsableDirection_Misses(float x, float y, float z)
    {
        using var rt = TestRuntime.Create();
        // The box spans -50 to 50 and the ray starts 10 m outside it, within the 100 m limit. The
        // miss therefore comes from the direction, not from range or from starting inside.
        Box(rt, "box", Vector3.Zero, new Vector3(100f));

        Assert.False(rt.Physics.Raycast(new Vector3(0f, 0f, -60f), new Vector3(x, y, z), 100f, out _));
    }

    /// <summary>
    /// A NaN origin throws, whereas a NaN direction just misses. Assert.Throws matches the exact
    /// type, so the NaN case must raise ArgumentException itself and not a class derived from it.
    /// </summary>
    [Fact]
    public void Ray_BadArguments_Throw()
    {
        using var rt = TestRuntime.Create();
        Box(rt, "box", Vector3.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() => rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, -1f, out _));
        Assert.Throws<ArgumentException>(() => rt.Physics.Raycast(new Vector3(float.NaN), Vector3.UnitZ, 1f, out _));
    }

    [Fact]
    public void RaycastAll_ListsEverySolidHit_NearestFirst()
    {
        using var rt = TestRuntime.Create();
        Box(rt, "c", new Vector3(0f, 0f, 9f));
        Box(rt, "a", new Vector3(0f, 0f, 3f));
        Box(rt, "zone", new Vector3(0f, 0f, 5f), trigger: true);
        Box(rt, "b", new Vector3(0f, 0f, 6f));
        // The list starts with a stale entry, which the query must clear; otherwise four items
        // would be left and the first would have no object.
        var hits = new List<RaycastHit> { default };

        // The limit of 8.7 lies past the front of "c" at 8.5 but short of its centre at 9, so
        // reaching the surface is enough to count.
        int count = rt.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 8.7f, hits);

        Assert.Equal(3, count);
        Assert.Equal(new[] { "a", "b", "c" }, hits.ConvertAll(h => h.GameObject.Name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, hits.ConvertAll(h => h.Distance));
    }

    [Fact]
    public void OverlapSphere_FindsCollidersItTouches_TriggersOnlyWhenAsked()
    {
        using var rt = TestRuntime.Create();
        Box(rt, "inside", new Vector3(1f, 0f, 0f));
        // The nearest edge of this box passes through (1.8, 1.8), about 2.55 m from the centre. It
        // overlaps the box around the sphere but not the sphere itself, so a bounds test alone
        // would wrongly count it.
        Box(rt, "corner", new Vector3(2.3f, 2.3f, 0f));
        Box(rt, "outside", new Vector3(4f, 0f, 0f));
        Box(rt, "zone", new Vector3(-1f, 0f, 0f), trigger: true);
        var found = new List<Collider>();

        Assert.Equal(1, rt.Physics.OverlapSphere(Vector3.Zero, 2f, found));
        Assert.Equal("inside", found[0].Name);
        // The list still holds the earlier result, but the count must be 2, for "inside" and
        // "zone", not a running total of 3.
        Assert.Equal(2, rt.Physics.OverlapSphere(Vector3.Zero, 2f, found, includeTriggers: true));
    }

    /// <summary>
    /// Disabling, enabling and destroying must each show in the next ray without a frame in
    /// between. The body count is read after one more frame.
    /// </summary>
    [Fact]
    public void DestroyedOrHiddenCollider_IsNoLongerHit()
    {
        using var rt = TestRuntime.Create();
        var wall = Box(rt, "wall", new Vector3(0f, 0f, 5f));
        var collider = wall.GetComponent<BoxCollider>()!;

        collider.Enabled = false;
        Assert.False(rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        collider.Enabled = true;
        Assert.True(rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));

        rt.Destroy(wall);
        Assert.False(rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        rt.Step(1);
        Assert.Equal(0, rt.Physics.BodyCount);
    }

    /// <summary>
    /// With a time scale of 0 no physics step runs, yet the frame must still carry the moved
    /// transform over to the collider.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void SceneryMovedByScript_IsHitWhereItNowIs(float timeScale)
    {
        using var rt = TestRuntime.Create();
        var wall = Box(rt, "wall", new Vector3(0f, 0f, 5f));
        rt.Time.TimeScale = timeScale;

        wall.Transform.Position = new Vector3(10f, 0f, 5f);
        rt.Step(1);

        Assert.False(rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        Assert.True(rt.Physics.Raycast(new Vector3(10f, 0f, 0f), Vector3.UnitZ, 10f, out var hit));
        Assert.Equal(4.5f, hit.Distance, 0.001f);
    }

    [Fact]
    public void Collider_IsSizedByTheObjectsWorldScale()
    {
        using var rt = TestRuntime.Create();
        var parent = rt.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var wall = Box(rt, "wall", Vector3.Zero);
        wall.Transform.SetParent(parent.Transform, false);
        wall.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // Parent and child scales multiply: 2 × 2 makes the wall 4 m wide, so its face is at x =
        // 2, 8 m from the ray's start. With the child back at 1 the face is at x = 1, hence 9.
        rt.Physics.SyncTransforms();

        Assert.True(rt.Physics.Raycast(new Vector3(10f, 0f, 0f), -Vector3.UnitX, 100f, out var hit));
        Assert.Equal(8f, hit.Distance, 0.001f);

        wall.Transform.LocalScale = Vector3.One;
        rt.Step(1);
        Assert.True(rt.Physics.Raycast(new Vector3(10f, 0f, 0f), -Vector3.UnitX, 100f, out hit));
        Assert.Equal(9f, hit.Distance, 0.001f);
    }
}
