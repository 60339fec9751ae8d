using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Kits.Driving;

namespace Longshot.Game.CarMode.Scenery;

/// <summary>
/// A cut-scene view of the car: it keeps an offset from the car in the car's heading (beside it for the jump,
/// ahead of it for the finish), optionally circling it in real time, and looks at the car.
/// </summary>
public sealed class CutView : Behaviour
{
    /// <summary>Where the view sits from the car, in metres, with +Z along the car's heading and +X to its right.</summary>
    public Vector3 Offset = new(10f, 2.5f, 4f);

    /// <summary>Degrees per real second the view circles the car.</summary>
    public float Orbit;

    /// <summary>How far to the view's right of the car it aims, in metres, so the car sits left of centre (beside a panel).</summary>
    public float AimRight;

    private CarController? car;
    private float angle;

    protected override void OnEnable() => angle = 0f;

    protected override void LateUpdate()
    {
        if (car is null || !car.IsLive) car = FindObjectOfType<CarController>();
        if (car is null) return;
        angle += Orbit * Time.UnscaledDeltaTime;
        var target = car.Transform;
        var flat = Vectors.Flat(target.Forward);
        float yaw = flat.LengthSquared() > 1e-6f ? System.MathF.Atan2(flat.X, flat.Z) * Angles.RadToDeg : 0f;
        Transform.Position = target.Position + Vector3.Transform(Offset, Rotations.Euler(0f, yaw + angle, 0f));
        var aim = target.Position + new Vector3(0f, 0.4f, 0f);
        if (AimRight != 0f) aim += Vectors.NormalizedOrZero(Vector3.Cross(Vector3.UnitY, aim - Transform.Position)) * AimRight;
        Transform.LookAt(aim);
    }
}
