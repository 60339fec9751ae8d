using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game.Characters;
using Longshot.Game.Mission.Hits;
using Longshot.Game.State;

namespace Longshot.Game.Mission.Rules;

/// <summary>
/// Sits on the rule script's object, ahead of it, and writes the mission's own words for an escape on the
/// fail panel when a target or a car reaches the rule script's collider; the rule script then fails the
/// mission with the text the panel holds. A mission already decided keeps its panel as it is.
/// </summary>
public sealed class EscapeNote : Behaviour
{
    public TriggerScriptss? rules;
    public string text = string.Empty;

    protected override void OnTriggerEnter(Collider other) => Note(other.GameObject);

    protected override void OnCollisionEnter(Collision collision) => Note(collision.GameObject);

    private void Note(GameObject other)
    {
        if (rules is null || rules.Latched || !FullGameControllerScript.MissionOpen || text.Length == 0) return;
        if (!other.CompareTag(CharacterHitReceiver.TargetTag) && !other.CompareTag(PoseTags.Car)) return;
        if (rules.failurecause is not null) rules.failurecause.Text = text;
    }
}
