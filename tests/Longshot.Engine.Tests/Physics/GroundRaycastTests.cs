/*
 * Checks the ground ray that keeps a probe between calls, so that what it remembers never changes
 * the answer. The theory fills a probe, alters the scene or the origin, then compares the probe's
 * answer with a plain downward ray through AssertAsAFreshRay. The last test walks an agent through
 * a standing person and checks that its feet stay down while a plain ray still hits the leg. A
 * probe must be reused across the calls of a case, since a new one would have nothing stale to
 * show.
 */
using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Navigation;
using Longshot.Engine.Physics;
using Xunit;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

public class GroundRaycastTests
{
    /// <summary>
    /// From 0.5 m up, the ray reaches down to y = -2.
    /// </summary>
    private const float Reach = 2.5f;

    /// <summary>
    /// A walker's probe has remembered the flat ground round where it first looked from 0.5 m up (in the
    /// open, inside a wall, inside a ball); then something changes, or the walker moves, and it looks
    /// again. Whatever changed, it must answer exactly as a fresh ray does.
    /// </summary>
    [Theory]
    [InlineData("nothing", 0f, 0f, 0f, 0f)]
    [InlineData("nothing", 0f, 0f, 1.5f, -1.5f)]
    [InlineData("crate put down", 0f, 0f, 0f, 0f)]
    [InlineData("crate moved in", 0f, 0f, 0f, 0f)]
    [InlineData("crate moved in", 0f, 0f, 3f, 3f)]
    [InlineData("crate moved in, seen before a step", 0f, 0f, 0f, 0f)]
    [InlineData("platform slid in", 0f, 0f, 0f, 0f)]
    [InlineData("platform slid in, then away", 0f, 0f, 0f, 0f)]
    [InlineData("walked onto the kerb", 0f, 0f, 2f, 0f)]
    [InlineData("walked through the wall", 0f, -2.2f, 0f, -1f)]
    [InlineData("walked out of the ball onto it", -5f, 5f, -4.45f, 5f)]
    [InlineData("walked off the edge", 29f, 0f, 30.5f, 0f)]
    [InlineData("ground taken away", 0f, 0f, 0f, 0f)]
    public void GroundRay_AfterAChangeOrAMove_AnswersExactlyAsAFreshRay(string change, float startX, float startZ, float x, float z)
    {
        using var rt = TestRuntime.Create();
        var ground = Ground(rt);
        Box(rt, "kerb", new Vector3(2f, 0.075f, 0f), new Vector3(1f, 0.15f, 6f));
        Box(rt, "wall", new Vector3(0f, 1.5f, -2.2f), new Vector3(6f, 3f, 2f));
        var ball = rt.CreateObject("ball");
        // The ball's top is at 0.8, so a ray starting over its centre at 0.5 begins inside it. At
        // x = -4.45 the surface is only about 0.44 high, so the same start height is outside and
        // must now hit the ball.
        ball.Transform.Position = new Vector3(-5f, 0.2f, 5f);
        ball.AddComponent<SphereCollider>().Radius = 0.6f;
        var crate = Box(rt, "crate", new Vector3(10f, 0.2f, 10f), new Vector3(0.8f, 0.4f, 0.8f));
        var platform = Body(rt, "platform", new Vector3(-10f, 0.1f, 0f));
        platform.IsKinematic = true;
        platform.Transform.LocalScale = new Vector3(2f, 0.2f, 2f);
        var probe = new GroundProbe();
        rt.Step(1);
        Assert.True(rt.Physics.GroundRaycast(probe, new Vector3(startX, 0.5f, startZ), Reach, out var first));
        // Even from inside the wall or ball the first answer is the flat ground, so the probe has
        // that to remember before the change.
        Assert.Equal(0f, first.Point.Y);
        AssertAsAFreshRay(rt, probe, new Vector3(startX, 0.5f, startZ));

        switch (change)
        {
            case "crate put down":
                Box(rt, "new crate", new Vector3(x, 0.1f, z), new Vector3(0.5f, 0.2f, 0.5f));
                break;
            case "crate moved in":
                crate.Transform.Position = new Vector3(x, 0.2f, z);
                break;
            case "crate moved in, seen before a step":
                crate.Transform.Position = new Vector3(x, 0.2f, z);
                // Passes the move on without a step, so the probe has to notice a change between
                // steps as well.
                rt.Physics.SyncTransforms();
                AssertAsAFreshRay(rt, probe, new Vector3(x, 0.5f, z));
                break;
            case "platform slid in":
                platform.Transform.Position = new Vector3(x, 0.1f, z);
                break;
            case "platform slid in, then away":
                platform.Transform.Position = new Vector3(x, 0.1f, z);
                rt.Step(1);
                // Lets the probe see the platform while it is there; once it slides off, that
                // answer must be dropped.
                rt.Physics.GroundRaycast(probe, new Vector3(x, 0.5f, z), Reach, out _);
                platform.Transform.Position = new Vector3(-10f, 0.1f, 0f);
                break;
            case "ground taken away":
                rt.Destroy(ground);
                break;
        }

        // Brings moved transforms into the physics world before the final comparison.
        rt.Step(1);
        AssertAsAFreshRay(rt, probe, new Vector3(x, 0.5f, z));
    }

    private static void AssertAsAFreshRay(Runtime rt, GroundProbe probe, Vector3 origin)
    {
        bool found = rt.Physics.GroundRaycast(probe, origin, Reach, out var hit);
        bool expected = rt.Physics.Raycast(origin, -Vector3.UnitY, Reach, out var fresh);
        Assert.Equal(expected, found);
        // The whole hit must be equal, not just its height. On a miss there is no hit to compare.
        // A plain ray is a fair measure here because the theory's scene has no person in it.
        if (expected) Assert.Equal(fresh, hit);
    }

    /// <summary>Walkers that cross used to step onto each other's legs: the ground ray passes through people.</summary>
    [Fact]
    public void Walker_CrossingSomeoneStandingStill_KeepsItsFeetOnTheGround()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var person = rt.CreateObject("person");
        person.Transform.Position = new Vector3(0f, 0f, 3f);
        person.AddComponent<ColliderGroup>();
        var leg = rt.CreateObject("leg", person.Transform);
        leg.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        leg.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 0.6f);
        var walker = rt.CreateObject("walker");
        var agent = walker.AddComponent<NavAgent>();
        // The straight way to z = 6 leads through the leg, which spans z = 2.7 to 3.3 and is 0.4 m
        // high.
        agent.Destination = new Vector3(0f, 0f, 6f);

        float highest = 0f;
        for (int frame = 0; frame < 150; frame++)
        {
            rt.Step(1);
            // Keeps the highest point of the walk, because a brief step onto the leg would be gone
            // by the end.
            highest = MathF.Max(highest, walker.Transform.Position.Y);
        }

        // Shows that the leg really stood in the way, so the level walk is not due to an empty
        // path.
        Assert.True(rt.Physics.Raycast(new Vector3(0f, 0.5f, 3f), -Vector3.UnitY, Reach, out var onLeg) && onLeg.GameObject == leg, "a plain ray still meets the leg");
        Assert.Equal(6f, walker.Transform.Position.Z, 0.01f);
        Assert.Equal(0f, highest);
    }
}
