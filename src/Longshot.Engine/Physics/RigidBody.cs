using System;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>
/// Puts an object under physics: gravity, forces and contacts move it, and its transform follows the body
/// after each step. A kinematic body instead follows its transform, pushing what it meets. Colliders on the
/// object and on children without a rigid body of their own form one compound body.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private float drag;
    private float angularDrag = 0.05f;
    private bool freezeRotation;
    private bool continuousCollision;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingForce;
    private Vector3 pendingAcceleration;
    private Vector3 pendingTorque;
    private Vector3 pendingAngularAcceleration;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value));
            mass = value;
            RefreshMass();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Host is not null) Host.Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// A kinematic body ignores forces and gravity and follows its transform. Switching to kinematic stops the
    /// body; switching back lets it fall from where it is, at rest.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Host is not null) Runtime.Physics.ChangeMotion(this);
        }
    }

    /// <summary>Linear drag: the share of velocity lost per second, roughly.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            drag = value;
            ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            angularDrag = value;
            ApplyDamping();
        }
    }

    /// <summary>Contacts and torques do not turn the body.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Host is not null) Host.Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>Sweeps fast motion so a quick body does not pass through thin walls; costs more per step.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Host is not null) Host.Body.EnableCcd = value;
        }
    }

    /// <summary>Velocity in metres per second. Setting it does nothing on a kinematic body.</summary>
    public Vector3 Velocity
    {
        get => Host is null ? velocity : Host.Body.Velocity.ToNumerics();
        set
        {
            if (!JitterMath.IsFinite(value)) throw new ArgumentException("The velocity must be finite.", nameof(value));
            if (isKinematic) return;
            velocity = value;
            if (Host is null) return;
            Host.Body.Velocity = value.ToJitter();
            Host.Body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes. Setting it does nothing on a kinematic body.</summary>
    public Vector3 AngularVelocity
    {
        get => Host is null ? angularVelocity : Host.Body.AngularVelocity.ToNumerics();
        set
        {
            if (!JitterMath.IsFinite(value)) throw new ArgumentException("The angular velocity must be finite.", nameof(value));
            if (isKinematic) return;
            angularVelocity = value;
            if (Host is null) return;
            Host.Body.AngularVelocity = value.ToJitter();
            Host.Body.SetActivationState(true);
        }
    }

    /// <summary>At rest and left out of the simulation until something touches or pushes it.</summary>
    public bool IsSleeping => Host is not null && !Host.Body.IsActive;

    internal PhysicsBody? Host { get; set; }

    internal bool HasPendingForces { get; private set; }

    public void WakeUp() => Host?.Body.SetActivationState(true);

    /// <summary>Adds a force through the centre of mass. Force and acceleration act over the next fixed step; impulse and velocity change at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!JitterMath.IsFinite(force)) throw new ArgumentException("The force must be finite.", nameof(force));
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                HasPendingForces = true;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                HasPendingForces = true;
                break;
            case ForceMode.Impulse:
                ChangeVelocity(force / mass);
                break;
            case ForceMode.VelocityChange:
                ChangeVelocity(force);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    /// <summary>Adds a torque about world axes; an impulse turns through the body's inertia at once.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!JitterMath.IsFinite(torque)) throw new ArgumentException("The torque must be finite.", nameof(torque));
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += torque;
                HasPendingForces = true;
                break;
            case ForceMode.Acceleration:
                pendingAngularAcceleration += torque;
                HasPendingForces = true;
                break;
            case ForceMode.Impulse:
                ChangeAngularVelocity(ThroughInertia(torque));
                break;
            case ForceMode.VelocityChange:
                ChangeAngularVelocity(torque);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    /// <summary>Adds a force at a world point: the push through the centre of mass plus the turn about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!JitterMath.IsFinite(position)) throw new ArgumentException("The position must be finite.", nameof(position));
        var centre = Host is null ? Transform.Position : Host.Body.Position.ToNumerics();
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - centre, force), mode);
    }

    /// <summary>Moves the object; a kinematic body sweeps there over the next step, a dynamic one jumps.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    internal void ConfigureBody()
    {
        var body = Host!.Body;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.EnableCcd = continuousCollision;
        ApplyDamping();
        if (isKinematic) return;
        body.Velocity = velocity.ToJitter();
        body.AngularVelocity = angularVelocity.ToJitter();
    }

    /// <summary>Keeps the body's mass when shapes come and go; Jitter would otherwise derive it from their volume.</summary>
    internal void RefreshMass() => Host?.Body.SetMassInertia(mass);

    internal void ApplyDamping()
    {
        if (Host is null) return;
        float dt = Runtime.Physics.FixedStep;
        Host.Body.Damping = (StepLoss(drag, dt), StepLoss(angularDrag, dt));
    }

    /// <summary>Turns this step's forces into velocity, before Jitter integrates the step.</summary>
    internal void ApplyPendingForces(float dt)
    {
        var dv = ((pendingForce / mass) + pendingAcceleration) * dt;
        var torque = pendingTorque;
        var dw = pendingAngularAcceleration * dt;
        ClearPendingForces();
        if (Host is null || isKinematic) return;
        if (torque != Vector3.Zero) dw += ThroughInertia(torque) * dt;
        ChangeVelocity(dv);
        ChangeAngularVelocity(dw);
    }

    /// <summary>Keeps the body's motion while it is out of the world, so showing it again carries on.</summary>
    internal void CaptureMotion()
    {
        if (Host is null || isKinematic) return;
        velocity = Host.Body.Velocity.ToNumerics();
        angularVelocity = Host.Body.AngularVelocity.ToNumerics();
    }

    protected internal override void OnActivated() => Runtime.Physics.AddRigidBody(this);

    protected internal override void OnDeactivated() => Runtime.Physics.RemoveRigidBody(this);

    protected internal override void OnCloned()
    {
        Host = null;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        ClearPendingForces();
    }

    private static float StepLoss(float perSecond, float dt) => Math.Clamp(1f - (1f / (1f + (perSecond * dt))), 0f, 1f);

    private void ClearPendingForces()
    {
        pendingForce = Vector3.Zero;
        pendingAcceleration = Vector3.Zero;
        pendingTorque = Vector3.Zero;
        pendingAngularAcceleration = Vector3.Zero;
        HasPendingForces = false;
    }

    private void ChangeVelocity(Vector3 dv)
    {
        if (dv == Vector3.Zero) return;
        if (Host is null)
        {
            velocity += dv;
            return;
        }

        Host.Body.Velocity += dv.ToJitter();
        Host.Body.SetActivationState(true);
    }

    private void ChangeAngularVelocity(Vector3 dw)
    {
        if (dw == Vector3.Zero) return;
        if (Host is null)
        {
            angularVelocity += dw;
            return;
        }

        Host.Body.AngularVelocity += dw.ToJitter();
        Host.Body.SetActivationState(true);
    }

    /// <summary>World inverse inertia times a torque; before the body exists a unit-box inertia of this mass stands in.</summary>
    private Vector3 ThroughInertia(Vector3 torque)
    {
        if (Host is null) return torque * (6f / mass);
        return JVector.Transform(torque.ToJitter(), Host.Body.Data.InverseInertiaWorld).ToNumerics();
    }
}
