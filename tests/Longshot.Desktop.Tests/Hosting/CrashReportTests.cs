/*
 * A CrashReport is driven here at three stages: with a game running, before any game exists, and
 * from inside GameHost.Run. The first two tests call Write themselves, while the third makes the
 * host fail and lets it write its own report. Each test then reads back the single crash-*.txt
 * file in a temporary data folder and the text sent to the error writer. Runtime and Log are set
 * on the report after it is built, and a report without them still has to be written.
 */
using System;
using System.IO;
using Longshot.Desktop.CommandLine;
using Longshot.Desktop.Hosting;
using Longshot.Desktop.Tests.Support;
using Longshot.Engine.Storage;
using Longshot.Game;
using Xunit;

namespace Longshot.Desktop.Tests.Hosting;

/// <summary>What a crash outside a script step leaves behind.</summary>
[Collection(InProcessGame.Name)]
public class CrashReportTests
{
    [Fact]
    public void ACrash_WritesAReportIntoTheDataFolder_SavesTheStoreAndTheLog_AndNamesTheFileInOneLine()
    {
        using var data = new TempFolder();
        var stderr = new StringWriter();
        var report = new CrashReport(data.Path, new LaunchOptions { Seed = 42 }, stderr);
        string logFile = Path.Combine(data.Path, GameHost.LogFileName);
        using (var game = HeadlessGame.Start(data.Path, "MainMenue", seed: 42))
        {
            // The log must have its file open before the crash, since the test reads the last line
            // back from disk.
            game.Runtime.Log.OpenFile(logFile);
            // After these ten steps the report is expected to say frame 11.
            game.Step(10);
            // This value is only set, not saved here, so finding it on disk later shows that Write
            // saved the store.
            game.Runtime.Prefs.SetInt("Coins", 777);
            game.Runtime.Log.Info("the frame's last line");
            report.Runtime = game.Runtime;
            report.Log = game.Runtime.Log;
            // Write runs while the game is still alive, and its return value is the exit code for
            // a crash.
            Assert.Equal(CrashReport.Crashed, report.Write(Thrown(new InvalidOperationException("the renderer fell over"))));
            // The log is read before the game is disposed, so the line must have reached the disk
            // through Write and not through the clean-up.
            Assert.EndsWith("the frame's last line", File.ReadAllLines(logFile)[^1], StringComparison.Ordinal);
        }

        var file = Assert.Single(Directory.GetFiles(data.Path, "crash-*.txt"));
        var text = File.ReadAllText(file);
        foreach (var field in new[] { "version: ", "seed: 42", "scene: MainMenue", "frame: 11", "command line: ", "progress saved: yes", "the renderer fell over", nameof(Thrown) })
        {
            Assert.Contains(field, text, StringComparison.Ordinal);
        }

        // A newly opened store reads the file again, so 777 cannot come from the running game's
        // memory.
        Assert.Equal(777, PreferenceStore.Open(data.Path, new Engine.Logging.Log()).GetInt("Coins"));
        var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(file, line, StringComparison.Ordinal);
    }

    [Fact]
    public void ACrashBeforeTheGameRuns_StillLeavesAReport_AndASecondReportsNothingMore()
    {
        using var data = new TempFolder();
        var stderr = new StringWriter();
        var report = new CrashReport(data.Path, new LaunchOptions(), stderr);
        report.Write(new InvalidOperationException("first"));
        // Only the first crash counts: this call must leave the file, the number of files and the
        // error output as they were.
        report.Write(new InvalidOperationException("second"));

        var text = File.ReadAllText(Assert.Single(Directory.GetFiles(data.Path, "crash-*.txt")));
        Assert.Contains("scene: (none yet)", text, StringComparison.Ordinal);
        Assert.Contains("progress saved: no", text, StringComparison.Ordinal);
        Assert.DoesNotContain("second", text, StringComparison.Ordinal);
        Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void AnExceptionOutsideTheScripts_EndsTheRunWithTheCrashCode_AndAReport()
    {
        using var data = new TempFolder();
        var stderr = new StringWriter();
        // Stats makes the host print a figures line after the five frames, and that print is what
        // fails below.
        var options = new LaunchOptions { Headless = true, Scene = "Sandbox", Frames = 5, Stats = true, DataDir = data.Path };

        // Standard output refusing the figures line is a fault no script step catches.
        int code = GameHost.Run(options, new RefusingWriter(), stderr);

        Assert.Equal(CrashReport.Crashed, code);
        var text = File.ReadAllText(Assert.Single(Directory.GetFiles(data.Path, "crash-*.txt")));
        Assert.Contains("scene: Sandbox", text, StringComparison.Ordinal);
        Assert.Contains("frame: 5", text, StringComparison.Ordinal);
        Assert.Contains("the pipe is closed", text, StringComparison.Ordinal);
        Assert.Contains("the report is ", stderr.ToString(), StringComparison.Ordinal);
        // The lock file must be gone even after a crash, or it would be left behind for the next
        // start.
        Assert.False(File.Exists(Path.Combine(data.Path, DataFolder.LockFileName)), "the folder is released");
    }

    /// <summary>
    /// Throwing the exception gives it a stack trace with this method's name in it, which the first
    /// test looks for in the report. An exception that is only constructed has no stack trace.
    /// </summary>
    private static Exception Thrown(Exception e)
    {
        try
        {
            throw e;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }

    private sealed class RefusingWriter : StringWriter
    {
        /// <summary>
        /// Just this overload is replaced, so the fault comes when a whole string line is written.
        /// </summary>
        public override void WriteLine(string? value) => throw new IOException("the pipe is closed");
    }
}
