using System;
using System.IO;
using System.Numerics;
using Longshot.Desktop.Audio;
using Longshot.Desktop.CommandLine;
using Longshot.Desktop.Platform;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Logging;
using Longshot.Engine.Storage;
using Longshot.Game;
using Longshot.Game.Scenes;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// One run of the game: takes the data folder, opens the log and the preferences, builds the runtime with
/// every scene, runs it headless or in a window, then saves the preferences and prints the figures.
/// </summary>
internal static class GameHost
{
    public const string LogFileName = "longshot.log";

    /// <summary>Exit code of a run whose progress could not be written to the data folder.</summary>
    public const int ProgressNotSaved = 4;

    public static int Run(LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(options);
        string path = DataFolder.Resolve(options.DataDir);
        DataFolder folder;
        try
        {
            folder = DataFolder.Acquire(path);
        }
        catch (DataFolderInUseException e)
        {
            stderr.WriteLine($"longshot: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"longshot: the data folder {path} cannot be used: {e.Message}");
            return 1;
        }

        using (folder)
        using (var log = new Log { WriteToConsole = true })
        {
            OpenLogFile(log, path);
            return options.Headless ? RunHeadless(options, path, log, stdout, stderr) : RunWindowed(options, path, log, stdout, stderr);
        }
    }

    private static int RunHeadless(LaunchOptions options, string path, Log log, TextWriter stdout, TextWriter stderr)
    {
        using var runtime = CreateRuntime(options, path, log, new SilentAudioBackend());
        var stats = new FrameStats(options.Frames);
        HeadlessLoop.Run(runtime, options, stats);
        return Finish(runtime, options, stats, stdout, stderr);
    }

    private static int RunWindowed(LaunchOptions options, string path, Log log, TextWriter stdout, TextWriter stderr)
    {
        GameWindow window;
        try
        {
            window = GameWindow.Open(options, path);
        }
        catch (InvalidOperationException e)
        {
            stderr.WriteLine($"longshot: {e.Message}");
            return 1;
        }

        using (window)
        {
            var audio = RaylibAudioBackend.TryOpen(log);
            try
            {
                using var runtime = CreateRuntime(options, path, log, audio is null ? new SilentAudioBackend() : audio);
                var stats = new FrameStats(options.Frames);
                using (var loop = new WindowedLoop(runtime, options, window, path, audio)) loop.Run(stats);
                return Finish(runtime, options, stats, stdout, stderr);
            }
            finally
            {
                audio?.Dispose();
            }
        }
    }

    private static Runtime CreateRuntime(LaunchOptions options, string path, Log log, IAudioBackend audio)
    {
        var prefs = PreferenceStore.Open(path, log);
        var runtime = GameBoot.Create(new RuntimeOptions
        {
            Seed = options.Seed,
            Log = log,
            Prefs = prefs,
            Settings = SettingsFile.Open(path, log),
            AudioBackend = audio,
            LinkOpener = new ProcessLinkOpener(log),
        });
        log.FrameSource = () => runtime.Time.FrameCount;
        runtime.Input.SetWindowSize(new Vector2(options.Width, options.Height));
        AutoplayDispatch.Attach(runtime, options);
        runtime.Scenes.Load(options.Mission is { } mission ? GamePlayScene.Open(mission) : options.Scene ?? GameBoot.DefaultScene);
        return runtime;
    }

    /// <summary>
    /// The last write of the store, then the figures and the bot's report, both from what reached the disk:
    /// a run whose progress was not saved says so and exits with <see cref="ProgressNotSaved"/>.
    /// </summary>
    private static int Finish(Runtime runtime, LaunchOptions options, FrameStats stats, TextWriter stdout, TextWriter stderr)
    {
        var prefs = runtime.Prefs;
        bool saved = prefs.Save(runtime.Log);
        runtime.Settings.SaveIfChanged();
        stats.Store = prefs.Problem?.Code ?? "saved";
        if (options.Stats) stdout.WriteLine(stats.ToJson(runtime.Scenes.ActiveName, options.Headless));
        int code = AutoplayDispatch.Report(runtime, stdout);
        if (saved || prefs.Problem is not { } problem) return code;
        stderr.WriteLine($"longshot: {problem.Notice}; the progress of this run is not in {prefs.FilePath} ({problem.Detail}).");
        return ProgressNotSaved;
    }

    private static void OpenLogFile(Log log, string folder)
    {
        try
        {
            log.OpenFile(Path.Combine(folder, LogFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log file could not be opened in {folder} ({e.Message}); logging to the console only.");
        }
    }
}
