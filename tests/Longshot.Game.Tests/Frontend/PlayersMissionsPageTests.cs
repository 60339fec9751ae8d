using System;
using System.IO;
using System.Linq;
using Longshot.Engine.UI;
using Longshot.Game.Content.Missions;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;
using Longshot.Game.Tests.Missions.Files;
using Xunit;

namespace Longshot.Game.Tests.Frontend;

/// <summary>The mission list's "Your missions" page: the data folder's mission files as cards, checked in full when chosen.</summary>
public class PlayersMissionsPageTests
{
    private static readonly string Example = File.ReadAllText(Path.Combine(SourceTree.Root, "docs", "examples", "the-courier.json"));

    [Fact]
    public void Page_ListsTheFolder_ShowsASoundFilesBriefing_AndStartsIt()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1));
        Write(t, "a-courier.json", Example);
        var page = Open(t);

        Assert.Single(page.Files);
        var card = t.Game.Find("Own Mission 0")!.GetComponent<Button>()!;
        Assert.Equal("NEW", card.Label!.Text);
        Assert.Equal("The Courier", t.Game.Find("Own Mission Title 0")!.GetComponent<Label>()!.Text);
        Assert.False(TestGame.Shown(t.Get<MainMenu>().levels));

        t.Click("Own Mission 0");
        Assert.NotNull(page.Chosen);
        Assert.StartsWith("A courier in a red jacket", page.detailText!.Text, StringComparison.Ordinal);
        Assert.True(TestGame.Shown(page.startButton));

        t.Click("StartYourMissionButton");
        t.Step(60 * 6);
        Assert.Equal(BuildOrder.GamePlay, t.Runtime.Scenes.ActiveName);
        Assert.Equal(MissionCatalog.Count, MainMenu.current_Level);
        Assert.Equal("The Courier", MissionCatalog.Find(MissionCatalog.Count)!.Title);
    }

    [Fact]
    public void FaultyFile_ShowsItsFaults_AndCannotBeStarted()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1));
        Write(t, "b-broken.json", Example.Replace("\"lookLeft\": -30", "\"lookLeft\": 30", StringComparison.Ordinal));
        Write(t, "c-blind.json", Example.Replace("[-356.05, 37.85, -32]", "[-230, 0.25, 40]", StringComparison.Ordinal));
        var page = Open(t);

        Assert.Equal("FAULTS", t.Game.Find("Own Mission 0")!.GetComponent<Button>()!.Label!.Text);
        t.Click("Own Mission 0");
        Assert.Contains("line 24: camera.lookLeft: 30 is out of range", page.detailText!.Text, StringComparison.Ordinal);
        Assert.False(TestGame.Shown(page.startButton));

        // A file whose format is sound is checked against the city only when chosen.
        Assert.Equal("NEW", t.Game.Find("Own Mission 1")!.GetComponent<Button>()!.Label!.Text);
        t.Click("Own Mission 1");
        Assert.Contains("no clear sight", page.detailText!.Text, StringComparison.Ordinal);
        Assert.Null(page.Chosen);
        Assert.False(TestGame.Shown(page.startButton));
    }

    [Fact]
    public void EmptyFolder_SaysWhereFilesGo_AndTheToggleLeadsBack()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1));
        var page = Open(t);

        Assert.Empty(page.Files);
        Assert.True(TestGame.Shown(page.empty!.GameObject));
        Assert.Equal("Folder: " + Path.Combine(t.Folder, PlayersMissions.FolderName), page.folderText!.Text);

        t.Click("YourMissionsButton");
        Assert.False(page.IsOpen);
        Assert.True(TestGame.Shown(t.Get<MainMenu>().levels));
    }

    [Fact]
    public void BestDistance_IsKeptPerFile_AndOnlyRaised()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1));
        PlayersMissions.RecordBest(t.Prefs, "a.json", 137.4f);
        PlayersMissions.RecordBest(t.Prefs, "a.json", 90f);
        PlayersMissions.RecordBest(t.Prefs, "b.json", 312.6f);

        Assert.Equal((137, 313), (PlayersMissions.Best(t.Prefs, "a.json"), PlayersMissions.Best(t.Prefs, "b.json")));
        Write(t, "a.json", Example);
        Open(t);
        Assert.Equal("BEST 137 M", t.Game.Find("Own Mission 0")!.GetComponent<Button>()!.Label!.Text);
    }

    private static PlayersMissionsPage Open(TestGame t)
    {
        t.Step(2);
        t.Get<MainMenu>().Button_Click("Play");
        t.Step(1);
        t.Click("YourMissionsButton");
        t.Step(1);
        var page = t.Get<PlayersMissionsPage>();
        Assert.True(page.IsOpen);
        return page;
    }

    private static void Write(TestGame t, string name, string text)
    {
        var folder = Path.Combine(t.Folder, PlayersMissions.FolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), text);
    }
}
