using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Kits.Driving;

namespace Longshot.Game.CarMode;

/// <summary>Where a stunt ends: the car's own mass and top speed come back, and time runs at normal speed.</summary>
public sealed class playernormal : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(trigercol.PlayerTag)) return;
        var body = other.GameObject.GetComponent<RigidBody>();
        if (body is not null) body.Mass = CarController.DefaultMass;
        var car = other.GameObject.GetComponent<CarController>();
        if (car is not null) car.CurrentSpeed = CarController.DefaultTopSpeed;
        Time.TimeScale = 1f;
        Log.Info("normal");
    }
}
