using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;
using Longshot.Kits.Driving;

namespace Longshot.Kits.Tests.Driving;

/// <summary>A headless runtime with a long flat road and one car on it, driven by the keys a player would hold.</summary>
internal sealed class DrivingWorld : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public DrivingWorld(float groundLength = 2000f)
    {
        Runtime = new Runtime(new RuntimeOptions()) { CatchScriptErrors = false };
        Block("Ground", new Vector3(0f, -0.5f, (groundLength / 2f) - 100f), new Vector3(400f, 1f, groundLength));
    }

    public Runtime Runtime { get; }

    public InputState Input => Runtime.Input;

    public GameObject Block(string name, Vector3 centre, Vector3 size, Vector3 eulerDegrees = default)
    {
        var go = Runtime.CreateObject(name);
        go.Transform.Position = centre;
        go.Transform.Rotation = Rotations.Euler(eulerDegrees);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A car the size the game builds, its origin (and centre of mass) at the given point.</summary>
    public CarController Car(Vector3 position, float mass = CarController.DefaultMass, float yawDegrees = 0f)
    {
        var go = Runtime.CreateObject("Car");
        go.Tag = "Player";
        go.Transform.Position = position;
        go.Transform.Rotation = Rotations.Euler(0f, yawDegrees, 0f);
        var chassis = go.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(1.8f, 0.7f, 4.2f);
        chassis.Center = new Vector3(0f, 0.15f, 0f);
        var body = go.AddComponent<RigidBody>();
        body.Mass = mass;
        var car = go.AddComponent<CarController>();
        car.SetWheelMounts(new Vector3(-0.8f, 0.1f, 1.3f), new Vector3(0.8f, 0.1f, 1.3f), new Vector3(-0.8f, 0.1f, -1.3f), new Vector3(0.8f, 0.1f, -1.3f));
        return car;
    }

    public void Hold(Key key, bool down = true) => Input.SetKey(key, down);

    public void Step(int frames = 1) => Runtime.Step(frames, FrameSeconds);

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Steps until the condition holds; returns the frames it took, or −1 when the budget ran out.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }

        return condition() ? maxFrames : -1;
    }

    public void Dispose() => Runtime.Dispose();
}
