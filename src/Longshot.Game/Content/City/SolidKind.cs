namespace Longshot.Game.Content.City;

/// <summary>What a solid piece of the city is; the big kinds hide what stands behind them.</summary>
public enum SolidKind
{
    Ground,
    Building,
    Roof,
    Wall,
    Structure,
    Vehicle,
    Prop,
}
