using System.Collections.Generic;

namespace Longshot.Game.Content.Missions.Format;

/// <summary>Passers-by (up to eight) and traffic (up to four cars), each going from one place to another.</summary>
public sealed record AudienceData
{
    public IReadOnlyList<LegData> People { get; set; } = [];

    public IReadOnlyList<LegData> Cars { get; set; } = [];
}
