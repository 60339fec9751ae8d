using Longshot.Engine.Audio;
using Longshot.Game.State;

namespace Longshot.Game.Mission.Hits;

/// <summary>
/// The receiver on a character's body parts. A body hit on an innocent fails the mission and raises the
/// innocent flag, so the rule script shows why; on a target it applies the body column of the kill rules.
/// </summary>
public sealed class Hit_Body : CharacterHitReceiver
{
    /// <summary>A body hit lands with a thud.</summary>
    public Hit_Body() => HitSounds.Add(SoundBank.HitThud);

    protected override int ApplyRule(int mission, KillShot shot) => KillRules.Body(mission, Prefs, shot);

    protected override void OnInnocentHit(KillShot shot)
    {
        FullGameControllerScript.audiencedie = true;
        FullGameControllerScript.Fail(MissionEndCause.InnocentHit, shot.Bullet, shot.Victim);
    }
}
