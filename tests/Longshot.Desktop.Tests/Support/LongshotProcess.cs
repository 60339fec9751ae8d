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

    /// <summary>
    /// Another build of the game to run instead, such as the one the installers ship
    /// (LONGSHOT_TEST_BINARY=out/package/publish-linux-x64/longshot), so these tests can be pointed at it.
    /// </summary>
    public static string? Binary => Environment.GetEnvironmentVariable("LONGSHOT_TEST_BINARY") is { Length: > 0 } path ? Path.GetFullPath(path) : null;

    public static Task<(int ExitCode, string Out, string Err)> Run(IEnumerable<string> args, bool underXvfb = false, IReadOnlyDictionary<string, string>? environment = null)
    {
        var changes = new Dictionary<string, string?>();
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) changes[name] = value;
        return Binary is { } binary ? RunProgram(binary, args, underXvfb, changes) : RunProgram("dotnet", [Assembly, .. args], underXvfb, changes);
    }

    /// <summary>
    /// Runs another program (a packaged game, or one that starts the game itself) with the same care; a null
    /// value in the environment removes that variable.
    /// </summary>
    public static async Task<(int ExitCode, string Out, string Err)> RunProgram(string program, IEnumerable<string> args, bool underXvfb = false, IReadOnlyDictionary<string, string?>? environment = null)
    {
        if (!underXvfb) return await Finish(WithArguments(Redirected(program), args, environment), args);

        // xvfb-run -a picks "the first free display" by looking, so two runs started together can pick the same
        // one and the second screen fails to start. Each run names its own display instead, and a display
        // someone else took meanwhile is simply passed over for the next.
        for (int attempt = 1; ; attempt++)
        {
            var start = Redirected(XvfbRun!);
            foreach (var a in new[] { "-n", NextDisplay().ToString(CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24", program }) start.ArgumentList.Add(a);
            var result = await Finish(WithArguments(start, args, environment), args);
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

    private static ProcessStartInfo WithArguments(ProcessStartInfo start, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment)
    {
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["LONGSHOT_DATA_DIR"] = null;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        return start;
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

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }
}
