using Longshot.Engine.Core;

namespace Longshot.Game.CarMode.Scenery;

/// <summary>A fast spin about its own y axis: a main rotor.</summary>
public sealed class rotatescript2 : Behaviour
{
    protected override void Update() => Transform.Rotate(0f, 1500f * Time.DeltaTime, 0f);
}
