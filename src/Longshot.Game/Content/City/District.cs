namespace Longshot.Game.Content.City;

/// <summary>The two quarters of the city a mission can take place in.</summary>
public enum District
{
    /// <summary>The peaceful market town west of the river.</summary>
    PeaceLand,

    /// <summary>The fortified quarter east of the river ("Terrorist Strong Hold").</summary>
    Stronghold,
}
