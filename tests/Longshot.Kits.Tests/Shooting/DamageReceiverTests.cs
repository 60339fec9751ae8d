/*
 * Checks what DamageReceiver does as a character loses hit points and dies. ApplyDamage takes the
 * damage, the bullet's force, the distance of the shot and a suffix that picks the dead body. At
 * zero it puts that body in the character's place and reports score and distance to ScoreListener,
 * all within the call; the tests look for the character's removal after the next step. The
 * Character helper builds the victim with hidden bodies as children, and ScoreProbe records what
 * was reported.
 */
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;
using Longshot.Kits.Shooting;
using Xunit;

namespace Longshot.Kits.Tests.Shooting;

public class DamageReceiverTests
{
    /// <summary>
    /// With KillScore at 10, suffixes 0 and 1 pay that score, while suffix 2 pays 50.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 10)]
    [InlineData(2, 50)]
    public void Damage_ToZero_PutsDeadBodyOfTheSuffixInPlace_RemovesTheCharacter_ReportsTheScore(int suffix, int score)
    {
        using var world = new ShootingWorld();
        var listener = world.Runtime.CreateObject("Score").AddComponent<ScoreProbe>();
        var (character, damage) = Character(world, bodies: 3);
        damage.ScoreListener = listener;
        character.Transform.SetPositionAndRotation(new Vector3(3f, 0f, 40f), Rotations.Euler(0f, 30f, 0f));

        // Exactly the 100 hit points the character has, so this covers reaching zero without
        // overshooting. The distance must come through to the listener unchanged.
        damage.ApplyDamage(100, Vector3.Zero, 212.5f, suffix);

        Assert.True(damage.IsDead);
        Assert.Equal(0, damage.HitPoints);
        var body = damage.DeadBody!;
        Assert.Equal("Body" + suffix, body.Name);
        Assert.True(body.ActiveSelf);
        // The body began as a child of the character, and has to be detached to outlive it.
        Assert.Null(body.Transform.Parent);
        Assert.Equal(new Vector3(3f, 0f, 40f), body.Transform.Position);
        Assert.Equal(new List<(int, float)> { (score, 212.5f) }, listener.Scores);
        world.Step(1);
        Assert.False(character.Exists);
        Assert.True(body.Exists);
    }

    [Fact]
    public void Damage_AboveZero_OnlyLowersHitPoints()
    {
        using var world = new ShootingWorld();
        var listener = world.Runtime.CreateObject("Score").AddComponent<ScoreProbe>();
        var (character, damage) = Character(world, bodies: 1);
        damage.ScoreListener = listener;

        // 100 - 60 leaves 40: no death, no score and no removal.
        damage.ApplyDamage(60, Vector3.Zero, 10f, 0);
        world.Step(1);

        Assert.Equal(40, damage.HitPoints);
        Assert.False(damage.IsDead);
        Assert.True(character.Exists);
        Assert.Empty(listener.Scores);
    }

    [Fact]
    public void Damage_AfterDeath_ChangesNothingAndReportsOnce()
    {
        using var world = new ShootingWorld();
        var listener = world.Runtime.CreateObject("Score").AddComponent<ScoreProbe>();
        var (_, damage) = Character(world, bodies: 3);
        damage.ScoreListener = listener;

        damage.ApplyDamage(150, Vector3.Zero, 10f, 0);
        // On a living character this hit would choose Body2 and pay 50. The single score and
        // "Body0" show that the first death stands.
        damage.ApplyDamage(150, Vector3.Zero, 10f, 2);

        Assert.Single(listener.Scores);
        Assert.Equal("Body0", damage.DeadBody!.Name);
    }

    [Fact]
    public void Kill_WithNoListenerInTheScene_StillRemovesTheCharacter()
    {
        using var world = new ShootingWorld();
        var (character, damage) = Character(world, bodies: 1);

        damage.ApplyDamage(100, Vector3.Zero, 10f, 0);
        world.Step(1);

        Assert.False(character.Exists);
        Assert.NotNull(damage.DeadBody);
    }

    /// <summary>
    /// The cases are an empty list, a negative suffix and one past the end, as three bodies allow
    /// only 0 to 2. A missing body must not throw or cost the player the score.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, -1)]
    [InlineData(3, 5)]
    public void Kill_WithNoDeadBodyForTheSuffix_JustRemovesTheCharacter(int bodies, int suffix)
    {
        using var world = new ShootingWorld();
        var listener = world.Runtime.CreateObject("Score").AddComponent<ScoreProbe>();
        var (character, damage) = Character(world, bodies);
        damage.ScoreListener = listener;

        damage.ApplyDamage(100, Vector3.Zero, 10f, suffix);
        world.Step(1);

        Assert.False(character.Exists);
        Assert.Null(damage.DeadBody);
        Assert.Single(listener.Scores);
    }

    [Fact]
    public void DeadBody_IsClearedAwayAfterFiveSeconds()
    {
        using var world = new ShootingWorld();
        var (_, damage) = Character(world, bodies: 1);
        damage.ApplyDamage(100, Vector3.UnitZ * 300f, 10f, 0);
        var body = damage.DeadBody!;

        // Five seconds at sixty frames a second is 300 frames; the checks at 295 and 305 sit on
        // either side of it.
        world.Step(295);
        Assert.True(body.Exists);
        world.Step(10);

        Assert.False(body.Exists);
    }

