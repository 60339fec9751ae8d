using System.Collections.Generic;

namespace Longshot.Game.Content.Missions;

/// <summary>
/// The traffic and crowd the audience controller places in its missions: each bystander (up to eight) and
/// each car (up to four) starts at a start marker and heads for its end marker.
/// </summary>
public sealed record Audience(IReadOnlyList<(Place Start, Place End)> People, IReadOnlyList<(Place Start, Place End)> Cars);
