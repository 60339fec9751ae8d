/*
 * Checks how VideoAdService answers a show request: finished, skipped or failed, and whether the
 * answer comes inside the call or on a later frame. The tests fetch the service from the world's
 * runtime, call Initialize, then Show with a callback that stores the result in a nullable local,
 * where null means no answer yet. Testing hooks close, skip or script the advert in place of a
 * player.
 */
using Longshot.Kits.AdServices;
using Xunit;

namespace Longshot.Kits.Tests.AdServices;

public class VideoAdServiceTests
{
    /// <summary>
    /// Skipping after 3 s gives Skipped, while closing after the full TrailerSeconds gives
    /// Finished.
    /// </summary>
    [Theory]
    [InlineData(3f, false, ShowResult.Skipped)]
    [InlineData(AdvertTimes.TrailerSeconds, true, ShowResult.Finished)]
    public void RewardedPlacement_IsATrailer_SkippableAtOnce_FinishedOnlyAtItsEnd(float seconds, bool closeNotSkip, ShowResult expected)
    {
        using var w = new AdWorld();
        var service = VideoAdService.Of(w.Runtime);
        service.Initialize("game", testMode: false);
        ShowResult? heard = null;
        service.Show(VideoAdService.RewardedVideoPlacement, r => heard = r);
        w.Step(2);
        // The close button is already up two frames in, long before the trailer ends.
        Assert.True(w.Shown("Close Ad"));
        w.StepSeconds(seconds);
        Assert.True(closeNotSkip ? service.Testing.Close() : service.Testing.Skip());
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void TestMode_TagsTheAdvert()
    {
        using var w = new AdWorld();
        var service = VideoAdService.Of(w.Runtime);
        service.Initialize("game", testMode: true);
        service.Show();
        w.Step(2);
        var tag = w.Runtime.Ui.Find<Engine.UI.Label>("Test badge");
        Assert.Equal("Test advert", tag!.Text);
    }

    [Fact]
    public void FillOff_LeavesNoPlacementShowable()
    {
        using var w = new AdWorld();
        var service = VideoAdService.Of(w.Runtime);
        service.Initialize("game", testMode: false);
        // Switched off after Initialize, yet it must count at once. With no frame stepped, Failed
        // has to arrive inside Show itself, and the refused request must not raise ShowCount.
        service.Fill = false;
        Assert.False(service.IsReady());
        Assert.False(service.GetPlacementContent(VideoAdService.VideoPlacement)!.IsShowable);
        ShowResult? heard = null;
        service.Show(VideoAdService.RewardedVideoPlacement, r => heard = r);
        Assert.Equal(ShowResult.Failed, heard);
        Assert.Equal(0, service.ShowCount);
    }

    [Theory]
    [InlineData(ShowOutcome.Watch, ShowResult.Finished)]
    [InlineData(ShowOutcome.Skip, ShowResult.Skipped)]
    [InlineData(ShowOutcome.Fail, ShowResult.Failed)]
    public void QueuedShow_EndsAsQueued_OnTheFrameLoop(ShowOutcome outcome, ShowResult expected)
    {
        using var w = new AdWorld();
        var service = VideoAdService.Of(w.Runtime);
        service.Initialize("game", testMode: false);
        service.Testing.QueueShows(outcome);
        ShowResult? heard = null;
        service.Show(VideoAdService.RewardedVideoPlacement, r => heard = r);
        // Watch and Skip must not answer from within Show; their result comes in the frames that
        // follow. Fail is left out because this test lets it answer at either moment.
        if (outcome != ShowOutcome.Fail) Assert.Null(heard);
        w.Step(2);
        Assert.Equal(expected, heard);
        Assert.False(service.IsShowing);
    }

    [Fact]
    public void PlatformAnswer_ComesFromTheHook()
    {
        using var w = new AdWorld();
        var service = VideoAdService.Of(w.Runtime);
        Assert.True(service.IsPlatformSupported);
        // Changed after the first read, so the property must ask the hook afresh and not keep its
        // earlier answer.
        service.Testing.PlatformSupported = false;
        Assert.False(service.IsPlatformSupported);
    }
}
