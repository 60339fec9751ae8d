/*
 * Turns the argument list into LaunchOptions or a one-line refusal. Parse walks the arguments
 * once: Apply handles plain switches itself and passes a flag with its value to ApplyValue, which
 * checks that value alone. Only after the whole list is read does CheckCombination compare the
 * options with each other, so the order of flags does not matter to it. Helpers signal success
 * with a null error, and the first error ends the parse.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Longshot.Game.Autoplay;
using Longshot.Game.CarMode.Cars;
using Longshot.Game.CarMode.Tracks;
using Longshot.Game.Scenes;

namespace Longshot.Desktop.CommandLine;

/// <summary>
/// Reads the game's command line by hand: a handful of flags, each at most once, checked against each other
/// and against the scenes the game knows. Every refusal is one plain line saying what was wrong.
/// </summary>
internal static class CommandLineParser
{
    public const int MinWidth = 320;
    public const int MaxWidth = 7680;
    public const int MinHeight = 240;
    public const int MaxHeight = 4320;

    /// <summary>How many built-in missions there are: as many as the game's mission files.</summary>
    public static int MissionCount => Longshot.Game.Content.Missions.MissionCatalog.Count;

    public const string Usage =
        "usage: longshot [--data-dir DIR] [--scene NAME | --mission N | --mission-file FILE] [--fullscreen] [--width W --height H]\n" +
        "                [--headless] [--frames N] [--screenshot FILE.png] [--autoplay win|win-body|fail|tour] [--seed N] [--stats]\n" +
        "                [--car-level K] [--car C] [--scope FOV] [--press BUTTON,...]\n" +
        "       longshot --check-mission FILE\n" +
        "       longshot --version";

    /// <summary>The longest piece of an argument a refusal repeats; a longer one is cut, so a pasted blob cannot flood the terminal.</summary>
    public const int EchoLength = 64;

    /// <summary>
    /// Matched by exact case. The refusal in ApplyValue and the Usage text spell these names out
    /// again, so a new mode has to be added there too.
    /// </summary>
    private static readonly string[] AutoplayModes = ["win", "win-body", "fail", "tour"];

    public static ParseResult Parse(IReadOnlyList<string> args, Func<string, bool> isKnownScene)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(isKnownScene);
        var options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Only flags enter the set, because Apply moves past their values. The text is
            // compared as typed, so -h and --help count as two different flags.
            if (!seen.Add(flag)) return ParseResult.Fail($"{Echo(flag)} is given more than once.");
            // Apply advances i when it takes a value: for "--width 800" at index 0 it leaves i at
            // 1, and the loop goes on at 2.
            string? error = Apply(flag, args, ref i, ref options, isKnownScene);
            if (error is not null) return ParseResult.Fail(error);
        }

        // Help wins over conflicts between options, but a bad flag or value anywhere in the list
        // has already been refused by now.
        if (options.ShowHelp) return ParseResult.Ok(options);
        string? conflict = CheckCombination(options, seen);
        return conflict is null ? ParseResult.Ok(options) : ParseResult.Fail(conflict);
    }

    /// <summary>
    /// Returns null when the flag was accepted, otherwise the refusal. The options are replaced
    /// only on success.
    /// </summary>
    private static string? Apply(string flag, IReadOnlyList<string> args, ref int i, ref LaunchOptions o, Func<string, bool> isKnownScene)
    {
        switch (flag)
        {
            case "--help" or "-h":
                o = o with { ShowHelp = true };
                return null;
            case "--fullscreen":
                o = o with { Fullscreen = true };
                return null;
            case "--headless":
                o = o with { Headless = true };
                return null;
            case "--stats":
                o = o with { Stats = true };
                return null;
        }

        if (!IsValueFlag(flag)) return flag.StartsWith('-') ? $"unknown option {Echo(flag)}." : $"unexpected argument '{Echo(flag)}'.";
        // Only a double dash marks the next argument as another flag, so "--seed -5" reads -5
        // while "--data-dir --stats" is refused.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return $"{flag} needs a value.";
        string value = args[++i];
        return ApplyValue(flag, value, ref o, isKnownScene);
    }

    /// <summary>
    /// A flag added here also needs its own case in ApplyValue; without one it would fall to the
    /// last arms there and be stored as the car number.
    /// </summary>
    private static bool IsValueFlag(string flag) => flag is "--data-dir" or "--scene" or "--mission" or "--width" or "--height"
        or "--frames" or "--screenshot" or "--autoplay" or "--seed" or "--car-level" or "--car" or "--check-mission" or "--mission-file" or "--scope" or "--press";

    /// <summary>
    /// Works in two stages: flags with their own kind of value return from inside the switch, and
    /// the remaining whole-number flags fall through to the range check and are stored after it.
    /// </summary>
    private static string? ApplyValue(string flag, string value, ref LaunchOptions o, Func<string, bool> isKnownScene)
    {
        int number;
        string? error;
        switch (flag)
        {
            case "--data-dir":
                if (string.IsNullOrWhiteSpace(value)) return "--data-dir needs a folder.";
                o = o with { DataDir = value };
                return null;
            case "--scene":
                if (!isKnownScene(value)) return $"unknown scene '{Echo(value)}'.";
                o = o with { Scene = value };
                return null;
            case "--screenshot":
                // Only the extension is checked, in either case, so "shot.PNG" passes.
                if (!string.Equals(Path.GetExtension(value), ".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot needs a .png file, not '{Echo(value)}'.";
                o = o with { Screenshot = value };
                return null;
            case "--autoplay":
                if (Array.IndexOf(AutoplayModes, value) < 0) return $"--autoplay must be win, win-body, fail or tour, not '{Echo(value)}'.";
                o = o with { Autoplay = value };
                return null;
            case "--mission-file":
                if (string.IsNullOrWhiteSpace(value)) return "--mission-file needs a mission file.";
                o = o with { MissionFile = value };
                return null;
            case "--check-mission":
                if (string.IsNullOrWhiteSpace(value)) return "--check-mission needs a mission file.";
                o = o with { CheckMission = value };
                return null;
            case "--seed":
                if (!TryInt(value, out number)) return $"--seed needs a whole number, not '{Echo(value)}'.";
                o = o with { Seed = number };
                return null;
            case "--scope":
                // The invariant culture makes "7.5" read the same on every machine. Exponents,
                // spaces and thousands separators are not accepted.
                if (!float.TryParse(value, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out float fov)) return $"--scope needs a field of view in degrees, not '{Echo(value)}'.";
                // Written as a negated range so that NaN, which fails both comparisons, is refused
                // too; testing for below or above the limits would let it through.
                if (!(fov >= ScopeHold.Narrowest && fov <= ScopeHold.Widest)) return string.Create(CultureInfo.InvariantCulture, $"--scope must be from {ScopeHold.Narrowest} to {ScopeHold.Widest} degrees, not {Echo(value)}.");
                o = o with { Scope = fov };
                return null;
            case "--press":
                var names = value.Split(',', StringSplitOptions.TrimEntries);
                // An empty value, a doubled comma or a trailing one leaves an empty name: "A,,B"
                // is refused, while "A, B" gives A and B.
                if (Array.Exists(names, n => n.Length == 0)) return $"--press needs button names separated by commas, not '{Echo(value)}'.";
                o = o with { Presses = names };
                return null;
        }

        (error, number) = flag switch
        {
            "--mission" => Ranged(flag, value, 0, MissionCount - 1),
            "--width" => Ranged(flag, value, MinWidth, MaxWidth),
            "--height" => Ranged(flag, value, MinHeight, MaxHeight),
            "--frames" => Ranged(flag, value, 1, int.MaxValue),
            "--car-level" => Ranged(flag, value, 1, 999),
            _ => Ranged(flag, value, 0, 999),
        };
        if (error is not null) return error;
        o = flag switch
        {
            "--mission" => o with { Mission = number },
            "--width" => o with { Width = number },
            "--height" => o with { Height = number },
            "--frames" => o with { Frames = number },
            "--car-level" => o with { CarLevel = number },
            _ => o with { Car = number },
        };
        return null;
    }

    /// <summary>
    /// Both limits are inclusive. The value beside an error is only a filler, as the caller returns
    /// before using it.
    /// </summary>
    private static (string? Error, int Value) Ranged(string flag, string value, int min, int max)
    {
        if (!TryInt(value, out int n)) return ($"{flag} needs a whole number, not '{Echo(value)}'.", 0);
        if (n < min || n > max)
        {
            // A maximum of int.MaxValue means no upper limit worth printing, so "--frames 0" is
            // told "must be at least 1, not 0."
            string range = max == int.MaxValue ? $"at least {min}" : $"from {min} to {max}";
            return ($"{flag} must be {range}, not {n}.", 0);
        }

        return (null, n);
    }

    /// <summary>The argument as a refusal repeats it: cut to <see cref="EchoLength"/> characters, with "..." where it was cut.</summary>
    internal static string Echo(string value) => value.Length <= EchoLength ? value : string.Concat(value.AsSpan(0, EchoLength - 3), "...");

    /// <summary>
    /// A number too large for an int fails here as well, so it is refused as not being a whole
    /// number, not as out of range.
    /// </summary>
    private static bool TryInt(string value, out int number) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);

    /// <summary>
    /// Returns the first conflict found, or null. Options left out are null, and the later checks
    /// rely on what the earlier ones have ruled out.
    /// </summary>
    private static string? CheckCombination(LaunchOptions o, HashSet<string> seen)
    {
        // The set includes --check-mission itself, so a count of 1 means it stands alone.
        if (o.CheckMission is not null && seen.Count > 1) return "--check-mission only checks a file, so it takes no other option.";
        if (o.Scene is not null && o.Mission is not null) return "--scene and --mission cannot be used together.";
        if (o.MissionFile is not null && (o.Scene is not null || o.Mission is not null)) return "--mission-file opens its own mission, so it goes without --scene and --mission.";
        if (o.Headless && o.Screenshot is not null) return "--screenshot needs a window, so it cannot be used with --headless.";
        if (o.Headless && o.Fullscreen) return "--fullscreen needs a window, so it cannot be used with --headless.";
        if ((o.CarLevel is not null || o.Car is not null) && o.Scene != BuildOrder.CarLevel) return "--car-level and --car need --scene CarLevel.";
        // Ranged let through anything up to 999; the real number of levels is applied here. A
        // level that was not given is null, which compares as false.
        if (o.CarLevel > TrackLevels.Count) return $"--car-level must be from 1 to {TrackLevels.Count}, not {o.CarLevel}.";
        // Cars count from 0, so the count itself is already too high, unlike levels, which count
        // from 1.
        if (o.Car >= CarModels.Count) return $"--car must be from 0 to {CarModels.Count - 1}, not {o.Car}.";
        if (o.Autoplay == "tour" && (o.Mission is not null || o.MissionFile is not null || o.Scene is not null)) return "--autoplay tour starts where the game starts, so it goes without --scene, --mission and --mission-file.";
        // Every mode but tour needs something to play. A car level satisfies this for win-body
        // too, which is why that pair is refused separately at the end.
        if (o.Autoplay is not null && o.Autoplay != "tour" && o.Mission is null && o.MissionFile is null && o.Scene != BuildOrder.CarLevel) return "--autoplay needs --mission N, --mission-file FILE or --scene CarLevel.";
        if (o.Scope is not null && o.Mission is null && o.MissionFile is null) return "--scope needs --mission N or --mission-file FILE.";
        if (o.Scope is not null && o.Autoplay is not null) return "--scope and --autoplay cannot be used together: the bot zooms for itself.";
        if (o.Presses is not null && o.Autoplay is not null) return "--press and --autoplay cannot be used together: the bot presses its own buttons.";
        if (o.Autoplay == "win-body" && o.Scene == BuildOrder.CarLevel) return "--autoplay win-body is for missions; a car level takes win or fail.";
        return null;
    }
}
