using System;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;
using Longshot.Desktop.Hosting;
using Longshot.Desktop.Tests.Support;
using Longshot.Engine.Storage;
using Xunit;

namespace Longshot.Desktop.Tests.Hosting;

/// <summary>A signal from the system ends the game as its own Quit does.</summary>
public class QuitSignalTests
{
    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public async Task ASignal_QuitsTheGame_WritingTheStore_AndReleasingTheFolder(string signal, string name)
    {
        if (OperatingSystem.IsWindows()) return;
        using var data = new TempFolder();
        // A suite started in the background of a script inherits SIGINT ignored, and a process that starts with
        // it ignored keeps it so; env puts it back to its default before the game starts.
        var start = new ProcessStartInfo("env") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--default-signal=INT", "dotnet", LongshotProcess.Assembly, "--headless", "--scene", "MainMenue", "--data-dir", data.Path }) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        var stderr = game.StandardError.ReadToEndAsync();

        // The first line on standard output comes from the running game: its signal handlers are in place by then.
        var first = game.StandardOutput.ReadLineAsync();
        if (await Task.WhenAny(first, Task.Delay(LongshotProcess.Timeout)) != first) Fail(game, "printed nothing");
        var rest = game.StandardOutput.ReadToEndAsync();
        using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync();
        var exited = game.WaitForExitAsync();
        if (await Task.WhenAny(exited, Task.Delay(LongshotProcess.Timeout)) != exited) Fail(game, $"did not stop on SIG{signal}");

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {await stderr}");
        await rest;
        Assert.False(File.Exists(Path.Combine(data.Path, DataFolder.LockFileName)), "the lock is removed");
        Assert.Contains("\"try\": 1", File.ReadAllText(Path.Combine(data.Path, PreferenceStore.FileName)), StringComparison.Ordinal);
        Assert.Contains($"{name} received: the game quits as its own Quit does.", File.ReadAllText(Path.Combine(data.Path, GameHost.LogFileName)), StringComparison.Ordinal);
    }

    private static void Fail(Process game, string what)
    {
        game.Kill(entireProcessTree: true);
        Assert.Fail($"the game {what} in {LongshotProcess.Timeout.TotalSeconds} s.");
    }
}
