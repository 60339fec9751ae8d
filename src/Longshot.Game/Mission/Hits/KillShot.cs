using Longshot.Game.State;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission.Hits;

/// <summary>The bullet a kill rule is counting and the one it brought down; the deciding kill wins the mission with them.</summary>
public readonly record struct KillShot(KitBullet? Bullet, DamageReceiver? Victim)
{
    /// <summary>Wins the mission by this shot.</summary>
    public void Wins() => FullGameControllerScript.Win(Bullet, Victim);
}
