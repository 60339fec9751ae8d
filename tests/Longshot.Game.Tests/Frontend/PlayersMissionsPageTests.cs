/*
 * Drives the page that lists mission files from the player's data folder, from opening it to
 * starting a mission. Tests write variants of one example file, go through Play and
 * YourMissionsButton, then read the cards and the detail pane. Card numbers restart on each page
 * and follow the order of the file names, which is why the names written here begin with ordered
 * letters or numbers. Files are written before the page opens, so that it finds them.
 */
using System;
using System.IO;
using System.Linq;
using Longshot.Engine.Input;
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
    /// <summary>
    /// Variants are made with Replace, which returns the text unchanged when nothing matches.
    /// Editing the example's title, angles or positions can therefore turn a "broken" file into a
    /// sound one and fail these tests.
    /// </summary>
    private static readonly string Example = File.ReadAllText(Path.Combine(SourceTree.Root, "docs", "examples", "the-courier.json"));

    [Fact]
    public void Page_ListsTheFolder_ShowsASoundFilesBriefing_AndStartsIt()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1));
        Write(t, "a-courier.json", Example);
        var page = Open(t);

        Assert.Single(page.Files);
        var card = t.Game.Find("Own Mission 0")!.GetComponent<Button>()!;
        Assert.Equal("New", card.Label!.Text);
        Assert.Equal("The Courier", t.Game.Find("Own Mission Title 0")!.GetComponent<Label>()!.Text);
        // The page takes the place of the built-in list, which must be hidden while it is open.
        Assert.False(TestGame.Shown(t.Get<MainMenu>().levels));

        t.Click("Own Mission 0");
        Assert.NotNull(page.Chosen);
        Assert.StartsWith("A courier in a red jacket", page.detailText!.Text, StringComparison.Ordinal);
        Assert.True(TestGame.Shown(page.startButton));

        t.Click("StartYourMissionButton");
        t.Step(60 * 6);
        Assert.Equal(BuildOrder.GamePlay, t.Runtime.Scenes.ActiveName);
        // Built-in missions use indices 0 to Count - 1, so the chosen file takes the next one,
        // Count, and Find must resolve that index to it.
        Assert.Equal(MissionCatalog.Count, MainMenu.current_Level);
        Assert.Equal("The Courier", MissionCatalog.Find(MissionCatalog.Count)!.Title);
    }

    [Fact]
    public void FaultyFile_ShowsItsFaults_AndCannotBeStarted()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1));
        Write(t, "b-broken.json", Example.Replace("\"lookLeft\": -30", "\"lookLeft\": 30", StringComparison.Ordinal));
        // The new position is valid as a number triple, so the card still says "New"; the missing
        // line of sight only shows once the card is chosen.
        Write(t, "c-blind.json", Example.Replace("[-356.05, 37.85, -32]", "[-230, 0.25, 40]", StringComparison.Ordinal));
        var page = Open(t);

        Assert.Equal("Faults", t.Game.Find("Own Mission 0")!.GetComponent<Button>()!.Label!.Text);
        t.Click("Own Mission 0");
        Assert.Contains("line 24: camera.lookLeft: 30 is out of range", page.detailText!.Text, StringComparison.Ordinal);
        Assert.False(TestGame.Shown(page.startButton));

        // A file whose format is sound is checked against the city only when chosen.
        Assert.Equal("New", t.Game.Find("Own Mission 1")!.GetComponent<Button>()!.Label!.Text);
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
        string folder = Path.GetFullPath(Path.Combine(t.Folder, PlayersMissions.FolderName));
        // The line breaks on both sides make sure the path stands on a line of its own, whole.
        Assert.Contains("\n" + folder + "\n", page.empty.Text, StringComparison.Ordinal);
        Assert.Equal("Folder: " + folder, page.folderText!.Text);

        t.Click("YourMissionsButton");
        Assert.False(page.IsOpen);
        Assert.True(TestGame.Shown(t.Get<MainMenu>().levels));
    }

    [Fact]
    public void BestDistance_IsKeptPerFile_AndOnlyRaised()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1));
        // Distances are rounded and only raised: 137.4 is kept as 137, the later 90 is ignored,
        // and 312.6 under another file name becomes 313.
        PlayersMissions.RecordBest(t.Prefs, "a.json", 137.4f);
        PlayersMissions.RecordBest(t.Prefs, "a.json", 90f);
        PlayersMissions.RecordBest(t.Prefs, "b.json", 312.6f);

        Assert.Equal((137, 313), (PlayersMissions.Best(t.Prefs, "a.json"), PlayersMissions.Best(t.Prefs, "b.json")));
        Write(t, "a.json", Example);
        Open(t);
        Assert.Equal("Best 137 m", t.Game.Find("Own Mission 0")!.GetComponent<Button>()!.Label!.Text);
        Assert.True(TestGame.Shown(t.Object("Own Mission Check 0")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KeysOrPad_WalkTheCards_AndBackLeavesThePageBeforeTheList(bool pad)
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1));
        if (pad) t.Game.ConnectPad();
        Write(t, "a-courier.json", Example);
        Write(t, "b-courier.json", Example);
        t.Step(2);
        var menu = t.Get<MainMenu>();
        // Opens the list by hand instead of calling Open, because entering the page by key or pad
        // is part of what is tested.
        menu.Button_Click("Play");
        t.Step(1);
        var page = t.Get<PlayersMissionsPage>();

        t.Runtime.Ui.Focused = t.Runtime.Ui.Find<Button>("YourMissionsButton");
        Either(t, pad, Key.Enter, GamepadButton.FaceDown);
        Assert.True(page.IsOpen);
        Assert.Equal("Own Mission 0", t.Runtime.Ui.Focused?.Name);
        Either(t, pad, Key.Right, GamepadButton.DPadRight);
        Assert.Equal("Own Mission 1", t.Runtime.Ui.Focused?.Name);
        Either(t, pad, Key.Enter, GamepadButton.FaceDown);
        Assert.NotNull(page.Chosen);

        // Back leaves one level at a time: the first press returns to the built-in list with the
        // focus on the page's button, the second closes the list.
        Either(t, pad, Key.Escape, GamepadButton.FaceRight);
        Assert.False(page.IsOpen);
        Assert.True(TestGame.Shown(menu.levels));
        Assert.True(TestGame.Shown(menu.levelSelection));
        Assert.Equal("YourMissionsButton", t.Runtime.Ui.Focused?.Name);

        Either(t, pad, Key.Escape, GamepadButton.FaceRight);
        Assert.False(TestGame.Shown(menu.levelSelection));
        Assert.True(TestGame.Shown(menu.menuPanel));
    }

    [Fact]
    public void MoreFilesThanAPage_AreReachedPageByPage()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1));
        // Two files over a full page give a second page with just cards 0 and 1.
        int count = PlayersMissionsPage.PerPage + 2;
        // Two-digit numbers keep name order equal to number order, as "m-02" sorts before "m-10".
        for (int i = 0; i < count; i++) Write(t, $"m-{i:00}.json", Example.Replace("\"The Courier\"", $"\"Courier {i}\"", StringComparison.Ordinal));
        var page = Open(t);

        Assert.Equal(count, page.Files.Count);
        Assert.Equal("Courier 0", t.Object($"Own Mission Title 0").GetComponent<Label>()!.Text);
        Assert.NotNull(t.Game.Find($"Own Mission {PlayersMissionsPage.PerPage - 1}"));
        Assert.Null(t.Game.Find($"Own Mission {PlayersMissionsPage.PerPage}"));
        Assert.True(TestGame.Shown(page.pager));
        Assert.False(page.previousButton!.Interactable);

        t.Runtime.Ui.Focused = page.nextButton;
        t.Game.TapKey(Key.Enter);
        // Page counts from zero while the text counts from one.
        Assert.Equal((1, "Page 2 of 2"), (page.Page, page.pageText!.Text));
        Assert.Null(t.Game.Find("Own Mission 2"));
        Assert.False(page.nextButton!.Interactable);
        // The next button held the focus and is now disabled, so the focus must move to a button
        // that still works.
        Assert.Equal("YourMissionsPreviousButton", t.Runtime.Ui.Focused?.Name);
        t.Click("Own Mission 1");
        // Card 1 of the second page is file PerPage + 1, which is count - 1, so the page's offset
        // is applied when a card is chosen too.
        Assert.Equal($"Courier {count - 1}", page.detailTitle!.Text);

        t.Click("YourMissionsPreviousButton");
        t.Step(1);
        Assert.Equal(0, page.Page);
        Assert.NotNull(t.Game.Find($"Own Mission {PlayersMissionsPage.PerPage - 1}"));
    }

    /// <summary>
    /// Sends one action by pad or by key, so both devices run through the same steps.
    /// </summary>
    private static void Either(TestGame t, bool pad, Key key, GamepadButton button)
    {
        if (pad) t.Game.PressPad(button);
        else t.Game.TapKey(key);
    }

    /// <summary>
    /// Walks from a freshly started menu to the open page; files have to be written before this
    /// call.
    /// </summary>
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

    /// <summary>
    /// Creates the missions folder when needed, since a fresh data folder may not have one; a file
    /// of the same name is overwritten.
    /// </summary>
    private static void Write(TestGame t, string name, string text)
    {
        var folder = Path.Combine(t.Folder, PlayersMissions.FolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), text);
    }
}
