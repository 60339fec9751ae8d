namespace Longshot.Game.Mission;

/// <summary>The scope pictures: a plain one, and one per scope upgrade.</summary>
public enum ScopeReticle
{
    /// <summary>No upgrade: a duplex cross.</summary>
    Plain,

    /// <summary>"scope1": the cross with drop marks for every 100 m.</summary>
    DropCross,

    /// <summary>"scope2": mil-dots along both lines, with the drop marks.</summary>
    MilDot,

    /// <summary>"scope3": mil-dots and an illuminated red centre.</summary>
    Illuminated,
}
