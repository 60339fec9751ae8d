namespace Longshot.Game.Mission.Hits;

/// <summary>The kinds of kill rule a mission's body or head column can be.</summary>
public enum RewardKind
{
    /// <summary>The kill wins the mission and pays its total.</summary>
    First,

    /// <summary>Kills are counted; the deciding one pays what head kills ran up, else the fallback.</summary>
    Count,

    /// <summary>Every kill pays a rising total at once; the deciding one wins.</summary>
    Rising,
}

/// <summary>
/// One column of a mission's kill rule. <see cref="Normal"/> is the complete panel's base figure; a
/// <see cref="RewardKind.First"/> rule pays <see cref="Total"/> and shows <see cref="Bonus"/>; a
/// <see cref="RewardKind.Count"/> rule pays <see cref="Fallback"/> when no head kill came first; a
/// <see cref="RewardKind.Rising"/> rule pays <see cref="FirstTotal"/> and 20 more for each head kill
/// after, up to <see cref="LastTotal"/>.
/// </summary>
public sealed record Reward(RewardKind Kind, int Kills, int Normal)
{
    public int Total { get; init; }

    public int Bonus { get; init; }

    public int Fallback { get; init; }

    public int FirstTotal { get; init; }

    public int LastTotal { get; init; }

    /// <summary>Kills this column needs to decide the mission when every kill is of its kind.</summary>
    public int KillsNeeded => Kind == RewardKind.First ? 1 : Kills;
}
