using System;
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game.Characters;
using Longshot.Game.State;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission.Hits;

/// <summary>
/// What the body and head receivers share: a character's first bullet through this part stops its walk and
/// pose, passes the damage on, fails the mission for an innocent and, for a target, runs the mission's kill
/// rule. Every later bullet through the same part does nothing at all.
/// </summary>
public abstract class CharacterHitReceiver : HitReceiverBase
{
    public const string InnocentTag = "audience";
    public const string TargetTag = "Enemy";
    public const string BloodKey = "blood";

    public int Suffix;
    public float DamageMult = 1f;
    public DamageReceiver? damageManage;

    /// <summary>The "Coins" balance right after this receiver's last payment.</summary>
    public int totalScoreA;

    /// <summary>Put on the character's animator when a posed or walking character is hit.</summary>
    public PoseSet? mech1;

    private bool bulletone;

    protected CharacterHitReceiver() => Surface = HitSurface.Blood;

    /// <summary>True once this part has taken its bullet.</summary>
    public bool Struck => bulletone;

    /// <summary>People bleed unless the player turned blood off.</summary>
    public override bool ReportsBlood => base.ReportsBlood && Prefs.GetInt(BloodKey) != 1;

    public override void OnHit(RaycastHit hit, KitBullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        if (bulletone) return;
        bulletone = true;
        StopCharacter(RootObject);
        float distance = Vector3.Distance(bullet.ShootingPoint, hit.Point);
        // Taken before the damage: a killed character's object is gone once the hit has been dealt.
        var shot = new KillShot(bullet, damageManage is { Exists: true } ? damageManage : null);
        if (damageManage is not null && damageManage.Exists)
        {
            int damage = Math.Max(0, (int)(DamageMult * bullet.Damage));
            damageManage.ApplyDamage(damage, bullet.Forward * bullet.HitForce, distance, Suffix);
        }

        if (CompareTag(InnocentTag)) OnInnocentHit(shot);

        // A mission already won or lost counts nothing more: a bullet still in flight pays nothing and
        // cannot turn a failed mission into a won one.
        int mission = FullGameControllerScript.levelcontroll;
        if (CompareTag(TargetTag) && FullGameControllerScript.MissionOpen)
        {
            if (ApplyRule(mission, shot) > 0) totalScoreA = Prefs.GetInt(KillRules.CoinsKey);
        }

        PlayHitSound(hit.Point);
        base.OnHit(hit, bullet);
    }

    /// <summary>The mission's kill rule for this kind of receiver; returns the coins it paid.</summary>
    protected abstract int ApplyRule(int mission, KillShot shot);

    /// <summary>What hitting an innocent through this part does.</summary>
    protected abstract void OnInnocentHit(KillShot shot);

    protected override void Start()
    {
        bulletone = false;
        damageManage ??= RootObject.GetComponent<DamageReceiver>();
    }

    /// <summary>A character with no animator or no route skips only that part of the stop.</summary>
    private void StopCharacter(GameObject root)
    {
        string tag = root.Tag;
        if (tag is not (PoseTags.NoWay or PoseTags.Nsol or PoseTags.Standing)) return;
        var animator = root.GetComponent<Animator>();
        if (animator is not null && mech1 is not null) animator.Controller = mech1;
        if (tag == PoseTags.NoWay) return;
        var walker = root.GetComponent<WayPoints>();
        if (walker is not null) walker.movingSpeed = 0f;
    }
}
