using System.Linq;
using System.Text;
using Longshot.Engine.Logging;
using Longshot.Engine.Tests.Support;
using Xunit;

namespace Longshot.Engine.Tests.Logging;

public sealed class LogTests
{
    private const string LogPath = "/data/longshot.log";

    [Fact]
    public void ALogFileOnAFullDisk_DropsAndCountsItsLines_WithoutThrowing_AndSaysSoOnceTheDiskHasRoom()
    {
        var disk = new FakeFileSystem();
        using var log = new Log();
        log.WriteTo(disk.OpenAppend(LogPath));
        log.Info("before");

        disk.Full = true;
        log.Info("lost one");
        log.Error("lost two");
        Assert.Equal(2, log.DroppedLines);
        Assert.True(log.Contains("lost two"), "the capture keeps every line");

        disk.Full = false;
        log.Info("after");
        var text = Encoding.UTF8.GetString(disk[LogPath]).Split('\n', System.StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, text.Length);
        Assert.EndsWith("before", text[0], System.StringComparison.Ordinal);
        Assert.Contains("2 log lines were dropped while the log file could not be written (No space left on device", text[1], System.StringComparison.Ordinal);
        Assert.EndsWith("after", text[2], System.StringComparison.Ordinal);
        Assert.Equal(2, log.DroppedLines);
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
}
