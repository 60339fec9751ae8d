namespace Longshot.Game.Settings;

/// <summary>What a key does in a car level.</summary>
public enum CarKeyAction
{
    /// <summary>Drive forward, while held.</summary>
    Drive,

    /// <summary>Brake, and reverse once stopped, while held.</summary>
    Reverse,

    SteerLeft,

    SteerRight,

    /// <summary>The handbrake, while held.</summary>
    Handbrake,

    /// <summary>A short push forward.</summary>
    Boost,

    /// <summary>Switch between the steering buttons and the steering wheel on screen.</summary>
    SteeringMode,

    /// <summary>Pause, and resume from the pause panel.</summary>
    Pause,

    Count,
}
