using Longshot.Engine.Core;

namespace Longshot.Game.CarMode.Tracks;

/// <summary>What a built level hands back to the scene: where its car starts, and its helicopter if it has one.</summary>
public sealed record LevelParts(GameObject Track, TrackRoute Route, Placement Start, GameObject? Helicopter);
