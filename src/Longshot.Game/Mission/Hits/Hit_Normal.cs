using System;
using Longshot.Engine.Physics;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission.Hits;

/// <summary>The receiver on scenery: every bullet gets its sound and its mark, with no latch and no rule.</summary>
public sealed class Hit_Normal : HitReceiverBase
{
    public override void OnHit(RaycastHit hit, KitBullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        PlayHitSound(hit.Point);
        base.OnHit(hit, bullet);
    }
}
