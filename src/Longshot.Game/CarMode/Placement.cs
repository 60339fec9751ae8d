using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Game.CarMode;

/// <summary>Where something stood and which way it faced: a checkpoint kept for the continue.</summary>
public readonly record struct Placement(Vector3 Position, Quaternion Rotation)
{
    public static Placement Of(Transform transform) => new(transform.Position, transform.Rotation);

    /// <summary>Puts the transform here: the position first, then the rotation.</summary>
    public void Apply(Transform transform)
    {
        transform.Position = Position;
        transform.Rotation = Rotation;
    }
}
