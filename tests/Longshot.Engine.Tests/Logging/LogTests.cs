using System;
using System.Linq;
using System.Text;
using Longshot.Engine.Core;
using Longshot.Engine.Logging;
using Longshot.Engine.Tests.Support;
using Xunit;

namespace Longshot.Engine.Tests.Logging;

public sealed class LogTests
{
    private const string LogPath = "/data/longshot.log";

    /// <summary>
    /// A frame's info lines wait for the frame's end; a warning or an error is written at once, the lines
    /// waiting before it first, in the order they were logged; closing the log writes what still waits.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, "")]
    [InlineData(LogLevel.Warning, "one|two")]
    [InlineData(LogLevel.Error, "one|two")]
    public void FileLines_WaitForTheFramesEnd_ExceptAWarningOrAnError(LogLevel second, string writtenAtOnce)
    {
        var disk = new FakeFileSystem();
        var log = new Log();
        log.WriteTo(disk.OpenAppend(LogPath));
        log.Info("one");
        log.Write(second, "two");
        Assert.Equal(writtenAtOnce, string.Join('|', Texts(disk)));

        log.Info("three");
        log.Dispose();
        Assert.Equal("one|two|three", string.Join('|', Texts(disk)));
    }

    [Fact]
    public void TheFramesEnd_WritesItsLogLines()
    {
        var disk = new FakeFileSystem();
        var log = new Log();
        log.WriteTo(disk.OpenAppend(LogPath));
        using var runtime = new Runtime(new RuntimeOptions { Log = log });
        runtime.RunFrame(1f / 60f);
        log.Info("in the frame");
        Assert.Empty(Texts(disk));

        runtime.EndFrame();
        Assert.Equal(["in the frame"], Texts(disk));
    }

    /// <summary>What the file refuses is the frame's lines together: they are dropped and counted, and the count is written once it takes lines again.</summary>
    [Fact]
    public void ALogFileOnAFullDisk_DropsAndCountsItsLines_WithoutThrowing_AndSaysSoOnceTheDiskHasRoom()
    {
        var disk = new FakeFileSystem();
        using var log = new Log();
        log.WriteTo(disk.OpenAppend(LogPath));
        log.Info("before");
        log.Flush();

        disk.Full = true;
        log.Info("lost one");
        log.Error("lost two");
        Assert.Equal(2, log.DroppedLines);
        Assert.True(log.Contains("lost two"), "the capture keeps every line");
        log.Info("lost three");
        log.Flush();
        Assert.Equal(3, log.DroppedLines);

        disk.Full = false;
        log.Info("after");
        log.Flush();
        var text = Texts(disk);
        Assert.Equal(3, text.Length);
        Assert.EndsWith("before", text[0], StringComparison.Ordinal);
        Assert.Contains("3 log lines were dropped while the log file could not be written (No space left on device", text[1], StringComparison.Ordinal);
        Assert.EndsWith("after", text[2], StringComparison.Ordinal);
        Assert.Equal(3, log.DroppedLines);
    }

    [Fact]
    public void ALogFileThatRefusesEveryWrite_NeverStopsTheLog()
    {
        var disk = new FakeFileSystem { ReadOnly = true };
        using var log = new Log { CaptureLimit = 100 };
        log.WriteTo(disk.OpenAppend(LogPath));
        for (int i = 0; i < 1000; i++) log.Warning($"line {i}");
        Assert.Equal(1000, log.DroppedLines);
        Assert.Equal("line 999", log.Lines.Last().Text);
        Assert.False(disk.FileExists(LogPath));
    }

    /// <summary>More lines in a frame than the buffer holds are written as it fills, whole lines only, none lost.</summary>
    [Fact]
    public void AFrameOfManyLines_IsWrittenWhole()
    {
        var disk = new FakeFileSystem();
        using var log = new Log();
        log.WriteTo(disk.OpenAppend(LogPath));
        string longLine = new('x', 40_000);
        for (int i = 0; i < 2000; i++) log.Info($"line {i}");
        log.Info(longLine);
        log.Flush();
        var text = Texts(disk);
        Assert.Equal(2001, text.Length);
        Assert.Equal(Enumerable.Range(0, 2000).Select(i => $"line {i}").Append(longLine), text);
    }

    /// <summary>The file's lines without their time stamps and levels.</summary>
    private static string[] Texts(FakeFileSystem disk) =>
        disk.FileExists(LogPath) ? Encoding.UTF8.GetString(disk[LogPath]).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(TextOf).ToArray() : [];

    private static string TextOf(string line)
    {
        string afterTime = line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..];
        return afterTime[(afterTime.IndexOf(' ', StringComparison.Ordinal) + 1)..].TrimStart();
    }
}
