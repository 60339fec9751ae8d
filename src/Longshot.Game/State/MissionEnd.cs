using Longshot.Kits.Shooting;

namespace Longshot.Game.State;

/// <summary>
/// How a mission ended, as <see cref="FullGameControllerScript.MissionEnded"/> tells it: won or lost, why, and
/// the shot that decided it. <see cref="Shot"/> is the bullet whose hit counted the deciding kill (or struck the
/// innocent), still in its hit callback when the event is raised; <see cref="Victim"/> is the one it struck,
/// already down with its dead body in place. Both are null for an end no shot decided.
/// </summary>
public sealed record MissionEnd(int Mission, bool Success, MissionEndCause Cause, KitBullet? Shot = null, DamageReceiver? Victim = null);
