/*
 * Exercises the scripts that move, turn and place mission characters: route walkers, the pose
 * switch, look-ats, the navigation goal and the audience. Each test builds a PeopleWorld, adds the
 * behaviour through a setup callback so its fields are filled before the first frame, then steps
 * and compares transforms or animator controllers. Pose tests simulate the first shot by setting
 * the static ScopedGun.HasShot, which every new world must find cleared. Cases with missing,
 * removed or short data rely on PeopleWorld letting script errors through, so an exception fails
 * them even where little is asserted.
 */
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Navigation;
using Longshot.Game.Characters;
using Longshot.Game.State;
using Longshot.Kits.Shooting;
using Xunit;

namespace Longshot.Game.Tests.Characters;

/// <summary>Waypoint walkers, the pose switch on the first shot, look-ats, the navigation goal and crowd placement.</summary>
public class WaypointTests
{
    [Fact]
    public void Walker_StartingOnItsFirstWaypoint_AdvancesWithoutMoving()
    {
        using var w = new PeopleWorld();
        // Half a unit from the first waypoint is already within reach, so the index moves on. That
        // frame is spent on the advance, and the position must not change.
        var go = w.Marker("Walker", new Vector3(0.5f, 0f, 0f));
        var walker = Route(w, go, 2f, Vector3.Zero, new Vector3(0f, 0f, 20f));
        w.Step(1);
        Assert.Equal(1, walker.currentIndex);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), go.Transform.Position);
    }

    [Fact]
    public void Walker_WalksTheRouteInOrder_AndStaysAtTheLastWaypoint()
    {
        using var w = new PeopleWorld();
        var go = w.Marker("Walker", Vector3.Zero);
        // The walker covers 4 units a second and counts a waypoint as reached from one unit away.
        // It turns near (0, 0, 2) after about 30 frames and has roughly 9 units left, so it
        // finishes near frame 166 of the 180 stepped.
        var walker = Route(w, go, 4f, new Vector3(0f, 0f, 3f), new Vector3(10f, 0f, 3f));
        w.Step(60);
        Assert.Equal(1, walker.currentIndex);
        Assert.True(go.Transform.Position.X > 0.5f);
        // From about (0, 0, 2) to (10, 0, 3) the direction is not quite the X axis, but its dot
        // product with it is about 0.995, which still passes.
        Assert.True(Vector3.Dot(go.Transform.Forward, Vector3.UnitX) > 0.99f);
        w.Step(120);
        Assert.True(walker.Finished);
        var end = go.Transform.Position;
        w.Step(60);
        Assert.Equal(end, go.Transform.Position);
        // It stops on the edge of the reach, not on the waypoint itself. One frame's step is about
        // 0.07, so the remaining distance falls between 0.9 and 1; the small excess allows for
        // rounding.
        Assert.InRange(Vector3.Distance(end, new Vector3(10f, 0f, 3f)), 0.9f, 1.0001f);
    }

    [Fact]
    public void StoppedWalker_KeepsTurningToItsWaypoint_WithoutMoving()
    {
        using var w = new PeopleWorld();
        var go = w.Marker("Walker", Vector3.Zero);
        // A speed of zero stops the movement alone; facing the waypoint is separate and must go
        // on.
        Route(w, go, 0f, new Vector3(-10f, 0f, 0f));
        w.Step(10);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        Assert.True(Vector3.Dot(go.Transform.Forward, -Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Walker_WithAnEmptyOrBrokenRoute_DoesNothing()
    {
        using var w = new PeopleWorld();
        var empty = w.Marker("Empty", Vector3.Zero);
        Route(w, empty, 3f);
        var broken = w.Marker("Broken", Vector3.Zero);
        var walker = Route(w, broken, 3f, new Vector3(0f, 0f, 10f));
        w.Step(1);
        // The broken route ends up holding a destroyed waypoint and a null one. Both must be
        // passed over, and the breakage comes after a first frame so that the walker is already
        // under way.
        w.Runtime.Destroy(walker.wayPoints[0]!);
        walker.wayPoints.Add(null);
        w.Step(30);
        var past = Route(w, w.Marker("Past", Vector3.Zero), 3f, new Vector3(5f, 0f, 0f));
        // Index 4 lies beyond a route of one point. Only this walker's position is asserted; the
        // empty and broken routes are covered by the absence of script errors.
        past.currentIndex = 4;
        w.Step(30);
        Assert.Equal(Vector3.Zero, past.Transform.Position);
    }

    [Fact]
    public void PersonsWalker_ShowsItsPerson_TwoSecondsAfterFirstReachingTheEnd()
    {
        using var w = new PeopleWorld();
        var bus = w.Marker("Bus", Vector3.Zero);
        bus.SetActive(false);
        var go = w.Marker("Walker", Vector3.Zero);
        var walker = w.Add<WayPointspersons>(go, wp =>
        {
            wp.movingSpeed = 3f;
            wp.person = bus;
            wp.wayPoints.Add(w.Marker("Stop", new Vector3(0f, 0f, 7f)));
        });
        Assert.True(w.StepUntil(() => walker.Finished, 300));
        // Two seconds are 120 frames from the moment the end is reached. At 118 the person must
        // still be hidden, and three frames later shown.
        w.Step(118);
        Assert.False(bus.ActiveSelf);
        w.Step(3);
        Assert.True(bus.ActiveSelf);
    }

    [Fact]
    public void PersonDelay_ForARemovedPerson_DoesNothing()
    {
        using var w = new PeopleWorld();
        var gone = w.Marker("Gone", Vector3.Zero);
        var walker = w.Add<WayPointspersons>(w.Marker("Walker", Vector3.Zero), wp => wp.person = gone);
        w.Step(1);
        w.Runtime.Destroy(gone);
        // The delayed step is called directly, as if its wait had run out after the person was
        // destroyed. It must return quietly and not try to activate a removed object.
        walker.PersonDelay();
        Assert.False(gone.Exists);
    }

    /// <summary>
    /// Depends on HasShot being false when the world starts. Other tests in this class set it to
    /// true and leave it so, which makes the reset in the PeopleWorld constructor essential here.
    /// </summary>
    [Fact]
    public void PoseSwitch_DoesNothing_BeforeTheFirstShot_WhateverTheTag()
    {
        using var w = new PeopleWorld();
        var people = new List<GameObject>();
        foreach (var tag in new[] { PoseTags.Cc1, PoseTags.Standing, PoseTags.NoWay, PoseTags.Nsol })
        {
            var p = w.Person(Vector3.Zero, rootTag: tag, pose: "walk");
            Switch(w, p);
            people.Add(p);
        }

        w.Step(30);
        Assert.All(people, p => Assert.Equal("walk", p.GetComponent<Animator>()!.Controller!.Name));
    }

    [Fact]
    public void PoseSwitch_OnTheFirstShot_RunsStandingAndRouteCharacters_Once()
    {
        using var w = new PeopleWorld();
        var standing = w.Person(Vector3.Zero, rootTag: PoseTags.Standing);
        var standingSwitch = Switch(w, standing);
        var route = w.Person(Vector3.Zero, rootTag: PoseTags.Nsol, pose: "walk");
        var walker = w.Add<WayPoints>(route, wp => wp.movingSpeed = 1.2f);
        Switch(w, route);
        // Two frames pass before the shot so that the switches are already waiting when the flag
        // changes. The next single frame must then carry out the whole switch, including raising
        // the route walker's speed from 1.2 to RunSpeed.
        w.Step(2);
        ScopedGun.HasShot = true;
        w.Step(1);

        Assert.Same(CharacterPoses.Run, standing.GetComponent<Animator>()!.Controller);
        Assert.False(standingSwitch.Waiting);
        Assert.Same(CharacterPoses.Run, route.GetComponent<Animator>()!.Controller);
        Assert.Equal(IdleToRun.RunSpeed, walker.movingSpeed);

        // Only once: a walker slowed again afterwards stays slowed.
        walker.movingSpeed = 0f;
        w.Step(5);
        Assert.Equal(0f, walker.movingSpeed);
    }

    [Fact]
    public void PoseSwitch_OnNoWay_RunsAndStartsItsLookAt_AndWithoutOneStillRuns()
    {
        using var w = new PeopleWorld();
        var target = w.Marker("Target", new Vector3(20f, 0f, 0f));
        var looker = w.Person(Vector3.Zero, rootTag: PoseTags.NoWay);
        var look = w.Add<Lookattt>(looker, l =>
        {
            l.target = target;
            // Starts disabled so that the person keeps facing +Z until the shot. The turn to +X
            // afterwards can then only come from the pose switch enabling it.
            l.Enabled = false;
        });
        Switch(w, looker);
        var plain = w.Person(new Vector3(4f, 0f, 0f), rootTag: PoseTags.NoWay);
        Switch(w, plain);
        w.Step(2);
        Assert.True(Vector3.Dot(looker.Transform.Forward, Vector3.UnitZ) > 0.99f);
        ScopedGun.HasShot = true;
        // The second frame leaves time for the look-at to turn the person once it has been
        // enabled. The plain person has no look-at, and its absence must not keep it from running.
        w.Step(2);

        Assert.True(look.Enabled);
        Assert.True(Vector3.Dot(looker.Transform.Forward, Vector3.UnitX) > 0.99f);
        Assert.Same(CharacterPoses.Run, plain.GetComponent<Animator>()!.Controller);
    }

    [Fact]
    public void Hider_SwapsToItsHidingPoseOnce_AndThePoseRunsOn_ButTakesItAgainIfChanged()
    {
        using var w = new PeopleWorld();
        var hider = w.Person(Vector3.Zero, rootTag: PoseTags.Cc1);
        Switch(w, hider);
        w.Step(2);
        ScopedGun.HasShot = true;
        w.Step(20);
        var animator = hider.GetComponent<Animator>()!;
        Assert.Same(CharacterPoses.Hide, animator.Controller);
        // Playback time is sampled once the pose is in place. Assigning the controller again each
        // frame would keep it near the start, so a clear advance over 30 frames shows it was set
        // once.
        float early = animator.NormalizedTime;
        w.Step(30);
        Assert.True(animator.NormalizedTime > early + 0.2f, "the hiding pose should run on, not start over each frame");

        // A different controller put on from outside is replaced again on the next frame. The
        // hider must therefore go by what the animator currently holds, not by a flag that it has
        // already hidden.
        animator.Controller = PoseSets.Get("idle");
        w.Step(1);
        Assert.Same(CharacterPoses.Hide, animator.Controller);
    }

    [Fact]
    public void LookAt_FacesItsTargetUpright_AndHoldsWhenTheTargetIsRemoved()
    {
        using var w = new PeopleWorld();
        var target = w.Marker("Target", new Vector3(0f, 10f, 10f));
        var go = w.Marker("Looker", Vector3.Zero);
        w.Add<Lookattt>(go, l => l.target = target);
        w.Step(1);
        // The target is 45 degrees up, so the looker must pitch as well as turn. Upright here
        // means without roll: its right side stays along +X.
        var expected = Vector3.Normalize(new Vector3(0f, 10f, 10f));
        Assert.True(Vector3.Dot(go.Transform.Forward, expected) > 0.999f);
        Assert.True(Vector3.Dot(go.Transform.Right, Vector3.UnitX) > 0.999f);
        var held = go.Transform.Rotation;
        w.Runtime.Destroy(target);
        w.Step(3);
        // With the target destroyed there is nothing to aim at, and the last rotation must be kept
        // exactly, not reset.
        Assert.Equal(held, go.Transform.Rotation);
    }

    [Fact]
    public void Nev_SendsTheAgentToWhereItsGoalWasAtTheStart()
    {
        using var w = new PeopleWorld();
        w.Ground();
        var goal = w.Marker("Goal", new Vector3(0f, 0f, 12f));
        var go = w.Marker("Agent", Vector3.Zero);
        var agent = w.Add<NavAgent>(go);
        w.Add<Nev>(go, n => n.goal = goal);
        w.Step(1);
        // The goal is moved only after the first frame. The agent must keep the earlier point, so
        // the goal's position is read once and not followed.
        goal.Transform.Position = new Vector3(50f, 0f, 0f);
        w.Step(1);
        Assert.Equal(new Vector3(0f, 0f, 12f), agent.Destination);
    }

    /// <summary>
    /// Each row gives a mission, the numbered set of marks to fill, and whether cars and people
    /// should end up on them. Missions 0 and 17 share set 1, while 12 leaves that set alone;
    /// mission 2 places cars only and mission 3 people only.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, true)]
    [InlineData(17, 1, true, true)]
    [InlineData(1, 2, true, true)]
    [InlineData(2, 3, true, false)]
    [InlineData(3, 4, false, true)]
    [InlineData(5, 5, false, false)]
    [InlineData(6, 6, false, false)]
    [InlineData(12, 1, false, false)]
    public void Audience_IsPlacedOnTheMissionsSets(int mission, int set, bool carsMove, bool peopleMove)
    {
        using var w = new PeopleWorld(mission: mission);
        var host = w.Runtime.CreateObject("Audience");
        var cars = Row(w, "Car", 4, Vector3.Zero);
        var carsEnd = Row(w, "Car End", 4, Vector3.Zero);
        var people = Row(w, "Person", 8, Vector3.Zero);
        var peopleEnd = Row(w, "Person End", 8, Vector3.Zero);
        // Marks lie 100 or 200 units from the rows they belong to, so a position can match only if
        // the controller moved the object.
        var carMarks = Row(w, "Car Mark", 4, new Vector3(100f, 0f, 0f));
        var carEndMarks = Row(w, "Car End Mark", 4, new Vector3(200f, 0f, 0f));
        var marks = Row(w, "Mark", 8, new Vector3(0f, 0f, 100f));
        var endMarks = Row(w, "End Mark", 8, new Vector3(0f, 0f, 200f));
        w.Add<AudienceController>(host, a =>
        {
            a.cars = cars;
            a.carse = carsEnd;
            a.audience = people;
            a.audienceE = peopleEnd;
            var field = typeof(AudienceController);
            // The set number is part of the field name, hence the reflection. A set without one of
            // these fields is skipped by the null-conditional call, and the objects concerned then
            // stay where they were.
            field.GetField("carsStarting" + set)?.SetValue(a, carMarks);
            field.GetField("carsEnding" + set)?.SetValue(a, carEndMarks);
            field.GetField("audienceStarting" + set)?.SetValue(a, marks);
            field.GetField("audienceEnding" + set)?.SetValue(a, endMarks);
        });
        w.Step(1);

        // The indices are spread over the rows and include the last car and the last person, so a
        // loop that stops one short is caught.
        Assert.Equal(carsMove, cars[3]!.Transform.Position == carMarks[3]!.Transform.Position);
        Assert.Equal(carsMove, carsEnd[0]!.Transform.Position == carEndMarks[0]!.Transform.Position);
        Assert.Equal(peopleMove, people[7]!.Transform.Position == marks[7]!.Transform.Position);
        Assert.Equal(peopleMove, peopleEnd[2]!.Transform.Position == endMarks[2]!.Transform.Position);
    }

    [Fact]
    public void Audience_WithShortOrMissingSets_PlacesWhatItCan()
    {
        using var w = new PeopleWorld(mission: 0);
        var people = Row(w, "Person", 8, Vector3.Zero);
        var marks = Row(w, "Mark", 3, new Vector3(0f, 0f, 100f));
        // Three marks for eight people, with a gap in the middle. People 0 and 2 move to their
        // marks, person 1 stays at z = 3 because its mark is null, and person 3 stays at z = 9
        // because the marks have run out. The car rows are left unassigned and must not matter.
        marks[1] = null;
        w.Add<AudienceController>(w.Runtime.CreateObject("Audience"), a =>
        {
            a.audience = people;
            a.audienceStarting1 = marks;
        });
        w.Step(1);
        Assert.Equal(marks[0]!.Transform.Position, people[0]!.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, 3f), people[1]!.Transform.Position);
        Assert.Equal(marks[2]!.Transform.Position, people[2]!.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, 9f), people[3]!.Transform.Position);
    }

    /// <summary>
    /// Adds a route walker whose waypoints are markers at the given points, in order. Passing no
    /// points gives an empty route.
    /// </summary>
    private static WayPoints Route(PeopleWorld w, GameObject go, float speed, params Vector3[] points) =>
        w.Add<WayPoints>(go, wp =>
        {
            wp.movingSpeed = speed;
            for (int i = 0; i < points.Length; i++) wp.wayPoints.Add(w.Marker("Waypoint " + i, points[i]));
        });

    /// <summary>
    /// Supplies only the run and hide poses. They are the shared CharacterPoses instances, which
    /// lets the tests compare controllers by reference.
    /// </summary>
    private static IdleToRun Switch(PeopleWorld w, GameObject person) =>
        w.Add<IdleToRun>(person, s =>
        {
            s.run = CharacterPoses.Run;
            s.hide = CharacterPoses.Hide;
        });

    /// <summary>
    /// Lays out markers three units apart along Z, so entry i sits at start plus 3 * i. The
    /// elements are nullable so that a test can blank one out.
    /// </summary>
    private static GameObject?[] Row(PeopleWorld w, string name, int count, Vector3 start)
    {
        var row = new GameObject?[count];
        for (int i = 0; i < count; i++) row[i] = w.Marker(name + " " + i, start + new Vector3(0f, 0f, i * 3f));
        return row;
    }
}
