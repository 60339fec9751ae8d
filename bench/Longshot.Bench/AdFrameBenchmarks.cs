/*
 * Times one headless main-menu frame with different adverts showing. Setup starts a separate game
 * for each case, asks for its advert and steps it on, so each benchmark only advances its own game
 * by one frame. A request made through AdsManager.Instance reaches the game started last, so each
 * one has to come between its own Menu call and the next.
 */
using BenchmarkDotNet.Attributes;
using Longshot.Game;
using Longshot.Game.Ads;
using Longshot.Game.Scenes;
using Longshot.Kits.AdServices.Primary;

namespace Longshot.Bench;

/// <summary>A headless main-menu frame as it is, under a banner and rectangle, and under each full-screen advert.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class AdFrameBenchmarks
{
    private HeadlessGame plain = null!;
    private HeadlessGame banners = null!;
    private HeadlessGame card = null!;
    private HeadlessGame trailer = null!;

    [GlobalSetup]
    public void Setup()
    {
        plain = Menu();
        banners = Menu();
        // Goes to the banners game only because no later Menu call has run yet.
        AdsManager.Instance.RequestBanner();
        banners.Step(60);
        card = Menu();
        AdsManager.Instance.ShowInterstitial();
        card.Step(60);
        AdsManager.Instance.ShowInterstitial();
        card.Step(300);
        trailer = Menu();
        AdsManager.Instance.ShowRewardBasedVideo();
        trailer.Step(60);
        // Without this check, an advert that failed to appear would be timed as a bare menu frame
        // and the figures would look too good.
        if (!PrimaryAdService.Of(card.Runtime).Testing.IsShowing || !PrimaryAdService.Of(trailer.Runtime).Testing.IsShowing)
        {
            throw new System.InvalidOperationException("The full-screen adverts did not come up.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        plain.Dispose();
        banners.Dispose();
        card.Dispose();
        trailer.Dispose();
    }

    [Benchmark(Baseline = true, Description = "menu frame")]
    public void Plain() => plain.Step(1);

    [Benchmark(Description = "menu frame, top banner and rectangle up")]
    public void Banners() => banners.Step(1);

    [Benchmark(Description = "menu frame, card up")]
    public void Card() => card.Step(1);

    [Benchmark(Description = "menu frame, rewarded trailer up")]
    public void Trailer() => trailer.Step(1);

    // Each run has its own runtime; the ad manager's accessor follows the newest one.
    private static HeadlessGame Menu()
    {
        var game = HeadlessGame.Start(null, BuildOrder.MainMenue);
        game.Step(60);
        return game;
    }
}
