using System;
using System.Collections.Generic;
using System.Linq;
using Longshot.Game.Ads;
using Longshot.Game.CarMode;
using Longshot.Game.CarMode.Cars;
using Longshot.Game.CarMode.Scenery;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.Weapons;
using Longshot.Kits.Driving;
using Longshot.Kits.Shooting;

namespace Longshot.Game.State;

/// <summary>
/// The game's process-wide fields live for a run. A fresh run (a new process, or a new headless game in a
/// test) puts every one of them back to its first value through the one list below. A type that gains a
/// writable static field adds its line here; a test looks for such fields and fails on any type not listed.
/// </summary>
public static class RunStatics
{
    private static readonly (Type Holder, Action Reset)[] Holders =
    [
        (typeof(FullGameControllerScript), FullGameControllerScript.ResetRun),
        (typeof(ActiveRuntime), static () => ActiveRuntime.Current = null),
        (typeof(SceneController), SceneController.ResetRun),
        (typeof(ScopedGun), static () => ScopedGun.HasShot = false),
        (typeof(MainMenu), MainMenu.ResetRun),
        (typeof(storescreen), storescreen.ResetRun),
        (typeof(AdsManager), AdsManager.ResetRun),
        (typeof(PrimeAds), PrimeAds.ResetRun),
        (typeof(InitializeAdsManager), InitializeAdsManager.ResetRun),
        (typeof(Menucontroller), Menucontroller.ResetRun),
        (typeof(GameController), GameController.ResetRun),
        (typeof(SteeringSettings), SteeringSettings.Reset),
        (typeof(trigercol), trigercol.ResetRun),
        (typeof(WheelRotator), WheelRotator.ResetRun),
        (typeof(CarModels), CarModels.ResetPaint),
        (typeof(Content.Missions.MissionCatalog), Content.Missions.MissionCatalog.ResetRun),
        (typeof(Frontend.Thumbnails.CardPictures), Frontend.Thumbnails.CardPictures.ResetRun),
        (typeof(Preparation), Preparation.ResetRun),
    ];

    /// <summary>Every type whose run-wide fields are reset here.</summary>
    public static IReadOnlyList<Type> HolderTypes { get; } = Holders.Select(static h => h.Holder).ToArray();

    public static void ResetAll()
    {
        foreach (var (_, reset) in Holders) reset();
    }
}
