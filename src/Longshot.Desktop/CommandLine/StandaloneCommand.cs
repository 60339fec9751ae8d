using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Longshot.Desktop.Platform;
using Longshot.Game;

namespace Longshot.Desktop.CommandLine;

/// <summary>
/// The commands that do one job and leave without starting the game: <c>--version</c>, and
/// <c>--write-icons DIR</c> for the packaging scripts. Each stands alone on its line.
/// </summary>
internal static class StandaloneCommand
{
    public const string Version = "--version";
    public const string WriteIcons = "--write-icons";

    /// <summary>Runs the command the line holds and returns its exit code, or null when the line is a game launch.</summary>
    public static int? TryRun(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        switch (args)
        {
            case [Version]:
                stdout.WriteLine($"longshot {GameVersion.Current}");
                return 0;
            case [WriteIcons, var folder] when !folder.StartsWith('-') && !string.IsNullOrWhiteSpace(folder):
                return WriteIconFiles(folder, stdout, stderr);
        }

        if (args.Contains(Version)) return Refuse(stderr, "--version stands alone.");
        if (args.Contains(WriteIcons)) return Refuse(stderr, "--write-icons needs a folder and stands alone.");
        return null;
    }

    private static int WriteIconFiles(string folder, TextWriter stdout, TextWriter stderr)
    {
        if (IconImages.WritePngs(folder) is { } problem)
        {
            stderr.WriteLine($"longshot: the icons could not be written: {problem}");
            return 1;
        }

        stdout.WriteLine($"wrote the icons to {Path.GetFullPath(folder)}");
        return 0;
    }

    private static int Refuse(TextWriter stderr, string reason)
    {
        stderr.WriteLine($"longshot: {reason}");
        stderr.WriteLine(CommandLineParser.Usage);
        return Program.BadArguments;
    }
}
