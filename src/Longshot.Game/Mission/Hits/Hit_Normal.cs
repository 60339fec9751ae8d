using System;
using Longshot.Engine.Audio;
using Longshot.Engine.Physics;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission.Hits;

/// <summary>
/// The receiver on scenery: every bullet gets its sound and its mark, with no latch and no rule. The sound
/// is the struck surface's (<see cref="SurfaceMark"/>): a ping off metal, a crack and chips off stone, glass
/// breaking, a knock in wood; like every hit it is heard once it has come the distance.
/// </summary>
public sealed class Hit_Normal : HitReceiverBase
{
    /// <summary>The sound of a bullet on a surface of this kind.</summary>
    public static AudioClip SoundOf(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Metal => SoundBank.RicochetMetal,
        SurfaceKind.Glass => SoundBank.GlassBreak,
        SurfaceKind.Wood => SoundBank.WoodKnock,
        _ => SoundBank.RicochetStone,
    };

    public override void OnHit(RaycastHit hit, KitBullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        DelayedSound.Play(Runtime, SoundOf(SurfaceMark.KindOf(hit.Collider)), hit.Point, HitVolume);
        base.OnHit(hit, bullet);
    }
}
