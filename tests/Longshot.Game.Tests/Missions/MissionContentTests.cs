/*
 * Checks the mission plans as data first, then the scene objects built from them. The data tests
 * run over each index in MissionCatalog and compare the plan with the rules it must satisfy:
 * KillRules for the kills, TriggerScriptss for clocks and failing sequences, and the mission's
 * area and camera for what the player can reach. The later tests let MissionCastBuilder build
 * content in a PeopleWorld and look at who appears, when, and where the escape zone goes. Changing
 * a plan, a rule or a camera limit can therefore break a test here.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Game.Characters;
using Longshot.Game.Content.City;
using Longshot.Game.Content.Missions;
using Longshot.Game.Mission;
using Longshot.Game.Mission.Hits;
using Longshot.Game.Mission.Rules;
using Longshot.Game.State;
using Longshot.Game.Tests.Characters;
using Longshot.Kits.Shooting;
using Xunit;

namespace Longshot.Game.Tests.Missions;

/// <summary>The twenty missions' content: enough targets for each rule, a way to lose, and everyone in reach.</summary>
public class MissionContentTests
{
    /// <summary>
    /// Gives one case per catalogue index, so a mission added to the catalogue is tested with no
    /// change here.
    /// </summary>
    public static TheoryData<int> Missions()
    {
        var data = new TheoryData<int>();
        for (int m = 0; m < MissionCatalog.Count; m++) data.Add(m);
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Plan_HasTheTargetsItsRuleNeeds(int mission)
    {
        var plan = MissionCatalog.All[mission].Plan;
        Assert.Equal(mission, plan.Mission);
        int targets = plan.People.Count(p => p.Role == Role.Target);
        Assert.True(targets >= KillRules.BodyKillsNeeded(mission), $"mission {mission} has {targets} targets");
        Assert.True(targets >= KillRules.HeadKillsNeeded(mission));
        // Names must be unique within a plan, because a cue picks the person or vehicle it watches
        // by name.
        Assert.Equal(plan.People.Count, plan.People.Select(p => p.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Plan_HasAWayToLose_BesidesShootingAnInnocent(int mission)
    {
        var plan = MissionCatalog.All[mission].Plan;
        bool clock = TriggerScriptss.CountdownSeconds(mission) > 0f;
        bool sequence = plan.Cues.Any(c => c.Fail is not null);
        // An escape zone counts as a way to lose only if somebody can use it: a person who escapes
        // or calls, or a getaway vehicle.
        bool escape = plan.Escape is not null
            && (plan.People.Any(p => p.Escapes || p.Calls is not null) || plan.Vehicles.Any(v => v.Getaway));
        Assert.True(clock || sequence || escape, $"mission {mission} cannot be lost but by an innocent");
        foreach (var cue in plan.Cues.Where(c => c.Fail is not null))
        {
            // The mission's own sequence of the rule script: its seconds, and its blood.
            var (seconds, bleeds) = mission switch { 2 => (5f, false), 5 => (3f, true), 7 => (8f, true), _ => (0.2f, false) };
            Assert.Equal((seconds, bleeds), (cue.Fail!.Seconds, cue.Fail.Bleed));
            // These four missions must share the rule script's own hostage sequence, which also
            // carries the cause shown to the player.
            if (mission is 4 or 12 or 18 or 19) Assert.Equal(TriggerScriptss.HostageKilled, cue.Fail);
            // A cue may watch nobody, but a name it gives must belong to a person or vehicle of
            // the same plan; renaming one means renaming the other.
            Assert.True(cue.Walker is null || plan.People.Any(p => p.Name == cue.Walker) || plan.Vehicles.Any(v => v.Name == cue.Walker));
        }
    }

    /// <summary>
    /// Works out how long each escaping person runs before reaching the zone and compares that with
    /// the clock. For a 15 s clock the run must take more than 16 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Missions))]
    public void TimedMission_LetsTheClockDecide_BeforeAnyTargetRunsInToTheEscape(int mission)
    {
        float clock = TriggerScriptss.CountdownSeconds(mission);
        var plan = MissionCatalog.All[mission].Plan;
        // Missions without a clock or without an escape have nothing to compare and pass here.
        if (clock <= 0f || plan.Escape is null) return;
        var area = MissionCatalog.All[mission].Area;
        var escape = plan.Escape.Value.In(area);
        // Half the zone's size, since the test below measures from its centre.
        var reach = MissionCastBuilder.EscapeSize / 2f;
        foreach (var runner in plan.People.Where(p => p.Escapes))
        {
            // The way run until the first route point that lies in the escape's collider.
            float way = 0f;
            var from = runner.At.In(area);
            foreach (var point in runner.Route)
            {
                var to = point.In(area);
                // Height is left out, so a slope or a step in the route does not lengthen the run.
                way += Vector3.Distance(Vectors.Flat(from), Vectors.Flat(to));
                from = to;
                if (MathF.Abs(to.X - escape.X) < reach.X && MathF.Abs(to.Z - escape.Z) < reach.Z) break;
            }

            // A second in hand past the clock, so the run is lost to "Time Out" and not by a hair.
            Assert.True(way / IdleToRun.RunSpeed > clock + 1f, $"{runner.Name} in mission {mission} is in after {way / IdleToRun.RunSpeed:0.0} s of a {clock:0} s clock");
        }
    }

    /// <summary>
    /// Mission 6 has exactly as many people as it needs kills, and all are targets, so nobody may
    /// be spared. The word "orange" in the target line is matched with its case, and shirt and
    /// trousers must both keep that promise.
    /// </summary>
    [Fact]
    public void PrisonEscape_EveryoneInTheStreet_WearsThePrisonOrangeTheTargetLineNames()
    {
        var plan = MissionCatalog.All[6].Plan;
        Assert.Contains("orange", MissionCatalog.All[6].Target, StringComparison.Ordinal);
        Assert.Equal(KillRules.BodyKillsNeeded(6), plan.People.Count);
        Assert.All(plan.People, p =>
        {
            Assert.Equal(Role.Target, p.Role);
            Assert.Equal(Wardrobe.Prisoner.Shirt, p.Look.Shirt);
            Assert.Equal(Wardrobe.Prisoner.Trousers, p.Look.Trousers);
        });
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void EveryoneStarts_80To600MetresOut_InsideTheLookLimits(int mission)
    {
        var plan = MissionCatalog.All[mission].Plan;
        var area = MissionCatalog.All[mission].Area;
        var camera = MissionCatalog.All[mission].Camera;
        var places = new List<(string What, Place Where)>();
        foreach (var p in plan.People)
        {
            places.Add((p.Name, p.At));
            // Someone who escapes or calls may end outside the limits, so the last route point is
            // left out for them; everybody else's route is checked to its end.
            var route = p.Escapes || p.Calls is not null ? p.Route.Take(p.Route.Count - 1) : p.Route;
            places.AddRange(route.Select(r => (p.Name + " route", r)));
        }

        places.AddRange(plan.Vehicles.Select(v => (v.Name, v.At)));
        if (plan.Audience is { } a) places.AddRange(a.People.Select(l => ("bystander", l.Start)));
        foreach (var (what, where) in places)
        {
            // Measured to the height aimed at and not to the feet, from where the player fires.
            var at = where.In(area) + new Vector3(0f, MissionArea.TargetHeight, 0f);
            float distance = Vector3.Distance(area.FiringPosition, at);
            Assert.InRange(distance, 80f, 600f);
            float turn = Angles.DeltaAngle(area.Heading, area.HeadingTo(at));
            // The camera's limits are turns away from the area's heading. One degree is kept free
            // on both sides, so a person is never right at the edge of the view's travel.
            Assert.True(turn > camera.MinimumX + 1f && turn < camera.MaximumX - 1f, $"{what} in mission {mission} lies {turn:0.0}° off the heading");
        }
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Content_IsBuiltUnderTheMissionsRoot_WithEveryPartItNeeds(int mission)
    {
        using var w = new PeopleWorld(mission: mission);
        var root = w.Runtime.CreateObject("Mission " + mission);
        MissionCastBuilder.Build(root, mission, rules: null);
        w.Step(2);

        var plan = MissionCatalog.All[mission].Plan;
        var people = w.Runtime.FindObjectsOfType<DamageReceiver>();
        // The plan may list more bystanders than the audience controller shows, so the expected
        // number is capped; a plan without an audience adds 0.
        int audience = Math.Min(plan.Audience?.People.Count ?? 0, AudienceController.AudienceCount);
        Assert.Equal(plan.People.Count + audience, people.Count);
        int targets = people.Count(d => PeopleWorld.Head(d.GameObject).CompareTag(CharacterHitReceiver.TargetTag));
        Assert.Equal(plan.People.Count(p => p.Role == Role.Target), targets);
        // Everybody must hang under the mission's root, or hiding the root would leave them in the
        // scene.
        Assert.All(people, d => Assert.True(d.GameObject.Transform.IsChildOf(root.Transform)));
        // Head and body must agree on the tag, or one person would be a target in one part and an
        // innocent in the other.
        Assert.All(people, d => Assert.Equal(PeopleWorld.Head(d.GameObject).Tag, PeopleWorld.Body(d.GameObject).Tag));
    }

    /// <summary>
    /// Attaching builds nothing while the mission is hidden; showing it builds the cast, and hiding
    /// and showing it again must not add a second one.
    /// </summary>
    [Fact]
    public void Content_WaitsForItsMissionToBeShown_AndIsBuiltOnce()
    {
        using var w = new PeopleWorld(mission: 0);
        var levels = w.Runtime.CreateObject("levels");
        for (int i = 0; i < 3; i++) w.Runtime.CreateObject("Mission " + i, levels.Transform).SetActive(false);
        MissionCastBuilder.AttachAll(levels, rules: null);
        w.Step(1);
        // Inactive objects are searched too, so a cast built early but hidden would be found.
        Assert.Empty(w.Runtime.FindObjectsOfType<DamageReceiver>(includeInactive: true));

        var first = levels.Transform.GetChild(0).GameObject;
        first.SetActive(true);
        w.Step(1);
        int built = w.Runtime.FindObjectsOfType<DamageReceiver>().Count;
        Assert.True(built > 0);
        first.SetActive(false);
        first.SetActive(true);
        w.Step(1);
        Assert.Equal(built, w.Runtime.FindObjectsOfType<DamageReceiver>().Count);
    }

    /// <summary>
    /// Index 20 is the first past the twenty missions, and -1 lies before them. Attach returns
    /// null, Build leaves the root without children, and neither throws.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(-1)]
    [InlineData(99)]
    public void MissionIndexPastTheTables_GetsNoContent_AndNoError(int mission)
    {
        using var w = new PeopleWorld();
        var root = w.Runtime.CreateObject("Mission");
        Assert.Null(MissionCastBuilder.Attach(root, mission, rules: null));
        MissionCastBuilder.Build(root, mission, rules: null);
        Assert.Null(MissionCatalog.For(mission));
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void EscapeZone_IsPutAtTheMissionsEscape_WithItsWords()
    {
        using var w = new PeopleWorld(mission: 16);
        var canvas = w.Runtime.CreateObject("HUD");
        var rules = RuleHudBuilder.Build(w.Runtime, canvas, failureCause: null);
        MissionCastBuilder.Build(w.Runtime.CreateObject("Mission 16"), 16, rules);
        var zone = rules.GetComponent<Longshot.Engine.Physics.BoxCollider>()!;
        Assert.True(zone.Enabled);
        Assert.Equal(MissionCastBuilder.World(MissionCatalog.All[16].Area, new Place(Place.RouteEnd), null), rules.Transform.Position);
        Assert.Equal("The smugglers got away with the evidence.", rules.GetComponent<EscapeNote>()!.text);

        // The same rules object serves both builds, so mission 4 must switch off the zone that
        // mission 16 left on.
        MissionCastBuilder.Build(w.Runtime.CreateObject("Mission 4"), 4, rules);
        Assert.False(zone.Enabled);
    }

    /// <summary>
    /// The cue watches one person 50 m away. A shot aimed 1.2 m up strikes them and leaves the cue
    /// waiting; one aimed 30 m up passes overhead, sets the cue off and fails the mission.
    /// </summary>
    [Fact]
    public void MissedShot_StartsTheHostageSequence_ButAHitOnATargetDoesNot()
    {
        foreach (bool hit in new[] { false, true })
        {
            // A fresh world for each pass, so the hit cannot affect what follows.
            using var w = new PeopleWorld(mission: 4);
            var canvas = w.Runtime.CreateObject("HUD");
            var rules = RuleHudBuilder.Build(w.Runtime, canvas, failureCause: null);
            var taker = w.Person(new Vector3(0f, 0f, 50f));
            var cue = w.Add<StoryCue>(w.Runtime.CreateObject("Cue"), c =>
            {
                c.rules = rules;
                c.when = CueTrigger.MissedShot;
                c.fail = TriggerScriptss.HostageKilled;
                c.watched = taker;
            });
            w.Step(2);
            var bullet = KitBullet.Launch(w.Runtime, Vector3.Zero, hit ? new Vector3(0f, 1.2f, 50f) : new Vector3(0f, 30f, 50f), 800f, 100, 300);
            // Set by hand, because the bullet is launched directly and no gun is fired.
            ScopedGun.HasShot = true;
            // At 60 frames a second the miss gets 5 s, enough for the bullet to be given up and
            // the 0.2 s hostage sequence to end.
            w.Step(hit ? 30 : 60 * 5);

            Assert.True(bullet.HasHit == hit);
            Assert.Equal(!hit, cue.Done);
            Assert.Equal(!hit, FullGameControllerScript.Death);
        }
    }
}
