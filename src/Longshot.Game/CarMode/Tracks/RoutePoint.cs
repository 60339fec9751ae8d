using System.Numerics;

namespace Longshot.Game.CarMode.Tracks;

/// <summary>A point of a track's driving line, where the car's centre passes, and the speed to pass it at in km/h.</summary>
public readonly record struct RoutePoint(Vector3 Position, float SpeedKmh, RouteKind Kind);
