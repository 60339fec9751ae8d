using System.IO;
using System.Linq;
using Longshot.Engine.Logging;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;
using Xunit;

namespace Longshot.Game.Tests.Frontend;

public class GameSettingsTests
{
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
        using var log = new Log();
        var settings = GameSettings.Load(folder, log);
        Assert.Equal(GameSettings.DefaultPrivacy, settings.PrivacyLink);
        var written = File.ReadAllText(Path.Combine(folder, GameSettings.FileName));
        Assert.Contains(GameSettings.DefaultRateStore, written, System.StringComparison.Ordinal);
        Assert.Equal(GameSettings.DefaultRateStore, GameSettings.Load(folder, log).RateStoreLink);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void FileValues_ReplaceTheDefaults_KeyByKey()
    {
        var folder = Folder();
        File.WriteAllText(Path.Combine(folder, GameSettings.FileName), """{"links": {"privacy": "https://example.org/privacy", "rate": 5}}""");
        using var log = new Log();
        var settings = GameSettings.Load(folder, log);
        Assert.Equal("https://example.org/privacy", settings.PrivacyLink);
        Assert.Equal(GameSettings.DefaultRate, settings.RateLink);
        Assert.Equal(GameSettings.DefaultMoreGames, settings.MoreGamesLink);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"rate\"", System.StringComparison.Ordinal));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void UnreadableFile_IsLeftAlone_AndTheDefaultsAreUsed()
    {
        var folder = Folder();
        var path = Path.Combine(folder, GameSettings.FileName);
        File.WriteAllText(path, "{ not json");
        using var log = new Log();
        var settings = GameSettings.Load(folder, log);
        Assert.Equal(GameSettings.DefaultMoreGames, settings.MoreGamesLink);
        Assert.Equal("{ not json", File.ReadAllText(path));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void MenuLinks_ComeFromTheSettingsFile_AndOnlyWebLinksOpen()
    {
        using var t = TestGame.Start(BuildOrder.LoadingScreen);
        File.WriteAllText(Path.Combine(t.Folder, GameSettings.FileName), """{"links": {"privacy": "https://example.org/p", "moreGames": "file:///etc/passwd"}}""");
        t.Runtime.Scenes.Load(BuildOrder.MainMenue);
        t.Step();
        t.Click("SettingsButton");
        t.Click("PrivacyButton");
        t.Click("MoreGamesButton");
        Assert.Equal("https://example.org/p", t.Runtime.App.OpenedLinks.Single().ToString());
        Assert.Contains(t.Game.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("file:///etc/passwd", System.StringComparison.Ordinal));
    }
}
