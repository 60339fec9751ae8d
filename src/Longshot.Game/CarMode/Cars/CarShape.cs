namespace Longshot.Game.CarMode.Cars;

/// <summary>The body a car is built with.</summary>
public enum CarShape
{
    /// <summary>A short, round hatchback.</summary>
    Hatch,

    /// <summary>A long, low muscle car with a wing.</summary>
    Muscle,

    /// <summary>A tall pickup with a roll bar and a light bar.</summary>
    Pickup,
}
