using Longshot.Engine.Core;

namespace Longshot.Game.CarMode.Scenery;

/// <summary>A steady turn about its own x axis: windmill sails, a water wheel.</summary>
public sealed class rotatescript3 : Behaviour
{
    protected override void Update() => Transform.Rotate(100f * Time.DeltaTime, 0f, 0f);
}
