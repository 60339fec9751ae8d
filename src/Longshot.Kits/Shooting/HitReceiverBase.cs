using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;

namespace Longshot.Kits.Shooting;

/// <summary>
/// What a bullet talks to when it strikes a collider on this object or below it. The game derives its own
/// receivers and overrides <see cref="OnHit"/>; the base gives them the hit sound and the default mark left
/// at the hit point, dust or blood by the surface.
/// </summary>
public abstract class HitReceiverBase : Behaviour
{
    /// <summary>A preference that, holding anything but 0, turns the default hit effect off.</summary>
    public const string EffectsOffKey = "";

    private GameObject? rootObject;

    /// <summary>The root object of the character this receiver belongs to: the one with the damage receiver, else the top of the tree.</summary>
    public GameObject RootObject
    {
        get => rootObject is { Exists: true } ? rootObject : rootObject = FindRoot();
        set => rootObject = value;
    }

    /// <summary>What the surface throws up when struck.</summary>
    public HitSurface Surface { get; set; } = HitSurface.Dust;

    /// <summary>Left at the hit point instead of the kit's own mark when set (a hidden template; the copy is shown).</summary>
    public GameObject? DecayEffect { get; set; }

    /// <summary>Game seconds the hit effect stays.</summary>
    public float DecayDuration { get; set; } = 8f;

    /// <summary>Clips of which one, picked at random, plays at the hit point; the kit's own impact when empty.</summary>
    public List<AudioClip> HitSounds { get; set; } = new();

    public float HitVolume { get; set; } = 1f;

    /// <summary>Whether a hit here shows blood rather than dust; a game may override it to honour its own setting.</summary>
    public virtual bool ReportsBlood => Surface == HitSurface.Blood;

    /// <summary>The hit callback, called by the bullet. The base leaves the hit effect; derived receivers add their rules.</summary>
    public virtual void OnHit(RaycastHit hit, KitBullet bullet)
    {
        if (Prefs.GetInt(EffectsOffKey) != 0) return;
        ShowHitEffect(hit.Point, hit.Normal);
    }

    /// <summary>
    /// Plays one of the hit sounds at the point, heard once its sound has come the distance to the listener
    /// (<see cref="DelayedSound"/>): a hit at 300 m is heard close to a second after it lands.
    /// </summary>
    public void PlayHitSound(Vector3 point)
    {
        var clip = HitSounds.Count > 0 ? HitSounds[Random.Range(0, HitSounds.Count)] : null;
        DelayedSound.Play(Runtime, clip ?? ShootingSounds.Impact, point, HitVolume);
    }

    /// <summary>Leaves the decay effect (or the kit's mark) at the point, facing out of the surface, for <see cref="DecayDuration"/>.</summary>
    protected GameObject ShowHitEffect(Vector3 point, Vector3 normal)
    {
        if (DecayEffect is null || !DecayEffect.Exists) return ImpactEffects.Mark(Runtime, point, normal, ReportsBlood, DecayDuration);
        var facing = normal.LengthSquared() > 1e-8f ? Rotations.LookRotation(normal) : Quaternion.Identity;
        var copy = Instantiate(DecayEffect, point, facing);
        copy.SetActive(true);
        Destroy(copy, DecayDuration);
        return copy;
    }

    private GameObject FindRoot()
    {
        var damage = GetComponentInParent<DamageReceiver>();
        return damage is not null ? damage.GameObject : Transform.Root.GameObject;
    }
}
