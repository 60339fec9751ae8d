using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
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
        var start = Redirected(underXvfb ? XvfbRun! : program);
        if (underXvfb)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", program }) start.ArgumentList.Add(a);
        }

        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["LONGSHOT_DATA_DIR"] = null;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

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
