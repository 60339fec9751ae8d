using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;

namespace Longshot.Engine.Navigation;

/// <summary>
/// Walks its object to a destination: straight across open ground at <see cref="Speed"/>, turning to face the
/// way it goes, with its feet kept on the ground below it by a downward ray that passes through people, so a
/// walker never climbs onto someone's legs. Heights are followed, not
/// planned around; an object with a <see cref="CharacterController"/> walks through it and slides along walls.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>Closer than this (on the ground plane) counts as there, so an agent on its goal never divides by zero.</summary>
    private const float ArriveEpsilon = 1e-3f;

    private Vector3 destination;
    private float speed = 3.5f;
    private float angularSpeed = 120f;
    private float stoppingDistance;
    private float stepHeight = 0.5f;
    private float maxDrop = 2f;
    private CharacterController? controller;
    private GameObject? searchedObject;
    private int searchedVersion;
    private readonly GroundProbe groundProbe = new();

    /// <summary>Where the agent is going; setting it starts the walk (unless <see cref="IsStopped"/>).</summary>
    public Vector3 Destination
    {
        get => destination;
        set
        {
            if (!IsFinite(value)) throw new ArgumentException("The destination must be finite.", nameof(value));
            destination = value;
            HasPath = true;
            RemainingDistance = FlatDistanceTo(value);
        }
    }

    /// <summary>Walking speed in metres per second.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            speed = value;
        }
    }

    /// <summary>Fastest turn, in degrees per second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            angularSpeed = value;
        }
    }

    /// <summary>The agent stops this far (on the ground plane) short of its destination.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            stoppingDistance = value;
        }
    }

    /// <summary>How far above its feet the agent looks for ground: the tallest rise it walks up in one frame.</summary>
    public float StepHeight
    {
        get => stepHeight;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            stepHeight = value;
        }
    }

    /// <summary>The deepest drop below its feet the agent follows down; past it, it keeps its height.</summary>
    public float MaxDrop
    {
        get => maxDrop;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            maxDrop = value;
        }
    }

    /// <summary>Holds the agent where it is while keeping its destination.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The agent has a destination it has not reached yet.</summary>
    public bool HasPath { get; private set; }

    /// <summary>Distance on the ground plane to the destination while it has a path; 0 otherwise.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>This frame's motion over the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    public bool SetDestination(Vector3 target)
    {
        Destination = target;
        return true;
    }

    /// <summary>Puts the agent at a position (its feet set on the ground there) and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsFinite(position)) throw new ArgumentException("The position must be finite.", nameof(position));
        Transform.Position = position;
        KeepOnGround();
        ResetPath();
        return true;
    }

    public void ResetPath()
    {
        HasPath = false;
        RemainingDistance = 0f;
        Velocity = Vector3.Zero;
    }

    protected internal override void Update() => Walk(Time.DeltaTime);

    protected internal override void OnDisable() => Velocity = Vector3.Zero;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void Walk(float dt)
    {
        Velocity = Vector3.Zero;
        if (!HasPath) return;
        var start = Transform.Position;
        var to = Vectors.Flat(destination - start);
        float distance = to.Length();
        RemainingDistance = distance;
        if (distance <= stoppingDistance + ArriveEpsilon)
        {
            Arrive();
            return;
        }

        if (IsStopped || dt <= 0f) return;
        var direction = to / distance;
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.LookRotation(direction), angularSpeed * dt);
        var step = direction * MathF.Min(speed * dt, distance - stoppingDistance);
        var cc = Controller();
        if (cc is not null) cc.Move(step);
        else Transform.Position = start + step;
        KeepOnGround();
        var end = Transform.Position;
        Velocity = (end - start) / dt;
        RemainingDistance = FlatDistanceTo(destination);
        if (RemainingDistance <= stoppingDistance + ArriveEpsilon) Arrive();
    }

    private void Arrive()
    {
        HasPath = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>Sets the feet (the capsule's bottom, a skin above the ground, for a character) on the ground found below.</summary>
    private void KeepOnGround()
    {
        var cc = Controller();
        var position = Transform.Position;
        float feet = cc is null ? position.Y : cc.Bounds.Min.Y;
        var origin = new Vector3(position.X, feet + stepHeight, position.Z);
        if (!Physics.GroundRaycast(groundProbe, origin, stepHeight + maxDrop, out var hit, Transform)) return;
        float ground = hit.Point.Y + (cc is null ? 0f : CharacterController.SkinWidth);
        position.Y += ground - feet;
        Transform.Position = position;
    }

    private CharacterController? Controller()
    {
        // An object without a controller is searched again only when its components change.
        bool stale = controller is null
            ? searchedObject != GameObject || searchedVersion != GameObject.ComponentsVersion
            : !controller.Exists || controller.GameObject != GameObject;
        if (stale)
        {
            controller = GetComponent<CharacterController>();
            searchedObject = GameObject;
            searchedVersion = GameObject.ComponentsVersion;
        }

        return controller is { IsLive: true } ? controller : null;
    }

    private float FlatDistanceTo(Vector3 target) => Vectors.Flat(target - Transform.Position).Length();
}
