/*
 * Checks the bounds that box, capsule and sphere colliders compute from their size, centre, scale
 * and rotation, and that property changes on a live collider reach the physics world. Where a ray
 * is cast, it follows the change directly with no step between, so a setter that waited for the
 * next step would fail here. Invalid sizes must be refused by the setters themselves. AssertNear
 * absorbs the rounding that rotation brings.
 */
using System;
using System.Numerics;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;
using Xunit;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

public class ColliderTests
{
    [Fact]
    public void BoxBounds_FollowCentreScaleAndRotation()
    {
        using var rt = TestRuntime.Create();
        var go = rt.CreateObject("box");
        go.Transform.Position = new Vector3(10f, 0f, 0f);
        go.Transform.LocalScale = new Vector3(2f);
        go.Transform.Rotation = Rotations.Euler(0f, 45f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.Center = new Vector3(0f, 1f, 0f);

        var b = box.Bounds;

        // Size 2 at scale 2 gives sides of 4, and a turn of 45 degrees makes the box 4√2, about
        // 5.66, wide on X and Z.
        float diagonal = 4f * MathF.Sqrt(2f);
        // The local centre is scaled as well: 1 × 2 lifts it to y = 2.
        AssertNear(new Vector3(10f, 2f, 0f), b.Center);
        AssertNear(new Vector3(diagonal, 4f, diagonal), b.Size);
        AssertNear(b.Center - (b.Size / 2f), b.Min);
    }

    [Theory]
    [InlineData(CapsuleAxis.Y, 1f, 4f, 1f)]
    [InlineData(CapsuleAxis.X, 4f, 1f, 1f)]
    [InlineData(CapsuleAxis.Z, 1f, 1f, 4f)]
    public void CapsuleBounds_RunAlongItsAxis(CapsuleAxis axis, float x, float y, float z)
    {
        using var rt = TestRuntime.Create();
        var capsule = rt.CreateObject("c").AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 4f;
        capsule.Axis = axis;

        // Height counts the round caps, so the long side is 4 and not 4 plus two radii.
        AssertNear(new Vector3(x, y, z), capsule.Bounds.Size);
        var direction = axis switch
        {
            CapsuleAxis.X => Vector3.UnitX,
            CapsuleAxis.Y => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        // Shoots down the capsule's own axis, so the tip at 2 m is met after 10 - 2 = 8 m; bounds
        // and physics shape must agree on the axis.
        Assert.True(rt.Physics.Raycast(direction * 10f, -direction, 20f, out var hit));
        Assert.Equal(8f, hit.Distance, 0.001f);
    }

    [Fact]
    public void SphereBounds_GrowWithTheLargestScale()
    {
        using var rt = TestRuntime.Create();
        var go = rt.CreateObject("s");
        go.Transform.LocalScale = new Vector3(1f, 3f, 2f);
        var sphere = go.AddComponent<SphereCollider>();

        // A sphere cannot stretch, so the largest factor, 3, applies to the diameter on each axis.
        AssertNear(new Vector3(3f), sphere.Bounds.Size);
    }

    [Fact]
    public void ChangingSizeOnALiveCollider_TakesEffectAtOnce()
    {
        using var rt = TestRuntime.Create();
        var box = Box(rt, "box", Vector3.Zero).GetComponent<BoxCollider>()!;

        box.Size = new Vector3(4f, 1f, 1f);

        Assert.True(rt.Physics.Raycast(new Vector3(10f, 0f, 0f), -Vector3.UnitX, 100f, out var hit));
        // The widened box has its face at x = 2, hence 10 - 2 = 8.
        Assert.Equal(8f, hit.Distance, 0.001f);
    }

    [Fact]
    public void TriggerFlag_SwitchedAtRunTime_LetsRaysThrough()
    {
        using var rt = TestRuntime.Create();
        var box = Box(rt, "box", new Vector3(0f, 0f, 5f)).GetComponent<BoxCollider>()!;

        box.IsTrigger = true;

        Assert.False(rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
    }

    [Fact]
    public void Sizes_MustBePositive()
    {
        using var rt = TestRuntime.Create();
        var go = rt.CreateObject("x");

        // Assert.Throws wants the exact type: zero and negative radii give the out-of-range
        // exception, a NaN size the plain ArgumentException.
        Assert.Throws<ArgumentOutOfRangeException>(() => go.AddComponent<SphereCollider>().Radius = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => go.AddComponent<CapsuleCollider>().Radius = -1f);
        Assert.Throws<ArgumentException>(() => go.AddComponent<BoxCollider>().Size = new Vector3(float.NaN));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Compares by distance, within 1 mm. A NaN in either vector makes the comparison false, so
        // it fails too.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
