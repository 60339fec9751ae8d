using System.Collections.Generic;

namespace Longshot.Game.Content.Missions;

/// <summary>
/// A vehicle of a mission: parked, or driving its route at <see cref="Speed"/>. One tagged as a car
/// (<see cref="Getaway"/>) fails the mission when it reaches the rule script's collider; one that starts
/// hidden appears when a walker reaches the end of its route.
/// </summary>
public sealed record Vehicle(string Name, VehicleKind Kind, Place At, float Heading, string Colour)
{
    public IReadOnlyList<Place> Route { get; init; } = [];

    public float Speed { get; init; }

    public bool Getaway { get; init; }

    public bool Hidden { get; init; }
}
