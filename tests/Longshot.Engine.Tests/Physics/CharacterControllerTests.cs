/*
 * Drives a character controller through small scenes and checks where it ends up and which contact
 * flags it reports. A test builds its own runtime, adds boxes through the shared scene helpers,
 * then calls Move repeatedly with a small displacement, the way a game would once a frame. Move
 * sweeps and updates the transform by itself, so most tests never step the runtime. The numbers
 * rest on a capsule of radius 0.4 m and height 2 m whose position is at its feet.
 */
using System;
using System.Numerics;
using Longshot.Engine.Physics;
using Xunit;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

public class CharacterControllerTests
{
    [Fact]
    public void Falling_LandsASkinAboveTheGround_AndReportsGrounded()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var cc = Character(rt, "walker", new Vector3(0f, 3f, 0f));

        var flags = CollisionFlags.None;
        // Asks for 6 m of fall from 3 m up, so the later moves press on the ground and the last
        // one still has to report Below.
        for (int i = 0; i < 30; i++) flags = cc.Move(new Vector3(0f, -0.2f, 0f));

        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(cc.IsGrounded);
        Assert.Equal(CharacterController.SkinWidth, cc.Transform.Position.Y, 0.002f);
    }

    [Fact]
    public void InTheAir_IsNotGrounded()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var cc = Character(rt, "walker", new Vector3(0f, 3f, 0f));

        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(0.1f, -0.1f, 0f)));

        Assert.False(cc.IsGrounded);
        Assert.Equal(new Vector3(0.1f, 2.9f, 0f), cc.Transform.Position);
    }

    [Fact]
    public void WalkingDiagonallyIntoAWall_StopsASkinShort_AndSlidesAlongIt()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        Box(rt, "wall", new Vector3(0f, 1f, 2f), new Vector3(20f, 2f, 1f));
        var cc = Character(rt, "walker", Vector3.Zero);
        // Settles the walker on the ground first, so the loop starts from a grounded state.
        cc.Move(new Vector3(0f, -0.1f, 0f));

        var flags = CollisionFlags.None;
        // Flags are gathered over the walk; the downward part keeps the walker in touch with the
        // ground.
        for (int i = 0; i < 30; i++) flags |= cc.Move(new Vector3(0.1f, -0.05f, 0.1f));

        var p = cc.Transform.Position;
        // The wall is 1 m thick around z = 2, so its near face is at 1.5; the capsule's radius and
        // the skin come off that.
        Assert.Equal(1.5f - 0.4f - CharacterController.SkinWidth, p.Z, 0.005f);
        // The blocked Z motion must not slow X: 30 moves of 0.1 m still give 3 m.
        Assert.Equal(3f, p.X, 0.01f);
        Assert.True(flags.HasFlag(CollisionFlags.Sides));
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void Walking_StepsUpOnlyLowEdges(float edge, bool climbs)
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        // The kerb's top is at the edge height and its near face at z = 2, where the high edge
        // must stop the capsule.
        Box(rt, "kerb", new Vector3(0f, edge / 2f, 3f), new Vector3(10f, edge, 2f));
        var cc = Character(rt, "walker", Vector3.Zero);
        cc.Move(new Vector3(0f, -0.1f, 0f));

        for (int i = 0; i < 40; i++) cc.Move(new Vector3(0f, -0.1f, 0.1f));

        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 3f, $"at {p}");
            Assert.Equal(edge + CharacterController.SkinWidth, p.Y, 0.01f);
        }
        else
        {
            Assert.Equal(2f - 0.4f - CharacterController.SkinWidth, p.Z, 0.01f);
        }
    }

    [Fact]
    public void Walking_ClimbsAGentleRamp()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var ramp = Box(rt, "ramp", new Vector3(0f, 0f, 4f), new Vector3(4f, 0.2f, 8f));
        // The negative angle about X lifts the +Z end, so the ramp rises ahead of the walker.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -17f * MathF.PI / 180f);
        var cc = Character(rt, "walker", new Vector3(0f, 0f, 0f));
        // Hands the new rotation to the physics world, since no step runs in this test.
        rt.Physics.SyncTransforms();
        cc.Move(new Vector3(0f, -0.1f, 0f));

        for (int i = 0; i < 60; i++) cc.Move(new Vector3(0f, -0.1f, 0.1f));

        var p = cc.Transform.Position;
        Assert.True(p.Z > 5.5f, $"at {p}");
        Assert.True(p.Y > 0.5f, $"at {p}");
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Velocity_IsTheLastMoveOverTheFrameTime()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var cc = Character(rt, "walker", Vector3.Zero);
        rt.Step(1);

        cc.Move(new Vector3(0.1f, 0f, 0f));

        // 0.1 m in a frame of 1/60 s is 6 m/s.
        Assert.Equal(6f, cc.Velocity.X, 0.01f);
    }

    [Fact]
    public void RaysHitTheCapsule_AndBoundsAreItsBox()
    {
        using var rt = TestRuntime.Create();
        var cc = Character(rt, "walker", Vector3.Zero);

        Assert.True(rt.Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, 10f, out var hit));
        Assert.Equal(cc, hit.Collider);
        Assert.Equal(4.6f, hit.Distance, 0.001f);
        Assert.Equal(new Vector3(0f, 1f, 0f), cc.Bounds.Center);
        Assert.Equal(new Vector3(0.8f, 2f, 0.8f), cc.Bounds.Size);
    }

    [Fact]
    public void Move_NotFinite_Throws()
    {
        using var rt = TestRuntime.Create();
        var cc = Character(rt, "walker", Vector3.Zero);

        Assert.Throws<ArgumentException>(() => cc.Move(new Vector3(0f, float.PositiveInfinity, 0f)));
    }
}
