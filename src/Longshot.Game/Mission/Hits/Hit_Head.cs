using Longshot.Game.State;

namespace Longshot.Game.Mission.Hits;

/// <summary>
/// The receiver on a character's head: triple damage, the head-shot dead body and score, and the head
/// column of the kill rules. A head hit on an innocent fails the mission without the innocent message.
/// </summary>
public sealed class Hit_Head : CharacterHitReceiver
{
    /// <summary>Kept with the receiver's fields; nothing reads it.</summary>
    public int headshootnumber;

    public Hit_Head()
    {
        Suffix = 2;
        DamageMult = 3f;
    }

    protected override int ApplyRule(int mission) => KillRules.Head(mission, Prefs);

    protected override void OnInnocentHit() => FullGameControllerScript.Fail();
}
