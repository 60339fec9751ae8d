using System;
using Longshot.Engine.Storage;

namespace Longshot.Game.Frontend;

/// <summary>
/// What the mission list shows of the player's own play, kept in the store under keys of the list's own:
/// whether a mission was won, its longest kill in whole metres and the most head shots in one win, and the
/// mission last started. Nothing else reads or writes these keys.
/// </summary>
public static class MissionRecords
{
    public const string WonKey = "missionWon";
    public const string BestKey = "missionBest";
    public const string HeadsKey = "missionHeads";

    /// <summary>The mission last started, plus one (0: none yet).</summary>
    public const string LastKey = "missionLast";

    public static string Key(string prefix, int mission) => prefix + mission.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Started(PreferenceStore prefs, int mission)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(LastKey, mission + 1);
    }

    /// <summary>Notes a win, keeping the longest kill and the most head shots of every win so far.</summary>
    public static void Won(PreferenceStore prefs, int mission, float bestMetres, int headShots)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        int metres = float.IsFinite(bestMetres) ? (int)MathF.Round(Math.Clamp(bestMetres, 0f, 100_000f)) : 0;
        prefs.SetInt(Key(WonKey, mission), 1);
        prefs.SetInt(Key(BestKey, mission), Math.Max(metres, prefs.GetInt(Key(BestKey, mission))));
        prefs.SetInt(Key(HeadsKey, mission), Math.Max(Math.Max(0, headShots), prefs.GetInt(Key(HeadsKey, mission))));
    }

    /// <summary>The player's record on a mission, or null for one never won.</summary>
    public static MissionRecord? Of(PreferenceStore prefs, int mission)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (prefs.GetInt(Key(WonKey, mission)) != 1) return null;
        return new MissionRecord(Math.Max(0, prefs.GetInt(Key(BestKey, mission))), Math.Max(0, prefs.GetInt(Key(HeadsKey, mission))));
    }

    /// <summary>The mission last started, or −1.</summary>
    public static int LastPlayed(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return Math.Max(0, prefs.GetInt(LastKey)) - 1;
    }
}
