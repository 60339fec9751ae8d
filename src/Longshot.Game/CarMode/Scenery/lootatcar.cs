using Longshot.Engine.Core;

namespace Longshot.Game.CarMode.Scenery;

/// <summary>Keeps its object facing the player's car while enabled (the helicopter during its fly-by).</summary>
public sealed class lootatcar : Behaviour
{
    private Transform? target;

    protected override void Start() => target = FindWithTag(trigercol.PlayerTag)?.Transform;

    protected override void Update()
    {
        if (target is not null && target.Exists) Transform.LookAt(target);
    }
}
