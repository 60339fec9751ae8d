using System;
using System.IO;
using System.Numerics;
using Longshot.Desktop.Audio;
using Longshot.Desktop.CommandLine;
using Longshot.Desktop.Platform;
using Longshot.Desktop.Rendering;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Logging;
using Longshot.Engine.Rendering;
using Longshot.Engine.Storage;
using Longshot.Game;
using Longshot.Game.Autoplay;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// One run of the game: takes the data folder, opens the log and the preferences, builds the runtime with
/// every scene, runs it headless or in a window, then saves the preferences and prints the figures.
/// </summary>
internal static class GameHost
{
    public const string LogFileName = "longshot.log";

    /// <summary>Log lines a run keeps in memory (the ads sandbox reads the last of them); the file has them all.</summary>
    private const int LogLinesKept = 1024;

    /// <summary>Plays a silent sound device remembers; a run reads none of them, so it keeps few and never grows the list.</summary>
    private const int PlaysKept = 1024;

    /// <summary>Exit code of a run that could not start: the data folder is held by another copy or cannot be used.</summary>
    public const int CannotStart = 1;

    /// <summary>Exit code of a run whose progress could not be written to the data folder.</summary>
    public const int ProgressNotSaved = 4;

    /// <summary>Exit code of a run whose --screenshot could not be written.</summary>
    public const int ScreenshotNotSaved = 5;

    public static int Run(LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(stderr);
        string path = DataFolder.Resolve(options.DataDir);
        if (TakeFolder(options, path, stderr, out var folder) is { } refused) return refused;

        var crash = new CrashReport(path, options, stderr);
        void OnOtherThread(object sender, UnhandledExceptionEventArgs e) =>
            Environment.Exit(crash.Write(e.ExceptionObject as Exception ?? new InvalidOperationException($"{e.ExceptionObject}")));
        AppDomain.CurrentDomain.UnhandledException += OnOtherThread;
        try
        {
            using (folder)
            using (var log = new Log { WriteToConsole = true, CaptureLimit = LogLinesKept })
            using (QuitSignals.Listen())
            {
                crash.Log = log;
                OpenLogFile(log, path);
                // A run of a set number of frames (a picture, a check, a benchmark of steady frames) is over
                // before the warm-up would pay, and its figures must not carry the warm-up's work.
                if (options.Frames is null) CodeWarmup.Start();
                try
                {
                    return options.Headless ? RunHeadless(options, path, log, (stdout, stderr), crash) : RunWindowed(options, path, log, (stdout, stderr), crash);
                }
                catch (Exception e)
                {
                    return crash.Write(e);
                }
            }
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnOtherThread;
        }
    }

    /// <summary>Takes the data folder; returns the exit code when it cannot be had. A --data-dir that cannot be used is a bad argument.</summary>
    private static int? TakeFolder(LaunchOptions options, string path, TextWriter stderr, out DataFolder folder)
    {
        folder = null!;
        try
        {
            folder = DataFolder.Acquire(path);
            return null;
        }
        catch (DataFolderInUseException e)
        {
            stderr.WriteLine($"longshot: {e.Message}");
            return CannotStart;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"longshot: the data folder {path} cannot be used: {e.Message}");
            if (options.DataDir is null) return CannotStart;
            stderr.WriteLine(CommandLineParser.Usage);
            return Program.BadArguments;
        }
    }

    private static int RunHeadless(LaunchOptions options, string path, Log log, (TextWriter Out, TextWriter Err) console, CrashReport crash)
    {
        using var runtime = CreateRuntime(options, path, log, Silent(), null);
        crash.Runtime = runtime;
        var stats = NewStats(options, runtime, log);
        HeadlessLoop.Run(runtime, options, stats);
        return Finish(runtime, options, stats, console.Out, console.Err);
    }

    private static int RunWindowed(LaunchOptions options, string path, Log log, (TextWriter Out, TextWriter Err) console, CrashReport crash)
    {
        var (stdout, stderr) = console;
        GameWindow window;
        try
        {
            window = GameWindow.Open(options, path);
        }
        catch (InvalidOperationException e)
        {
            stderr.WriteLine($"longshot: {e.Message}");
            return CannotStart;
        }

        using (window)
        {
            var audio = RaylibAudioBackend.TryOpen(log);
            try
            {
                using var offscreen = new OffscreenRenderer();
                using var runtime = CreateRuntime(options, path, log, audio is null ? Silent() : audio, offscreen);
                crash.Runtime = runtime;
                var stats = NewStats(options, runtime, log);
                using var loop = new WindowedLoop(runtime, options, window, path, audio);
                loop.Run(stats);
                int code = Finish(runtime, options, stats, stdout, stderr);
                if (loop.ScreenshotError is not { } error) return code;
                stderr.WriteLine($"longshot: the screenshot could not be saved to {options.Screenshot}: {error}.");
                return code == 0 ? ScreenshotNotSaved : code;
            }
            finally
            {
                audio?.Dispose();
            }
        }
    }

    /// <summary>
    /// The run's frame figures, with the mission's shot moments counted apart; with --press, the steady
    /// state is the screen the buttons lead to, measured from a warm-up after the last press.
    /// </summary>
    private static FrameStats NewStats(LaunchOptions options, Runtime runtime, Log log)
    {
        var stats = new FrameStats(options.Frames) { MomentOf = static () => SceneController.MomentNow, Switches = new SceneSwitches(runtime.Scenes, log) };
        if (runtime.FindObjectOfType<ButtonPresses>() is { } presses) presses.AllPressed += stats.RestartWarmup;
        return stats;
    }

    private static SilentAudioBackend Silent() => new() { HistoryLimit = PlaysKept };

    private static Runtime CreateRuntime(LaunchOptions options, string path, Log log, IAudioBackend audio, IViewRenderer? offscreen)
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
            DataFolder = path,
            ViewRenderer = offscreen,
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
