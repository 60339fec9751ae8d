using Longshot.Engine.Core;

namespace Longshot.Game.Frontend;

/// <summary>Keeps its object when another scene loads: each visit of a scene that makes one adds a copy.</summary>
public sealed class DontDestroy : Behaviour
{
    protected override void Awake() => GameObject.KeepOnLoad();
}
