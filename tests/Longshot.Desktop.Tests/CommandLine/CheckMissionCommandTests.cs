/*
 * Runs the mission checker in process on the example from docs and compares its exit code,
 * standard output and standard error; two further tests cover the parser's side, the flag itself
 * and the mission index range. Example supplies the text, a test may alter it, and Run writes it
 * into a temporary folder before calling the command. A sound file writes to output alone, a
 * broken one to errors alone.
 */
using System;
using System.IO;
using Longshot.Desktop.CommandLine;
using Xunit;

namespace Longshot.Desktop.Tests.CommandLine;

/// <summary>--check-mission FILE: a verdict on a mission file, 0 when sound and 2 with every fault named.</summary>
public sealed class CheckMissionCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test case, so no case sees another's files, and Dispose
    /// removes the folder afterwards.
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
        // Indexes start at zero, so 20 missions make 19 the last accepted and 20 the first
        // refused.
        Assert.Equal(20, CommandLineParser.MissionCount);
        Assert.Equal(19, CommandLineParser.Parse(["--mission", "19"], _ => false).Options!.Mission);
        Assert.Contains("from 0 to 19", CommandLineParser.Parse(["--mission", "20"], _ => false).Error, StringComparison.Ordinal);
    }

    private (int Code, string Output, string Errors) Run(string text)
    {
        string path = Path.Combine(folder, "mission.json");
        File.WriteAllText(path, text);
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        int code = CheckMissionCommand.Run(path, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    private static string Example()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Longshot.slnx"))) dir = dir.Parent;
        return File.ReadAllText(Path.Combine(dir!.FullName, "docs", "examples", "the-courier.json"));
    }
}
