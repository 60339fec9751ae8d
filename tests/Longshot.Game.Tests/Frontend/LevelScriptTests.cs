/*
 * Checks the mission page of the Levels scene: its opening state, the details shown for a picked
 * mission, paging between two cities, balances and the buttons that leave it. Each test starts its
 * own game in that scene, acts through clicks or a direct call to LevelSelection, then reads the
 * labels on LevelScript. The chosen mission is held in the static
 * FullGameControllerScript.levelcontroll, which tests read back. Slides and scene loads take
 * frames, so a step must come before their results are checked.
 */
using System.Linq;
using Longshot.Engine.UI;
using Longshot.Game.Content.Menu;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Xunit;

namespace Longshot.Game.Tests.Frontend;

public class LevelScriptTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscapeOrThePadsB_GoesBackToTheMenu(bool pad)
    {
        using var t = TestGame.Start(BuildOrder.Levels);
        if (pad)
        {
            t.Game.ConnectPad();
            t.Game.PressPad(Engine.Input.GamepadButton.FaceRight);
        }
        else
        {
            t.Game.TapKey(Engine.Input.Key.Escape);
        }

        // The scene change is not expected until a further frame has run.
        t.Step();
        Assert.Equal(BuildOrder.MainMenue, t.Game.SceneName);
    }

    [Fact]
    public void Start_StoresTen_OpensOnTheSecondCity_AndShowsItsOverlayAfterTheSlide()
    {
        using var t = TestGame.Start(BuildOrder.Levels);
        var screen = t.Get<LevelScript>();
        // The page writes the stored value itself, as the test started the scene without giving
        // one.
        Assert.Equal(10, t.Prefs.GetInt("level#"));
        Assert.Equal(10, screen.OpenCount);
        Assert.Equal(LevelScript.SecondCity, screen.cityname!.Text);
        Assert.Equal(LevelScript.SecondCity, screen.MainTittle!.Text);
        Assert.Equal(string.Empty, screen.Coins!.Text);
        // Each button's first child holds the picture, and Same demands the one shared sprite
        // instead of an equal copy.
        Assert.All(screen.buttons, b => Assert.Same(DistrictArt.Open(Longshot.Game.Content.City.District.PeaceLand), b.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite));
        Assert.False(TestGame.Shown(screen.levellocking1));
        // The overlay waits for the slide: it is hidden at the start, and 90 frames later it is up
        // and the animation has stopped. Only the overlay of the open city may show.
        t.Step(90);
        Assert.True(TestGame.Shown(screen.levellocking1));
        Assert.False(TestGame.Shown(screen.levellocking));
        Assert.False(screen.anim!.IsPlaying);
    }

    [Fact]
    public void Page_SaysItsCityOnce_AndTheDetailsOnlyOnceAMissionIsPicked()
    {
        using var t = TestGame.Start(BuildOrder.Levels);
        t.Step(2);
        // Runs the search afresh at each call, so the texts before and after the pick can be
        // compared. Empty labels are left out, which is how details not yet filled in stay off the
        // list.
        string[] Shown() => t.Runtime.FindObjectsOfType<Label>().Where(l => l.Text.Length > 0).Select(l => l.Text).ToArray();
        Assert.Single(Shown(), text => text == LevelScript.SecondCity);
        Assert.True(TestGame.Shown(t.Object("Levels Hint")));

        t.Get<LevelScript>().LevelSelection(17);
        t.Step(1);
        var shown = Shown();
        Assert.Single(shown, text => text == LevelScript.SecondCity);
        Assert.Contains(LevelScript.Find(17)!.Briefing, shown);
        Assert.False(TestGame.Shown(t.Object("Levels Hint")));
    }

    /// <summary>
    /// The status words differ between missions, "Complete" for 2 and "Completed" for 3, and are
    /// compared exactly, so tidying the wording in the mission data fails this test.
    /// </summary>
    [Theory]
    [InlineData(2, "Crazy Snipers", "Complete", "70")]
    [InlineData(3, "Secret Information", "Completed", "90")]
    [InlineData(17, "Drug Dealer", "Complete", "30")]
    public void OpenMission_ShowsItsDetails_AndBecomesTheMissionIndex(int mission, string title, string status, string coins)
    {
        using var t = TestGame.Start(BuildOrder.Levels);
        var screen = t.Get<LevelScript>();
        screen.LevelSelection(mission);
        Assert.Equal(mission, FullGameControllerScript.levelcontroll);
        Assert.Equal(title, screen.MainTittle!.Text);
        Assert.Equal(status, screen.LevelStatus!.Text);
        Assert.Equal(coins, screen.Coins!.Text);
        Assert.Equal(LevelScript.Find(mission)!.Briefing, screen.DescriptionStory!.Text);
    }

    [Fact]
    public void Mission18_IsLocked_AndLeavesTheMissionIndexAlone()
    {
        using var t = TestGame.Start(BuildOrder.Levels);
        var screen = t.Get<LevelScript>();
        // A value other than 18 is planted first, so the last check can tell an index left alone
        // from one overwritten by the click. The locked mission still shows its title and price.
        FullGameControllerScript.levelcontroll = 5;
        t.Click("LevelButton 18");
        Assert.Equal(("Locked", "Hostage", "130", "InCompleted"), (screen.DescriptionStory!.Text, screen.MainTittle!.Text, screen.Coins!.Text, screen.LevelStatus!.Text));
        Assert.Equal(5, FullGameControllerScript.levelcontroll);
    }

    /// <summary>
    /// Numbers in a gap, past the end and below zero are all ignored. Mission 2 is picked first so
    /// that there is a title and an index to lose; both must survive the second call.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(9)]
    [InlineData(19)]
    [InlineData(-1)]
    public void UnknownMission_ChangesNoText(int mission)
    {
        using var t = TestGame.Start(BuildOrder.Levels);
        var screen = t.Get<LevelScript>();
        screen.LevelSelection(2);
        screen.LevelSelection(mission);
        Assert.Equal("Crazy Snipers", screen.MainTittle!.Text);
        Assert.Equal(2, FullGameControllerScript.levelcontroll);
    }

    [Fact]
    public void PageChange_StopsTheOtherPagesPendingOverlay_SoBothNeverShow()
    {
        using var t = TestGame.Start(BuildOrder.Levels);
        var screen = t.Get<LevelScript>();
        // After 30 frames the second city's overlay is still pending, so the page changes while
        // that delayed work is waiting.
        t.Step(30);
        t.Click("PrevCityButton");
        Assert.Equal(LevelScript.FirstCity, screen.cityname!.Text);
        // Checked on every one of 150 frames, because a stale overlay could appear and vanish
        // between two checks set further apart.
        for (int i = 0; i < 150; i++)
        {
            t.Step();
            Assert.False(TestGame.Shown(screen.levellocking) && TestGame.Shown(screen.levellocking1));
        }

        Assert.True(TestGame.Shown(screen.levellocking));
        Assert.False(TestGame.Shown(screen.levellocking1));
    }

    [Fact]
    public void Balances_FollowChangesMadeElsewhere_OnTheNextFrame()
    {
        using var t = TestGame.Start(BuildOrder.Levels);
        var screen = t.Get<LevelScript>();
        // The balances are changed in the store behind the page's back; one frame is enough for
        // the labels to follow.
        t.Prefs.SetInt("Coins", 4321);
        t.Prefs.SetInt("Diamonds", 12);
        t.Step();
        Assert.Equal(("4321", "12"), (screen.coinstext!.Text, screen.diamondstext!.Text));
    }

    [Theory]
    [InlineData("LevelsStartButton", BuildOrder.LoadingScreen)]
    [InlineData("LevelsBackButton", BuildOrder.MainMenue)]
    public void StartAndBack_LoadTheirScenes_SilentlyWhenSoundIsOff(string button, string scene)
    {
        // A stored 1 means off, for "Sound" as for "Sound1". The first silences the clicks and the
        // second disables the music source.
        using var t = TestGame.Start(BuildOrder.Levels, ("Sound", 1), ("Sound1", 1));
        Assert.False(t.Get<LevelScript>().musicc!.GetComponent<Engine.Audio.AudioSource>()!.Enabled);
        t.Click(button);
        t.Step();
        Assert.Equal(scene, t.Game.SceneName);
        Assert.Equal(0, t.Clicks);
    }

    /// <summary>
    /// The counterpart of the silent case: with nothing stored, sound counts as on and one press
    /// gives exactly one click.
    /// </summary>
    [Fact]
    public void StartButton_ClicksWhenSoundIsOn()
    {
        using var t = TestGame.Start(BuildOrder.Levels);
        t.Click("LevelsStartButton");
        Assert.Equal(1, t.Clicks);
    }
}
