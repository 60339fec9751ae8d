/*
 * Checks how card titles are laid out, for built-in missions and for a mission file a player has
 * put in the data folder. Both tests find the title label by its object name, compare its text,
 * then hand it to AssertReadable, which judges the finished layout. The player's case builds its
 * file from the documented example, so that example must stay loadable.
 */
using System.IO;
using Longshot.Engine.UI;
using Longshot.Game.Content.Missions;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;
using Longshot.Game.Tests.Missions.Files;
using Xunit;

namespace Longshot.Game.Tests.Frontend;

/// <summary>The one card builder: titles stay at caption size or larger, in at most two lines.</summary>
public class MissionCardsTests
{
    [Fact]
    public void EveryBuiltInTitle_IsSetAtCaptionSizeOrLarger_InTwoLinesAtMost()
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1));
        t.Step(2);
        for (int i = 0; i < MissionCatalog.Count; i++)
        {
            var title = t.Object("Mission Title " + i).GetComponent<Label>()!;
            Assert.Equal(MissionCatalog.All[i].Title, title.Text);
            AssertReadable(t, title);
        }
    }

    [Theory]
    [InlineData("The Courier", false)]
    [InlineData("The Courier, take 17", false)]
    [InlineData("The courier who carried the stolen plans down Market Street", true)]
    public void APlayersTitle_TooLongForTwoLines_LosesWordsNotSize(string written, bool cut)
    {
        using var t = TestGame.Start(BuildOrder.MainMenue, ("try", 1));
        var folder = Path.Combine(t.Folder, PlayersMissions.FolderName);
        Directory.CreateDirectory(folder);
        string example = File.ReadAllText(Path.Combine(SourceTree.Root, "docs", "examples", "the-courier.json"));
        // The quotes are part of the search, so only a whole JSON string equal to the title is
        // replaced. The file must be in place before the page is opened below.
        File.WriteAllText(Path.Combine(folder, "a.json"), example.Replace("\"The Courier\"", "\"" + written + "\"", System.StringComparison.Ordinal));
        t.Step(2);
        t.Get<MainMenu>().Button_Click("Play");
        t.Step(1);
        t.Click("YourMissionsButton");
        t.Step(1);

        var title = t.Object("Own Mission Title 0").GetComponent<Label>()!;
        if (!cut)
        {
            Assert.Equal(written, title.Text);
        }
        else
        {
            Assert.EndsWith("...", title.Text, System.StringComparison.Ordinal);
            // Dropping the three dots and adding a space must give the start of the written title,
            // so a cut inside a word fails.
            Assert.StartsWith(title.Text[..^3] + " ", written, System.StringComparison.Ordinal);
        }

        AssertReadable(t, title);
    }

    private static void AssertReadable(TestGame t, Label title)
    {
        var layout = title.Layout;
        Assert.True(layout.Fits, title.Text);
        // The smallest allowed size grows with the player's text scale; comparing with the bare
        // caption size would pass titles that are too small at larger scales.
        Assert.True(layout.FontSize >= TypeSize.Caption * t.Runtime.Ui.TextScale, $"{title.Text}: {layout.FontSize}");
        Assert.InRange(layout.Lines.Count, 1, 2);
    }
}
