/*
 * Checks the wandering Enemy and the EnemySpawner in small worlds built by PeopleWorld, whose seed
 * makes the random choices repeatable. Walker tests let the first frame pick a target, timer and
 * state, then overwrite those fields to isolate turning, running, idling or falling. Spawner tests
 * step many seconds and inspect the Spawned list, which keeps destroyed copies as well as live
 * ones. Two helpers at the end assemble a complete walker and a spawner with inactive templates.
 * PeopleWorld lets script errors through, so a test that expects nothing to happen also fails on
 * an exception.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;
using Longshot.Game.Characters;
using Xunit;

namespace Longshot.Game.Tests.Characters;

/// <summary>The wandering walker and the spawner, on a seeded random source.</summary>
public class WalkerTests
{
    [Fact]
    public void Walker_PicksTargetTimerAndState_InItsFirstFrame_WithinTheirRanges()
    {
        using var w = new PeopleWorld(seed: 4);
        w.Ground();
        var a = Walker(w, new Vector3(0f, 0f, 0f));
        var b = Walker(w, new Vector3(2f, 0f, 0f));
        w.Step(2);

        foreach (var walker in new[] { a, b })
        {
            // The bounds are those of a whole-number draw with an exclusive upper end: -200 up to
            // 199, and 0 or 1 for the state. The rounding check below confirms that X has no
            // fraction.
            Assert.InRange(walker.targetPosition.X, -200f, 199f);
            Assert.InRange(walker.targetPosition.Z, -200f, 199f);
            Assert.Equal(walker.targetPosition.X, MathF.Round(walker.targetPosition.X));
            Assert.InRange(walker.timethink, 99, 498);
            Assert.InRange(walker.State, 0, 1);
        }

        // Both walkers draw from the one seeded source in turn, so they must not end up with the
        // same target.
        Assert.NotEqual(a.targetPosition, b.targetPosition);
    }

    [Fact]
    public void SeededWalkers_EndWhereTheyEnded_TheLastTime()
    {
        // Each run disposes its world before the next one is built, and the PeopleWorld
        // constructor resets the game statics. Neither run can therefore leak into the other, and
        // equal seeds with equal build order must give equal positions for all four walkers.
        static string Run()
        {
            using var w = new PeopleWorld(seed: 9);
            w.Ground();
            var walkers = new List<Enemy>();
            for (int i = 0; i < 4; i++) walkers.Add(Walker(w, new Vector3(i * 3f, 0f, 0f)));
            w.Step(600);
            return string.Join(";", walkers.ConvertAll(e => e.Transform.Position.ToString()));
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Walker_RunsTowardsItsTarget_OrStandsIdle_TurningToFaceItEitherWay()
    {
        using var w = new PeopleWorld(seed: 2);
        w.Ground();
        var walker = Walker(w, Vector3.Zero);
        w.Step(1);
        // The overrides come after the first frame because the walker makes its own choices then
        // and would overwrite them. A timer of 1000 keeps it from choosing again during the 120
        // frames.
        walker.targetPosition = new Vector3(0f, 0f, 50f);
        walker.timethink = 1000;
        w.Step(120);

        var clips = walker.GetComponent<ClipPlayer>()!;
        // The state was drawn at random, so the test accepts either: 0 runs and must cover ground,
        // the other idles on the spot. Turning to the target is required in both.
        if (walker.State == 0)
        {
            Assert.True(walker.Transform.Position.Z > 3f, "a running walker should have closed on its target");
            Assert.Equal("Run", clips.CurrentClip);
        }
        else
        {
            Assert.True(walker.Transform.Position.Z < 0.05f, "an idle walker stays put");
            Assert.Equal("Idle", clips.CurrentClip);
        }

        Assert.True(Vector3.Dot(walker.Transform.Forward, Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void Walker_OverEmptySpace_FallsFasterEverySecond_AndKeepsItsFallSpeedAfterLanding()
    {
        using var w = new PeopleWorld();
        var ledge = w.Runtime.CreateObject("Far Ground");
        // The box is one unit thick and centred at -40.5, so its top lies at -40, where the walker
        // has to come to rest.
        ledge.Transform.Position = new Vector3(0f, -40.5f, 0f);
        ledge.AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
        var walker = Walker(w, new Vector3(0f, 0f, 0f), e => e.GravityMult = 0.5f);
        w.Step(2);
        float before = walker.FallVelocity;
        w.Step(30);

        // Thirty frames are half a second; with the multiplier at 0.5 the speed must change by 0.5
        // * 90 * 0.5 = 22.5 downwards.
        Assert.Equal(before - (0.5f * 90f * 0.5f), walker.FallVelocity, 2);
        Assert.True(w.StepUntil(() => walker.IsGrounded, 600), "the walker never landed");
        float landed = walker.FallVelocity;
        w.Step(30);
        Assert.True(landed < -1f);
        // Landing does not reset the fall speed: it keeps the value it had at touchdown, exactly,
        // through another 30 frames.
        Assert.Equal(landed, walker.FallVelocity);
        Assert.InRange(walker.Transform.Position.Y, -40.2f, -39.9f);
    }

    [Fact]
    public void Walker_OnItsTarget_KeepsTheWayItFaces()
    {
        using var w = new PeopleWorld();
        w.Ground();
        var walker = Walker(w, new Vector3(5f, 0f, 5f));
        var facing = Rotations.Euler(0f, 70f, 0f);
        w.Step(1);
        walker.Transform.Rotation = facing;
        // With the target on the walker's own position there is no direction to face, and a
        // rotation worked out from a zero vector would be meaningless. The walker must keep the 70
        // degree yaw.
        walker.targetPosition = walker.Transform.Position;
        walker.timethink = 500;
        w.Step(5);
        Assert.True(Rotations.Angle(facing, walker.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Walker_WithoutControllerOrClips_StillThinksAndTurns()
    {
        using var w = new PeopleWorld();
        // This object has no character controller and no clip player. The walker must cope without
        // them: it still turns towards -X, but has nothing to move it, so its position stays
        // exactly zero.
        var bare = w.Runtime.CreateObject("Bare");
        var walker = w.Add<Enemy>(bare);
        w.Step(2);
        walker.targetPosition = new Vector3(-30f, 0f, 0f);
        walker.timethink = 100;
        w.Step(60);
        Assert.True(Vector3.Dot(bare.Transform.Forward, -Vector3.UnitX) > 0.95f);
        Assert.Equal(Vector3.Zero, bare.Transform.Position);
    }

    [Fact]
    public void Spawner_WithoutAPlayerInRange_NeverSpawns_AndStrictlyCloserWakesIt()
    {
        using var w = new PeopleWorld();
        w.Ground();
        var spawner = Spawner(w, new Vector3(10f, 1f, 10f));
        w.Step(60 * 10);
        Assert.Empty(spawner.Spawned);

        // The spawner sits at (0, 3, 0), so this player is exactly 10 away and must not wake it.
        // At 9.99 it does, and the first copy follows within two frames.
        var player = w.Marker("Player", new Vector3(10f, 3f, 0f));
        player.Tag = "Player";
        w.Step(60 * 5);
        Assert.False(spawner.OnActive);
        Assert.Empty(spawner.Spawned);

        player.Transform.Position = new Vector3(9.99f, 3f, 0f);
        w.Step(2);
        Assert.True(spawner.OnActive);
        Assert.Single(spawner.Spawned);
    }

    [Fact]
    public void Spawner_DropsACopyOnTheGround_InsideItsBox_FacingAnyWay_Shown()
    {
        using var w = new PeopleWorld(seed: 3);
        w.Ground();
        var spawner = Spawner(w, new Vector3(8f, 1f, 6f), always: true, max: 20);
        w.Step(60 * 30);

        Assert.True(spawner.Spawned.Count >= 8);
        var yaws = new HashSet<int>();
        foreach (var copy in spawner.Spawned)
        {
            var p = copy.Transform.Position;
            // An 8 by 6 box has half sizes 4 and 3. Offsets are whole numbers with the upper end
            // left out, giving -4 to 3 and -3 to 2.
            Assert.InRange(p.X, -4f, 3f);
            Assert.InRange(p.Z, -3f, 2f);
            // The spawner hangs at height 3, so a height of 0 shows that each copy was dropped to
            // the ground's surface.
            Assert.Equal(0f, p.Y, 3);
            Assert.True(copy.ActiveInHierarchy);
            Assert.Equal(spawner.Transform.Parent, copy.Transform.Parent);
            // Yaws are grouped in 30 degree steps, so tiny differences do not count as facing
            // another way.
            yaws.Add((int)(Rotations.ToEuler(copy.Transform.Rotation).Y / 30f));
        }

        Assert.True(yaws.Count > 2, "spawns should face different ways");
    }

    [Fact]
    public void NarrowSpawner_PutsEverySpawnOnItsOwnLine()
    {
        using var w = new PeopleWorld(seed: 5);
        w.Ground();
        // Half of 1.5 and of 1.9 is below one, which leaves no whole-number offset but 0, so
        // copies land directly under the spawner.
        var spawner = Spawner(w, new Vector3(1.5f, 1f, 1.9f), always: true, max: 5);
        w.Step(60 * 20);
        Assert.NotEmpty(spawner.Spawned);
        Assert.All(spawner.Spawned, c => Assert.Equal(new Vector3(0f, 0f, 0f), c.Transform.Position));
    }

    [Fact]
    public void FullSpawner_HoldsItsClock_UntilOneOfItsSpawnsIsGone()
    {
        using var w = new PeopleWorld(seed: 6);
        w.Ground();
        var spawner = Spawner(w, new Vector3(10f, 1f, 10f), always: true, max: 3, templates: 2);
        w.Step(60 * 20);
        Assert.Equal(3, spawner.Spawned.Count);
        // While the limit is reached the spawner must not advance its template either. Its wait is
        // already over, so destroying one copy brings the next within two frames. Spawned then
        // counts 4, the destroyed one included, while LiveCount is back at 3.
        int next = spawner.NextTemplate;
        w.Step(60 * 20);
        Assert.Equal(3, spawner.Spawned.Count);
        Assert.Equal(next, spawner.NextTemplate);

        w.Runtime.Destroy(spawner.Spawned[0]);
        w.Step(2);
        Assert.Equal(4, spawner.Spawned.Count);
        Assert.Equal(3, spawner.LiveCount);
    }

    [Fact]
    public void Spawner_PastTheCopiesMadeAhead_StillSpawnsFreshOnes()
    {
        using var w = new PeopleWorld(seed: 7);
        w.Ground();
        var spawner = Spawner(w, new Vector3(10f, 1f, 10f), always: true, max: 1);
        for (int i = 0; i < 3; i++)
        {
            // Four seconds are enough for one spawn. The limit of 1 blocks the next until this
            // copy is destroyed, and index i stays valid because destroyed copies keep their place
            // in the list.
            w.Step(60 * 4);
            Assert.Equal(i + 1, spawner.Spawned.Count);
            Assert.True(spawner.Spawned[i].ActiveInHierarchy);
            w.Runtime.Destroy(spawner.Spawned[i]);
        }

        Assert.Equal(3, spawner.Spawned.Distinct().Count());
    }

    [Fact]
    public void Spawner_WithNoTemplates_DoesNothing()
    {
        using var w = new PeopleWorld();
        // An empty template list must be tolerated even while the spawner is always on; picking
        // from it would raise an error that ends the test.
        var spawner = Spawner(w, new Vector3(10f, 1f, 10f), always: true, templates: 0);
        w.Step(60 * 10);
        Assert.Empty(spawner.Spawned);
    }

    /// <summary>
    /// Turns a prefab person into a walker: its Animator is swapped for a ClipPlayer holding the
    /// two clips the tests look up by name. The Enemy goes on last, once the body and clips it
    /// works with are in place.
    /// </summary>
    private static Enemy Walker(PeopleWorld w, Vector3 at, Action<Enemy>? setUp = null)
    {
        var person = w.Person(at, pose: "idle");
        w.Runtime.Destroy(person.GetComponent<Animator>());
        PersonPrefab.AddWalkerBody(person);
        var clips = person.AddComponent<ClipPlayer>();
        clips.AddClip(PoseMotions.Run, "Run");
        clips.AddClip(PoseMotions.Idle, "Idle");
        return w.Add(person, setUp);
    }

    /// <summary>
    /// The scale serves as the spawn box, and `always` switches off the need for a nearby player.
    /// Templates are inactive, so a copy that shows must have been activated by the spawner.
    /// </summary>
    private static EnemySpawner Spawner(PeopleWorld w, Vector3 scale, bool always = false, int max = 10, int templates = 1)
    {
        var area = w.Runtime.CreateObject("Area");
        var go = w.Runtime.CreateObject("Spawner", area.Transform);
        go.Transform.Position = new Vector3(0f, 3f, 0f);
        go.Transform.LocalScale = scale;
        return w.Add<EnemySpawner>(go, s =>
        {
            s.PlayerEnter = !always;
            s.MaxObject = max;
            for (int i = 0; i < templates; i++)
            {
                var template = w.Runtime.CreateObject("Template " + i);
                template.SetActive(false);
                s.Objectman.Add(template);
            }
        });
    }
}
