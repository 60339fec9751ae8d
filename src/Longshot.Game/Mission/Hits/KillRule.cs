namespace Longshot.Game.Mission.Hits;

/// <summary>A mission's kill rule: the column the body receivers apply and the one the head receivers apply.</summary>
public sealed record KillRule(Reward Body, Reward Head)
{
    /// <summary>Whether kills are counted (else the first one ends the mission).</summary>
    public bool IsMultiTarget => Body.Kind != RewardKind.First || Head.Kind != RewardKind.First;
}
