/*
 * Compares a copy made ahead of time with InstantiateDormant and later put in with Place against
 * one made on the spot with Instantiate. Play runs the same short scene either way and returns the
 * journal, the object list and a raycast result, so that both runs can be compared line by line.
 * Template builds the hidden walker that gets copied, and Recorded attaches a Step that writes to
 * the one Journal shared by the template and its copies.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Xunit;

namespace Longshot.Engine.Tests.Core;

public class DormantCopyTests
{
    [Fact]
    public void PlacedCopy_RunsAndWalksExactlyAsACopyMadeThen()
    {
        var fresh = Play(ahead: false);
        var placed = Play(ahead: true);

        // Guards against two empty journals passing as equal.
        Assert.Contains("walker.awake", fresh.Journal);
        Assert.Equal(fresh.Journal, placed.Journal);
        Assert.Equal(fresh.Objects, placed.Objects);
        Assert.True(placed.HitAfterPlacing);
    }

    [Fact]
    public void DormantCopy_IsOutOfTheScene_UntilPlaced_AndIsPlacedOnce()
    {
        using var rt = TestRuntime.Create();
        var journal = new Journal();
        var template = Template(rt, journal);

        var copy = rt.InstantiateDormant(template);
        rt.Step(3);

        Assert.Empty(journal.Lines);
        Assert.DoesNotContain(copy, rt.Objects);
        // The single match is the template's own limb, hidden but listed in Objects. A second one
        // would mean that the dormant copy had leaked into the scene.
        Assert.Single(rt.Objects, o => o.Name == "limb 2");
        // The same downward ray hits the walker's boxes once a copy is placed at x = 5, as Play
        // checks, so a miss here shows that the dormant colliders are not in physics.
        Assert.False(rt.Physics.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, 20f));

        rt.Place(copy, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        Assert.Throws<ArgumentException>(() => rt.Place(copy, Vector3.Zero, Quaternion.Identity));
        Assert.True(copy.ActiveInHierarchy);
        Assert.Contains(copy, rt.Objects);
    }

    /// <summary>A walker copied at frame 3, either then or ahead (before another behaviour was made), into a parent of the scene.</summary>
    private static (List<string> Journal, List<string> Objects, bool HitAfterPlacing) Play(bool ahead)
    {
        using var rt = TestRuntime.Create();
        var journal = new Journal();
        var template = Template(rt, journal);
        var area = rt.CreateObject("area");
        // The dormant copy is made before "later", the other one after it. Equal journals and
        // object lists therefore require that order follows the moment of placing, not of copying.
        var made = ahead ? rt.InstantiateDormant(template) : null;
        Recorded(rt.CreateObject("later"), journal, "later");
        rt.Step(2);

        var at = new Vector3(5f, 0f, 0f);
        var facing = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        if (made is null) rt.Instantiate(template, at, facing, area.Transform);
        else rt.Place(made, at, facing, area.Transform);
        Recorded(rt.CreateObject("after"), journal, "after");
        rt.Step(2);

        // Pairs each name with its parent's, as in "limb 1@walker", or "area@" without a parent,
        // so the comparison covers both order and tree shape.
        var objects = rt.Objects.Select(o => $"{o.Name}@{o.Transform.Parent?.Name}").ToList();
        bool hit = rt.Physics.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, 20f);
        return (journal.Lines, objects, hit);
    }

    /// <summary>A hidden holder with a walker of two limbs, each limb with a step recorder and a box.</summary>
    private static GameObject Template(Runtime rt, Journal journal)
    {
        var holder = rt.CreateObject("templates");
        holder.SetActive(false);
        var walker = rt.CreateObject("walker", holder.Transform);
        Recorded(walker, journal, "walker");
        for (int i = 1; i <= 2; i++)
        {
            var limb = rt.CreateObject("limb " + i, walker.Transform);
            limb.Transform.LocalPosition = new Vector3(0f, i, 0f);
            limb.AddComponent<BoxCollider>();
            Recorded(limb, journal, "limb " + i);
        }

        return walker;
    }

    /// <summary>
    /// The deferral matters for objects that are already active: Awake would otherwise run inside
    /// AddComponent, while Journal is still null, and throw.
    /// </summary>
    private static void Recorded(GameObject go, Journal journal, string label)
    {
        using (go.Runtime.DeferCreation())
        {
            var step = go.AddComponent<Step>();
            step.Journal = journal;
            step.Label = label;
        }
    }

    /// <summary>Shared by a template and its copies: a class, not a list, so copying does not copy it.</summary>
    private sealed class Journal
    {
        public List<string> Lines { get; } = new();
    }

    private sealed class Step : Behaviour
    {
        public Journal Journal = null!;
        public string Label = "";

        protected internal override void Awake() => Journal.Lines.Add($"{Label}.awake");

        /// <summary>
        /// Casts a short ray from 0.2 above the object's position to 0.2 below it and logs whether
        /// it hit. This records what physics already holds at the moment of enabling, so the two
        /// ways of copying must agree on that too.
        /// </summary>
        protected internal override void OnEnable() => Journal.Lines.Add($"{Label}.enable@{Physics.Raycast(Transform.Position + new Vector3(0f, 0.2f, 0f), -Vector3.UnitY, 0.4f)}");

        protected internal override void Start() => Journal.Lines.Add($"{Label}.start");

        protected internal override void Update() => Journal.Lines.Add($"{Label}.update@{Time.FrameCount}");
    }
}
