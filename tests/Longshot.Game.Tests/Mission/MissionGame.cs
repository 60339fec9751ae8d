using System;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Storage;
using Longshot.Engine.UI;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Mission;

/// <summary>A headless run opened on one mission, with preferences stored before the mission scene starts.</summary>
internal sealed class MissionGame : IDisposable
{
    private readonly int loadFrame;

    private MissionGame(HeadlessGame game, int loadFrame)
    {
        Game = game;
        this.loadFrame = loadFrame;
    }

    public HeadlessGame Game { get; }

    public Runtime Runtime => Game.Runtime;

    public PreferenceStore Prefs => Game.Runtime.Prefs;

    public SceneController Controller => Get<SceneController>();

    /// <summary>
    /// A fresh run that loads the mission scene for <paramref name="mission"/>: after this the scene is built
    /// and its scripts have started (one frame has run in it).
    /// </summary>
    public static MissionGame Start(int mission, params (string Key, int Value)[] prefs)
    {
        // Opened straight on the mission scene rather than through the loading screen, whose ad start-up
        // would start the video ad service; the scene is then loaded again with the stored preferences.
        var game = HeadlessGame.Start(null, BuildOrder.GamePlay);
        foreach (var (key, value) in prefs) game.Runtime.Prefs.SetInt(key, value);
        MainMenu.current_Level = mission;
        game.Runtime.Scenes.Load(BuildOrder.GamePlay);
        game.Step(1);
        return new MissionGame(game, game.Frame);
    }

    /// <summary>
    /// A fresh seeded run on the mission with the bot playing it to win, as --autoplay does;
    /// <paramref name="before"/> runs before the scene loads (to change a setting).
    /// </summary>
    public static HeadlessGame WithBot(int mission, out Longshot.Game.Autoplay.MissionBot bot, Action<Runtime>? before = null)
    {
        var game = HeadlessGame.Start(null, BuildOrder.LoadingScreen, 1);
        before?.Invoke(game.Runtime);
        MainMenu.current_Level = mission;
        game.Runtime.Scenes.Load(BuildOrder.GamePlay);
        bot = Longshot.Game.Autoplay.MissionBot.Attach(game.Runtime, Longshot.Game.Autoplay.AutoplayMode.Win, mission);
        return game;
    }

    /// <summary>Starts the mission from the briefing, as the player's start button does.</summary>
    public static MissionGame Playing(int mission, params (string Key, int Value)[] prefs)
    {
        var t = Start(mission, prefs);
        t.Click("StartButton");
        return t;
    }

    public T Get<T>() where T : class => Runtime.FindObjectOfType<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public GameObject Object(string name) => Runtime.FindIncludingInactive(name)
        ?? throw new InvalidOperationException($"No object named '{name}'.");

    public static bool Shown(GameObject? go) => go is not null && go.Exists && go.ActiveInHierarchy;

    public void Click(string name) => Game.Click(name);

    public void Step(int frames = 1) => Game.Step(frames);

    public void PressKey(Key key) => Game.PressKey(key);

    /// <summary>Frames of 1/60 s in this many seconds of game time at the given time scale.</summary>
    public static int Frames(float seconds, float timeScale = 1f) => (int)MathF.Ceiling(seconds * 60f / timeScale);

    /// <summary>Log lines of this text written since the mission scene loaded.</summary>
    public int CountLog(string text)
    {
        int n = 0;
        foreach (var line in Game.Log)
        {
            if (line.Frame >= loadFrame && line.Text == text) n++;
        }

        return n;
    }

    /// <summary>Plays of a clip since the mission scene loaded (the loading screen before it has sounds of its own).</summary>
    public int Plays(Engine.Audio.AudioClip clip)
    {
        int n = 0;
        foreach (var play in Game.Audio.Plays)
        {
            if (play.Frame >= loadFrame && play.ClipName == clip.Name) n++;
        }

        return n;
    }

    public Slider Zoom => Runtime.Ui.Find<Slider>("ZoomSlider") ?? throw new InvalidOperationException("The zoom slider is not live.");

    public void Dispose() => Game.Dispose();
}
