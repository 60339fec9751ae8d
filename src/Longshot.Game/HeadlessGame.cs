using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Logging;
using Longshot.Engine.Platform;
using Longshot.Engine.Rendering;
using Longshot.Engine.Storage;
using Longshot.Engine.UI;
using Longshot.Game.State;

namespace Longshot.Game;

/// <summary>
/// The real game without a window: frames of exactly 1/60 s, a seeded random source, a silent sound device
/// and a fixed network answer. Tests drive it frame by frame through the game's own controls.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly DataFolder? folder;

    private HeadlessGame(Runtime runtime, DataFolder? folder, FixedReachability reachability, SilentAudioBackend audio)
    {
        Runtime = runtime;
        this.folder = folder;
        Reachability = reachability;
        Audio = audio;
    }

    public Runtime Runtime { get; }

    public FixedReachability Reachability { get; }

    public SilentAudioBackend Audio { get; }

    public IReadOnlyList<LogLine> Log => Runtime.Log.Lines;

    public string SceneName => Runtime.Scenes.ActiveName;

    public int Frame => Runtime.Time.FrameCount;

    /// <summary>
    /// Starts a fresh run on a data folder (null keeps preferences in memory) in the named scene, or the
    /// game's first scene. The first frame is run, so the scene is built when this returns. A test may hand
    /// in a <paramref name="viewRenderer"/> to stand for the window's offscreen pictures.
    /// </summary>
    public static HeadlessGame Start(string? dataDir, string? scene = null, int seed = 1, bool online = true, IViewRenderer? viewRenderer = null)
    {
        RunStatics.ResetAll();
        var log = new Log();
        DataFolder? folder = dataDir is null ? null : DataFolder.Acquire(dataDir);
        try
        {
            var prefs = dataDir is null ? PreferenceStore.InMemory() : PreferenceStore.Open(dataDir, log);
            var reach = new FixedReachability(online ? Engine.Platform.Reachability.ReachableViaLocalAreaNetwork : Engine.Platform.Reachability.NotReachable);
            var audio = new SilentAudioBackend();
            var settings = dataDir is null ? SettingsFile.InMemory(log) : SettingsFile.Open(dataDir, log);
            var runtime = GameBoot.Create(new RuntimeOptions { Seed = seed, Log = log, Prefs = prefs, Settings = settings, Reachability = reach, AudioBackend = audio, DataFolder = dataDir, ViewRenderer = viewRenderer });
            log.FrameSource = () => runtime.Time.FrameCount;
            var game = new HeadlessGame(runtime, folder, reach, audio);
            if (!runtime.Scenes.Load(scene ?? GameBoot.DefaultScene)) throw new ArgumentException($"Unknown scene '{scene}'.", nameof(scene));
            game.Step(1);
            return game;
        }
        catch
        {
            folder?.Dispose();
            throw;
        }
    }

    public void Step(int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames; i++)
        {
            Runtime.RunFrame(FrameSeconds);
            Runtime.EndFrame();
        }
    }

    /// <summary>Steps until the condition holds or the frame budget runs out; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(1);
        }

        return condition();
    }

    public T? FindObjectOfType<T>() where T : class => Runtime.FindObjectOfType<T>();

    public GameObject? Find(string name) => Runtime.Find(name);

    /// <summary>Presses the button on the object of that name, as a player's click would, and runs one frame.</summary>
    public void Click(string objectName)
    {
        if (!Runtime.Ui.Click(objectName)) throw new InvalidOperationException($"No live, interactable button named '{objectName}'.");
        Step(1);
    }

    /// <summary>Holds a key for one frame, then releases it on the next.</summary>
    public void PressKey(Key key)
    {
        Runtime.Input.SetKey(key, true);
        Step(1);
        Runtime.Input.SetKey(key, false);
        Step(1);
    }

    /// <summary>A tap shorter than a frame: the window reports the press, but the key is already up when the frame reads it.</summary>
    public void TapKey(Key key)
    {
        Runtime.Input.QueueKeyPress(key);
        Step(1);
    }

    /// <summary>Plugs a gamepad in (or pulls it out), as a hot-plug between frames would.</summary>
    public void ConnectPad(bool connected = true)
    {
        Runtime.Input.SetGamepad(connected);
        if (connected) return;
        for (var b = GamepadButton.FaceDown; b < GamepadButton.Count; b++) Runtime.Input.SetGamepadButton(b, false);
        for (var a = GamepadAxis.LeftX; a < GamepadAxis.Count; a++) Runtime.Input.SetAxis(a, 0f);
    }

    /// <summary>Holds a pad button for one frame, then releases it on the next; the pad must be connected.</summary>
    public void PressPad(GamepadButton button)
    {
        if (!Runtime.Input.GamepadConnected) throw new InvalidOperationException("No gamepad is connected; call ConnectPad first.");
        Runtime.Input.SetGamepadButton(button, true);
        Step(1);
        Runtime.Input.SetGamepadButton(button, false);
        Step(1);
    }

    public void MoveMouse(Vector2 windowPosition) => Runtime.Input.SetMousePosition(windowPosition);

    /// <summary>
    /// Points the mouse at the middle of the widget of that name and clicks it, press on one frame and release
    /// on the next, as a player's hand would: unlike <see cref="Click"/> it goes through the pointer, so a
    /// cursor held for mouse look, or a panel over the widget, stops it as it stops the player.
    /// </summary>
    public void PointAndClick(string objectName)
    {
        var widget = Runtime.Ui.Find<Widget>(objectName) ?? throw new InvalidOperationException($"No live widget named '{objectName}'.");
        var rect = widget.CanvasRect;
        MoveMouse(Runtime.Ui.CanvasToWindow(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f))));
        Runtime.Input.SetMouseButton(MouseButton.Left, true);
        Step(1);
        Runtime.Input.SetMouseButton(MouseButton.Left, false);
        Step(1);
    }

    public bool Logged(string text) => Runtime.Log.Contains(text);

    public void Dispose()
    {
        Runtime.Prefs.Save(Runtime.Log);
        Runtime.Settings.SaveIfChanged();
        Runtime.Dispose();
        Runtime.Log.Dispose();
        folder?.Dispose();
    }
}
