namespace Longshot.Game.Mission.Rules;

/// <summary>A failure a story cue starts: after so many seconds, unless the mission is won first, with this cause on the panel and blood when asked.</summary>
public sealed record FailAfter(float Seconds, string? Cause, bool Bleed);
