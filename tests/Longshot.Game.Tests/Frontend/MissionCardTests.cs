/*
 * Exercises the mission list's cards from both sides: what they show for given stored records, and
 * how a win changes those records. Some tests seed preferences before the menu starts, open the
 * list through PlayButton and read MissionCardState objects or move the focus by key. One plays a
 * mission with a bot and returns to the menu, so the record must travel from the game scene
 * through the store to the card. Another calls MissionRecords directly on an in-memory store.
 */
using System;
using System.Linq;
using Longshot.Game.Autoplay;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;
using Xunit;

namespace Longshot.Game.Tests.Frontend;

public class MissionCardTests
{
    [Fact]
    public void Cards_ShowLockedOpenDoneLastPlayedAndNext_FromTheStore()
    {
        // The per-mission keys take the mission's index, but the last-played value counts from
        // one: 3 marks cards[2]. A "levels" value of 3 leaves missions 0 to 3 open, with 3 the
        // next to play.
        using var t = TestGame.MenuWithBalances(0, 0,
            ("levels", 3),
            (MissionRecords.Key(MissionRecords.WonKey, 1), 1),
            (MissionRecords.Key(MissionRecords.BestKey, 1), 212),
            (MissionRecords.Key(MissionRecords.HeadsKey, 1), 2),
            (MissionRecords.LastKey, 3));
        t.Click("PlayButton");
        var cards = t.Game.Runtime.FindObjectsOfType<MissionCardState>(includeInactive: true).OrderBy(c => c.mission).ToArray();

        (string Status, bool Check, bool Edge)[] expected =
        [
            ("Open", false, false),
            ("212 m · 2 heads", true, false),
            ("Last played", false, true),
            ("Play next", false, false),
            ("Locked", false, false),
        ];
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Status, cards[i].Status);
            Assert.Equal(expected[i].Check, cards[i].check!.ActiveSelf);
            Assert.Equal(expected[i].Edge, cards[i].edge!.GameObject.ActiveSelf);
        }

        // Mission 4 and those after it lie beyond the progress value of 3.
        Assert.All(cards.Skip(4), c => Assert.Equal("Locked", c.Status));
        Assert.Equal(t.Get<MainMenu>().selected, cards[3].button!.Color);
    }

    [Fact]
    public void Win_PutsTheBestDistanceAndHeadShotsOnTheMissionsCard()
    {
        using var t = TestGame.Start(BuildOrder.LoadingScreen, ("try", 1));
        MainMenu.current_Level = 0;
        t.Game.Runtime.Scenes.Load(BuildOrder.GamePlay);
        var bot = MissionBot.Attach(t.Game.Runtime, AutoplayMode.Win, 0);
        Assert.True(t.Game.StepUntil(() => bot.Finished, MissionBot.DefaultFrameBudget + 600));
        Assert.Equal(BotReport.Success, bot.Report!.Outcome);
        // Taken while the game scene is still loaded, because the score manager belongs to that
        // scene.
        float best = t.Get<ScoreManager>().BestDistance;
        Assert.True(best > 50f);

        t.Game.Runtime.Scenes.Load(BuildOrder.MainMenue);
        t.Step(2);
        t.Click("PlayButton");
        var card = t.Game.Runtime.FindObjectsOfType<MissionCardState>(includeInactive: true).Single(c => c.mission == 0);
        var record = new MissionRecord((int)MathF.Round(best), bot.Report.Headshots);
        Assert.Equal(record.Line, card.Status);
        // Line is game code, so the rounded distance is also spelt out here; a fault in Line could
        // otherwise pass unseen.
        Assert.StartsWith(((int)MathF.Round(best)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m", card.Status, StringComparison.Ordinal);
        Assert.True(card.check!.ActiveSelf);
    }

    [Fact]
    public void LaterWins_KeepTheLongestShotAndTheMostHeadShots()
    {
        var prefs = Engine.Storage.PreferenceStore.InMemory();
        MissionRecords.Won(prefs, 4, 180.4f, 0);
        MissionRecords.Won(prefs, 4, 120f, 2);
        // The distance and the head shots are raised separately: 180.4 is kept as 180, the shorter
        // 120 m win still lifts the head shots to 2, and NaN with 1 changes neither.
        MissionRecords.Won(prefs, 4, float.NaN, 1);
        Assert.Equal(new MissionRecord(180, 2), MissionRecords.Of(prefs, 4));
        Assert.Null(MissionRecords.Of(prefs, 5));
    }

    [Fact]
    public void Keys_WalkTheOpenCards_AndPickOne()
    {
        using var t = TestGame.MenuWithBalances(0, 0, ("levels", 3));
        t.Click("PlayButton");
        var ui = t.Game.Runtime.Ui;
        ui.Focused = ui.Find<Engine.UI.Button>("Mission 0");
        t.Game.TapKey(Engine.Input.Key.Right);
        t.Game.TapKey(Engine.Input.Key.Right);
        Assert.Equal("Mission 2", ui.Focused?.GameObject.Name);
        t.Game.TapKey(Engine.Input.Key.Down);
        // Only missions 0 to 3 are open, so Down from card 2 must not land on the locked card 7.
        Assert.NotEqual("Mission 7", ui.Focused?.GameObject.Name);
        ui.Focused = ui.Find<Engine.UI.Button>("Mission 3");
        t.Game.TapKey(Engine.Input.Key.Enter);
        Assert.Equal(3, MainMenu.current_Level);
        Assert.True(TestGame.Shown(t.Get<MainMenu>().objectives));
    }
}
