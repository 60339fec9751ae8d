using Longshot.Desktop.Hosting;
using Xunit;

namespace Longshot.Desktop.Tests.Hosting;

public class SceneSwitchesTests
{
    private const long MB = 1024 * 1024;

    [Fact]
    public void EachSwitch_TakesItsFrame_TheSlowestAfter_AndWhatItsWindowAllocatedAndCollected()
    {
        var switches = new SceneSwitches();
        // The run's first frame loads the first scene.
        switches.EndFrame(1, "LoadingScreen", 300, 20 * MB, 1);
        for (int i = 0; i < SceneSwitches.FramesAfter + 5; i++) switches.EndFrame(1, "LoadingScreen", 5, 21 * MB, 1);

        // A switch whose worst frame comes after it: its window covers the switch frame and FramesAfter more.
        switches.EndFrame(2, "MainMenue", 40, 30 * MB, 2);
        switches.EndFrame(2, "MainMenue", 60, 31 * MB, 2);
        for (int i = 1; i < SceneSwitches.FramesAfter; i++) switches.EndFrame(2, "MainMenue", 5, 32 * MB, 3);
        switches.EndFrame(2, "MainMenue", 500, 99 * MB, 9);

        // A switch cut short by the next one ends where the next one starts.
        switches.EndFrame(3, "GamePlay", 45, 100 * MB, 9);
        switches.EndFrame(3, "GamePlay", 5, 101 * MB, 9);
        switches.EndFrame(4, "MainMenue", 20, 110 * MB, 10);
        switches.Stop();

        var kept = switches.Kept;
        Assert.Equal(4, kept.Count);
        Assert.Equal(("", "LoadingScreen", 1L, 300.0), (kept[0].From, kept[0].To, kept[0].AtFrame, kept[0].SlowestMs));
        Assert.Equal(20 * MB + MB, kept[0].AllocatedBytes);

        Assert.Equal(("LoadingScreen", "MainMenue", 37L), (kept[1].From, kept[1].To, kept[1].AtFrame));
        Assert.Equal((40.0, 60.0), (kept[1].FrameMs, kept[1].SlowestMs));
        Assert.Equal((32 - 21) * MB, kept[1].AllocatedBytes);
        Assert.Equal(2, kept[1].Gen2Collections);

        Assert.Equal(("MainMenue", "GamePlay", 45.0), (kept[2].From, kept[2].To, kept[2].SlowestMs));
        Assert.Equal((101 - 99) * MB, kept[2].AllocatedBytes);
        Assert.Equal(0, kept[2].Gen2Collections);
        Assert.Equal("GamePlay", kept[3].From);
        Assert.Contains("GamePlay -> MainMenue", kept[3].Describe());
    }
}
