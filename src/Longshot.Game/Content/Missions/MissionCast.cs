using Longshot.Engine.Core;
using Longshot.Game.Mission.Rules;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Content.Missions;

/// <summary>
/// Sits on a mission's child of <c>levels</c> and builds that mission's content the first time the child is
/// shown (its creation step runs then), so only the mission being played is ever built.
/// </summary>
public sealed class MissionCast : Behaviour
{
    public int mission;
    public TriggerScriptss? rules;
    public Transform? citySpace;

    /// <summary>Hears every kill of the mission's people: the mission's score overlay.</summary>
    public IKillScoreListener? score;

    private bool built;

    public bool Built => built;

    protected override void Awake()
    {
        if (built) return;
        built = true;
        MissionCastBuilder.Build(GameObject, mission, rules, citySpace, score);
    }
}
