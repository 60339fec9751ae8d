using Longshot.Engine.Rendering;

namespace Longshot.Game.CarMode.Cars;

/// <summary>One car of the garage: its name, what it costs, how it drives and the paint it comes in.</summary>
/// <param name="Acceleration">The engine's pull from a standstill, in m/s².</param>
/// <param name="Grip">Tyre friction.</param>
public sealed record CarModel(string Name, string Tagline, int Price, Color Paint, float Acceleration, float Grip, CarShape Shape)
{
    /// <summary>Seconds from 0 to 100 km/h, near enough for the details panel.</summary>
    public float ZeroToHundred => 27.8f / (Acceleration * 0.78f);
}
