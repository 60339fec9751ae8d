using System;
using System.Collections.Generic;
using Longshot.Engine.Logging;
using Longshot.Engine.Storage;
using Longshot.Game.Ads;
using Longshot.Game.CarMode;
using Longshot.Game.CarMode.Tracks;
using Longshot.Game.Frontend;
using Longshot.Game.Mission.Hits;
using Longshot.Game.Scenes;
using Longshot.Game.Weapons;

namespace Longshot.Game.State;

/// <summary>
/// The values the stored balances and the unlocked level may hold. A store that opens with one outside
/// (a negative balance from an older game's wrapped sum, an unlock past every mission and car level) has
/// it clamped with a warning before any screen reads it.
/// </summary>
public static class StoredRanges
{
    /// <summary>The highest "levels" value: one past the last mission, or the last car level, whichever is more.</summary>
    public static int MaxUnlocked => Math.Max(MainMenueScene.MissionCount, TrackLevels.Count);

    public static IReadOnlyList<StoredRange> All() =>
    [
        Balance(KillRules.CoinsKey),
        Balance(Shop.DiamondsKey),
        Balance(PrimeAds.CoinsKey),
        Balance(CarPrefs.GameCoins),
        Balance(AdsManager.CashKey),
        new StoredRange(MainMenu.LevelsKey, 0, MaxUnlocked),
    ];

    public static void Apply(PreferenceStore prefs, Log log)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.Clamp(All(), log);
    }

    private static StoredRange Balance(string key) => new(key, 0, int.MaxValue);
}
