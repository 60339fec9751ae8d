using System.Collections.Generic;

namespace Longshot.Game.Content.Missions.Format;

/// <summary>A vehicle: parked, or driving its route; a getaway fails the mission when it reaches the escape.</summary>
public sealed record VehicleData
{
    public string Name { get; set; } = string.Empty;

    /// <summary>"Car", "Van", "Truck" or "Bus".</summary>
    public string Kind { get; set; } = "Car";

    public PlaceData At { get; set; } = new();

    /// <summary>Compass heading in degrees (0 faces north, 90 east).</summary>
    public float Heading { get; set; }

    /// <summary>Paint colour, "#RRGGBB".</summary>
    public string Colour { get; set; } = "#808080";

    public IReadOnlyList<PlaceData> Route { get; set; } = [];

    public float Speed { get; set; }

    public bool Getaway { get; set; }

    /// <summary>Hidden until a person who calls it reaches the end of that person's route.</summary>
    public bool Hidden { get; set; }
}
