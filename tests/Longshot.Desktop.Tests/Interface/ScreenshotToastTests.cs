/*
 * Drives a ScreenshotToast with hand-given times in seconds and checks its text and opacity, with
 * no fonts since nothing is drawn.
 */
using Longshot.Desktop.Interface;
using Xunit;

namespace Longshot.Desktop.Tests.Interface;

/// <summary>The word on screen after F12.</summary>
public class ScreenshotToastTests
{
    [Fact]
    public void SavedShot_NamesItsFile_ForAFewSeconds_FadingAtTheEnd()
    {
        var toast = new ScreenshotToast(fonts: null);
        Assert.Null(toast.TextAt(0));

        toast.Saved("/home/player/.local/share/longshot/screenshot-2026-12-26-040102.png", now: 10);

        Assert.Equal("Screenshot saved: screenshot-2026-12-26-040102.png", toast.TextAt(10));
        Assert.Equal(1f, toast.OpacityAt(11));
        // A quarter of a second before the end the fade must be about half done.
        Assert.InRange(toast.OpacityAt(10 + ScreenshotToast.Seconds - 0.25), 0.4f, 0.6f);
        // The end moment itself is already outside: at exactly 10 + Seconds the text is null and
        // the opacity 0.
        Assert.Null(toast.TextAt(10 + ScreenshotToast.Seconds));
        Assert.Equal(0f, toast.OpacityAt(10 + ScreenshotToast.Seconds));
    }

    [Fact]
    public void ShotThatFailed_SaysWhy_AndALaterShotReplacesIt()
    {
        var toast = new ScreenshotToast(fonts: null);
        toast.NotSaved("the folder is read-only", now: 5);
        Assert.Equal("Screenshot not saved: the folder is read-only", toast.TextAt(6));

        toast.Saved("shot.png", now: 6.5);
        Assert.Equal("Screenshot saved: shot.png", toast.TextAt(7));
    }
}
