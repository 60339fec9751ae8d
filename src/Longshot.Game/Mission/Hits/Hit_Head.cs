using Longshot.Engine.Audio;
using Longshot.Game.State;

namespace Longshot.Game.Mission.Hits;

/// <summary>
/// The receiver on a character's head: triple damage, the head-shot dead body and score, and the head
/// column of the kill rules. A head hit on an innocent fails the mission without the innocent message.
/// </summary>
public sealed class Hit_Head : CharacterHitReceiver
{
    public Hit_Head()
    {
        Suffix = 2;
        DamageMult = 3f;

        // A head shot cracks rather than thuds.
        HitSounds.Add(SoundBank.HitCrack);
    }

    protected override int ApplyRule(int mission, KillShot shot) => KillRules.Head(mission, Prefs, shot);

    protected override void OnInnocentHit(KillShot shot) => FullGameControllerScript.Fail(MissionEndCause.InnocentHit, shot.Bullet, shot.Victim);
}
