namespace Longshot.Game.CarMode.Tracks;

/// <summary>What a stretch of a track's route is, so a driver knows what is coming.</summary>
public enum RouteKind
{
    Road,
    Ramp,
    Air,
    Loop,
    Finish,
}
