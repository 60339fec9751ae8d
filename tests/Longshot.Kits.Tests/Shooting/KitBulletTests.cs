/*
 * Checks the flight of a KitBullet from launch to its end: striking, dropping, pushing, expiring
 * or leaving its space. Each test places walls or bodies in a fresh ShootingWorld, fires through
 * world.Fire or KitBullet.Launch, and steps frames of 1/60 s. Hits are read from a
 * RecordingReceiver, and effects by counting objects by name. At 800 m/s a bullet covers about
 * 13.3 m a frame, and the step counts are chosen from that, so a change of speed or distance needs
 * new counts.
 */
using System.Numerics;
using Longshot.Engine.Physics;
using Longshot.Kits.Shooting;
using Xunit;

namespace Longshot.Kits.Tests.Shooting;

public class KitBulletTests
{
    /// <summary>
    /// A frame's travel is 13.3 m at 800 m/s and 50 m at 3000 m/s, far more than the wall's
    /// thickness. Testing the bullet's position once a frame would miss the wall, so the whole path
    /// between frames has to be checked.
    /// </summary>
    [Theory]
    [InlineData(800f, 0.01f)]
    [InlineData(800f, 0.001f)]
    [InlineData(3000f, 0.005f)]
    public void Bullet_ThinWallAtHighSpeed_StrikesItWithoutPassingThrough(float speed, float thickness)
    {
        using var world = new ShootingWorld();
        var wall = world.Wall("Wall", new Vector3(0f, 0f, 100f), new Vector3(4f, 4f, thickness));
        var receiver = wall.AddComponent<RecordingReceiver>();
        // A bullet that got through the thin wall would end here and still report HasHit. The
        // single entry in the receiver's list is therefore what proves the right wall was struck.
        world.Wall("Backstop", new Vector3(0f, 0f, 140f), new Vector3(40f, 40f, 1f));
        var bullet = world.Fire(Vector3.Zero, Vector3.UnitZ, speed);

        world.Step(30);

        var hit = Assert.Single(receiver.Hits);
        // The near face lies half a thickness before the centre: 100 - 0.005 = 99.995 for the 0.01
        // m wall.
        Assert.Equal(100f - (thickness / 2f), hit.Hit.Point.Z, 2);
        Assert.True(bullet.HasHit);
        Assert.False(bullet.Exists);
    }

    [Fact]
    public void Bullet_Over500Metres_DropsWithGravity()
    {
        using var world = new ShootingWorld();
        var wall = world.Wall("Wall", new Vector3(0f, 0f, 500f), new Vector3(50f, 50f, 0.5f));
        var receiver = wall.AddComponent<RecordingReceiver>();
        world.Fire(new Vector3(0f, 10f, 0f), Vector3.UnitZ, 800f);

        // The flight takes about 0.62 s, or 38 frames, so 60 leave plenty. The wall reaches 25 m
        // below its centre, so the fallen bullet still meets it.
        world.Step(60);

        // Flight time 499.75 / 800 s; drop = g t² / 2, about 1.9 m.
        float t = 499.75f / 800f;
        float drop = 0.5f * 9.81f * t * t;
        var hit = Assert.Single(receiver.Hits);
        Assert.Equal(10f - drop, hit.Hit.Point.Y, 1);
        // This guards the expected value itself: a changed distance or speed that made the drop
        // tiny would let the check above pass without gravity.
        Assert.InRange(drop, 1.8f, 2f);
    }

    [Fact]
    public void Bullet_StrikingAChildCollider_DeliversToTheParentsReceiver()
    {
        using var world = new ShootingWorld();
        var root = world.Runtime.CreateObject("Character");
        root.Transform.Position = new Vector3(0f, 0f, 50f);
        var receiver = root.AddComponent<RecordingReceiver>();
        var torso = world.Runtime.CreateObject("Torso", root.Transform);
        torso.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        torso.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.7f, 0.3f);
        world.Fire(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 800f, damage: 35, force: 120);

        world.Step(10);

