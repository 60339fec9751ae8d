/*
 * Runs a banner (AdView) and a full-screen advert (Interstitial) through load, show, click and
 * close in an AdWorld, and checks which callbacks run and in what order. The callbacks append
 * words to the world's Events list, so comparing that list proves the order and also that nothing
 * extra was reported. An advert is registered with w.Owner, asked to load, and given 0.6 s of
 * stepped time before its answer is expected. The service's Testing hooks play the part of the
 * player's taps.
 */
using Longshot.Engine.UI;
using Longshot.Kits.AdServices;
using Longshot.Kits.AdServices.Second;
using Xunit;

namespace Longshot.Kits.Tests.AdServices;

public class SecondAdServiceTests
{
    [Fact]
    public void Banner_CallbackSetAfterTheLoadRequest_IsTheOneThatRuns()
    {
        using var w = new AdWorld();
        var view = new AdView("banner", AdViewSize.BannerHeight50);
        view.Register(w.Owner);
        view.Loaded = w.Note("first");
        view.LoadAd();
        // Swapped while the load is still pending: "first" must not appear in the list, so the
        // callback has to be read when the load completes, not captured by LoadAd.
        view.Loaded = () =>
        {
            w.Events.Add("second");
            view.Show(AdViewPosition.Top);
        };
        view.ImpressionLogged = w.Note("impression");
        w.StepSeconds(0.6f);
        Assert.Equal(["second", "impression"], w.Events);
        Assert.Equal(new Rect(320, 0, 640, 50), view.Button!.CanvasRect);
    }

    /// <summary>
    /// Points are top-left corners with y growing downwards, so the second case covers y 670 to
    /// 720.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(320f, 670f)]
    public void Banner_ShownAtAPoint_HasItsTopLeftCornerThere(float x, float y)
    {
        using var w = new AdWorld();
        var view = new AdView("banner", AdViewSize.BannerHeight50);
        view.Register(w.Owner);
        view.LoadAd();
        // A show before the load has finished is refused by its return value, and the same call
        // succeeds once time has passed.
        Assert.False(view.Show(x, y));
        w.StepSeconds(0.6f);
        Assert.True(view.Show(x, y));
        Assert.Equal(new Rect(x, y, 640, 50), view.Button!.CanvasRect);
    }

    [Fact]
    public void Banner_Unregistered_OrDisposed_DoesNothing_AndGoesWithItsObject()
    {
        using var w = new AdWorld();
        // Never registered, so its finished load must leave Events empty.
        var loose = new AdView("banner", AdViewSize.BannerHeight50) { Loaded = w.Note("loose") };
        loose.LoadAd();
        var view = new AdView("banner", AdViewSize.BannerHeight50);
        view.Register(w.Owner);
        view.Loaded = () => view.Show(AdViewPosition.Bottom);
        view.LoadAd();
        w.StepSeconds(0.6f);
        Assert.True(view.IsShown);
        Assert.Empty(w.Events);
        // The view itself is not disposed here: losing its owner must be enough to hide and
        // invalidate it.
        w.Runtime.Destroy(w.Owner);
        w.Step();
        Assert.False(view.IsValid);
        Assert.False(view.IsShown);
    }

    [Fact]
    public void Interstitial_Cycle_ReportsLoadedImpressionClickClosedAndScreenDestroyed()
    {
        using var w = new AdWorld();
        var ad = Recorded(w);
        ad.LoadAd();
        w.StepSeconds(0.6f);
        Assert.True(ad.Show());
        w.Step(2);
        Assert.True(SecondAdService.Of(w.Runtime).Testing.Click());
        w.Step(2);
        // Only a few frames into the show the close is refused and adds no event; it works after
        // CardCloseAfterSeconds.
        Assert.False(SecondAdService.Of(w.Runtime).Testing.Close());
        w.StepSeconds(AdvertTimes.CardCloseAfterSeconds);
        Assert.True(SecondAdService.Of(w.Runtime).Testing.Close());
        w.Step(2);
        Assert.Equal(["loaded", "impression", "clicked", "closed", "screen destroyed"], w.Events);
        // One load is good for one show.
        Assert.False(ad.Show());
    }

    [Fact]
    public void Interstitial_ScreenTakenAwayWithoutItsClose_ReportsOnlyScreenDestroyed()
    {
        using var w = new AdWorld();
        var ad = Recorded(w);
        ad.LoadAd();
        w.StepSeconds(0.6f);
        ad.Show();
        w.Step(2);
        Assert.True(SecondAdService.Of(w.Runtime).Testing.DismissScreen());
        w.Step(2);
        Assert.Equal(["loaded", "impression", "screen destroyed"], w.Events);
        Assert.False(w.Runtime.Input.Captured);
    }

    [Fact]
    public void Interstitial_DisposedOnClose_ReportsNothingAfter()
    {
        using var w = new AdWorld();
        var ad = Recorded(w);
        // Replaces the callback set by Recorded. Disposing from inside it must suppress the
        // "screen destroyed" that otherwise follows "closed".
        ad.Closed = () =>
        {
            w.Events.Add("closed");
            ad.Dispose();
        };
        SecondAdService.Of(w.Runtime).Testing.QueueShows(ShowOutcome.Watch);
        ad.LoadAd();
        w.StepSeconds(0.6f);
        ad.Show();
        w.Step(2);
        Assert.Equal(["loaded", "impression", "closed"], w.Events);
    }

    [Fact]
    public void FillOff_FailsEveryLoadWithNoFill()
    {
        using var w = new AdWorld();
        SecondAdService.Of(w.Runtime).Fill = false;
        var ad = Recorded(w);
        ad.LoadAd();
        w.StepSeconds(0.6f);
        Assert.Equal(["failed: No fill"], w.Events);
        Assert.False(ad.Show());
    }

    /// <summary>
    /// Gives back a registered interstitial with its callbacks wired to w.Events, so an unexpected
    /// one shows up as an extra entry and fails the list comparison.
    /// </summary>
    private static Interstitial Recorded(AdWorld w)
    {
        var ad = new Interstitial("inter");
        ad.Register(w.Owner);
        ad.Loaded = w.Note("loaded");
        ad.Failed = e => w.Events.Add("failed: " + e);
        ad.ImpressionLogged = w.Note("impression");
        ad.Clicked = w.Note("clicked");
        ad.Closed = w.Note("closed");
        ad.ScreenDestroyed = w.Note("screen destroyed");
        return ad;
    }
}
