using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;

namespace Longshot.Kits.Driving;

/// <summary>
/// A raycast car over the engine's physics: a box chassis on a <see cref="RigidBody"/> held up by four wheel
/// rays cast along its own down axis (so it holds a loop), each with a spring and a damper; tyre grip and
/// drive capped by friction times the wheel's load; an engine that pulls up to <see cref="CurrentSpeed"/>,
/// brakes, reverse and a handbrake that frees the rear. Suspension and grip scale with the body's mass, so the
/// car drives the same at any mass. It does nothing while its body is kinematic.
/// </summary>
public sealed class CarController : Behaviour
{
    /// <summary>The speed the engine drives up to, in km/h, as built.</summary>
    public const float DefaultTopSpeed = 250f;

    /// <summary>The chassis mass the car is built with, in kilograms.</summary>
    public const float DefaultMass = 1400f;

    public const int WheelCount = 4;

    public const float KmhPerMetrePerSecond = 3.6f;

    private readonly Vector3[] mounts =
    [
        new(-0.8f, 0f, 1.3f), new(0.8f, 0f, 1.3f), new(-0.8f, 0f, -1.3f), new(0.8f, 0f, -1.3f),
    ];

    private readonly WheelContact[] contacts = new WheelContact[WheelCount];
    private readonly List<RaycastHit> wheelHits = new(8);
    private readonly float[] spinDegrees = new float[WheelCount];
    private Transform?[] wheelVisuals = new Transform?[WheelCount];
    private RigidBody? body;
    private float steer;
    private float currentSpeed = DefaultTopSpeed;

    /// <summary>Top of each wheel's travel in the car's own space: front left, front right, rear left, rear right.</summary>
    public ReadOnlySpan<Vector3> WheelMounts => mounts;

    /// <summary>How far a wheel may drop below its mount, in metres.</summary>
    public float SuspensionTravel { get; set; } = 0.4f;

    public float WheelRadius { get; set; } = 0.36f;

    /// <summary>Bounce frequency of the sprung body, in hertz; the spring rate follows the mass.</summary>
    public float SpringFrequency { get; set; } = 2f;

    /// <summary>How much stiffer than the spring the bump stop is, once a wheel has used its travel.</summary>
    public float BumpStopStiffness { get; set; } = 25f;

    /// <summary>Share of critical damping; 1 settles without a bounce.</summary>
    public float DampingRatio { get; set; } = 0.55f;

    /// <summary>Tyre friction: the most a tyre pushes is this times its load.</summary>
    public float Grip { get; set; } = 1.3f;

    /// <summary>Share of a wheel's sideways slip its tyre takes out in one frame, before the friction cap.</summary>
    public float LateralResponse { get; set; } = 0.5f;

    /// <summary>The engine's pull from a standstill, in m/s²; it falls off linearly to nothing at the top speed.</summary>
    public float Acceleration { get; set; } = 7.6f;

    /// <summary>Full brakes, in m/s².</summary>
    public float BrakeDeceleration { get; set; } = 12f;

    /// <summary>Engine braking and rolling loss with the throttle off, in m/s².</summary>
    public float CoastDeceleration { get; set; } = 0.8f;

    /// <summary>The reverse gear's top speed, in km/h.</summary>
    public float ReverseSpeed { get; set; } = 30f;

    /// <summary>Full lock at a standstill, in degrees; less at speed.</summary>
    public float MaxSteerAngle { get; set; } = 34f;

    /// <summary>Speed in m/s at which the lock has fallen to half.</summary>
    public float SteerFalloffSpeed { get; set; } = 25f;

    /// <summary>How fast the wheels follow the steering input, in full turns (0 to 1) per second.</summary>
    public float SteerRate { get; set; } = 4f;

    /// <summary>Share of rear grip kept while the handbrake is on.</summary>
    public float HandbrakeGrip { get; set; } = 0.4f;

    /// <summary>Tyre forces act this far above the contact, towards the centre of mass, so hard turns do not roll the car.</summary>
    public float TyreForceLift { get; set; } = 0.45f;

