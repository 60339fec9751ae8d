using Longshot.Engine.Core;

namespace Longshot.Game.Frontend;

/// <summary>Starts the run's <see cref="Preparation"/> when its loading screen or panel shows.</summary>
public sealed class PreparationRunner : Behaviour
{
    protected override void OnEnable() => Preparation.Begin();
}
