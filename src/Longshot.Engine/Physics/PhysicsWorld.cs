using System;
using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>Rigid bodies, colliders, triggers and ray casts over Jitter2. (Being filled in.)</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public float FixedStep { get; set; } = 1f / 60f;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Transform? ignore = null)
    {
        _ = runtime;
        _ = origin;
        _ = direction;
        _ = maxDistance;
        _ = ignore;
        hit = default;
        return false;
    }

    public void Dispose()
    {
    }

    internal void Step(float deltaTime)
    {
        _ = deltaTime;
    }
}
