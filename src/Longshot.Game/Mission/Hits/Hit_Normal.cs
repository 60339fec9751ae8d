using System;
using Longshot.Engine.Audio;
using Longshot.Engine.Physics;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission.Hits;

/// <summary>
/// The receiver on scenery: every bullet gets its sound and its mark, with no latch and no rule. The city is
/// stone, concrete and metal, so a bullet that strikes it ricochets.
/// </summary>
public sealed class Hit_Normal : HitReceiverBase
{
    public Hit_Normal() => HitSounds.Add(SoundBank.Ricochet);

    public override void OnHit(RaycastHit hit, KitBullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        PlayHitSound(hit.Point);
        base.OnHit(hit, bullet);
    }
}
