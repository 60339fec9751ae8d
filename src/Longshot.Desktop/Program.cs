/*
 * Turns the command line into an exit code through a chain of early returns: standalone command,
 * parse error, help, mission check, and last the game itself.
 */
using System;
using Longshot.Desktop.CommandLine;
using Longshot.Desktop.Hosting;
using Longshot.Game;

namespace Longshot.Desktop;

/// <summary>The entry point: reads the command line and runs the game.</summary>
internal static class Program
{
    public const int BadArguments = 2;

    public static int Main(string[] args)
    {
        // Runs before the parser, so arguments handled here never meet its rules; null passes them
        // on.
        if (StandaloneCommand.TryRun(args, Console.Out, Console.Error) is { } done) return done;
        var parsed = CommandLineParser.Parse(args, GameBoot.IsKnownScene);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"longshot: {parsed.Error}");
            Console.Error.WriteLine(CommandLineParser.Usage);
            return BadArguments;
        }

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(CommandLineParser.Usage);
            return 0;
        }

        // Comes before MissionFile: with both set, the file is only checked and no game starts.
        if (options.CheckMission is { } file) return MissionFileCommand.Check(file, Console.Out, Console.Error);
        if (options.MissionFile is { } own)
        {
            // The game never starts a mission it could not check.
            if (MissionFileCommand.Choose(own, Console.Error) is not { } mission) return MissionFileCommand.Faulty;
            // GameHost.Run gets the chosen mission through this copy.
            options = options with { Mission = mission };
        }

        return GameHost.Run(options, Console.Out, Console.Error);
    }
}