        // The receiver sits on the root and the collider on the torso. The hit must name the
        // torso, the part struck, while the call goes to the parent.
        var hit = Assert.Single(receiver.Hits);
        Assert.Same(torso, hit.Hit.GameObject);
        Assert.Equal((35, 120, Vector3.Zero with { Y = 1f }), (hit.Damage, hit.Force, hit.From));
    }

    [Theory]
    [InlineData(false, HitSurface.Dust, "Dust puff")]
    [InlineData(true, HitSurface.Dust, "Dust puff")]
    [InlineData(true, HitSurface.Blood, "Blood puff")]
    public void Bullet_OnImpact_LeavesAPuffCouloredByTheReceiver(bool hasReceiver, HitSurface surface, string puff)
    {
        using var world = new ShootingWorld();
        var wall = world.Wall("Wall", new Vector3(0f, 0f, 20f), new Vector3(4f, 4f, 0.2f));
        // Without a receiver the puff must still appear, as dust.
        if (hasReceiver) wall.AddComponent<RecordingReceiver>().Surface = surface;
        world.Fire(Vector3.Zero, Vector3.UnitZ);

        world.Step(3);

        Assert.Equal(1, world.Count(puff));
        world.Step(60);
        Assert.Equal(0, world.Count(puff));
    }

    [Fact]
    public void Shot_ThatKillsACharacter_LeavesItsDeadBodyAndABloodPuff()
    {
        using var world = new ShootingWorld();
        var character = world.Runtime.CreateObject("Character");
        character.Transform.Position = new Vector3(0f, 0f, 80f);
        var damage = character.AddComponent<DamageReceiver>();
        // The body starts as an inactive child of the character. DeadBody must still exist after
        // the character is destroyed, so it must not be removed along with its old parent.
        var body = world.Runtime.CreateObject("Dead", character.Transform);
        body.SetActive(false);
        damage.DeadBodies.Add(body);
        var torso = world.Wall("Torso", new Vector3(0f, 1f, 80f), new Vector3(0.5f, 0.7f, 0.3f), character.Transform);
        torso.AddComponent<KillingReceiver>().Surface = HitSurface.Blood;
        world.Fire(new Vector3(0f, 1f, 0f), Vector3.UnitZ);

        world.Step(10);

        Assert.False(character.Exists);
        Assert.True(damage.DeadBody!.Exists);
        // The puff is wanted even though the receiver's own character was killed during the same
        // hit.
        Assert.Equal((1, 0), (world.Count("Blood puff"), world.Count("Dust puff")));
    }

    [Fact]
    public void Bullet_HittingNothing_IsDroppedAtTheEndOfItsLifetime()
    {
        using var world = new ShootingWorld();
        var bullet = world.Fire(Vector3.Zero, Vector3.UnitZ);
        // Set after the launch, so the bullet has to read its lifetime in flight. One second is 60
        // frames: alive at 58 and gone by 63, with a margin on both sides for rounding.
        bullet.Lifetime = 1f;

        world.Step(58);
        Assert.True(bullet.Exists);
        world.Step(5);

        Assert.False(bullet.Exists);
        Assert.False(bullet.HasHit);
    }

    /// <summary>Fired from the middle of a 200 m box, 30 m tall, at 800 m/s: which flights end on leaving it, and by which frame.</summary>
    public static TheoryData<Vector3, Vector3, bool> Flights() => new()
    {
        // Climbing out of the top: gone within a frame of crossing it.
        { Vector3.Zero, new Vector3(0f, 1f, 0.3f), true },
        // Out of a side, level.
        { Vector3.Zero, Vector3.UnitX, true },
        { Vector3.Zero, -Vector3.UnitZ, true },
        // From outside a side, flying in: it may still strike something.
        { new Vector3(-150f, 5f, 0f), Vector3.UnitX, false },
        // Over the top but falling back in: still in play.
        { new Vector3(0f, 40f, 0f), new Vector3(0.05f, -1f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void Bullet_LeavingItsSpace_EndsAtOnce_ButNotWhileItComesBackIn(Vector3 from, Vector3 direction, bool ends)
    {
        using var world = new ShootingWorld();
        var bullet = world.Fire(from, direction);
        // Being outside the box is not enough to end a flight. The bullet from x = -150 spends its
        // first 50 m, almost four frames, outside and must survive, while the climbing one passes
        // y = 30 in its third frame and must not.
        bullet.Space = Bounds.FromMinMax(new Vector3(-100f, -5f, -100f), new Vector3(100f, 30f, 100f));

        // 800 m/s leaves the box within 100 m, an eighth of a second: 8 frames, and one more for the removal.
        world.Step(9);

        Assert.Equal(!ends, bullet.Exists);
        // Leaving the space ends the bullet without counting as a hit.
        Assert.False(bullet.HasHit);
    }

    [Fact]
    public void Bullet_FiredFromInsideTheShooter_IgnoresItAndFliesOn()
    {
        using var world = new ShootingWorld();
        var shooter = world.Wall("Shooter", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var own = shooter.AddComponent<RecordingReceiver>();
        var target = world.Wall("Target", new Vector3(0f, 0f, 30f), new Vector3(2f, 2f, 0.2f)).AddComponent<RecordingReceiver>();
        // The bullet starts at the centre of the shooter's 2 m cube. The last argument names the
        // shooter, whose colliders the flight must ignore; the target's face is 29.9 m away,
        // within three frames.
        KitBullet.Launch(world.Runtime, Vector3.Zero, Vector3.UnitZ, 800f, 10, 10, shooter.Transform);

        world.Step(5);

        Assert.Empty(own.Hits);
        Assert.Single(target.Hits);
    }

    [Fact]
    public void Bullet_StrikingARigidBody_PushesItAlongTheFlight()
    {
        using var world = new ShootingWorld();
        var crate = world.Wall("Crate", new Vector3(0f, 0f, 10f), Vector3.One);
        var body = crate.AddComponent<RigidBody>();
        body.Mass = 10f;
        body.UseGravity = false;
        world.Fire(Vector3.Zero, Vector3.UnitZ, force: 50);

        world.Step(3);

        // A lower bound along the flight is enough here; the exact speed is left open. Gravity is
        // off so that the crate stays in the line of fire.
        Assert.True(body.Velocity.Z > 1f, $"velocity {body.Velocity}");
    }

    [Fact]
    public void Tracer_FadesOutWhileTheBulletStillFlies()
    {
        using var world = new ShootingWorld();
        var bullet = world.Fire(Vector3.Zero, Vector3.UnitZ, speed: 100f);
        var tracer = bullet.Transform.Find("Tracer")!;

        world.Step(5);
        Assert.True(tracer.GameObject.ActiveSelf);
        Assert.True(tracer.LocalScale.Z > 1f);
        // After 45 frames the slow bullet is 75 m out and still flying. The tracer is switched off
        // and not destroyed, which is why it can still be asked for its state.
        world.Step(40);

        Assert.True(bullet.Exists);
        Assert.False(tracer.GameObject.ActiveSelf);
    }

    [Fact]
    public void Launch_WithoutADirection_IsRefused()
    {
        using var world = new ShootingWorld();
        // Assert.Throws accepts exactly this exception type; a derived one would fail the test.
        Assert.Throws<System.ArgumentException>(() => world.Fire(Vector3.Zero, Vector3.Zero));
    }

    /// <summary>Hands the bullet's damage to the character's damage receiver, as the game's body receiver does.</summary>
    private sealed class KillingReceiver : HitReceiverBase
    {
        /// <summary>
        /// The damage goes first and may destroy the character, and the base call then has to cope
        /// with that and still leave its puff. The push is the bullet's forward direction scaled by
        /// its hit force, and the distance is measured from where the shot was fired.
        /// </summary>
        public override void OnHit(RaycastHit hit, KitBullet bullet)
        {
            float distance = Vector3.Distance(bullet.ShootingPoint, hit.Point);
            RootObject.GetComponent<DamageReceiver>()!.ApplyDamage(bullet.Damage, bullet.Forward * bullet.HitForce, distance, 0);
            base.OnHit(hit, bullet);
        }
    }
}
