using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Game.Characters;

/// <summary>Keeps its object facing a target object, upright to the world's vertical.</summary>
public sealed class Lookattt : Behaviour
{
    public GameObject? target;

    protected override void Update()
    {
        // A target removed from the scene (a body taken away) leaves the object as it is.
        if (target is null || !target.Exists) return;
        Transform.LookAt(target.Transform.Position, Vector3.UnitY);
    }
}
