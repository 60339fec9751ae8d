using System;
using System.IO;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Storage;
using Longshot.Engine.UI;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Frontend;

/// <summary>A headless game on a fresh data folder of its own, with preferences stored before the first frame.</summary>
internal sealed class TestGame : IDisposable
{
    private TestGame(HeadlessGame game, string folder)
    {
        Game = game;
        Folder = folder;
    }

    public HeadlessGame Game { get; }

    public string Folder { get; }

    public Runtime Runtime => Game.Runtime;

    public PreferenceStore Prefs => Game.Runtime.Prefs;

    public static TestGame Start(string? scene, params (string Key, int Value)[] prefs)
    {
        var folder = Path.Combine(Path.GetTempPath(), "longshot-frontend-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (prefs.Length > 0)
        {
            using var log = new Engine.Logging.Log();
            var store = PreferenceStore.Open(folder, log);
            foreach (var (key, value) in prefs) store.SetInt(key, value);
            store.Save(log);
        }

        return new TestGame(HeadlessGame.Start(folder, scene), folder);
    }

    /// <summary>A headless game whose data folder starts with this <c>settings.json</c>.</summary>
    public static TestGame StartWithSettings(string? scene, string settingsJson)
    {
        var folder = Path.Combine(Path.GetTempPath(), "longshot-frontend-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, SettingsFile.FileName), settingsJson);
        return new TestGame(HeadlessGame.Start(folder, scene), folder);
    }

    /// <summary>The main menu past its first-run grant, with these balances and any further preferences.</summary>
    public static TestGame MenuWithBalances(int coins, int diamonds, params (string Key, int Value)[] more)
    {
        var prefs = new (string, int)[more.Length + 3];
        prefs[0] = ("try", 1);
        prefs[1] = ("Coins", coins);
        prefs[2] = ("Diamonds", diamonds);
        more.CopyTo(prefs, 3);
        return Start(BuildOrder.MainMenue, prefs);
    }

    public T Get<T>() where T : class => Game.Runtime.FindObjectOfType<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>Starts the game as a player's launch does, on its first scene.</summary>
    public static TestGame Launch() => Start(null);

    /// <summary>Shown itself and under shown parents.</summary>
    public static bool Shown(GameObject? go) => go is not null && go.Exists && go.ActiveInHierarchy;

    public GameObject Object(string name) => Game.Runtime.FindIncludingInactive(name)
        ?? throw new InvalidOperationException($"No object named '{name}'.");

    public void Click(string name) => Game.Click(name);

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>Holds a key down for a number of frames, as one long press on the desktop.</summary>
    public void Hold(Key key, int frames)
    {
        Game.Runtime.Input.SetKey(key, true);
        Game.Step(frames);
        Game.Runtime.Input.SetKey(key, false);
        Game.Step(1);
    }

    /// <summary>Moves the pointer onto a live button and presses and releases the left mouse button there.</summary>
    public void MouseClick(string buttonName)
    {
        var button = Game.Runtime.Ui.Find<Button>(buttonName) ?? throw new InvalidOperationException($"No live button named '{buttonName}'.");
        var at = Game.Runtime.Ui.CanvasToWindow(button.CanvasRect.Center);
        var input = Game.Runtime.Input;
        input.SetMousePosition(at);
        Game.Step(1);
        input.SetMouseButton(MouseButton.Left, true);
        Game.Step(1);
        input.SetMouseButton(MouseButton.Left, false);
        Game.Step(1);
    }

    public int Clicks => Game.Audio.CountPlays(Engine.Audio.SoundBank.Click.Name);

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
            // A leftover temporary folder harms nothing.
        }
    }
}
