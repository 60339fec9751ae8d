/*
 * Checks that solid contacts raise a collision callback once for each side, with data seen from
 * the receiver's point of view. A ContactLog on each object of interest records the callbacks
 * while the runtime steps. The cases cover a body landing on scenery, two bodies meeting, and a
 * character walking into a wall or pushing a crate. Characters are moved by Move before each step.
 */
using System.Linq;
using System.Numerics;
using Longshot.Engine.Physics;
using Xunit;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void BoxLandingOnGround_RaisesCollisionEnterOnceOnBoth_FacingEachOther()
    {
        using var rt = TestRuntime.Create();
        var groundLog = Ground(rt).AddComponent<ContactLog>();
        var box = Body(rt, "box", new Vector3(0f, 3f, 0f));
        var boxLog = box.GameObject.AddComponent<ContactLog>();

        // Runs on well after the landing, so a callback repeated while the box rests would break
        // the Single checks.
        rt.Step(180);

        var hit = Assert.Single(boxLog.Collisions);
        Assert.Equal("ground", hit.GameObject.Name);
        // The normal points towards the receiver: up for the box, down for the ground.
        Assert.True(hit.Normal.Y > 0.9f, $"normal {hit.Normal}");
        Assert.Equal(0f, hit.Point.Y, 0.15f);
        // The box falls 2.5 m, which gives about 7 m/s under earth gravity.
        Assert.True(hit.RelativeVelocity.Y < -5f, $"relative velocity {hit.RelativeVelocity}");
        var seenByGround = Assert.Single(groundLog.Collisions);
        Assert.Equal(box.GetComponent<Collider>(), seenByGround.Collider);
        Assert.Equal(box, seenByGround.RigidBody);
        Assert.True(seenByGround.Normal.Y < -0.9f);
    }

    [Fact]
    public void TwoBodiesMeeting_RaiseOneEnterEach()
    {
        using var rt = TestRuntime.Create();
        var a = Body(rt, "a", new Vector3(-2f, 0f, 0f));
        var b = Body(rt, "b", new Vector3(2f, 0f, 0f));
        // Without gravity the two stay on one line and meet head on.
        a.UseGravity = false;
        b.UseGravity = false;
        var aLog = a.GameObject.AddComponent<ContactLog>();
        var bLog = b.GameObject.AddComponent<ContactLog>();
        a.Velocity = new Vector3(3f, 0f, 0f);
        b.Velocity = new Vector3(-3f, 0f, 0f);

        rt.Step(60);

        Assert.Equal(new[] { "hit:b" }, aLog.Entries);
        Assert.Equal(new[] { "hit:a" }, bLog.Entries);
    }

    [Fact]
    public void CharacterWalkingIntoAWall_RaisesCollisionEnterOnBoth()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var wallLog = Box(rt, "wall", new Vector3(0f, 1f, 3f), new Vector3(6f, 2f, 0.5f)).AddComponent<ContactLog>();
        var walker = Character(rt, "walker", Vector3.Zero);
        var walkerLog = walker.GameObject.AddComponent<ContactLog>();

        // The wall's face at z = 2.75 stops the walker early, and the remaining moves press on it
        // without a second entry.
        for (int i = 0; i < 60; i++)
        {
            walker.Move(new Vector3(0f, -0.05f, 0.1f));
            rt.Step(1);
        }

        Assert.Equal(new[] { "hit:walker" }, wallLog.Entries);
        // Filtered by name because the walker may also log the ground.
        var wallHit = walkerLog.Collisions.Single(c => c.GameObject.Name == "wall");
        Assert.True(wallHit.Normal.Z < -0.9f, $"normal {wallHit.Normal}");
    }

    [Fact]
    public void CharacterPushingACrate_RaisesOneCollisionEnter()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var crate = Body(rt, "crate", new Vector3(0f, 0.5f, 2f));
        var crateLog = crate.GameObject.AddComponent<ContactLog>();
        var walker = Character(rt, "walker", Vector3.Zero);
        // Lets the crate settle before it is pushed.
        rt.Step(30);

        for (int i = 0; i < 60; i++)
        {
            walker.Move(new Vector3(0f, -0.05f, 0.05f));
            rt.Step(1);
        }

        Assert.True(crate.Transform.Position.Z > 3f, $"crate at {crate.Transform.Position}");
        // Contact with the ground may be logged too; only the walker's entry is counted.
        Assert.Single(crateLog.Entries, e => e == "hit:walker");
    }
}
