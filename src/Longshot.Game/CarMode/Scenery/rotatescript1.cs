using Longshot.Engine.Core;

namespace Longshot.Game.CarMode.Scenery;

/// <summary>A fast spin backwards about its own z axis: a tail rotor, a fan.</summary>
public sealed class rotatescript1 : Behaviour
{
    protected override void Update() => Transform.Rotate(0f, 0f, -4000f * Time.DeltaTime);
}
