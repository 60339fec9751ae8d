namespace Longshot.Engine.Physics;

/// <summary>A Jitter shape made by the engine, which knows the collider it stands for.</summary>
internal interface ILinkedShape
{
    ColliderShape Link { get; }
}
