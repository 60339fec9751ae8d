using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Kits.Shooting;

/// <summary>
/// A character's hit points, on its root object. When they run out the character is replaced by one of
/// its dead bodies, thrown by the bullet's force and cleared away a few seconds later, and the kill's score
/// and distance go to the <see cref="ScoreListener"/> the scene handed it when it was built.
/// </summary>
public sealed class DamageReceiver : Behaviour
{
    /// <summary>Suffix of the head receiver; a kill through it scores <see cref="HeadShotFactor"/> times as much.</summary>
    public const int HeadShotSuffix = 2;

    public const int HeadShotFactor = 5;

    /// <summary>Game seconds a dead body stays.</summary>
    public const float BodySeconds = 5f;

    public int HitPoints { get; set; } = 100;

    /// <summary>Score of killing this character, before the head-shot factor.</summary>
    public int KillScore { get; set; } = 10;

    /// <summary>Hidden templates of the dead body, picked by the suffix of the receiver that dealt the killing hit.</summary>
    public List<GameObject?> DeadBodies { get; set; } = new();

    /// <summary>Hears this character's kill; set by whoever builds the scene (no listener, no report).</summary>
    public IKillScoreListener? ScoreListener { get; set; }

    public bool IsDead { get; private set; }

    /// <summary>The dead body put in the character's place, while it lies there.</summary>
    public GameObject? DeadBody { get; private set; }

    /// <summary>
    /// Takes damage; at 0 hit points or less the character dies: dead body number <paramref name="suffix"/> in
    /// its place (none when there is no such body), the character removed, the kill reported.
    /// </summary>
    public void ApplyDamage(int damage, Vector3 force, float distance, int suffix)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(damage);
        if (IsDead) return;
        HitPoints -= damage;
        if (HitPoints > 0) return;
        IsDead = true;
        DeadBody = PlaceBody(suffix, force);
        Destroy(GameObject);
        ReportKill(suffix, distance);
    }

    private GameObject? PlaceBody(int suffix, Vector3 force)
    {
        var template = suffix >= 0 && suffix < DeadBodies.Count ? DeadBodies[suffix] : null;
        if (template is null || !template.Exists) return null;
        var body = Instantiate(template, Transform.Position, Transform.Rotation);
        body.SetActive(true);
        Throw(body, force);
        Destroy(body, BodySeconds);
        return body;
    }

    private static void Throw(GameObject body, Vector3 force)
    {
        var rigid = body.GetComponentInChildren<RigidBody>();
        if (rigid is not null && !rigid.IsKinematic)
        {
            rigid.AddForce(force, ForceMode.Impulse);
            return;
        }

        body.Attach(new DeadBodyFall { Push = force });
    }

    private void ReportKill(int suffix, float distance)
    {
        if (ScoreListener is null) return;
        int score = suffix == HeadShotSuffix ? KillScore * HeadShotFactor : KillScore;
        ScoreListener.AddScore(score, distance);
    }
}
