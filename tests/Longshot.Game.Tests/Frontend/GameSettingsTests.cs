/*
 * Checks how GameSettings reads its values from the settings file and what happens when that file
 * is missing, partly wrong or unreadable. The file tests each work in a temporary folder of their
 * own, starting a headless game on it or opening it directly through SettingsFile. The last test
 * follows the links from the file through the menu's buttons to the links the app opens.
 */
using System.IO;
using System.Linq;
using Longshot.Engine.Logging;
using Longshot.Engine.Storage;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;
using Xunit;

namespace Longshot.Game.Tests.Frontend;

public class GameSettingsTests
{
    /// <summary>
    /// The random name keeps tests that run at the same time from sharing a file. The caller owns
    /// the folder and deletes it at the end.
    /// </summary>
    private static string Folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "longshot-settings-" + System.Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    [Fact]
    public void MissingFile_IsWrittenWithTheDefaults_ForThePlayerToEdit()
    {
        var folder = Folder();
        // The block disposes the game before the file is read back and the folder deleted.
        using (var game = HeadlessGame.Start(folder, BuildOrder.LoadingScreen))
        {
            Assert.Equal(GameSettings.DefaultPrivacy, GameSettings.For(game.Runtime).PrivacyLink);
        }

        var written = File.ReadAllText(Path.Combine(folder, GameSettings.FileName));
        Assert.Contains(GameSettings.DefaultRateStore, written, System.StringComparison.Ordinal);
        Assert.Contains("\"bulletCamera\": true", written, System.StringComparison.Ordinal);
        using var log = new Log();
        // Opening the written file again proves that it parses and yields the default, beyond
        // merely containing the text.
        Assert.Equal(GameSettings.DefaultRateStore, GameSettings.From(SettingsFile.Open(folder, log)).RateStoreLink);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void FileValues_ReplaceTheDefaults_KeyByKey()
    {
        var folder = Folder();
        // Covers three cases at once: privacy is a valid string and is used, rate is a number and
        // falls back to its default with a warning, and moreGames is absent and takes its default.
        File.WriteAllText(Path.Combine(folder, GameSettings.FileName), """{"links": {"privacy": "https://example.org/privacy", "rate": 5}}""");
        using var log = new Log();
        var settings = GameSettings.From(SettingsFile.Open(folder, log));
        Assert.Equal("https://example.org/privacy", settings.PrivacyLink);
        Assert.Equal(GameSettings.DefaultRate, settings.RateLink);
        Assert.Equal(GameSettings.DefaultMoreGames, settings.MoreGamesLink);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"links.rate\"", System.StringComparison.Ordinal));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void UnreadableFile_IsMovedAside_AndAFreshOneIsWrittenWithTheDefaults()
    {
        var folder = Folder();
        var path = Path.Combine(folder, GameSettings.FileName);
        File.WriteAllText(path, "{ not json");
        using (var game = HeadlessGame.Start(folder, BuildOrder.LoadingScreen))
        {
            Assert.Equal(GameSettings.DefaultMoreGames, GameSettings.For(game.Runtime).MoreGamesLink);
            Assert.Contains(game.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("kept as settings.json.broken-", System.StringComparison.Ordinal));
        }

        // Single demands exactly one moved file, and the next check shows that the player's text
        // survived unchanged in it.
        var aside = Directory.GetFiles(folder, GameSettings.FileName + ".broken-*").Single();
        Assert.Equal("{ not json", File.ReadAllText(aside));
        Assert.Contains(GameSettings.DefaultMoreGames, File.ReadAllText(path), System.StringComparison.Ordinal);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void MenuLinks_ComeFromTheSettingsFile_AndOnlyWebLinksOpen()
    {
        // One web link and one file link are set, so the same run shows a link that opens and one
        // that is refused.
        using var t = TestGame.StartWithSettings(BuildOrder.MainMenue, """{"links": {"privacy": "https://example.org/p", "moreGames": "file:///etc/passwd"}}""");
        t.Click("SettingsButton");
        t.Click("SettingsTab Game");
        t.Click("PrivacyButton");
        t.Click("MoreGamesButton");
        // Single also proves that the second click opened nothing, as two opened links would make
        // it throw.
        Assert.Equal("https://example.org/p", t.Runtime.App.OpenedLinks.Single().ToString());
        Assert.Contains(t.Game.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("file:///etc/passwd", System.StringComparison.Ordinal));
    }
}
