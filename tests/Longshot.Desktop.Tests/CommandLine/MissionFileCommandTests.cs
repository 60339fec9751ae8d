/*
 * Covers a mission file from the command line to a finished run: parsing its flags, checking it,
 * choosing it for play and playing it with autoplay. The parser, Check and Choose are called in
 * process, while the two async tests start the game through LongshotProcess and read its exit code
 * and streams. Apart from one cut-off snippet, the files tested are the example from docs, as it
 * stands or with a fragment replaced, written to a temporary folder that Dispose deletes.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using Longshot.Desktop.Tests.Support;
using Longshot.Desktop.CommandLine;
using Xunit;

namespace Longshot.Desktop.Tests.CommandLine;

/// <summary>--check-mission FILE: a verdict on a mission file, 0 when sound and 2 with every fault named.</summary>
public sealed class MissionFileCommandTests : IDisposable
{
    /// <summary>
    /// A new instance, and so a new folder, is made per test case. The launched runs keep their
    /// data directory in it too, so nothing saved by one run reaches the next.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("longshot-check-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheFlag_StandsAlone()
    {
        Assert.Equal("m.json", CommandLineParser.Parse(["--check-mission", "m.json"], _ => false).Options!.CheckMission);
        Assert.Contains("takes no other option", CommandLineParser.Parse(["--check-mission", "m.json", "--headless"], _ => false).Error, StringComparison.Ordinal);
        Assert.Contains("needs a value", CommandLineParser.Parse(["--check-mission"], _ => false).Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--mission-file m.json --mission 3", "goes without --scene and --mission")]
    [InlineData("--mission-file m.json --scene Sandbox", "goes without --scene and --mission")]
    [InlineData("--mission-file", "needs a value")]
    public void MissionFile_RefusesWhatItCannotGoWith(string line, string words)
    {
        Assert.Contains(words, CommandLineParser.Parse(line.Split(' '), name => name == "Sandbox").Error, StringComparison.Ordinal);
    }

    [Fact]
    public void MissionFile_WithAutoplay_IsALaunch()
    {
        var o = CommandLineParser.Parse(["--mission-file", "m.json", "--autoplay", "fail", "--headless"], _ => false).Options!;
        Assert.Equal(("m.json", "fail"), (o.MissionFile, o.Autoplay));
    }

    [Fact]
    public void BrokenFile_IsNeverChosen_AndItsFaultsAreWritten()
    {
        string path = Path.Combine(folder, "broken.json");
        // Turning the target into an innocent leaves well-formed JSON that breaks a rule of the
        // mission, so the refusal comes from the mission's content and not its syntax. Were the
        // fragment not found, Choose would be given the sound example.
        File.WriteAllText(path, Example().Replace("\"role\": \"target\"", "\"role\": \"innocent\"", StringComparison.Ordinal));
        using var stderr = new StringWriter();

        Assert.Null(MissionFileCommand.Choose(path, stderr));
        Assert.Contains("the mission has no target", stderr.ToString(), StringComparison.Ordinal);
        // Players is static, so this holds only while nothing else in the test process has set it.
        Assert.Null(Longshot.Game.Content.Missions.MissionCatalog.Players);
    }

    /// <summary>
    /// Coins are 0 before and after in the success row too, so winning this mission pays nothing.
    /// </summary>
    [Theory]
    [InlineData("win", "\"outcome\":\"success\",\"kills\":1,\"headshots\":1,\"coinsBefore\":0,\"coinsAfter\":0")]
    [InlineData("fail", "\"outcome\":\"failure\",\"kills\":0,\"headshots\":0,\"coinsBefore\":0,\"coinsAfter\":0,\"failureCause\":\"You have killed an innocent person !\"")]
    public async Task DocsExample_PlaysThroughMissionFile(string mode, string report)
    {
        string path = Path.Combine(folder, "the-courier.json");
        File.WriteAllText(path, Example());

        var (code, output, errors) = await LongshotProcess.Run(["--headless", "--data-dir", Path.Combine(folder, "data"), "--mission-file", path, "--autoplay", mode]);
        // A failed mission is still a completed run: both modes must exit 0, and the outcome is
        // read from the report instead.
        Assert.True(code == 0, errors);
        // Built-in missions take indexes 0 to 19, so the file's mission is reported under the next
        // one, 20.
        Assert.Contains("{\"mission\":20,\"mode\":\"" + mode + "\"," + report, output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task BrokenFile_IsNotPlayed_AndTheRunExitsTwo()
    {
        string path = Path.Combine(folder, "broken.json");
        File.WriteAllText(path, "{ \"title\": ");

        var (code, output, errors) = await LongshotProcess.Run(["--headless", "--frames", "5", "--data-dir", Path.Combine(folder, "data"), "--mission-file", path]);
        Assert.Equal(2, code);
        Assert.Equal(string.Empty, output.Trim());
        Assert.Contains("broken.json:1: title: JSON syntax error", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void SoundFile_SaysSo_AndExitsZero()
    {
        var (code, output, errors) = Run(Example());

        Assert.Equal(0, code);
        Assert.Contains("sound: \"The Courier\" at Market Street, 1 target among 2 people", output, StringComparison.Ordinal);
        Assert.Equal(string.Empty, errors);
    }

    [Fact]
    public void BrokenFile_NamesItsFileLineAndField_AndExitsTwo()
    {
        var (code, output, errors) = Run(Example().Replace("\"fieldOfView\": 30", "\"fieldOfView\": 300", StringComparison.Ordinal));

        Assert.Equal(2, code);
        Assert.Equal(string.Empty, output);
        Assert.Contains("mission.json:24: camera.fieldOfView: 300 is out of range: it must be from 5 to 120.", errors, StringComparison.Ordinal);
        Assert.Contains("1 fault; the mission cannot be played.", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void MissionCount_IsTheNumberOfBuiltinFiles()
    {
        Assert.Equal(20, CommandLineParser.MissionCount);
        Assert.Equal(19, CommandLineParser.Parse(["--mission", "19"], _ => false).Options!.Mission);
        Assert.Contains("from 0 to 19", CommandLineParser.Parse(["--mission", "20"], _ => false).Error, StringComparison.Ordinal);
    }

    private (int Code, string Output, string Errors) Run(string text)
    {
        // The checker's messages open with the file's name, so the expected "mission.json:24"
        // depends on this one.
        string path = Path.Combine(folder, "mission.json");
        File.WriteAllText(path, text);
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        int code = MissionFileCommand.Check(path, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    private static string Example()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Longshot.slnx"))) dir = dir.Parent;
        return File.ReadAllText(Path.Combine(dir!.FullName, "docs", "examples", "the-courier.json"));
    }
}
