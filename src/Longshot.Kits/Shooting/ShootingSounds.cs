using Longshot.Engine.Audio;

namespace Longshot.Kits.Shooting;

/// <summary>
/// The kit's default clips, for a gun or receiver that brings none of its own: the engine's sound bank
/// already makes a rifle shot and a bullet's hit, so the kit plays those rather than a second set.
/// </summary>
public static class ShootingSounds
{
    /// <summary>The rifle's report.</summary>
    public static AudioClip Shot => SoundBank.Shot;

    /// <summary>A bullet arriving.</summary>
    public static AudioClip Impact => SoundBank.HitThud;
}
