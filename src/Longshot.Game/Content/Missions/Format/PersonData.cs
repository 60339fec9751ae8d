using System.Collections.Generic;

namespace Longshot.Game.Content.Missions.Format;

/// <summary>One person of the mission: a target the kill rule counts, or an innocent the player must spare.</summary>
public sealed record PersonData
{
    /// <summary>Unique in the mission; cues and vehicles name people by it.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>"target" or "innocent".</summary>
    public string Role { get; set; } = string.Empty;

    public PlaceData At { get; set; } = new();

    /// <summary>An outfit of the wardrobe ("Dealer", "Gangster", "Civilian0", ...).</summary>
    public string Look { get; set; } = "Civilian0";

    /// <summary>The pose set at the start ("idle", "walk", "talk", "sit", "aim", "handsup", ...).</summary>
    public string Pose { get; set; } = "idle";

    /// <summary>The pose set taken when the shooting starts, for people who react by changing pose.</summary>
    public string Run { get; set; } = "run";

    /// <summary>
    /// How the person takes the first shot: "Standing" takes its run pose where it stands, "noway" turns to
    /// face what it faces, "cc1" hides, "Nsol" runs its route and stops when hit, "Untagged" runs its route;
    /// left out, it goes on as it was.
    /// </summary>
    public string? React { get; set; }

    public IReadOnlyList<PlaceData> Route { get; set; } = [];

    /// <summary>Walking speed along the route from the start, in metres per second (0 waits for the shooting or a cue).</summary>
    public float Speed { get; set; }

    /// <summary>Reaching the escape fails the mission.</summary>
    public bool Escapes { get; set; }

    /// <summary>What the person faces at the start; left out, it faces the firing position.</summary>
    public PlaceData? Faces { get; set; }

    /// <summary>A hidden vehicle that appears two seconds after the person reaches the end of the route.</summary>
    public string? Calls { get; set; }
}
