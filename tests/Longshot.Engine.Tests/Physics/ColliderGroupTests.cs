/*
 * Checks how a group of child colliders acts as one physics body while rays, overlaps, triggers
 * and characters still name the single part they met. Most tests build the same figure with Figure
 * and probe it with Shot, which turns a ray into a part name and a distance. Part poses are taken
 * over at a step, so a test that moves, turns or reparents something must step the runtime before
 * the new pose can be hit. Expected distances come from the ray's start 10 m away less half the
 * part's depth.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Xunit;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

/// <summary>A figure of parts in one group: one body in the physics, each part still answering for itself.</summary>
public class ColliderGroupTests
{
    [Fact]
    public void Figure_IsOneBody_AndRaysReportItsParts()
    {
        using var rt = TestRuntime.Create();
        var figure = Figure(rt, Vector3.Zero);
        rt.Step(1);

        // Three colliders, yet a single body in the physics world.
        Assert.Equal(1, rt.Physics.BodyCount);
        Assert.Equal(3, figure.GetComponent<ColliderGroup>()!.PartCount);
        // The head's radius of 0.2 puts its front at z = -0.2, so 10 - 0.2 = 9.8; the torso and
        // arm follow with half depths of 0.15 and 0.05.
        Assert.Equal(("head", 9.8f), Shot(rt, new Vector3(0f, 1.7f, -10f), Vector3.UnitZ));
        Assert.Equal(("torso", 9.85f), Shot(rt, new Vector3(0f, 1.1f, -10f), Vector3.UnitZ));
        Assert.Equal(("arm", 9.95f), Shot(rt, new Vector3(0.45f, 1.1f, -10f), Vector3.UnitZ));
        // This ray passes beside the head and above the torso's top at 1.5, inside the figure's
        // overall box, so a hit on the box alone must not count.
        Assert.Equal(("", 0f), Shot(rt, new Vector3(0.3f, 1.7f, -10f), Vector3.UnitZ));
        Assert.Equal(("head", 8.1f), Shot(rt, new Vector3(0f, 10f, 0f), -Vector3.UnitY));
    }

    [Fact]
    public void RaycastAll_ReportsEveryPartAlongTheRay_NearestFirst()
    {
        using var rt = TestRuntime.Create();
        Figure(rt, Vector3.Zero);
        rt.Step(1);
        var hits = new List<RaycastHit>();

        // At a height of 1.1 the ray runs under the head. It enters the torso at x = -0.25 after
        // 9.75 m and the arm at x = 0.4 after 10.4 m.
        Assert.Equal(2, rt.Physics.RaycastAll(new Vector3(-10f, 1.1f, 0f), Vector3.UnitX, 100f, hits));
        Assert.Equal(["torso", "arm"], hits.ConvertAll(h => h.GameObject.Name));
        Assert.Equal(9.75f, hits[0].Distance, 0.001f);
    }

    [Fact]
    public void Ray_IgnoringTheFigureOrOnePart_PassesThroughWhatItIgnores()
    {
        using var rt = TestRuntime.Create();
        var figure = Figure(rt, Vector3.Zero);
        Box(rt, "wall", new Vector3(0f, 1f, 5f));
        rt.Step(1);
        var torso = figure.Transform.Find("torso")!;

        // Ignoring the root covers the parts beneath it, so the ray goes on to the wall.
        Assert.True(rt.Physics.Raycast(new Vector3(0f, 1.1f, -10f), Vector3.UnitZ, 100f, out var hit, figure.Transform));
        Assert.Equal("wall", hit.GameObject.Name);
        // At x = 0.45 only the arm is in the way; ignoring the torso must cover it too, because
        // the arm is its child.
        Assert.True(rt.Physics.Raycast(new Vector3(0.45f, 1.1f, -10f), Vector3.UnitZ, 100f, out hit, torso));
        Assert.Equal("wall", hit.GameObject.Name);
        Assert.True(rt.Physics.Raycast(new Vector3(0.45f, 1.1f, -10f), Vector3.UnitZ, 100f, out hit, torso.Find("arm")));
        Assert.Equal("wall", hit.GameObject.Name);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]
    [InlineData(0f)]
    public void PartsMovedByScript_AreHitWhereTheyNowAre_FromTheNextStep(float timeScale)
    {
        using var rt = TestRuntime.Create();
        var figure = Figure(rt, Vector3.Zero);
        rt.Step(1);
        // With a scale of 0 game time stands still, yet a step must still pick up the moved parts.
        rt.Time.TimeScale = timeScale;

        // The arm swings 3 m out, far past the group's box, and the whole figure walks 6 m on.
        figure.Transform.Find("torso")!.Find("arm")!.LocalPosition = new Vector3(3f, 0f, 0f);
        // Until a step runs, the arm is still hit at its old place.
        Assert.Equal("arm", Shot(rt, new Vector3(0.45f, 1.1f, -10f), Vector3.UnitZ).Part);
        rt.Step(1);
        Assert.Equal(("arm", 9.95f), Shot(rt, new Vector3(3f, 1.1f, -10f), Vector3.UnitZ));
        figure.Transform.Position = new Vector3(6f, 0f, 0f);
        rt.Step(1);
        Assert.Equal(("torso", 9.85f), Shot(rt, new Vector3(6f, 1.1f, -10f), Vector3.UnitZ));
        // The place the figure left must be empty, or the group kept a stale pose.
        Assert.Equal(("", 0f), Shot(rt, new Vector3(0f, 1.1f, -10f), Vector3.UnitZ));
    }

    [Fact]
    public void PartsTurnedAfterAStep_AreHitWhereTheyStoodAtIt_UntilTheNext()
    {
        using var rt = TestRuntime.Create();
        var figure = Figure(rt, Vector3.Zero);
        rt.Step(1);
        var torso = figure.Transform.Find("torso")!;

        // Turned a quarter about the vertical, the arm swings from +X round to the figure's back (-Z).
        torso.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        figure.Transform.Position = new Vector3(0f, 0.2f, 0f);
        // Position and rotation have both changed, but the ray still sees the pose of the last
        // step: the arm at x = 0.45 and 1.1 m up.
        Assert.Equal(("arm", 9.95f), Shot(rt, new Vector3(0.45f, 1.1f, -10f), Vector3.UnitZ));
        // The arm's new place must not answer yet, so a ray sees either the old pose or the new
        // one and no mixture.
        Assert.Equal(("", 0f), Shot(rt, new Vector3(-10f, 1.3f, -0.45f), Vector3.UnitX));
        rt.Step(1);
        // The arm now lies centred at z = -0.45 and its 0.1 m thickness puts the near face at
        // -0.5, giving 9.5.
        Assert.Equal(("arm", 9.5f), Shot(rt, new Vector3(0f, 1.3f, -10f), Vector3.UnitZ));
        Assert.Equal(("arm", 9.95f), Shot(rt, new Vector3(-10f, 1.3f, -0.45f), Vector3.UnitX));
    }

    [Fact]
    public void PartMadeATriggerOrMovedOut_LeavesTheGroup()
    {
        using var rt = TestRuntime.Create();
        var figure = Figure(rt, Vector3.Zero);
        rt.Step(1);
        var torso = figure.Transform.Find("torso")!;
        var head = figure.Transform.Find("head")!;

        head.GetComponent<Collider>()!.IsTrigger = true;
        // The arm goes with the torso as its child, so with the head now a trigger the count falls
        // from 3 to 0.
        torso.SetParent(null);
        torso.Position = new Vector3(0f, 1.1f, 4f);
        rt.Step(1);

        Assert.Equal(0, figure.GetComponent<ColliderGroup>()!.PartCount);
        Assert.Equal(("", 0f), Shot(rt, new Vector3(0f, 1.7f, -10f), Vector3.UnitZ));
        // Out of the group the torso still answers as a collider of its own: 10 + 4 - 0.15 =
        // 13.85.
        Assert.Equal(("torso", 13.85f), Shot(rt, new Vector3(0f, 1.1f, -10f), Vector3.UnitZ));
    }

    [Fact]
    public void RigidBodyInTheFigure_TakesItsCollidersOutOfTheGroup()
    {
        using var rt = TestRuntime.Create();
        var figure = Figure(rt, Vector3.Zero);
        var feet = rt.CreateObject("feet", figure.Transform);
        var ball = feet.AddComponent<SphereCollider>();
        ball.Radius = 0.1f;
        // The nearer rigid body claims the ball, so the group keeps its 3 parts and the world
        // holds two bodies.
        var body = feet.AddComponent<RigidBody>();
        body.IsKinematic = true;
        rt.Step(1);

        Assert.Equal(body, ball.AttachedRigidBody);
        Assert.Equal(3, figure.GetComponent<ColliderGroup>()!.PartCount);
        Assert.Equal(2, rt.Physics.BodyCount);
    }

    [Fact]
    public void MovingTrigger_EntersAndLeavesEachPart()
    {
        using var rt = TestRuntime.Create();
        Figure(rt, Vector3.Zero);
        // The probe spans heights 1.6 to 1.8, over the torso's top at 1.5, so its 6 m path crosses
        // the head alone.
        var probe = Box(rt, "probe", new Vector3(0f, 1.7f, -3f), new Vector3(0.2f), trigger: true);
        probe.AddComponent<RigidBody>().IsKinematic = true;
        var log = probe.AddComponent<ContactLog>();

        for (int i = 0; i < 60; i++)
        {
            probe.Transform.Position += new Vector3(0f, 0f, 0.1f);
            rt.Step(1);
        }

        Assert.Equal(["enter:head", "exit:head"], log.Entries);
    }

    [Fact]
    public void Character_IsStoppedByAPart_AndTouchesIt()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        Figure(rt, Vector3.Zero);
        var cc = Character(rt, "walker", new Vector3(0f, 0.05f, -3f));
        var log = cc.GameObject.AddComponent<ContactLog>();
        rt.Step(1);

        // The 4 m asked for would carry the walker through the figure to z = 1 if no part stopped
        // it.
        for (int i = 0; i < 40; i++)
        {
            cc.Move(new Vector3(0f, -0.05f, 0.1f));
            rt.Step(1);
        }

        // The head's back is at z = -0.2 and the torso's at -0.15: the 0.4 m capsule stops short of them.
        Assert.InRange(cc.Transform.Position.Z, -0.7f, -0.55f);
        // Either part may be the one touched, so the test accepts both.
        Assert.Contains(log.Entries, e => e is "hit:torso" or "hit:head");
    }

    [Fact]
    public void OverlapSphere_FindsThePartsItTouches()
    {
        using var rt = TestRuntime.Create();
        Figure(rt, Vector3.Zero);
        rt.Step(1);
        var found = new List<Collider>();

        // The sphere is 0.05 m from the torso's side and 0.1 m from the arm's top edge at the
        // nearest, both within 0.2; the head's centre is 0.5 m away, more than the two radii
        // together.
        rt.Physics.OverlapSphere(new Vector3(0.3f, 1.3f, 0f), 0.2f, found);

        // Names are sorted because the order of overlap results is not part of the check.
        Assert.Equal(["arm", "torso"], found.ConvertAll(c => c.GameObject.Name).Order().ToList());
    }

    /// <summary>
    /// A figure standing at <paramref name="at"/>: a 0.5 × 0.8 × 0.3 m torso centred 1.1 m up, an arm box
    /// 0.1 m thick beside it (under the torso), and a head ball of radius 0.2 at 1.7 m.
    /// </summary>
    private static GameObject Figure(Runtime rt, Vector3 at)
    {
        var root = rt.CreateObject("figure");
        root.Transform.Position = at;
        root.AddComponent<ColliderGroup>();
        var torso = rt.CreateObject("torso", root.Transform);
        torso.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        torso.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.8f, 0.3f);
        var arm = rt.CreateObject("arm", torso.Transform);
        // Relative to the torso, this leaves a gap from x = 0.25 to 0.4 between the two boxes.
        arm.Transform.LocalPosition = new Vector3(0.45f, 0f, 0f);
        arm.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.6f, 0.1f);
        var head = rt.CreateObject("head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.2f;
        return root;
    }

    /// <summary>
    /// A miss becomes an empty name and 0, so hits and misses compare the same way. Distances are
    /// rounded to 3 places because tuples compare exactly.
    /// </summary>
    private static (string Part, float Distance) Shot(Runtime rt, Vector3 from, Vector3 direction) =>
        rt.Physics.Raycast(from, direction, 100f, out var hit) ? (hit.GameObject.Name, MathF.Round(hit.Distance, 3)) : ("", 0f);
}
