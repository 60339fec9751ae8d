/*
 * Drives a NavAgent over simple ground and checks where it is after a given number of steps.
 * Setting Destination gives the agent a path, and Step then moves it until it arrives and HasPath
 * turns false. Sixty steps are one second, so expected distances follow from the speed of 3.5
 * units per second. Walker builds a plain agent with a capsule on a child object, while the wall
 * test uses a CharacterController; Ground, Box and Character come from PhysicsScene.
 */
using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Navigation;
using Longshot.Engine.Physics;
using Xunit;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Navigation;

public class NavAgentTests
{
    [Fact]
    public void Agent_WalksToItsDestination_AtItsSpeed_AndFacesTheWayItWent()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var agent = Walker(rt, Vector3.Zero);
        // Chosen for its round length: sides of 6 and 8 give a straight distance of 10.
        var goal = new Vector3(-6f, 0f, -8f);

        agent.Destination = goal;
        Assert.True(agent.HasPath);
        Assert.Equal(10f, agent.RemainingDistance, 0.001f);
        rt.Step(60);
        Assert.Equal(10f - 3.5f, agent.RemainingDistance, 0.05f);
        // Three seconds in total cover up to 10.5 units, just enough for the 10 to the goal.
        rt.Step(120);

        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance, 0.001f);
        Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 0.01f, $"at {agent.Transform.Position}");
        var forward = agent.Transform.Forward;
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(goal)) > 0.999f, $"facing {forward}");
    }

    [Fact]
    public void Agent_StandingOnItsDestination_StaysPut_WithoutNaN()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var agent = Walker(rt, new Vector3(2f, 0f, 2f));
        var turn = agent.Transform.Rotation;

        // The way to go has zero length, so normalising it carelessly would give NaN; the position
        // and rotation must stay exactly as they were.
        agent.Destination = agent.Transform.Position;
        rt.Step(10);

        var p = agent.Transform.Position;
        Assert.False(float.IsNaN(p.X + p.Y + p.Z));
        Assert.Equal(new Vector3(2f, 0f, 2f), p);
        Assert.Equal(turn, agent.Transform.Rotation);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Agent_KeepsItsFeetOnTheGround_UpAndDownASmallRise()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        // Centred at height 0.15 and 0.3 thick, the platform has its top at 0.3, and it spans Z
        // from 3 to 7.
        Box(rt, "platform", new Vector3(0f, 0.15f, 5f), new Vector3(4f, 0.3f, 4f));
        var agent = Walker(rt, Vector3.Zero);

        // The destination has height 0, below the platform's top; the agent must still end up
        // standing on the surface at 0.3.
        agent.Destination = new Vector3(0f, 0f, 5f);
        rt.Step(120);
        Assert.Equal(0.3f, agent.Transform.Position.Y, 0.001f);

        agent.Destination = new Vector3(0f, 0f, 10f);
        rt.Step(120);
        Assert.Equal(0f, agent.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void Agent_StopsShortByItsStoppingDistance_AndHoldsWhileStopped()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var agent = Walker(rt, Vector3.Zero);
        agent.StoppingDistance = 2f;

        agent.IsStopped = true;
        agent.Destination = new Vector3(0f, 0f, 10f);
        rt.Step(30);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        // Stopping only holds the agent in place. The path is kept, so clearing IsStopped is
        // enough to set it moving.
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        rt.Step(240);
        // The goal is 10 away and the stopping distance is 2, so it ends at 8 and counts as
        // arrived there.
        Assert.Equal(8f, agent.Transform.Position.Z, 0.01f);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Warp_PutsTheAgentOnTheGroundThere_AndDropsItsPath()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var agent = Walker(rt, Vector3.Zero);
        agent.Destination = new Vector3(0f, 0f, 10f);

        // The target is 0.4 above the ground, and the agent must be set down at height 0. The
        // steps that follow show that the old destination no longer pulls it.
        Assert.True(agent.Warp(new Vector3(20f, 0.4f, 0f)));
        rt.Step(10);

        Assert.Equal(new Vector3(20f, 0f, 0f), agent.Transform.Position);
        Assert.False(agent.HasPath);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AgentWithACharacterController_SlidesAlongWalls(bool controllerAddedAfterAFrame)
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        Box(rt, "wall", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 0.4f));
        NavAgent agent;
        // In this branch the agent has already run a frame without a controller, so it must notice
        // one added later and still be blocked by the wall.
        if (controllerAddedAfterAFrame)
        {
            agent = rt.CreateObject("walker").AddComponent<NavAgent>();
            agent.Destination = new Vector3(0f, 0f, 1f);
            rt.Step(1);
            var cc = agent.GameObject.AddComponent<CharacterController>();
            (cc.Radius, cc.Height, cc.Center) = (0.4f, 2f, new Vector3(0f, 1f, 0f));
        }
        else
        {
            agent = Character(rt, "walker", Vector3.Zero).GameObject.AddComponent<NavAgent>();
        }

        rt.Step(1);

        agent.Destination = new Vector3(2f, 0f, 6f);
        rt.Step(50);
        // The controller's centre stops short of the wall's middle at 3 by half the wall's
        // thickness (0.2), its own radius (0.4) and the skin width.
        Assert.Equal(3f - 0.2f - 0.4f - CharacterController.SkinWidth, agent.Transform.Position.Z, 0.01f);
        rt.Step(300);

        var p = agent.Transform.Position;
        Assert.False(agent.HasPath);
        // Height is left out here because a controller rests one skin width above the ground,
        // which the next check covers.
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 6f), p with { Y = 0f }) < 0.01f, $"at {p}");
        Assert.Equal(CharacterController.SkinWidth, p.Y, 0.005f);
    }

    [Fact]
    public void Destination_NotFinite_Throws()
    {
        using var rt = TestRuntime.Create();
        var agent = Walker(rt, Vector3.Zero);

        // The setter itself must throw, as no step runs here. This constructor puts NaN in all
        // three components.
        Assert.Throws<ArgumentException>(() => agent.Destination = new Vector3(float.NaN));
    }

    /// <summary>
    /// The agent's origin is at its feet, and the capsule sits on a child 1 unit higher. Passing
    /// false to SetParent keeps the child's local pose, which is then set outright.
    /// </summary>
    private static NavAgent Walker(Runtime rt, Vector3 feet)
    {
        var go = rt.CreateObject("agent");
        go.Transform.Position = feet;
        var body = rt.CreateObject("body");
        body.Transform.SetParent(go.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        body.AddComponent<CapsuleCollider>().Radius = 0.3f;
        return go.AddComponent<NavAgent>();
    }
}
