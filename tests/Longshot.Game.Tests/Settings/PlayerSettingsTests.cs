/*
 * Checks how player settings are stored, read back, corrected and rebound, with a real settings
 * file on disk. A test either changes settings through one headless game and reads them in a
 * second, or writes the JSON by hand before the start and looks at what was loaded. The key table
 * is also exercised alone, without a game. xUnit makes a new instance of the class for each test,
 * so the folder made in the constructor and deleted in Dispose belongs to that test alone.
 */
using System;
using System.IO;
using System.Linq;
using Longshot.Engine.Input;
using Longshot.Engine.Logging;
using Longshot.Engine.Storage;
using Longshot.Game.Scenes;
using Longshot.Game.Settings;
using Xunit;

namespace Longshot.Game.Tests.Settings;

public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps tests from meeting each other's settings file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "longshot-player-" + Guid.NewGuid().ToString("N"));

    public PlayerSettingsTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Settings_SurviveARestart()
    {
        // The block ends the first game before the second opens the same folder, so the values can
        // come back solely from disk.
        using (var game = HeadlessGame.Start(folder, BuildOrder.LoadingScreen))
        {
            var s = PlayerSettings.For(game.Runtime);
            s.MasterVolume = 0.4f;
            s.InvertY = true;
            s.DisplayMode = DisplayMode.Borderless;
            s.Resolution = "1600x900";
            s.MenuFrameCap = 0;
            s.PlayFrameCap = 144;
            s.ReticleColour = ReticleColour.Cyan;
            s.TextStep = 1;
            s.BulletCamera = false;
            // Rebind returns null when the key is accepted, and otherwise the action that already
            // holds it.
            Assert.Null(s.Rebind(KeyAction.Pause, Key.P));
            Assert.Null(s.Rebind(CarKeyAction.Boost, Key.B));
            game.Step(1);
        }

        using var again = HeadlessGame.Start(folder, BuildOrder.LoadingScreen);
        var r = PlayerSettings.For(again.Runtime);
        Assert.Equal(0.4f, r.MasterVolume);
        Assert.True(r.InvertY);
        Assert.Equal(DisplayMode.Borderless, r.DisplayMode);
        Assert.Equal("1600x900", r.Resolution);
        Assert.Equal((0, 144), (r.MenuFrameCap, r.PlayFrameCap));
        Assert.Equal(ReticleColour.Cyan, r.ReticleColour);
        Assert.Equal(1, r.TextStep);
        Assert.False(r.BulletCamera);
        Assert.Equal([Key.P], r.Keys.Of(KeyAction.Pause).ToArray());
        Assert.Equal([Key.B], r.CarKeys.Of(CarKeyAction.Boost).ToArray());
        // The raw text is checked as well, because a round trip alone would not notice a change in
        // how the enum is spelled in the file.
        Assert.Contains("\"reticleColour\": \"cyan\"", File.ReadAllText(Path.Combine(folder, SettingsFile.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void AFreshFile_HoldsEveryDefault_WithTheFrameCapsMenuSixtyPlayOff()
    {
        // Nothing is set here: starting and disposing a game is enough to leave a file with the
        // defaults.
        using (HeadlessGame.Start(folder, BuildOrder.LoadingScreen))
        {
        }

        var text = File.ReadAllText(Path.Combine(folder, SettingsFile.FileName));
        foreach (var key in new[] { "\"masterVolume\": 1", "\"menuFrameCap\": 60", "\"playFrameCap\": 0", "\"bulletCamera\": true", "\"pauseOnFocusLoss\": true", "\"reticleColour\": \"black\"", "\"pause\": \"Escape\"", "\"steerLeft\"", "\"links\"" })
        {
            Assert.Contains(key, text, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The first row gives 3 to 1, 0 to 0.2, 5 to 30, -2 to 0 and 4 to 1. The second pushes the
    /// other ends, except for the play cap of 75, which is in range and must pass unchanged. The
    /// frame caps differ at the bottom: the play cap may be 0, while the menu cap of 5 rises to 30.
    /// </summary>
    [Theory]
    [InlineData("""{"masterVolume": 3, "mouseSensitivity": 0, "menuFrameCap": 5, "playFrameCap": -2, "textSize": 4}""", 1f, 0.2f, 30, 0, 1)]
    [InlineData("""{"masterVolume": -1, "mouseSensitivity": 99, "menuFrameCap": 1000, "playFrameCap": 75, "textSize": -9}""", 0f, 3f, 360, 75, -1)]
    public void OutOfRangeValues_AreBroughtInsideTheirRange(string json, float volume, float sensitivity, int menuCap, int playCap, int textStep)
    {
        File.WriteAllText(Path.Combine(folder, SettingsFile.FileName), json);
        using var game = HeadlessGame.Start(folder, BuildOrder.LoadingScreen);
        var s = PlayerSettings.For(game.Runtime);
        Assert.Equal((volume, sensitivity, menuCap, playCap, textStep), (s.MasterVolume, s.MouseSensitivity, s.MenuFrameCap, s.PlayFrameCap, s.TextStep));
    }

    [Fact]
    public void UnknownChoicesAndKeys_KeepTheDefaults_WithAWarning()
    {
        // Good and bad entries are mixed on purpose: startMission and boost must load even though
        // their neighbours are refused.
        File.WriteAllText(Path.Combine(folder, SettingsFile.FileName), """{"displayMode": "huge", "reticleColour": "red", "keys": {"pause": "Banana", "holdBreath": "Tab", "startMission": "K"}, "carKeys": {"boost": "Tab", "pause": "C"}}""");
        using var game = HeadlessGame.Start(folder, BuildOrder.LoadingScreen);
        var s = PlayerSettings.For(game.Runtime);
        Assert.Equal(DisplayMode.Windowed, s.DisplayMode);
        Assert.Equal(ReticleColour.Black, s.ReticleColour);
        Assert.Equal([Key.Escape], s.Keys.Of(KeyAction.Pause).ToArray());
        Assert.Equal([Key.K], s.Keys.Of(KeyAction.StartMission).ToArray());
        // Tab is the cursor key's: a table that gives one key two jobs keeps the later action's defaults.
        Assert.Equal(KeyAction.FreeCursor, s.Keys.ActionOf(Key.Tab));
        // The car's keys are a table of their own: Tab may boost, but C is still the steering switch's.
        Assert.Equal([Key.Tab], s.CarKeys.Of(CarKeyAction.Boost).ToArray());
        Assert.Equal([Key.Escape], s.CarKeys.Of(CarKeyAction.Pause).ToArray());
        // One warning for each refused entry: "huge", "red", "Banana", Tab for holdBreath and C
        // for the car's pause.
        Assert.Equal(5, game.Log.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void KeyTable_RefusesAKeyInUse_AndResetsToTheDefaults()
    {
        var keys = new KeyTable();
        // Escape belongs to Pause, so the call returns that action and the table stays as it was.
        Assert.Equal(KeyAction.Pause, keys.Rebind(KeyAction.FreeCursor, Key.Escape));
        Assert.Equal([Key.Tab], keys.Of(KeyAction.FreeCursor).ToArray());
        // LeftShift is already one of this action's own keys, so it is no clash; the rebind
        // narrows the pair to a single key.
        Assert.Null(keys.Rebind(KeyAction.HoldBreath, Key.LeftShift));
        Assert.Equal([Key.LeftShift], keys.Of(KeyAction.HoldBreath).ToArray());
        Assert.False(keys.IsDefault());
        keys.Reset();
        Assert.True(keys.IsDefault());
        Assert.Equal([Key.LeftShift, Key.RightShift], keys.Of(KeyAction.HoldBreath).ToArray());
    }
}
