namespace Longshot.Game.Content.City;

/// <summary>What one build of the city made: draw figures for the renderer's budget and how the missions shaped it.</summary>
public sealed record CityFigures(
    int Renderers,
    int Colliders,
    int Materials,
    int Objects,
    int Buildings,
    int LoweredBuildings,
    int EmptyLots);
