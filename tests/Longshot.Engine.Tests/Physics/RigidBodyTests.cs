/*
 * Checks how rigid bodies fall, take forces and torques, switch to kinematic, follow scripted
 * moves and share colliders with child objects. Each test builds a scene with the PhysicsScene
 * helpers, then runs frames with rt.Step; at normal time scale a frame advances physics by 1/60 s,
 * which the expected velocities rely on. Some effects must show at once, such as impulses and
 * adding a RigidBody, while forces and reparenting wait for the next step. Where a test asserts
 * before calling Step, that timing is part of what it checks.
 */
using System;
using System.Numerics;
using Longshot.Engine.Physics;
using Xunit;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// After half a second the box must be moving but not yet landed. It then comes to rest at y =
    /// 0.5, half its height above the ground's top at 0.
    /// </summary>
    [Fact]
    public void Box_FallsAndComesToRestOnStaticGround()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var box = Body(rt, "box", new Vector3(0f, 5f, 0f));

        rt.Step(30);
        Assert.InRange(box.Transform.Position.Y, 0.6f, 4.9f);
        Assert.True(box.Velocity.Y < -1f);

        rt.Step(240);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.True(box.Velocity.Length() < 0.05f);
    }

    /// <summary>
    /// For 10 along X on a 2 kg body, Force gives 10 / 2 / 60 ≈ 0.083, Acceleration 10 / 60 ≈
    /// 0.167, Impulse 10 / 2 = 5 and VelocityChange 10. Force divides by mass and time, and each
    /// other mode drops one or both.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f / 2f / 60f)]
    [InlineData(ForceMode.Acceleration, 10f / 60f)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void AddForce_ChangesVelocityByMode(ForceMode mode, float expected)
    {
        using var rt = TestRuntime.Create();
        var rb = Body(rt, "box", Vector3.Zero, mass: 2f);
        rb.UseGravity = false;

        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        rt.Step(1);

        Assert.Equal(expected, rb.Velocity.X, expected * 0.01f);
        // A second step must leave the velocity alone: a force acts for one step and is then
        // cleared, or the first two modes would double here.
        rt.Step(1);
        Assert.Equal(expected, rb.Velocity.X, expected * 0.01f);
    }

    [Fact]
    public void Impulse_ChangesVelocityAtOnce_ForceOnlyWithTheNextStep()
    {
        using var rt = TestRuntime.Create();
        var rb = Body(rt, "box", Vector3.Zero);
        rb.UseGravity = false;

        rb.AddForce(Vector3.UnitX, ForceMode.Impulse);
        // No mode is given, so this is a continuous force. It would add 60 / 1 / 60 = 1 m/s along
        // Z in the next step, but none has run, so Z must still read 0.
        rb.AddForce(new Vector3(0f, 0f, 60f));

        Assert.Equal(new Vector3(1f, 0f, 0f), rb.Velocity);
    }

    [Fact]
    public void TorqueImpulse_TurnsThroughTheInertia()
    {
        using var rt = TestRuntime.Create();
        var rb = Body(rt, "box", Vector3.Zero);
        rb.UseGravity = false;
        // With drag left on, the spin would decay and the check after 30 steps could fail.
        rb.AngularDrag = 0f;
        rt.Step(1);

        // A unit cube of 1 kg has inertia 1/6 about each axis.
        rb.AddTorque(new Vector3(0f, 0.5f, 0f), ForceMode.Impulse);
        // 0.5 divided by 1/6 gives 3 rad/s, readable before any further step. Half a second at
        // that rate turns the cube about 1.5 rad.
        Assert.Equal(3f, rb.AngularVelocity.Y, 0.01f);

        rt.Step(30);
        Assert.Equal(3f, rb.AngularVelocity.Y, 0.05f);
        Assert.NotEqual(0f, rb.Transform.EulerAngles.Y, 1f);
    }

    /// <summary>
    /// Without the freeze this torque would spin the cube at 5 / (1/6) = 30 rad/s. The rotation is
    /// compared with no tolerance, so even slight drift fails.
    /// </summary>
    [Fact]
    public void FreezeRotation_TorqueDoesNotTurnTheBody()
    {
        using var rt = TestRuntime.Create();
        var rb = Body(rt, "box", Vector3.Zero);
        rb.UseGravity = false;
        rb.FreezeRotation = true;
        rt.Step(1);

        rb.AddTorque(new Vector3(0f, 5f, 0f), ForceMode.Impulse);
        rt.Step(10);

        Assert.Equal(Quaternion.Identity, rb.Transform.Rotation);
    }

    [Fact]
    public void ForceAtPosition_OffCentre_PushesAndSpins()
    {
        using var rt = TestRuntime.Create();
        var rb = Body(rt, "box", Vector3.Zero);
        rb.UseGravity = false;
        rt.Step(1);

        // The push along Z acts 0.5 m out along X, giving a turning impulse of 0.5 about Y and a
        // spin near 3 rad/s. The linear velocity is still the full 1 m/s, as if pushed at the
        // centre.
        rb.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);

        Assert.Equal(1f, rb.Velocity.Z, 0.001f);
        Assert.True(MathF.Abs(rb.AngularVelocity.Y) > 1f);
    }

    [Fact]
    public void KinematicSwitch_StopsTheBody_AndSwitchingBackLetsItFallFromRest()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var rb = Body(rt, "box", new Vector3(0f, 10f, 0f));
        rt.Step(30);

        rb.IsKinematic = true;
        Assert.Equal(Vector3.Zero, rb.Velocity);
        float heldAt = rb.Transform.Position.Y;
        rt.Step(60);
        Assert.Equal(heldAt, rb.Transform.Position.Y, 0.0001f);

        // An impulse given while kinematic must be dropped, not stored. Were it kept, the 1 kg
        // body would shoot up at 100 m/s once it became dynamic again.
        rb.AddForce(Vector3.UnitY * 100f, ForceMode.Impulse);
        rb.IsKinematic = false;
        Assert.Equal(Vector3.Zero, rb.Velocity);
        rt.Step(10);
        Assert.True(rb.Transform.Position.Y < heldAt - 0.1f);
        Assert.True(rb.Velocity.Y < 0f);
    }

    [Fact]
    public void KinematicBody_MovedByScript_PushesADynamicBody()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var crate = Body(rt, "crate", new Vector3(2f, 0.5f, 0f));
        var pusher = Body(rt, "pusher", new Vector3(0f, 0.5f, 0f));
        pusher.IsKinematic = true;
        rt.Step(30);

        // Sixty moves of 0.05 m carry the pusher 3 m. The faces start 1 m apart, so contact comes
        // after about 20 moves, and the crate should end near x = 4; the 3.9 bound allows for
        // slight overlap.
        for (int i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            rt.Step(1);
        }

        // The pusher must land exactly where the script put it, so the crate's weight and friction
        // may not hold it back.
        Assert.Equal(3f, pusher.Transform.Position.X, 0.001f);
        Assert.True(crate.Transform.Position.X > 3.9f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void DynamicBody_MovedByScript_JumpsThere()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var rb = Body(rt, "box", new Vector3(0f, 0.5f, 0f));
        rt.Step(60);

        rb.Transform.Position = new Vector3(20f, 0.5f, 0f);
        rt.Step(1);

        Assert.Equal(20f, rb.Transform.Position.X, 0.01f);
        // The ground reaches out to x = 30, so if only the transform had moved and not the
        // collider, this ray would hit the ground instead of the box.
        Assert.True(rt.Physics.Raycast(new Vector3(20f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal(rb.GameObject, hit.GameObject);
    }

    /// <summary>
    /// Frames still run at time scale 0, but they must not add to StepCount or move the body by any
    /// amount.
    /// </summary>
    [Fact]
    public void TimeScaleZero_RunsNoSteps()
    {
        using var rt = TestRuntime.Create();
        var rb = Body(rt, "box", new Vector3(0f, 5f, 0f));
        rt.Time.TimeScale = 0f;
        long steps = rt.Physics.StepCount;

        rt.Step(30);

        Assert.Equal(steps, rt.Physics.StepCount);
        Assert.Equal(5f, rb.Transform.Position.Y);
    }

    /// <summary>
    /// An object without colliders or bodies does not count as physics, so StepCount stays at 0
    /// through ten frames.
    /// </summary>
    [Fact]
    public void EmptyWorld_StepsNothing()
    {
        using var rt = TestRuntime.Create();
        rt.CreateObject("no physics");

        rt.Step(10);

        Assert.Equal(0, rt.Physics.BodyCount);
        Assert.Equal(0, rt.Physics.StepCount);
    }

    [Fact]
    public void ChildColliders_FormOneCompoundBody_ThatCarriesTheChildren()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var rb = Body(rt, "cart", new Vector3(0f, 3f, 0f));
        var wing = Box(rt, "wing", new Vector3(2f, 3f, 0f));
        // Reparenting alone does not join the collider to the cart's body; that happens in the
        // next step, so the attached body is still null below. The wing keeps its world position
        // and sits 2 m beside the cart at the same height.
        wing.Transform.SetParent(rb.Transform);
        int bodies = rt.Physics.BodyCount;
        var part = wing.GetComponent<BoxCollider>()!;
        Assert.Null(part.AttachedRigidBody);

        rt.Step(1);

        Assert.Equal(rb, part.AttachedRigidBody);
        // The wing had a body of its own until now; joining the cart removes it, so the count
        // drops by one. Detaching it later restores the count, again after a step.
        Assert.Equal(bodies - 1, rt.Physics.BodyCount);
        rt.Step(240);
        Assert.Equal(0.5f, wing.Transform.Position.Y, 0.05f);
        Assert.Equal(rb.Transform.Position.Y, wing.Transform.Position.Y, 0.05f);

        wing.Transform.SetParent(null);
        rt.Step(1);
        Assert.Null(part.AttachedRigidBody);
        Assert.Equal(bodies, rt.Physics.BodyCount);
    }

    [Fact]
    public void RigidBodyAddedAfterItsColliders_TakesThemOver()
    {
        using var rt = TestRuntime.Create();
        var go = Box(rt, "late", new Vector3(0f, 4f, 0f));
        var child = Box(rt, "child", new Vector3(0f, 5f, 0f));
        child.Transform.SetParent(go.Transform);
        Assert.Equal(2, rt.Physics.BodyCount);

        // Unlike reparenting, adding the RigidBody takes over the object's own collider and the
        // child's at once, with no step. Destroying the component hands both back just as
        // promptly.
        var rb = go.AddComponent<RigidBody>();

        Assert.Equal(1, rt.Physics.BodyCount);
        Assert.Equal(rb, child.GetComponent<Collider>()!.AttachedRigidBody);
        rt.Destroy(rb);
        Assert.Equal(2, rt.Physics.BodyCount);
        Assert.Null(child.GetComponent<Collider>()!.AttachedRigidBody);
    }

    [Fact]
    public void AfterTheRuntimeIsDisposed_BodiesAndCollidersCanStillBeTouchedAndDestroyed()
    {
        // No using here, because the runtime is disposed halfway through. The setters and Destroy
        // below must not throw afterwards, and queries must answer as for an empty world.
        var rt = TestRuntime.Create();
        var rb = Body(rt, "box", Vector3.Zero);
        rt.Step(1);

        rt.Dispose();
        rb.Velocity = Vector3.One;
        rb.IsKinematic = true;
        rb.GetComponent<BoxCollider>()!.Size = new Vector3(2f);
        rt.Destroy(rb.GameObject);

        Assert.Equal(0, rt.Physics.BodyCount);
        Assert.False(rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
    }

    /// <summary>
    /// Zero is refused along with negatives, since a force is divided by the mass.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Mass_MustBePositive(float mass)
    {
        using var rt = TestRuntime.Create();
        var rb = rt.CreateObject("b").AddComponent<RigidBody>();

        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = mass);
    }

    [Fact]
    public void AddForce_NotFinite_Throws()
    {
        using var rt = TestRuntime.Create();
        var rb = rt.CreateObject("b").AddComponent<RigidBody>();

        Assert.Throws<ArgumentException>(() => rb.AddForce(new Vector3(float.NaN, 0f, 0f)));
    }
}
