using Longshot.Engine.Core;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission;

/// <summary>
/// The muzzle flash seen through the scope: the rifle is put away while the scope is up, so its flash shows
/// as a brief warm brightening of the lens edge instead, for the same two frames.
/// </summary>
public sealed class LensFlash : Behaviour
{
    public ScopedGun? gun;

    /// <summary>The glow at the lens edge, a child of the scope picture, so it is only ever seen through the scope.</summary>
    public GameObject? glow;

    protected override void LateUpdate()
    {
        bool flashing = gun?.MuzzleFlash is { } flash && flash.Exists && flash.ActiveSelf;
        SceneObjects.Set(glow, flashing);
    }
}
