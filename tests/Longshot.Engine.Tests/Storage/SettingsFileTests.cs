/*
 * Checks that the settings file respects what a player or another version of the game put in it.
 * Tests plant JSON text, open it, read or write through typed metadata from TestJson, save, and
 * then inspect the file itself. Reads take a fallback for missing or unsuitable values, while
 * writes touch only their own key. The folder and the log are shared within one test case and are
 * new for the next.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Longshot.Engine.Logging;
using Longshot.Engine.Storage;
using Xunit;

namespace Longshot.Engine.Tests.Storage;

public sealed partial class SettingsFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "longshot-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new();

    /// <summary>
    /// Most tests write the file before opening it, so the folder has to exist first.
    /// </summary>
    public SettingsFileTests() => Directory.CreateDirectory(folder);

    private string FilePath => Path.Combine(folder, SettingsFile.FileName);

    public void Dispose()
    {
        log.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void AWrite_KeepsEveryKeyTheGameDoesNotKnow()
    {
        // Two unknown keys are planted, one at the root and one inside "links", since a nested
        // write could drop its neighbours even where the root survives.
        File.WriteAllText(FilePath, """{"futureThing": [1, {"a": null}], "links": {"privacy": "p", "extra": 3}, "masterVolume": 0.5}""");
        var file = SettingsFile.Open(folder, log);
        Assert.True(file.Existed);
        Assert.Equal(0.5f, file.Read("masterVolume", TestJson.Default.Single, 1f));

        file.Write("masterVolume", 0.25f, TestJson.Default.Single);
        // The last argument names the object that holds the key, so "rate" lands beside "privacy"
        // and "extra".
        file.Write("rate", "r", TestJson.Default.String, "links");
        file.Save();

        var saved = JsonNode.Parse(File.ReadAllText(FilePath))!.AsObject();
        // ToJsonString writes compact text, so this compares the values and not the spacing the
        // save used.
        Assert.Equal("""[1,{"a":null}]""", saved["futureThing"]!.ToJsonString());
        Assert.Equal(3, (int)saved["links"]!["extra"]!);
        Assert.Equal("p", (string)saved["links"]!["privacy"]!);
        Assert.Equal("r", (string)saved["links"]!["rate"]!);
        Assert.Equal(0.25f, (float)saved["masterVolume"]!);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("")]
    public void AnUnreadableFile_IsMovedAside_AndTheDefaultsAreUsed(string content)
    {
        File.WriteAllText(FilePath, content);
        var file = SettingsFile.Open(folder, log);

        // Existed is false although a file was there: it tells whether settings could be loaded,
        // not whether the path was occupied.
        Assert.False(file.Existed);
        Assert.True(file.Read("vsync", TestJson.Default.Boolean, true));
        Assert.False(File.Exists(FilePath));
        var aside = Directory.GetFiles(folder, SettingsFile.FileName + ".broken-*").Single();
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(Path.GetFileName(aside), StringComparison.Ordinal));
    }

    [Fact]
    public void AValueOfTheWrongKind_ReadsTheFallback_AndStaysForThePlayerToMend()
    {
        // Three mismatches: text for a bool, 60.5 for an int, and text where an object should hold
        // "privacy". Each read gives its fallback: true, 30 and "d".
        File.WriteAllText(FilePath, """{"vsync": "yes", "menuFrameCap": 60.5, "links": "not an object"}""");
        var file = SettingsFile.Open(folder, log);

        Assert.True(file.Read("vsync", TestJson.Default.Boolean, true));
        Assert.Equal(30, file.Read("menuFrameCap", TestJson.Default.Int32, 30));
        Assert.Equal("d", file.Read("privacy", TestJson.Default.String, "d", "links"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"vsync\"", StringComparison.Ordinal));

        // Changing another key forces a real save, which shows that the unsuitable "yes" is
        // written back and not replaced by the fallback.
        file.Write("invertY", true, TestJson.Default.Boolean);
        file.Save();
        Assert.Contains("\"vsync\": \"yes\"", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void WritingWhatIsThere_ChangesNothing_AndDefaultsFillOnlyGaps()
    {
        File.WriteAllText(FilePath, """{"invertY": true}""");
        var file = SettingsFile.Open(folder, log);

        // An equal value counts as no change, and WriteDefault leaves a present key alone even
        // when its default differs. Version therefore stays 0 until the missing "vsync" is filled,
        // which makes it 1.
        file.Write("invertY", true, TestJson.Default.Boolean);
        file.WriteDefault("invertY", false, TestJson.Default.Boolean);
        Assert.False(file.IsDirty);
        Assert.Equal(0, file.Version);

        file.WriteDefault("vsync", true, TestJson.Default.Boolean);
        Assert.True(file.IsDirty);
        Assert.Equal(1, file.Version);
        Assert.True(file.Read("invertY", TestJson.Default.Boolean, false));
    }

    [Fact]
    public void ASaveThatKeepsFailing_IsLoggedOnce_NotEveryFrame()
    {
        // A directory at the file's own path makes every attempt to save fail.
        Directory.CreateDirectory(FilePath);
        var file = SettingsFile.Open(folder, log);
        file.Write("vsync", false, TestJson.Default.Boolean);
        for (int frame = 0; frame < 600; frame++) file.SaveIfChanged();

        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        // The store stays dirty after 600 failed tries, so the change is still waiting to be
        // saved, and no temporary files pile up.
        Assert.True(file.IsDirty);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void AFileFromANewerGame_IsRead_ButNeverOverwritten()
    {
        // The version here must stay above SettingsFile.Format, or the file would no longer count
        // as newer.
        const string newer = """{"version": 9, "vsync": false, "hdr": true}""";
        File.WriteAllText(FilePath, newer);
        var file = SettingsFile.Open(folder, log);

        Assert.False(file.Read("vsync", TestJson.Default.Boolean, true));
        // The write is accepted, but the save must leave the text on disk exactly as it was.
        file.Write("vsync", true, TestJson.Default.Boolean);
        file.Save();

        Assert.Equal(newer, File.ReadAllText(FilePath));
        Assert.Single(log.Lines, l => l.Text.Contains("was written by a newer Longshot", StringComparison.Ordinal));
    }

    [Fact]
    public void ASavedFile_CarriesTheFormatVersion_AndBrokenCopiesNeverReplaceOneAnother()
    {
        for (int i = 0; i < 3; i++)
        {
            // Three broken files in quick succession need three different names, so a name that
            // repeats within a short time would lose a copy.
            File.WriteAllText(FilePath, $"broken {i}");
            SettingsFile.Open(folder, log);
        }

        // GetFiles promises no order, so the contents are sorted before the comparison.
        var copies = Directory.GetFiles(folder, SettingsFile.FileName + ".broken-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["broken 0", "broken 1", "broken 2"], copies);

        // The last broken file was moved away, so this opens with no file and the save has to
        // create one with the version in it.
        var file = SettingsFile.Open(folder, log);
        file.Write("invertY", true, TestJson.Default.Boolean);
        file.Save();
        Assert.Equal(SettingsFile.Format, (int)JsonNode.Parse(File.ReadAllText(FilePath))!["version"]!);
    }

    [JsonSerializable(typeof(bool))]
    [JsonSerializable(typeof(int))]
    [JsonSerializable(typeof(float))]
    [JsonSerializable(typeof(string))]
    private sealed partial class TestJson : JsonSerializerContext
    {
    }
}
