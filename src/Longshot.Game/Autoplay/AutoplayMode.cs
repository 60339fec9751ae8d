/*
 * Converts the bot's play modes to and from the words used on the command line, which BotReport
 * also writes into its JSON.
 */
using System;

namespace Longshot.Game.Autoplay;

/// <summary>How the bot plays a mission: for heads, for bodies, or to lose it.</summary>
public enum AutoplayMode
{
    Win,
    WinBody,
    Fail,
}

/// <summary>The command line's names of the modes.</summary>
public static class AutoplayModes
{
    /// <summary>
    /// Fail has no arm of its own, so an undefined enum value also reads "fail".
    /// </summary>
    public static string Name(AutoplayMode mode) => mode switch
    {
        AutoplayMode.Win => "win",
        AutoplayMode.WinBody => "win-body",
        _ => "fail",
    };

    public static bool TryParse(string? text, out AutoplayMode mode)
    {
        // Matching is exact and case-sensitive: "Win" and null both reach the default.
        switch (text)
        {
            case "win":
                mode = AutoplayMode.Win;
                return true;
            case "win-body":
                mode = AutoplayMode.WinBody;
                return true;
            case "fail":
                mode = AutoplayMode.Fail;
                return true;
            default:
                // Only a placeholder, so check the result before using mode.
                mode = AutoplayMode.Win;
                return false;
        }
    }

    public static AutoplayMode Parse(string text) =>
        TryParse(text, out var mode) ? mode : throw new ArgumentException($"No autoplay mode '{text}'; the modes are win, win-body and fail.", nameof(text));
}
