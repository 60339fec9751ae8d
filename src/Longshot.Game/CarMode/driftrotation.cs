/*
 * Starts a stunt when a collider tagged as the player enters, changing its body, its car
 * controller and the game's time scale; playernormal sets mass, speed and time back.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Kits.Driving;

namespace Longshot.Game.CarMode;

/// <summary>The stunt zone: the car turns light and fast, is flung into a barrel roll, and time runs quicker.</summary>
public sealed class driftrotation : Behaviour
{
    public const float StuntMass = 30f;
    public const float StuntTopSpeed = 400f;
    public const float StuntTimeScale = 1.5f;
    public static readonly Vector3 RollImpulse = new(0f, 0f, 360f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(trigercol.PlayerTag)) return;
        var body = other.GameObject.GetComponent<RigidBody>();
        if (body is not null)
        {
            body.Mass = StuntMass;
            body.AddForce(300f * Time.DeltaTime * Transform.Forward, ForceMode.Force);
            body.AddTorque(RollImpulse, ForceMode.Impulse);
        }

        var car = other.GameObject.GetComponent<CarController>();
        if (car is not null) car.CurrentSpeed = StuntTopSpeed;
        // Applied even when the body or controller is missing. It is global and lasts until other
        // code, such as playernormal, sets it again.
        Time.TimeScale = StuntTimeScale;
    }
}
