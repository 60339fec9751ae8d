using Longshot.Engine.Core;

namespace Longshot.Game.CarMode.Scenery;

/// <summary>Turns about its own x axis by <see cref="speed"/> degrees every frame, however long the frame.</summary>
public sealed class starrotate2 : Behaviour
{
    /// <summary>Degrees per frame.</summary>
    public float speed;

    protected override void Update() => Transform.Rotate(speed, 0f, 0f);
}
