using System.Collections.Generic;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Game.CarMode;

/// <summary>A brick wall across the track: its bricks hang still until the car's approach hands them to physics.</summary>
public sealed class Wallsetup : Behaviour
{
    public List<RigidBody> Allbricks = new();

    public void Enableallbricks()
    {
        foreach (var brick in Allbricks)
        {
            if (brick is not null && brick.Exists) brick.IsKinematic = false;
        }
    }
}