    [Fact]
    public void DeadBody_WithoutRigidBody_TopplesAwayFromTheShot()
    {
        using var world = new ShootingWorld();
        var (_, damage) = Character(world, bodies: 1);
        damage.ApplyDamage(100, new Vector3(300f, 0f, 0f), 10f, 0);
        var body = damage.DeadBody!;

        world.Step(60);

        // Character adds no such component, so the kill has to attach it when the body has no
        // RigidBody. The shot pushes along +X, so after the fall the body's up axis must point
        // that way, and the body must also have shifted along it.
        var fall = body.GetComponent<DeadBodyFall>()!;
        Assert.Equal(90f, fall.Angle, 3);
        Assert.True(body.Transform.Up.X > 0.99f, $"up {body.Transform.Up}");
        Assert.True(body.Transform.Position.X > 0.1f);
    }

    [Fact]
    public void DeadBody_WithRigidBody_IsThrownByTheBulletsForce()
    {
        using var world = new ShootingWorld();
        var (_, damage) = Character(world, bodies: 1);
        // Physics is added before the kill, because the choice between being thrown and toppling
        // is made when the character dies.
        var template = damage.DeadBodies[0]!;
        template.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.3f);
        template.AddComponent<RigidBody>().Mass = 60f;

        damage.ApplyDamage(100, new Vector3(0f, 0f, 300f), 10f, 0);
        var body = damage.DeadBody!;

        Assert.Null(body.GetComponent<DeadBodyFall>());
        // The force works as an impulse: 300 / 60 kg = 5 m/s. No frame has been stepped, so the
        // throw must be applied during the kill.
        Assert.Equal(5f, body.GetComponent<RigidBody>()!.Velocity.Z, 2);
    }

    [Fact]
    public void CopiedCharacter_DiesIntoItsOwnCopyOfTheDeadBody()
    {
        using var world = new ShootingWorld();
        var (original, _) = Character(world, bodies: 1);
        // Copying must point the copy's DeadBodies at its own children. If the list still referred
        // to the original's, this kill would pull the hidden body out of the living character.
        var copy = world.Runtime.Instantiate(original, new Vector3(5f, 0f, 5f), Quaternion.Identity);
        var damage = copy.GetComponent<DamageReceiver>()!;

        damage.ApplyDamage(100, Vector3.Zero, 10f, 0);
        world.Step(1);

        Assert.True(original.Exists);
        Assert.False(original.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0f, 5f), damage.DeadBody!.Transform.Position);
        Assert.False(copy.Exists);
    }

    [Fact]
    public void Kill_ReportsOnlyToTheListenerItWasHanded_NeverToOneElseInTheScene()
    {
        using var world = new ShootingWorld();
        // In the scene before either character but handed to neither, so it would catch a receiver
        // that searches for a listener by itself.
        var bystander = world.Runtime.CreateObject("Score").AddComponent<ScoreProbe>();
        var (_, unheard) = Character(world, bodies: 0);
        var (_, heard) = Character(world, bodies: 0);
        var handed = world.Runtime.CreateObject("Handed").AddComponent<ScoreProbe>();
        heard.ScoreListener = handed;

        unheard.ApplyDamage(100, Vector3.Zero, 10f, 0);
        heard.ApplyDamage(100, Vector3.Zero, 20f, 0);

        Assert.Empty(bystander.Scores);
        Assert.Equal([(10, 20f)], handed.Scores);
    }

    [Fact]
    public void Damage_Negative_IsRefused()
    {
        using var world = new ShootingWorld();
        var (_, damage) = Character(world, bodies: 0);
        // Refused with an exception, so damage cannot be used to heal.
        Assert.Throws<System.ArgumentOutOfRangeException>(() => damage.ApplyDamage(-1, Vector3.Zero, 0f, 0));
    }

    /// <summary>A character root with hit points 100, kill score 10 and hidden dead-body children "Body0".."BodyN-1".</summary>
    private static (GameObject Character, DamageReceiver Damage) Character(ShootingWorld world, int bodies)
    {
        var character = world.Runtime.CreateObject("Character");
        var damage = character.AddComponent<DamageReceiver>();
        // Only the score is set: the 100 hit points the tests count on are the receiver's own
        // starting value.
        damage.KillScore = 10;
        for (int i = 0; i < bodies; i++)
        {
            var body = world.Runtime.CreateObject("Body" + i, character.Transform);
            // Hidden until a kill shows it. Bodies are added in name order, so suffix i selects
            // "Body" + i.
            body.SetActive(false);
            damage.DeadBodies.Add(body);
        }

        return (character, damage);
    }

    /// <summary>
    /// A Behaviour so that it can sit on a scene object like a real listener. It keeps each call in
    /// order, so a repeated report shows up as a second entry.
    /// </summary>
    private sealed class ScoreProbe : Behaviour, IKillScoreListener
    {
        public List<(int, float)> Scores { get; } = new();

        public void AddScore(int score, float distance) => Scores.Add((score, distance));
    }
}
