using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading;
using System.Threading.Tasks;

namespace Longshot.Desktop.Tests.Support;

/// <summary>Runs the built game as a child process with an argument list, and ends it (and only it) if it hangs.</summary>
internal static class LongshotProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>The game's assembly, built next to the tests.</summary>
    public static string Assembly => Path.Combine(AppContext.BaseDirectory, "longshot.dll");

    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static async Task<(int ExitCode, string Out, string Err)> Run(IEnumerable<string> args, bool underXvfb = false, IReadOnlyDictionary<string, string>? environment = null)
    {
        if (!underXvfb) return await Finish(GameStart(Redirected("dotnet"), args, environment), args);

        // xvfb-run -a picks "the first free display" by looking, so two runs started together can pick the same
        // one and the second screen fails to start. Each run names its own display instead, and a display
        // someone else took meanwhile is simply passed over for the next.
        for (int attempt = 1; ; attempt++)
        {
            var start = Redirected(XvfbRun!);
            foreach (var a in new[] { "-n", NextDisplay().ToString(CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
            var result = await Finish(GameStart(start, args, environment), args);
            if (attempt == DisplayAttempts || !result.Err.Contains(ScreenFailed, StringComparison.Ordinal)) return result;
        }
    }

    private const int DisplayAttempts = 5;
    private const string ScreenFailed = "Xvfb failed to start";

    private static int display = 200 + (Environment.ProcessId % 400 * 64);

    private static int NextDisplay()
    {
        int next = Interlocked.Increment(ref display);
        while (File.Exists($"/tmp/.X{next}-lock")) next = Interlocked.Increment(ref display);
        return next;
    }

    private static ProcessStartInfo GameStart(ProcessStartInfo start, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment)
    {
        start.ArgumentList.Add(Assembly);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["LONGSHOT_DATA_DIR"] = null;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        return start;
    }

    /// <summary>Runs another program (one that starts the game itself) with the same care.</summary>
    public static async Task<(int ExitCode, string Out, string Err)> RunProgram(string program, IEnumerable<string> args)
    {
        var start = Redirected(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["LONGSHOT_DATA_DIR"] = null;
        return await Finish(start, args);
    }

    private static ProcessStartInfo Redirected(string program) => new(program)
    {
        UseShellExecute = false,
        RedirectStandardOutput = true,
        RedirectStandardError = true,
    };

    private static async Task<(int ExitCode, string Out, string Err)> Finish(ProcessStartInfo start, IEnumerable<string> args)
    {
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var exited = process.WaitForExitAsync();
        if (await Task.WhenAny(exited, Task.Delay(Timeout)) != exited)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"longshot {string.Join(' ', args)} did not finish in {Timeout.TotalSeconds} s.");
        }

        return (process.ExitCode, await stdout, await stderr);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }
}
