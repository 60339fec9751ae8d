/*
 * Checks that instantiating an object with physics gives the copy its own place in the physics
 * world. One test copies a body with a solid child and a trigger child, destroys the source and
 * lets the copy fall; the other copies a plain collider and moves the source away. Body counts and
 * rays then show which object is really there.
 */
using System.Numerics;
using Longshot.Engine.Physics;
using Xunit;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

public class CloneTests
{
    [Fact]
    public void InstantiatedBody_HasItsOwnBodyAndColliders_AndLivesOnWithoutTheOriginal()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var original = Body(rt, "crate", new Vector3(0f, 0.5f, 0f));
        var lid = Box(rt, "lid", new Vector3(0f, 1.5f, 0f));
        lid.Transform.SetParent(original.Transform);
        var zone = Box(rt, "zone", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f), trigger: true);
        zone.Transform.SetParent(original.Transform);
        rt.Step(30);
        int before = rt.Physics.BodyCount;

        var copy = rt.Instantiate(original.GameObject, new Vector3(5f, 4f, 0f), Quaternion.Identity);
        var copyBody = copy.GetComponent<RigidBody>()!;

        // The lid and zone belong to the copied body, so the copy adds one body and not three.
        Assert.Equal(before + 1, rt.Physics.BodyCount);
        Assert.NotSame(original, copyBody);
        Assert.Equal(copyBody, copy.Transform.Find("lid")!.GetComponent<Collider>()!.AttachedRigidBody);
        Assert.Equal(original, lid.GetComponent<Collider>()!.AttachedRigidBody);

        rt.Destroy(original.GameObject);
        rt.Step(120);

        Assert.Equal(before, rt.Physics.BodyCount);
        Assert.Equal(0.5f, copy.Transform.Position.Y, 0.05f);
        Assert.True(rt.Physics.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        Assert.Equal("lid", hit.GameObject.Name);
        Assert.Equal(copy, hit.Transform.Parent!.GameObject);
        // The ray ends at y = 0.9, above the ground but below the old crate's top at 1, so a
        // collider left behind would be hit.
        Assert.False(rt.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 9.1f, out _));
    }

    [Fact]
    public void InstantiatedScenery_IsHitWhereTheCopyStands()
    {
        using var rt = TestRuntime.Create();
        var post = Box(rt, "post", Vector3.Zero);

        var copy = rt.Instantiate(post, new Vector3(0f, 0f, 10f), Quaternion.Identity);
        // Clears the ray's path, which would otherwise meet the source first.
        post.Transform.Position = new Vector3(0f, 50f, 0f);
        rt.Step(1);

        Assert.True(rt.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, 100f, out var hit));
        Assert.Equal(copy, hit.GameObject);
    }
}
