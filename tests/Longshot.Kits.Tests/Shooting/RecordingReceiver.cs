using System.Collections.Generic;
using Longshot.Engine.Physics;
using Longshot.Kits.Shooting;

namespace Longshot.Kits.Tests.Shooting;

/// <summary>A game-style receiver that notes each hit and then hands it to the base, as the game's receivers do.</summary>
internal sealed class RecordingReceiver : HitReceiverBase
{
    public List<(RaycastHit Hit, int Damage, int Force, System.Numerics.Vector3 From)> Hits { get; } = new();

    public override void OnHit(RaycastHit hit, KitBullet bullet)
    {
        Hits.Add((hit, bullet.Damage, bullet.HitForce, bullet.ShootingPoint));
        PlayHitSound(hit.Point);
        base.OnHit(hit, bullet);
    }
}
