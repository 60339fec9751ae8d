using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;

namespace Longshot.Kits.Driving;

/// <summary>
/// A chase camera behind and above a car. It eases after the car's heading rather than snapping to it, tilts
/// with the road while the car is on its wheels (so a loop turns the view with it) and stays level in the
/// air; a ray from the car to the camera keeps it in front of walls. Enabled, it finds the live car itself.
/// </summary>
public sealed class CarCamera : Behaviour
{
    private Quaternion heading = Quaternion.Identity;
    private Vector3 up = Vector3.UnitY;
    private bool placed;

    /// <summary>The car followed; when null the first live car found is taken.</summary>
    public CarController? Car { get; set; }

    /// <summary>How far behind the car, in metres.</summary>
    public float Distance { get; set; } = 8f;

    /// <summary>How far above the car, in metres.</summary>
    public float Height { get; set; } = 2.8f;

    /// <summary>The point looked at sits this far above the car's origin.</summary>
    public float LookHeight { get; set; } = 1.2f;

    /// <summary>The view aims this far ahead of the car, in metres, so the road in front is in the picture.</summary>
    public float LookAhead { get; set; } = 6f;

    /// <summary>How quickly the view turns after the car's heading, per second.</summary>
    public float TurnSharpness { get; set; } = 4f;

    /// <summary>How quickly the view's up follows the road's, per second.</summary>
    public float TiltSharpness { get; set; } = 3f;

    /// <summary>Gap kept between the camera and a wall behind the car, in metres.</summary>
    public float WallMargin { get; set; } = 0.3f;

    /// <summary>Puts the camera straight behind the car, as it will be once it has caught up.</summary>
    public void Snap()
    {
        placed = false;
        Follow(0f);
    }

    protected override void OnEnable() => placed = false;

    protected override void LateUpdate() => Follow(Time.DeltaTime);

    private void Follow(float dt)
    {
        if (Car is null || !Car.Exists || !Car.IsLive) Car = FindObjectOfType<CarController>();
        if (Car is null) return;
        var target = Car.Transform;
        var wantedUp = Car.IsGrounded ? target.Up : Vector3.UnitY;
        if (!placed)
        {
            up = wantedUp;
            heading = Facing(target.Forward, up);
            placed = true;
        }
        else
        {
            up = Vectors.NormalizedOrZero(Vector3.Lerp(up, wantedUp, Ease(TiltSharpness, dt)));
            if (up == Vector3.Zero) up = Vector3.UnitY;
            heading = Rotations.Slerp(heading, Facing(target.Forward, up), Ease(TurnSharpness, dt));
        }

        var pivot = target.Position + (up * LookHeight);
        var wanted = target.Position + Vector3.Transform(new Vector3(0f, Height, -Distance), heading);
        Transform.Position = KeepOffWalls(pivot, wanted, target);
        Transform.Rotation = Rotations.LookRotation(pivot + (Vector3.Transform(Vector3.UnitZ, heading) * LookAhead) - Transform.Position, up);
    }

    private Vector3 KeepOffWalls(Vector3 pivot, Vector3 wanted, Transform car)
    {
        var toCamera = wanted - pivot;
        float length = toCamera.Length();
        if (length < 1e-4f) return wanted;
        var direction = toCamera / length;
        if (!Physics.Raycast(pivot, direction, length + WallMargin, out var hit, car)) return wanted;
        return pivot + (direction * MathF.Max(0f, hit.Distance - WallMargin));
    }

    /// <summary>A rotation looking along the car's heading laid flat against the up.</summary>
    private static Quaternion Facing(Vector3 forward, Vector3 up)
    {
        var flat = forward - (up * Vector3.Dot(forward, up));
        if (flat.LengthSquared() < 1e-6f) flat = Vector3.Cross(Vector3.UnitX, up);
        return Rotations.LookRotation(flat, up);
    }

    private static float Ease(float sharpness, float dt) => 1f - MathF.Exp(-sharpness * dt);
}
