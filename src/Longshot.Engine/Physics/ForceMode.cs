namespace Longshot.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> and <see cref="RigidBody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (or torque in newton-metres) acting over the next fixed step; mass counts.</summary>
    Force,

    /// <summary>An acceleration acting over the next fixed step; mass does not count.</summary>
    Acceleration,

    /// <summary>A change of momentum applied at once; mass counts.</summary>
    Impulse,

    /// <summary>A change of velocity applied at once; mass does not count.</summary>
    VelocityChange,
}
