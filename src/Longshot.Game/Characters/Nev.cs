using Longshot.Engine.Core;
using Longshot.Engine.Navigation;

namespace Longshot.Game.Characters;

/// <summary>Sends its object's navigation agent to a goal object once, when it starts; the goal is not followed later.</summary>
public sealed class Nev : Behaviour
{
    public GameObject? goal;

    protected override void Start()
    {
        var agent = GetComponent<NavAgent>();
        if (agent is null || goal is null || !goal.Exists) return;
        agent.Destination = goal.Transform.Position;
    }
}
