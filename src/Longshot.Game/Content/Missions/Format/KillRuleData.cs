namespace Longshot.Game.Content.Missions.Format;

/// <summary>How a first bullet on a target is counted and paid: one rule for body hits, one for head hits.</summary>
public sealed record KillRuleData
{
    public RewardData Body { get; set; } = new();

    public RewardData Head { get; set; } = new();
}
