using System.Globalization;
using Longshot.Engine.Storage;

namespace Longshot.Game.CarMode;

/// <summary>The preference keys the car mode reads and writes, and the few rules on reading them.</summary>
public static class CarPrefs
{
    public const string GameCoins = "gamecoins";
    public const string Levels = "levels";
    public const string Car = "car";
    public const string ControllerType = "ControllerType";
    public const string SoundStatus = "SoundStatus";
    public const string MusicStatus = "MusicStatus";
    public const string SelectedColor = "Selected_color";
    public const string On = "ON";
    public const string Off = "OFF";

    /// <summary>"car" followed by the car's index: 1 once the car is owned.</summary>
    public static string Owned(int car) => Car + car.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sound effects count as on unless switched off: a never-written switch must not keep a level's mute.</summary>
    public static bool SoundOnOrUnset(PreferenceStore prefs)
    {
        var status = prefs.GetString(SoundStatus);
        return status == On || !prefs.HasKey(SoundStatus);
    }
}
