using System;
using Longshot.Engine.Core;
using Longshot.Game.State;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission;

/// <summary>
/// The game's rules in the kit's gun: the upgrade rifle ("Gun2") or the automatic upgrade ("Automatic")
/// makes it fire while the trigger is held, and nothing fires once the mission is won or lost.
/// </summary>
public sealed class MissionGunRules : IGunRules
{
    public static MissionGunRules Instance { get; } = new();

    public void OnGunStarted(ScopedGun gun)
    {
        ArgumentNullException.ThrowIfNull(gun);
        var prefs = gun.Runtime.Prefs;
        if (prefs.GetInt("Gun2") == 1) gun.SemiAutomatic = true;
        if (prefs.GetInt("Automatic") == 1) gun.SemiAutomatic = true;
    }

    public bool CanFire(ScopedGun gun) => !FullGameControllerScript.Death && !FullGameControllerScript.success;
}
