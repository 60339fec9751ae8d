/*
 * Plays the docs' example mission headlessly in the way a player's own file is played.
 * MissionReader.Read parses the JSON with players set, MissionCatalog.ChoosePlayers turns the
 * mission into a level number, and that number must sit in the static MainMenu.current_Level
 * before the GamePlay scene is loaded. One test splices an audience into the text, one reads the
 * briefing caption, and one lets MissionBot play to the end and compares its report with the saved
 * preferences.
 */
using System.IO;
using Longshot.Game.Autoplay;
using Longshot.Game.Content.Missions;
using Longshot.Game.Content.Missions.Format;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.Mission.Rules;
using Longshot.Game.Scenes;
using Longshot.Game.Tests.Missions.Files;
using Xunit;

namespace Longshot.Game.Tests.Autoplay;

/// <summary>A player's own mission, the docs' example, played by the bot: it wins and loses like any mission but pays and unlocks nothing, and a win keeps its best distance.</summary>
public class PlayersMissionRunTests
{
    [Fact]
    public void PlayersAudience_StartsOnItsMarks_ThoughTheTrafficTableKnowsOnlyTheBuiltinMissions()
    {
        // The audience goes in by text replacement in front of the "props" key, so the example on
        // disk stays as it is. If that key were ever renamed there, Replace would leave the text
        // alone and there would be no bystander to find.
        string text = File.ReadAllText(Path.Combine(SourceTree.Root, "docs", "examples", "the-courier.json")).Replace(
            "\"props\":",
            "\"audience\": { \"people\": [{ \"from\": { \"spot\": \"Route1\" }, \"to\": { \"spot\": \"Route2\" } }] },\n  \"props\":",
            System.StringComparison.Ordinal);
        using var game = HeadlessGame.Start(null, BuildOrder.LoadingScreen, seed: 1);
        var reading = MissionReader.Read(System.Text.Encoding.UTF8.GetBytes(text), "crowd.json", MissionCatalog.Count, players: true);
        Assert.True(reading.Sound, string.Join("\n", reading.Problems));
        MainMenu.current_Level = MissionCatalog.ChoosePlayers(reading.Mission!);
        game.Runtime.Scenes.Load(BuildOrder.GamePlay);
        game.Step(3);

        var bystander = game.Runtime.Find("Bystander 0")!;
        // Route(1) is the "from" spot of the spliced JSON. Three frames have run by now, so he may
        // be up to 2 units off his mark.
        var mark = MissionCastBuilder.World(reading.Mission!.Area, Place.Route(1), null);
        Assert.True(System.Numerics.Vector3.Distance(mark, bystander.Transform.Position) < 2f, $"the bystander is at {bystander.Transform.Position}, not {mark}");
    }

    [Fact]
    public void PlayersBriefing_CallsItYourMission_NotANumberPastTheBuiltinOnes()
    {
        using var game = HeadlessGame.Start(null, BuildOrder.LoadingScreen, seed: 1);
        var mission = MissionReader.Read(File.ReadAllBytes(Path.Combine(SourceTree.Root, "docs", "examples", "the-courier.json")), "the-courier.json", MissionCatalog.Count, players: true).Mission!;
        MainMenu.current_Level = MissionCatalog.ChoosePlayers(mission);
        game.Runtime.Scenes.Load(BuildOrder.GamePlay);
        game.Step(3);

        Assert.Equal("YOUR MISSION  ·  PEACELAND", game.Runtime.Find("Briefing Caption")!.GetComponent<Engine.UI.Label>()!.Text);
    }

    [Theory]
    [InlineData(AutoplayMode.Win, "success", 1, "")]
    [InlineData(AutoplayMode.WinBody, "success", 0, "")]
    [InlineData(AutoplayMode.Fail, "failure", 0, TriggerScriptss.InnocentText)]
    public void DocsExample_PlaysToItsEnd_PayingAndUnlockingNothing(AutoplayMode mode, string outcome, int headshots, string cause)
    {
        using var game = HeadlessGame.Start(null, BuildOrder.LoadingScreen, seed: 1);
        var mission = MissionReader.Read(File.ReadAllBytes(Path.Combine(SourceTree.Root, "docs", "examples", "the-courier.json")), "the-courier.json", MissionCatalog.Count, players: true).Mission!;
        MainMenu.current_Level = MissionCatalog.ChoosePlayers(mission);
        game.Runtime.Scenes.Load(BuildOrder.GamePlay);
        var bot = MissionBot.Attach(game.Runtime, mode, MissionCatalog.Count);
        // The limit lies 600 frames above the bot's default budget, so a slow run has room to end
        // by the bot's own doing and leave a report.
        game.StepUntil(() => bot.Finished, MissionBot.DefaultFrameBudget + 600);

        var r = bot.Report!;
        Assert.Equal((outcome, headshots, cause), (r.Outcome, r.Headshots, r.FailureCause));
        // Either success takes one kill, and the rows differ in whether it was a headshot; the
        // failure row kills nobody.
        Assert.Equal(outcome == "success" ? 1 : 0, r.Kills);
        Assert.Equal(r.CoinsBefore, r.CoinsAfter);
        Assert.Equal(0, game.Runtime.Prefs.GetInt(SceneController.LevelsKey));
        Assert.Equal(0, game.Runtime.Prefs.GetInt("Diamonds"));
        // The best distance is stored under the file name that was given to the reader, and a
        // failed run must leave it at 0.
        int best = PlayersMissions.Best(game.Runtime.Prefs, "the-courier.json");
        if (outcome == "success") Assert.InRange(best, 100, 200);
        else Assert.Equal(0, best);
    }
}
