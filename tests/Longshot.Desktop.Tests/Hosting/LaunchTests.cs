/*
 * Each test starts the built game as a separate process through LongshotProcess and judges it by
 * its exit code, its two output streams and the files it leaves. Runs that get as far as the data
 * folder use a temporary one, so they share no saved state. Code 2 stands for arguments that
 * cannot be used and comes with the usage text, while code 1 reports a data folder already held by
 * another copy. Statistics and mission results are single JSON lines among other output.
 */
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading.Tasks;
using Longshot.Desktop.Tests.Support;
using Longshot.Engine.Storage;
using Xunit;

namespace Longshot.Desktop.Tests.Hosting;

/// <summary>The built game started as a player would start it, without a window.</summary>
public class LaunchTests
{
    /// <summary>
    /// The last row is the first number past the end of the range, as missions run from 0 to 19.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--scene Nowhere", "unknown scene 'Nowhere'")]
    [InlineData("--mission 20", "--mission must be from 0 to 19")]
    public async Task BadArguments_ExitWithTwo_PrintingTheReasonAndTheUsage(string line, string reason)
    {
        var (code, _, err) = await LongshotProcess.Run(line.Split(' '));
        Assert.Equal(2, code);
        Assert.Contains(reason, err, System.StringComparison.Ordinal);
        Assert.Contains("usage: longshot", err, System.StringComparison.Ordinal);
    }

    [Fact]
    public async Task MissionAutoplay_PlaysTheMission_PrintsItsOutcome_AndTheDecidingShotsFramesApart()
    {
        using var data = new TempFolder();
        var (code, output, err) = await LongshotProcess.Run(["--headless", "--mission", "0", "--autoplay", "win", "--stats", "--data-dir", data.Path]);
        // The error output serves as the failure message, so a failed run shows its own reason.
        Assert.True(code == 0, err);
        // Standard output also carries plain text, so only lines opening with a brace are parsed.
        var lines = output.Split('\n').Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Two JSON lines are expected, told apart by their fields: "outcome" marks the mission
        // result and "fps" the statistics.
        var root = lines.Single(l => l.TryGetProperty("outcome", out _));
        Assert.Equal(0, root.GetProperty("mission").GetInt32());
        Assert.Equal("success", root.GetProperty("outcome").GetString());
        Assert.True(root.GetProperty("coinsAfter").GetInt32() > root.GetProperty("coinsBefore").GetInt32());

        // A headless frame is 1/60 s: the ride lasts one to two seconds, the sights hold 0.6 s after it.
        var moments = lines.Single(l => l.TryGetProperty("fps", out _)).GetProperty("moments");
        // One to two seconds at 60 frames a second is 60 to 120 frames, with one more allowed at
        // the end.
        Assert.InRange(moments.GetProperty("bulletCamera").GetProperty("frames").GetInt64(), 60, 121);
        // 0.6 s is 36 frames, and the range leaves a little room on both sides.
        Assert.InRange(moments.GetProperty("killMoment").GetProperty("frames").GetInt64(), 35, 40);
    }

    [Fact]
    public async Task HeadlessStats_PrintOneJsonLine_WithTheFrameFigures()
    {
        using var data = new TempFolder();
        var (code, output, err) = await LongshotProcess.Run(["--headless", "--scene", "Sandbox", "--frames", "60", "--stats", "--data-dir", data.Path]);
        Assert.True(code == 0, err);
        var json = Assert.Single(output.Split('\n'), l => l.StartsWith('{'));
        var root = JsonDocument.Parse(json).RootElement;
        Assert.Equal(60, root.GetProperty("frames").GetInt32());
        Assert.Equal("Sandbox", root.GetProperty("scene").GetString());
        // GetProperty throws when a field is missing, so this loop checks presence as well as the
        // sign. Zero is allowed because a short run may have no slow frames or collections.
        foreach (var field in new[] { "simMsMedian", "simMsP99", "renderMsMedian", "frameMsP99", "fps", "maxFrameMs", "framesOver16ms", "framesOver33ms", "startupAllocMB", "allocBytesPerFrame", "gen2Collections", "switchSlowestMs", "switchGen2Collections", "peakWorkingSetMB" })
        {
            Assert.True(root.GetProperty(field).GetDouble() >= 0, field);
        }

        Assert.True(root.GetProperty("fps").GetDouble() > 0);
        // Opening the first scene counts as a switch, at frame 1, so a run that stays in one scene
        // lists exactly one.
        var opened = Assert.Single(root.GetProperty("switches").EnumerateArray());
        Assert.Equal(("Sandbox", 1), (opened.GetProperty("to").GetString(), opened.GetProperty("atFrame").GetInt32()));
        Assert.True(File.Exists(Path.Combine(data.Path, "longshot.log")));
        Assert.True(File.Exists(Path.Combine(data.Path, PreferenceStore.FileName)));
    }

    [Fact]
    public async Task SecondCopy_OnTheSameDataFolder_ExitsWithOne_AndSaysWhy()
    {
        using var data = new TempFolder();
        // The test itself holds the folder while the game starts. Being declared after data, the
        // hold is released before the folder is removed.
        using var held = DataFolder.Acquire(data.Path);
        var (code, _, err) = await LongshotProcess.Run(["--headless", "--frames", "1", "--data-dir", data.Path]);
        Assert.Equal(1, code);
        Assert.Contains("Another copy of Longshot is already running", err, System.StringComparison.Ordinal);
    }

    [Fact]
    public async Task AnUnusableDataDir_IsABadArgument_ExitingWithTwo_AndTheUsage()
    {
        using var data = new TempFolder();
        var file = Path.Combine(data.Path, "a-file");
        File.WriteAllText(file, "not a folder");
        // The path lies beneath an ordinary file, so no folder can be created there. This is
        // refused as a bad argument with 2, unlike a folder in use, which gives 1.
        var (code, _, err) = await LongshotProcess.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(file, "longshot")]);
        Assert.Equal(2, code);
        Assert.Contains("cannot be used", err, System.StringComparison.Ordinal);
        Assert.Contains("usage: longshot", err, System.StringComparison.Ordinal);
    }

    [XvfbFact]
    public async Task AScreenshotThatCannotBeWritten_EndsTheRunNonZero_WithAClearLine()
    {
        using var data = new TempFolder();
        var blocked = Path.Combine(data.Path, "a-file");
        File.WriteAllText(blocked, "not a folder");
        // The target's parent is a file, so the write fails whatever rights the user has.
        var target = Path.Combine(blocked, "shot.png");
        // A screenshot needs a drawn window, hence the virtual screen.
        var (code, _, err) = await LongshotProcess.Run(["--scene", "Sandbox", "--frames", "3", "--screenshot", target, "--data-dir", data.Path], underXvfb: true);
        Assert.Equal(Longshot.Desktop.Hosting.GameHost.ScreenshotNotSaved, code);
        Assert.Contains($"longshot: the screenshot could not be saved to {target}", err, System.StringComparison.Ordinal);
    }
}
