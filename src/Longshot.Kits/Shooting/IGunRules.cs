namespace Longshot.Kits.Shooting;

/// <summary>
/// The seam through which a game adds its own rules to a <see cref="ScopedGun"/> without the kit knowing
/// anything of missions: how the gun is set up when it starts, and whether it may fire right now.
/// </summary>
public interface IGunRules
{
    /// <summary>Runs once when the gun starts, before its first frame (the place to choose the firing mode).</summary>
    void OnGunStarted(ScopedGun gun);

    /// <summary>Asked before every shot, from the gun handler, a button or a script alike; false blocks the shot.</summary>
    bool CanFire(ScopedGun gun);
}
