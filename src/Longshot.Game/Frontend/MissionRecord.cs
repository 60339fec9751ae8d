using System.Globalization;

namespace Longshot.Game.Frontend;

/// <summary>A won mission's best: its longest kill in whole metres and the most head shots in one win.</summary>
public readonly record struct MissionRecord(int BestMetres, int HeadShots)
{
    /// <summary>The card's line: "212 m · 2 heads".</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture, $"{BestMetres} m · {HeadShots} {(HeadShots == 1 ? "head" : "heads")}");
}
