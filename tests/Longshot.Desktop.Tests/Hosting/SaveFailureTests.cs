/*
 * The built game plays mission 0 to a win in both tests while its store cannot be written, once
 * because a folder has the file's name and once because the disk is full. The mission must still
 * succeed, but the exit code becomes ProgressNotSaved and the reason goes to the error output. The
 * coinsAfter figure has to describe what is on disk, not what the player won in memory.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading.Tasks;
using Longshot.Desktop.Hosting;
using Longshot.Desktop.Tests.Support;
using Longshot.Engine.Storage;
using Xunit;

namespace Longshot.Desktop.Tests.Hosting;

/// <summary>The built game on a data folder whose store cannot be written: it plays on, and reports what the disk holds.</summary>
public class SaveFailureTests
{
    [Fact]
    public async Task AStorePathBlockedByAFolder_IsLoggedOnce_AndTheAutoplayReportsTheDisk_WithANonZeroExit()
    {
        using var data = new TempFolder();
        // A folder with the store's own file name lets the rest of the data folder work, so the
        // log can still be written and read below.
        Directory.CreateDirectory(Path.Combine(data.Path, PreferenceStore.FileName));

        var (code, output, err) = await LongshotProcess.Run(["--headless", "--mission", "0", "--autoplay", "win", "--stats", "--data-dir", data.Path]);

        Assert.Equal(GameHost.ProgressNotSaved, code);
        var lines = output.Split('\n').Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal("blocked", lines.Single(l => l.TryGetProperty("store", out _)).GetProperty("store").GetString());
        var report = lines.Single(l => l.TryGetProperty("coinsAfter", out _));
        Assert.Equal("success", report.GetProperty("outcome").GetString());
        // No store file exists, so the disk holds 0 coins despite the win.
        Assert.Equal(0, report.GetProperty("coinsAfter").GetInt32());
        Assert.Contains("Progress can't be saved: a folder is in the way of the save file", err, StringComparison.Ordinal);
        var log = File.ReadAllLines(Path.Combine(data.Path, GameHost.LogFileName));
        // The failure must be logged a single time, however often saving is tried during the run.
        Assert.Single(log, l => l.Contains("Preferences could not be saved", StringComparison.Ordinal));
    }

    [FullDiskFact]
    public async Task OnAFullDisk_TheGamePlaysThrough_AndReportsTheCoinsTheDiskStillHolds()
    {
        // The store starts with 50 coins already saved, which separates old progress that was kept
        // from a store that was lost or emptied.
        var (code, output, err) = await FullDisk.Run("""{"ints": {"Coins": 50, "try": 1}}""", ["--headless", "--mission", "0", "--autoplay", "win", "--stats"]);

        Assert.True(code == GameHost.ProgressNotSaved, $"exit {code}: {err}");
        Assert.DoesNotContain("Unhandled exception", err, StringComparison.Ordinal);
        var lines = output.Split('\n');
        var report = JsonDocument.Parse(lines.Single(l => l.Contains("\"coinsAfter\"", StringComparison.Ordinal))).RootElement;
        Assert.Equal("success", report.GetProperty("outcome").GetString());
        // The coins won are missing here on purpose: 50 is what a next start would find.
        Assert.Equal(50, report.GetProperty("coinsAfter").GetInt32());
        Assert.Contains("\"store\":\"diskFull\"", output, StringComparison.Ordinal);
        Assert.Contains("Progress can't be saved: the disk is full", err, StringComparison.Ordinal);
        // The output's PREFS line shows the stored text, which must still be the old one and not a
        // half-written file.
        Assert.Contains("\"Coins\": 50", lines.Single(l => l.StartsWith("PREFS ", StringComparison.Ordinal)), StringComparison.Ordinal);
    }
}
