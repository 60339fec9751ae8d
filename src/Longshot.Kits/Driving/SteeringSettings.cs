namespace Longshot.Kits.Driving;

/// <summary>
/// The car kit's global steering flags, shared by every car and every screen: the on-screen steering wheel
/// (dragged with the mouse) instead of the left and right buttons, and tilt steering. The desktop has no tilt
/// sensor, so the accelerometer flag is kept and reported but steers nothing.
/// </summary>
public static class SteeringSettings
{
    /// <summary>The on-screen wheel steers; otherwise the left and right buttons do.</summary>
    public static bool SteeringWheel { get; set; }

    /// <summary>Tilt steering was asked for; nothing reads a tilt here.</summary>
    public static bool Accelerometer { get; set; }

    /// <summary>Both flags off, as a fresh run starts.</summary>
    public static void Reset()
    {
        SteeringWheel = false;
        Accelerometer = false;
    }
}
