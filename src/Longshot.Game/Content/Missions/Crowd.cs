namespace Longshot.Game.Content.Missions;

/// <summary>A spawner of wandering bystanders over a box of the area, at most <see cref="Max"/> at a time.</summary>
public sealed record Crowd(Place Centre, float Width, float Depth, int Max, float Every);
