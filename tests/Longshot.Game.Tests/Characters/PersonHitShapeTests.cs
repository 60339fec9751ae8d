using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Physics;
using Xunit;

namespace Longshot.Game.Tests.Characters;

/// <summary>
/// A person's parts are one group in the physics; a shot must find the same part at the same distance as it
/// would if every part were a collider of its own.
/// </summary>
public class PersonHitShapeTests
{
    [Theory]
    [InlineData("idle")]
    [InlineData("walk")]
    [InlineData("hide")]
    [InlineData("sit")]
    [InlineData("handsup")]
    [InlineData("mech1")]
    public void Shots_FindTheSamePart_AsPartsOfTheirOwnWould(string pose)
    {
        var grouped = Shots(pose, grouped: true);
        var apart = Shots(pose, grouped: false);
        Assert.Equal(apart.Count, grouped.Count);
        int hits = 0;
        int grazes = 0;
        for (int i = 0; i < apart.Count; i++)
        {
            var (a, g) = (apart[i], grouped[i]);
            if (a.Part != "") hits++;

            // A ray along a box's very edge may hit one and miss the other, the primitives' tests rounding
            // differently there; anything else must be the same part, or a tie between touching parts, at the
            // same distance within a millimetre or two (a part of its own trails its transform by a hair).
            if ((a.Part == "") != (g.Part == ""))
            {
                grazes++;
                continue;
            }

            Assert.True(MathF.Abs(a.Distance - g.Distance) < 0.005f, $"shot {i}: {a} apart, {g} grouped");
            if (a.Part != g.Part) Assert.True(MathF.Abs(a.Distance - g.Distance) < 0.002f, $"shot {i}: {a} apart, {g} grouped");
        }

        Assert.True(grazes * 100 <= apart.Count, $"{grazes} of {apart.Count} shots hit in one world and missed in the other");
        Assert.True(hits > 40, $"only {hits} shots met the person");
    }

    [Fact]
    public void AGroup_IsOneBody_WhateverItsPartsCount()
    {
        using var w = new PeopleWorld();
        var person = w.Person(Vector3.Zero, pose: "walk");
        w.Step(2);
        int withGroup = w.Runtime.Physics.BodyCount;
        Assert.Equal(7, person.GetComponent<ColliderGroup>()!.PartCount);
        w.Runtime.Destroy(person.GetComponent<ColliderGroup>()!);
        w.Step(2);
        Assert.Equal(withGroup + 6, w.Runtime.Physics.BodyCount);
    }

    /// <summary>Rays at the person from all round and from above, in a world stepped the same way each time.</summary>
    private static List<(string Part, float Distance)> Shots(string pose, bool grouped)
    {
        using var w = new PeopleWorld(seed: 3);
        w.Ground();
        var person = w.Person(new Vector3(0f, 0f, 0f), pose: pose);
        w.Step(10);
        if (!grouped) w.Runtime.Destroy(person.GetComponent<ColliderGroup>()!);
        w.Step(20);
        w.Runtime.Physics.SyncTransforms();
        var results = new List<(string, float)>();
        for (int around = 0; around < 12; around++)
        {
            float angle = around * MathF.PI / 6f;
            var from = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 30f;
            for (float height = 0.05f; height < 2f; height += 0.1f)
            {
                for (float side = -0.4f; side <= 0.41f; side += 0.2f)
                {
                    var across = new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle)) * side;
                    var start = from + across + new Vector3(0f, height, 0f);
                    var target = across + new Vector3(0f, height, 0f);
                    results.Add(Shot(w, start, target - start));
                }
            }
        }

        for (float x = -1f; x <= 1f; x += 0.25f)
        {
            results.Add(Shot(w, new Vector3(x, 40f, 0.1f), new Vector3(0.02f, -1f, 0f)));
        }

        return results;
    }

    private static (string, float) Shot(PeopleWorld w, Vector3 from, Vector3 direction) =>
        w.Runtime.Physics.Raycast(from, direction, 100f, out var hit) && hit.Collider.GameObject.Name != "Ground"
            ? (hit.Collider.Transform.Parent!.GameObject.Name + "/" + hit.Collider.GameObject.Name, hit.Distance)
            : ("", 0f);
}
