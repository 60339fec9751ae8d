/*
 * Plays the game from launch through store, missions and menus to check the adverts along the way.
 * One run has adverts available but never presses a video button, and must end with no rewarded
 * show and no payment. The other turns fill off in all three services, and must log each failure
 * and still reach the end. OpenStore, LeaveStore and PlayAndWin move between screens and depend on
 * being called from the right one; Dismiss clears a video that would otherwise cover the next
 * click.
 */
using Longshot.Engine.UI;
using Longshot.Game.Ads;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Tests.Frontend;
using Longshot.Kits.AdServices;
using Longshot.Kits.AdServices.Primary;
using Longshot.Kits.AdServices.Second;
using Xunit;

namespace Longshot.Game.Tests.Ads;

/// <summary>Whole runs from launch: rewarded adverts only ever come from a button that offers one, and no fill stops nothing.</summary>
public class AdRunTests
{
    [Fact]
    public void Run_ThroughMissionsAndMenus_WithNoVideoButtonPressed_ShowsNoRewardedAdvert_AndPaysNothing()
    {
        using var t = TestGame.Launch();
        var video = VideoAdService.Of(t.Runtime);
        // Waits are counted in frames, 60 to the second, so this allows six seconds.
        Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.MainMenue, 6 * 60));
        t.Step();
        OpenStore(t);
        t.Game.Step(60);
        LeaveStore(t);

        for (int mission = 0; mission < 2; mission++)
        {
            PlayAndWin(t, mission);
            t.Click("NextButton");
            t.Step(2);
            Assert.Equal(BuildOrder.MainMenue, t.Game.SceneName);
        }

        // After a mission the menu opens on its mission list, so the way to the quit button leads
        // back through it.
        t.Click("MissionsBackButton");
        t.Click("QuitButton");
        Dismiss(t);

        // Two missions with a pause and an end each make four, and the quit panel makes the fifth.
        Assert.True(video.ShowCount >= 5, "the fixed-moment videos showed at each pause, end and the quit panel");
        Assert.Equal(0, video.Testing.RewardedShows);
        Assert.Equal(0, PrimaryAdService.Of(t.Runtime).Testing.RewardedShows);
        // The keys "coins" and "Coins" differ only in case but hold separate balances; the
        // rewarded-video ones must stay at 0.
        Assert.Equal((0, 0, 500), (t.Prefs.GetInt("coins"), t.Prefs.GetInt("Cash"), t.Prefs.GetInt("Coins")));
    }

    [Fact]
    public void FillOff_EveryPathLogsItsLine_AndPlayGoesOn()
    {
        using var t = TestGame.Launch();
        // Fill goes off before the first frame is stepped, so the loads made at startup fail too.
        PrimaryAdService.Of(t.Runtime).Fill = false;
        SecondAdService.Of(t.Runtime).Fill = false;
        VideoAdService.Of(t.Runtime).Fill = false;
        t.Game.Step(40);
        // The texts are matched as the game logs them, odd spacing included.
        foreach (var line in new[]
        {
            "Banner failed to load with error: No fill",
            "Interstitial ad failed to load with error: No fill",
            "couldnt load adNo fill",
            "HandleRewardBasedVideoFailedToLoad event received with message: No fill",
            "Video not loaded",
        })
        {
            Assert.True(t.Game.Logged(line), line);
        }

        var start = t.Get<InitializeAdsManager>();
        start.ShowInterstitial();
        Assert.True(t.Game.Logged("Interstitial Ad not loaded!"));
        Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.MainMenue, 6 * 60));
        t.Step();

        OpenStore(t);
        Assert.False(t.Runtime.Ui.Find<Button>(AdsSetup.StoreOfferName)!.Interactable);
        // With no fill the menu's request fails, and the note says when the next try is.
        Assert.True(t.Game.StepUntil(() => t.Runtime.Ui.Find<Label>("Store Video Note")!.Text == VideoOffer.NextVisitText, 60));
        // Called directly, since the store button is disabled and a click could not reach this
        // path.
        PrimeAds.instance!.showVideoAd();
        Assert.True(t.Game.Logged("Rewarded Video ad not loaded"));
        AdsManager.Instance.ShowRewardBasedVideo();
        Assert.True(t.Game.Logged("Reward based video ad is not ready yet"));
        LeaveStore(t);

        PlayAndWin(t, 0);
        // The offer is pressed with nothing to show; the panel must stay usable, so that
        // NextButton still leads to the menu.
        t.Click(AdsSetup.MissionOfferName);
        t.Game.Step(60);
        t.Click("NextButton");
        t.Step(2);
        Assert.Equal(BuildOrder.MainMenue, t.Game.SceneName);
        Assert.False(t.Runtime.Input.Captured);
        // Show counts cannot be negative, so a sum of 0 means that none of the three services
        // showed anything.
        Assert.Equal(0, PrimaryAdService.Of(t.Runtime).Testing.Shows + SecondAdService.Of(t.Runtime).Testing.Shows + VideoAdService.Of(t.Runtime).ShowCount);
    }

    private static void OpenStore(TestGame t)
    {
        t.Click("RiflesButton");
        t.Get<Game.Frontend.MainMenu>().WeaponSelection();
        t.Step();
        Assert.NotNull(t.Runtime.Ui.Find<Button>(AdsSetup.StoreOfferName));
    }

    private static void LeaveStore(TestGame t)
    {
        // Undoes OpenStore in reverse order: out of the store first, then out of the rifles
        // screen.
        t.Get<Game.Weapons.storescreen>().mainback1();
        t.Step();
        t.Click("RiflesBackButton");
    }

    /// <summary>From the main menu into a mission, a pause, and the mission won up to its complete panel.</summary>
    private static void PlayAndWin(TestGame t, int mission)
    {
        // PlayButton is there on the first visit but not when the menu has opened on the mission
        // list.
        if (t.Runtime.Ui.Find<Button>("PlayButton") is not null) t.Click("PlayButton");
        t.Click("Mission " + mission.ToString(System.Globalization.CultureInfo.InvariantCulture));
        t.Click("StartMissionButton");
        Assert.True(t.Game.StepUntil(() => t.Game.SceneName == BuildOrder.GamePlay, 6 * 60));
        Assert.True(t.Game.StepUntil(() => t.Runtime.Ui.Find<Button>("StartButton") is { Interactable: true }, 60 * 60));
        t.Click("StartButton");
        t.Click("PauseButton");
        // The pause may bring up a video, which has to go before ResumeButton can be clicked.
        Dismiss(t);
        t.Click("ResumeButton");
        // Setting the static flag wins the mission without playing it; the complete panel follows
        // some frames later.
        FullGameControllerScript.success = true;
        Assert.True(t.Game.StepUntil(() => t.Runtime.Ui.Find<Button>("NextButton") is not null, 10 * 60));
        Dismiss(t);
        t.Game.Step(30);
    }

    /// <summary>Sits through a fixed-moment video, if one is up, and closes it.</summary>
    private static void Dismiss(TestGame t)
    {
        var video = VideoAdService.Of(t.Runtime);
        // One frame lets a video asked for by the last click come up before IsShowing is read.
        t.Step();
        if (!video.IsShowing) return;
        // The condition itself tries to close the video on each frame and turns true once the
        // service allows it, so the wait lasts as long as the video must be watched.
        Assert.True(t.Game.StepUntil(() => video.Testing.Close(), 10 * 60));
        t.Step();
        Assert.False(t.Runtime.Input.Captured);
    }
}
