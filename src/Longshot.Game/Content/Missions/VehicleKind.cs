namespace Longshot.Game.Content.Missions;

/// <summary>The vehicles the missions park and drive, by size.</summary>
public enum VehicleKind
{
    Car,
    Van,
    Truck,
    Bus,
}
