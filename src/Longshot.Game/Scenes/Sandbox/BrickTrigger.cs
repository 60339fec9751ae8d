using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Game.Scenes.Sandbox;

/// <summary>Lets the wall's bricks fall the first time something walks through the volume.</summary>
public sealed class BrickTrigger : Behaviour
{
    public List<RigidBody> Bricks { get; set; } = new();

    public bool Fired { get; private set; }

    /// <summary>Hands every brick to gravity, with a small push so the wall topples rather than slumps.</summary>
    public static void Release(List<RigidBody> bricks)
    {
        ArgumentNullException.ThrowIfNull(bricks);
        foreach (var b in bricks)
        {
            if (!b.Exists || !b.IsKinematic) continue;
            b.IsKinematic = false;
            b.AddForce(new Vector3(0f, 0f, 1.5f), ForceMode.VelocityChange);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Fired) return;
        Fired = true;
        Release(Bricks);
    }
}
