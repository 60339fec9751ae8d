using System.Collections.Generic;
using Longshot.Engine.Animation;

namespace Longshot.Game.Content.Missions;

/// <summary>
/// One person of a mission. <see cref="React"/> is the tag that says how it takes the first shot: "Standing"
/// takes its <see cref="Run"/> pose where it stands, "noway" turns to face <see cref="Faces"/>, "cc1" hides,
/// "Nsol" and the plain tag run their route at full speed; null keeps doing what it does. A person with a
/// route walks it at <see cref="Speed"/> from the start (0 waits for the shooting or a story cue).
/// </summary>
public sealed record Cast(string Name, Role Role, Place At, PersonLook Look)
{
    /// <summary>The plain root tag of a person who breaks into a run along its route.</summary>
    public const string Runs = Engine.Core.GameObject.Untagged;

    public string Pose { get; init; } = "idle";

    public string Run { get; init; } = "run";

    public string? React { get; init; }

    public IReadOnlyList<Place> Route { get; init; } = [];

    public float Speed { get; init; }

    /// <summary>Carries a presence that the rule script's collider sees: reaching it fails the mission.</summary>
    public bool Escapes { get; init; }

    /// <summary>What the person faces at the start (and a "noway" person keeps facing); null faces the firing position.</summary>
    public Place? Faces { get; init; }

    /// <summary>A hidden vehicle shown two seconds after the person reaches the end of its route.</summary>
    public string? Calls { get; init; }
}
