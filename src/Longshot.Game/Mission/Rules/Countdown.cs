namespace Longshot.Game.Mission.Rules;

/// <summary>A mission's clock: how long it runs, whether from the start rather than the first shot, and whether running out shows blood.</summary>
public sealed record Countdown(float Seconds, bool FromStart, bool Bleeds);
