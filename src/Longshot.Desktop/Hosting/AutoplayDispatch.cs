using System;
using System.IO;
using Longshot.Desktop.CommandLine;
using Longshot.Engine.Core;
using Longshot.Game.Autoplay;
using Longshot.Game.CarMode.Autoplay;
using Longshot.Game.Mission.Hits;
using Longshot.Game.Scenes;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// The command line's scene choices that reach into the game before its first scene loads: the car level and
/// car of <c>--car-level</c> and <c>--car</c>, and the <c>--autoplay</c> bot that plays the scene (or, for
/// "tour", walks the game through every scene switch from its first scene), whose one line of JSON is
/// printed when the run ends, the <c>--scope</c> hold that starts a mission and keeps its scope up, and the
/// <c>--press</c> buttons pressed in turn.
/// </summary>
internal static class AutoplayDispatch
{
    /// <summary>Sets up the first scene's choices and its bot; call before the scene loads.</summary>
    public static void Attach(Runtime runtime, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        if (options.Presses is { } buttons) ButtonPresses.Attach(runtime, buttons);
        if (options.Autoplay == "tour")
        {
            runtime.Log.WriteToConsole = false;
            SwitchTour.Attach(runtime, quitWhenDone: true);
            return;
        }

        if (options.Mission is { } mission)
        {
            if (options.Scope is { } fieldOfView) ScopeHold.Attach(runtime, fieldOfView);
            if (!AutoplayModes.TryParse(options.Autoplay, out var missionMode)) return;
            runtime.Log.WriteToConsole = false;
            MissionBot.Attach(runtime, missionMode, mission, quitWhenDone: true);
            return;
        }

        if (options.Scene != BuildOrder.CarLevel) return;
        int level = options.CarLevel ?? 1;
        int car = options.Car ?? 0;
        if (!CarAutoplay.TryParseMode(options.Autoplay, out var mode))
        {
            CarAutoplay.Prepare(level, car);
            return;
        }

        // The report is the run's one line on standard output; the log still goes to its file.
        runtime.Log.WriteToConsole = false;
        CarAutoplay.Attach(runtime, mode, level, car, quitWhenDone: true);
    }

    /// <summary>Prints the bot's report, if a bot played, with the balances as the disk holds them; returns the run's exit code.</summary>
    public static int Report(Runtime runtime, TextWriter stdout)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(stdout);
        if (runtime.FindObjectOfType<MissionBot>() is { } bot)
        {
            var report = bot.Result with { CoinsAfter = runtime.Prefs.GetSavedInt(KillRules.CoinsKey) };
            stdout.WriteLine(report.ToJson());
            return report.ExitCode;
        }

        if (runtime.FindObjectOfType<SwitchTour>() is { } tour)
        {
            stdout.WriteLine(tour.ResultJson());
            return tour.ExitCode;
        }

        var car = runtime.FindObjectOfType<CarAutoplay>();
        if (car is null) return 0;
        stdout.WriteLine(car.ResultJson());
        return car.ExitCode;
    }
}
