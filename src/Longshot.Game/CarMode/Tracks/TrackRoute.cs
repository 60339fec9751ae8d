using System.Collections.Generic;
using Longshot.Engine.Core;

namespace Longshot.Game.CarMode.Tracks;

/// <summary>On each level's track: its name and its driving line from the start to the finish, as the builder laid it.</summary>
public sealed class TrackRoute : Component
{
    public string Title { get; set; } = string.Empty;

    public List<RoutePoint> Points { get; } = new(256);
}