    /// <summary>Push into the road per (m/s)², in m/s² per m²/s², so the car holds crests and loops at speed.</summary>
    public float Downforce { get; set; } = 0.0025f;

    /// <summary>In the air, the turn towards upright per radian of tilt, in 1/s².</summary>
    public float AirRighting { get; set; } = 14f;

    /// <summary>In the air, the share of spin lost per second.</summary>
    public float AirSpinDamping { get; set; } = 3f;

    /// <summary>In the air, the turn of the nose towards the way the car flies, per radian off it, in 1/s².</summary>
    public float AirHeading { get; set; } = 8f;

    /// <summary>
    /// Loose bodies lighter than this share of the car are debris: the wheels roll through them rather than
    /// stand on them, so a car meeting a brick wall ploughs through it instead of being thrown up off it.
    /// </summary>
    public float DebrisMassShare { get; set; } = 0.25f;

    /// <summary>The speed the engine drives up to, in km/h: 250 of its own, more in a stunt zone.</summary>
    public float CurrentSpeed
    {
        get => currentSpeed;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A top speed is a finite, non-negative number of km/h.");
            currentSpeed = value;
        }
    }

    /// <summary>Reads the keyboard and the gamepad each frame (on by default).</summary>
    public bool ReadsKeys { get; set; } = true;

    /// <summary>The keyboard's driving keys this car reads.</summary>
    public DriveKeyMap Keys { get; set; } = new();

    /// <summary>What the on-screen controls ask for; they set it each frame, and it stays until changed.</summary>
    public DriveInput TouchInput { get; set; }

    /// <summary>The input the car drove with in its last frame: keys, pad and screen together.</summary>
    public DriveInput LastInput { get; private set; }

    /// <summary>Speed along the car's forward, in m/s (negative when reversing).</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Speed in km/h, whichever way the car goes.</summary>
    public float SpeedKmh => (Body?.Velocity.Length() ?? 0f) * KmhPerMetrePerSecond;

    public int GroundedWheels { get; private set; }

    public bool IsGrounded => GroundedWheels > 0;

    public RigidBody? Body => body ??= GetComponent<RigidBody>();

    /// <summary>Sets the wheel mounts in the car's own space: front left, front right, rear left, rear right.</summary>
    public void SetWheelMounts(Vector3 frontLeft, Vector3 frontRight, Vector3 rearLeft, Vector3 rearRight)
    {
        mounts[0] = frontLeft;
        mounts[1] = frontRight;
        mounts[2] = rearLeft;
        mounts[3] = rearRight;
    }

    /// <summary>Wheel models to place along their travel and spin, in mount order; any may be null.</summary>
    public void SetWheelVisuals(Transform? frontLeft, Transform? frontRight, Transform? rearLeft, Transform? rearRight) =>
        wheelVisuals = [frontLeft, frontRight, rearLeft, rearRight];

    /// <summary>Spring compression of the wheel (mount order) in the last frame, in metres.</summary>
    public float Compression(int wheel) => contacts[wheel].Compression;

    protected override void Update()
    {
        var rb = Body;
        if (rb is null || rb.IsKinematic)
        {
            GroundedWheels = 0;
            return;
        }

        // Physics drops time beyond its steps per frame; pushing for more than it simulates would kick the car.
        float dt = MathF.Min(Time.DeltaTime, Physics.MaxStepsPerFrame * Physics.FixedStep);
        if (dt <= 0f) return;
        LastInput = (ReadsKeys ? DriveKeys.Read(Input, Keys) : DriveInput.None).Combine(TouchInput);
        steer = Angles.MoveTowards(steer, LastInput.Steer, SteerRate * dt);
        Drive(rb, dt);
    }

    private void Drive(RigidBody rb, float dt)
    {
        var t = Transform;
        var up = t.Up;
        var forward = t.Forward;
        var velocity = rb.Velocity;
        ForwardSpeed = Vector3.Dot(velocity, forward);
        float steerRadians = steer * MaxSteerAngle * Angles.DegToRad * SteerShare(MathF.Abs(ForwardSpeed));
        var frontForward = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, steerRadians));
        var pedals = ReadPedals(LastInput, ForwardSpeed);

        int grounded = 0;
        for (int i = 0; i < WheelCount; i++)
        {
            contacts[i] = Wheel(rb, i, i < 2 ? frontForward : forward, pedals, dt);
            if (contacts[i].Grounded) grounded++;
        }

        // All four impulses are worked out before any is applied, or later wheels would see earlier ones.
        for (int i = 0; i < WheelCount; i++)
        {
            ref var c = ref contacts[i];
            if (!c.Grounded) continue;
            rb.AddForceAtPosition(c.Suspension * dt, c.Point, ForceMode.Impulse);
            rb.AddForceAtPosition(c.Tyre * dt, c.Point + (up * TyreForceLift), ForceMode.Impulse);
        }

        GroundedWheels = grounded;
        if (grounded >= 2) rb.AddForce(-up * (Downforce * velocity.LengthSquared() * dt), ForceMode.VelocityChange);
        else if (grounded == 0) SteadyInAir(rb, up, forward, velocity, dt);
        PlaceWheels(steerRadians * Angles.RadToDeg, dt);
    }

    private WheelContact Wheel(RigidBody rb, int index, Vector3 wheelForward, Pedals pedals, float dt)
    {
        var t = Transform;
        var up = t.Up;
        float reach = SuspensionTravel + WheelRadius;
        var origin = t.TransformPoint(mounts[index]);
        if (!GroundUnder(rb, origin, -up, reach, out var hit)) return new WheelContact { Distance = reach };

        float quarter = rb.Mass / WheelCount;
        float omega = MathF.Tau * SpringFrequency;
        float spring = quarter * omega * omega;
        float damper = 2f * DampingRatio * quarter * omega;
        float compression = reach - hit.Distance;
        var pointVelocity = rb.Velocity + Vector3.Cross(rb.AngularVelocity, hit.Point - t.Position);
        float load = MathF.Max(0f, (spring * compression) - (damper * Vector3.Dot(pointVelocity, up)));

        // Past its travel the wheel is on the bump stop, which is far stiffer.
        if (compression > SuspensionTravel) load += BumpStopStiffness * spring * (compression - SuspensionTravel);

        var normal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : up;
        var along = Vectors.NormalizedOrZero(wheelForward - (normal * Vector3.Dot(wheelForward, normal)));
        var across = Vector3.Cross(normal, along);
        float vAlong = Vector3.Dot(pointVelocity, along);
        float vAcross = Vector3.Dot(pointVelocity, across);
        bool rear = index >= 2;

        float side = -vAcross * quarter * LateralResponse / dt;
        float drive = pedals.Drive * quarter;
        float brake = pedals.Brake + (rear && pedals.Handbrake ? BrakeDeceleration : 0f);
        if (brake > 0f) drive -= MathF.Sign(vAlong) * MathF.Min(brake * quarter, MathF.Abs(vAlong) * quarter / dt);

        float limit = Grip * load * (rear && pedals.Handbrake ? HandbrakeGrip : 1f);
        float total = MathF.Sqrt((side * side) + (drive * drive));
        if (total > limit && total > 0f)
        {
            float share = limit / total;
            side *= share;
            drive *= share;
        }

        return new WheelContact
        {
            Grounded = true,
            Compression = compression,
            Distance = hit.Distance,
            Point = hit.Point,
            Suspension = up * load,
            Tyre = (along * drive) + (across * side),
            RollSpeed = vAlong,
        };
    }

    /// <summary>The nearest hit under a wheel that can bear it: kinematic bodies, scenery, or loose bodies too heavy to be debris.</summary>
    private bool GroundUnder(RigidBody rb, Vector3 origin, Vector3 down, float reach, out RaycastHit ground)
    {
        int count = Physics.RaycastAll(origin, down, reach, wheelHits, Transform);
        for (int i = 0; i < count; i++)
        {
            var other = wheelHits[i].RigidBody;
            if (other is null || other.IsKinematic || other.Mass >= rb.Mass * DebrisMassShare)
            {
                ground = wheelHits[i];
                return true;
            }
        }

        ground = default;
        return false;
    }

    /// <summary>Throttle and brake as a push and a braking rate: the brake pedal reverses once the car has all but stopped.</summary>
    private Pedals ReadPedals(DriveInput input, float forwardSpeed)
    {
        bool reversing = input.Brake > 0f && forwardSpeed < 1f && input.Throttle <= 0f;
        if (reversing)
        {
            float reverseTop = ReverseSpeed / KmhPerMetrePerSecond;
            return new Pedals(-input.Brake * Acceleration * 0.6f * PullShare(-forwardSpeed, reverseTop), 0f, input.Handbrake);
        }

        float top = currentSpeed / KmhPerMetrePerSecond;
        float drive = input.Throttle * Acceleration * PullShare(forwardSpeed, top);
        float brake = (input.Brake * BrakeDeceleration) + (input.Throttle <= 0f ? CoastDeceleration : 0f);
        return new Pedals(drive, brake, input.Handbrake);
    }

    /// <summary>The engine's share of its pull at a speed: all of it from a standstill, none at the top speed.</summary>
    private static float PullShare(float speed, float top)
    {
        if (top <= 0f || speed >= top) return 0f;
        return speed <= 0f ? 1f : 1f - (speed / top);
    }

    private float SteerShare(float speed) => 1f / (1f + (speed / MathF.Max(SteerFalloffSpeed, 0.01f)));

    /// <summary>
    /// In the air: spin dies away, the car turns back upright, and its nose swings round to the way it flies,
    /// as a dart would, so a stunt lands facing on.
    /// </summary>
    private void SteadyInAir(RigidBody rb, Vector3 up, Vector3 forward, Vector3 velocity, float dt)
    {
        var change = -rb.AngularVelocity * MathF.Min(1f, AirSpinDamping * dt);
        var axis = Vector3.Cross(up, Vector3.UnitY);
        float sin = axis.Length();
        float angle = MathF.Atan2(sin, up.Y);
        if (sin > 0.02f) change += axis / sin * (angle * AirRighting * dt);
        else if (up.Y < 0f) change += forward * (MathF.PI * AirRighting * dt);

        var flatVelocity = Vectors.Flat(velocity);
        var flatForward = Vectors.Flat(forward);
        if (flatVelocity.LengthSquared() > 25f && flatForward.LengthSquared() > 0.09f)
        {
            float yawError = MathF.Atan2(Vector3.Cross(flatForward, flatVelocity).Y, Vector3.Dot(flatForward, flatVelocity));
            change.Y += yawError * AirHeading * dt;
        }

        rb.AddTorque(change, ForceMode.VelocityChange);
    }

    private void PlaceWheels(float steerDegrees, float dt)
    {
        for (int i = 0; i < WheelCount; i++)
        {
            var visual = wheelVisuals[i];
            if (visual is null) continue;
            ref var c = ref contacts[i];
            float drop = c.Grounded ? c.Distance - WheelRadius : SuspensionTravel;
            float roll = c.Grounded ? c.RollSpeed : ForwardSpeed;
            spinDegrees[i] = Angles.Normalize180(spinDegrees[i] + (roll / WheelRadius * dt * Angles.RadToDeg));
            visual.LocalPosition = mounts[i] - (Vector3.UnitY * drop);
            visual.LocalRotation = Rotations.Euler(spinDegrees[i], i < 2 ? steerDegrees : 0f, 0f);
        }
    }

    private readonly record struct Pedals(float Drive, float Brake, bool Handbrake);

    private struct WheelContact
    {
        public bool Grounded;
        public float Compression;
        public float Distance;
        public float RollSpeed;
        public Vector3 Point;
        public Vector3 Suspension;
        public Vector3 Tyre;
    }
}
