using Longshot.Engine.Core;

namespace Longshot.Game.CarMode.Scenery;

/// <summary>Turns about its own z axis by <see cref="speed"/> degrees every frame, however long the frame.</summary>
public sealed class starrotate1 : Behaviour
{
    /// <summary>Degrees per frame.</summary>
    public float speed;

    protected override void Update() => Transform.Rotate(0f, 0f, speed);
}
