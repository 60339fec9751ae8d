namespace Longshot.Game.Mission;

/// <summary>
/// A mission's view from its firing position: the field of view of the scene's first camera and how far
/// the player may turn left and right of the position's heading, in degrees.
/// </summary>
public readonly record struct MissionCamera(float FieldOfView, float MinimumX, float MaximumX);
