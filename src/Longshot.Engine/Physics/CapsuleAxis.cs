namespace Longshot.Engine.Physics;

/// <summary>The object axis a capsule collider's length runs along.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}
