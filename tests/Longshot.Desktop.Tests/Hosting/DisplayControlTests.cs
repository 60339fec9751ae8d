/*
 * Two separate pieces of the display code are checked without opening a window. SizeFor is a plain
 * calculation from mode, chosen resolution and monitor size. WindowSizeReport keeps state: Begin
 * names the mode and the old size, then Next takes one reported size per frame and returns the log
 * line on a single frame, null on the others.
 */
using System.Linq;
using Longshot.Desktop.Hosting;
using Longshot.Game.Settings;
using Xunit;

namespace Longshot.Desktop.Tests.Hosting;

public class DisplayControlTests
{
    [Theory]
    [InlineData(DisplayMode.Fullscreen, "", 1920, 1080, 1920, 1080)]
    [InlineData(DisplayMode.Fullscreen, "1280x720", 1920, 1080, 1280, 720)]
    [InlineData(DisplayMode.Windowed, "1600x900", 1920, 1080, 1600, 900)]
    [InlineData(DisplayMode.Windowed, "", 1920, 1080, 0, 0)]
    [InlineData(DisplayMode.Borderless, "", 1920, 1080, 0, 0)]
    [InlineData(DisplayMode.Fullscreen, "", 0, 0, 0, 0)]
    public void FullScreenAsStarted_TakesTheMonitorsSize_AChosenSizeIsKept_OtherwiseTheWindowKeepsItsOwn(
        DisplayMode mode, string resolution, int monitorWidth, int monitorHeight, int width, int height)
    {
        var size = DisplayControl.SizeFor(mode, resolution, (monitorWidth, monitorHeight));
        // A width of 0 in the data stands for null, meaning no size is asked for. An unknown
        // monitor of 0x0 gives null too.
        Assert.Equal(width == 0 ? null : (width, height), size);
    }

    /// <summary>Sizes the window reports on the frames after a change from 1280x720, and the frame the line comes on.</summary>
    public static TheoryData<int[][], int, string> Reports() => new()
    {
        { [[1280, 720], [1280, 720], [1920, 1080], [1920, 1080]], 3, "1920x1080" },
        { [[1600, 900], [1920, 1080], [1920, 1080]], 2, "1920x1080" },
        { Enumerable.Repeat(new[] { 1280, 720 }, 40).ToArray(), WindowSizeReport.MostFrames - 1, "1280x720" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void ChangeIsLogged_WithTheSizeTheWindowSettlesAt(int[][] sizes, int frame, string size)
    {
        var report = new WindowSizeReport();
        report.Begin("borderless", (1280, 720));

        // Next changes the report's state, so ToList runs it once per size, in order. In the first
        // row 1920x1080 arrives at index 2 and is confirmed at index 3, where the line comes. A
        // size that stays at 1280x720 is reported only at MostFrames - 1.
        var lines = sizes.Select(s => report.Next((s[0], s[1]))).ToList();

        Assert.Equal(frame, lines.FindIndex(l => l is not null));
        Assert.Equal($"The window is borderless at {size}.", lines[frame]);
        Assert.Single(lines, l => l is not null);
    }
}
