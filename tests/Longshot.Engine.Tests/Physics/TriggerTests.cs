/*
 * Checks which trigger and hit callbacks reach which objects, and in what order. Scenes come from
 * the PhysicsScene helpers, and ContactLog components on the objects under test collect entries
 * such as "enter:zone", which are compared as whole lists, so a repeated, missing or misplaced
 * callback fails the test. Bodies and characters set off triggers, while moved scenery does not.
 * Callbacks arise while rt.Step runs, so each scenario steps long enough for the movement it
 * needs.
 */
using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Logging;
using Longshot.Engine.Physics;
using Xunit;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Character_WalkingThroughAStaticTrigger_EntersOnceAndLeavesOnce_OnBothObjects()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var zone = Box(rt, "zone", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 2f), trigger: true).AddComponent<ContactLog>();
        var walker = Character(rt, "walker", Vector3.Zero);
        var walkerLog = walker.GameObject.AddComponent<ContactLog>();

        for (int i = 0; i < 120; i++)
        {
            // The small downward part keeps the character on the ground. The forward part covers
            // 12 m in 120 frames, well past the zone at z = 4 to 6.
            walker.Move(new Vector3(0f, -0.01f, 0.1f));
            rt.Step(1);
        }

        Assert.True(walker.Transform.Position.Z > 10f);
        Assert.Equal(new[] { "enter:walker", "exit:walker" }, zone.Entries);
        // The character touches the ground throughout the walk, yet "hit:ground" appears once, so
        // continued contact is not reported again.
        Assert.Equal(new[] { "hit:ground", "enter:zone", "exit:zone" }, walkerLog.Entries);
    }

    /// <summary>
    /// The zone spans y = 1.5 to 2.5 and the landed hull y = 0 to 1, so the hull has left before it
    /// hits the ground; that fixes the order. The zone names the hull, whose collider entered,
    /// while the cart hears the same events because it holds the body.
    /// </summary>
    [Fact]
    public void FallingBody_EntersATrigger_TheBodysObjectHearsOfItsChildsEntry()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var zone = Box(rt, "zone", new Vector3(0f, 2f, 0f), new Vector3(3f, 1f, 3f), trigger: true).AddComponent<ContactLog>();
        var cart = rt.CreateObject("cart");
        cart.Transform.Position = new Vector3(0f, 6f, 0f);
        var cartLog = cart.AddComponent<ContactLog>();
        var hull = Box(rt, "hull", cart.Transform.Position);
        hull.Transform.SetParent(cart.Transform);
        var hullLog = hull.AddComponent<ContactLog>();
        cart.AddComponent<RigidBody>();

        rt.Step(180);

        Assert.Equal(new[] { "enter:hull", "exit:hull" }, zone.Entries);
        Assert.Equal(new[] { "enter:zone", "exit:zone", "hit:ground" }, hullLog.Entries);
        Assert.Equal(new[] { "enter:zone", "exit:zone", "hit:ground" }, cartLog.Entries);
    }

    [Fact]
    public void BodyResting_InsideATrigger_StaysEnteredWhileItSleeps()
    {
        using var rt = TestRuntime.Create();
        Ground(rt);
        var zone = Box(rt, "zone", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f), trigger: true).AddComponent<ContactLog>();
        var crate = Body(rt, "crate", new Vector3(0f, 0.6f, 0f));

        rt.Step(300);

        // The crate settles at y = 0.5, inside the zone, and falls asleep. Sleep must count
        // neither as leaving nor, later, as a fresh entry.
        Assert.True(crate.IsSleeping);
        Assert.Equal(new[] { "enter:crate" }, zone.Entries);
    }

    /// <summary>
    /// The sensor surrounds both the character and the crate from the start. The crate proves that
    /// the sensor works; the character, its parent, must not appear in the log.
    /// </summary>
    [Fact]
    public void CharactersOwnChildTrigger_NeverMeetsIt()
    {
        using var rt = TestRuntime.Create();
        var walker = Character(rt, "walker", Vector3.Zero);
        var sense = Box(rt, "sense", new Vector3(0f, 1f, 0f), new Vector3(3f), trigger: true);
        sense.Transform.SetParent(walker.Transform);
        var senseLog = sense.AddComponent<ContactLog>();
        // There is no ground here, so gravity is off to keep the crate from dropping out of the
        // sensor.
        Body(rt, "crate", new Vector3(0f, 1f, 1f)).UseGravity = false;

        for (int i = 0; i < 10; i++)
        {
            walker.Move(new Vector3(0.01f, 0f, 0f));
            rt.Step(1);
        }

        Assert.Equal(new[] { "enter:crate" }, senseLog.Entries);
    }

    /// <summary>
    /// The post ends up at the zone's centre but has neither a body nor a character controller, so
    /// its collider alone must not raise an entry.
    /// </summary>
    [Fact]
    public void SceneryMovedIntoATrigger_RaisesNothing()
    {
        using var rt = TestRuntime.Create();
        var zone = Box(rt, "zone", Vector3.Zero, new Vector3(2f), trigger: true).AddComponent<ContactLog>();
        var post = Box(rt, "post", new Vector3(5f, 0f, 0f));
        rt.Step(1);

        post.Transform.Position = Vector3.Zero;
        rt.Step(5);

        Assert.Empty(zone.Entries);
    }

    [Fact]
    public void TriggerHiddenWhileInside_RaisesNoExit_AndShowingItAgainEntersAgain()
    {
        using var rt = TestRuntime.Create();
        var zoneObject = Box(rt, "zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var zone = zoneObject.AddComponent<ContactLog>();
        var crate = Body(rt, "crate", Vector3.Zero);
        crate.UseGravity = false;
        rt.Step(2);

        // Disabling the trigger ends the overlap silently. The crate has not moved, yet enabling
        // the trigger forgets the earlier entry, hence two enters and no exit.
        zoneObject.GetComponent<BoxCollider>()!.Enabled = false;
        rt.Step(2);
        zoneObject.GetComponent<BoxCollider>()!.Enabled = true;
        rt.Step(2);

        Assert.Equal(new[] { "enter:crate", "enter:crate" }, zone.Entries);
    }

    /// <summary>
    /// The zone's callback throws, but the crate on the other side must still get its own. The
    /// crate's lower face starts 0.5 m above the zone, close enough to enter within 30 frames.
    /// </summary>
    [Fact]
    public void CallbackThatThrows_IsLogged_AndTheOtherSideStillHears()
    {
        var log = new Log();
        using var rt = new Runtime(new RuntimeOptions { Log = log });
        Box(rt, "zone", Vector3.Zero, new Vector3(4f), trigger: true).AddComponent<Thrower>();
        var crate = Body(rt, "crate", new Vector3(0f, 3f, 0f));
        var crateLog = crate.GameObject.AddComponent<ContactLog>();

        rt.Step(30);

        Assert.Contains("enter:zone", crateLog.Entries);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Thrower.OnTriggerEnter", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only the behaviour is disabled, not the zone's collider, so the crate still falls into a
    /// live trigger.
    /// </summary>
    [Fact]
    public void DisabledBehaviour_HearsNothing()
    {
        using var rt = TestRuntime.Create();
        var zone = Box(rt, "zone", Vector3.Zero, new Vector3(4f), trigger: true).AddComponent<ContactLog>();
        zone.Enabled = false;
        Body(rt, "crate", new Vector3(0f, 3f, 0f));

        rt.Step(30);

        Assert.Empty(zone.Entries);
    }

    /// <summary>
    /// The log check looks for "Thrower.OnTriggerEnter", so renaming this class means changing that
    /// text too.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
