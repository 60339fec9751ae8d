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
        Assert.Equal(width == 0 ? null : (width, height), size);
    }
}
