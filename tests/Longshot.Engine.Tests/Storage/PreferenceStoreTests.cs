/*
 * Checks the preference store from memory use, through saving and reopening, to recovery from
 * damaged files. Tests that touch the disk follow one path: put a file or values in the folder,
 * open a store on it, then judge both what the store returns and what is left on the disk.
 * Reopening with a second store shows that a value came from the file and not from memory. The
 * last test covers the lock that keeps two copies of the game off one folder.
 */
using System;
using System.IO;
using System.Linq;
using Longshot.Engine.Core;
using Longshot.Engine.Logging;
using Longshot.Engine.Storage;
using Xunit;

namespace Longshot.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own folder.
    /// Nothing creates it here: a test that plants a file must create it first.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "longshot-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The in-memory test never creates the folder, and deleting a missing one would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void NeverWrittenKeys_ReadZeroAndEmpty_KeysAreCaseSensitive()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Coins", 500);
        Assert.Equal(500, store.GetInt("Coins"));
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(string.Empty, store.GetString("SoundStatus"));
        Assert.Equal(0, store.GetInt(string.Empty));
    }

    [Fact]
    public void Save_WritesTheDocumentedForm_AndReopens()
    {
        using var log = new Log();
        var store = PreferenceStore.Open(folder, log);
        store.SetInt("Coins", 500);
        store.SetString("SoundStatus", "ON");
        store.Save(log);

        // The raw JSON is parsed here, because a round trip through the store alone would still
        // pass if the layout on disk changed.
        var text = File.ReadAllText(Path.Combine(folder, PreferenceStore.FileName));
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        Assert.Equal(500, doc.RootElement.GetProperty("ints").GetProperty("Coins").GetInt32());
        Assert.Equal("ON", doc.RootElement.GetProperty("strings").GetProperty("SoundStatus").GetString());
        Assert.False(File.Exists(Path.Combine(folder, PreferenceStore.FileName + ".tmp")));

        var again = PreferenceStore.Open(folder, log);
        Assert.Equal(500, again.GetInt("Coins"));
        Assert.Equal("ON", again.GetString("SoundStatus"));
    }

    [Fact]
    public void ChangedStore_IsWrittenAtTheEndOfTheFrame()
    {
        using var log = new Log();
        var store = PreferenceStore.Open(folder, log);
        using var rt = new Runtime(new RuntimeOptions { Prefs = store, Log = log });
        store.SetInt("levels", 3);
        // No Save is called: one frame of the runtime that holds the store must write it. The
        // reopened store then shows that the value reached the disk and that the dirty flag was
        // not merely cleared.
        rt.Step(1);
        Assert.False(store.IsDirty);
        Assert.Equal(3, PreferenceStore.Open(folder, log).GetInt("levels"));
    }

    /// <summary>
    /// The cases are malformed JSON, valid JSON whose root is an array, and an empty file. All must
    /// end the same way: zero values, a warning and one copy with the content intact.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void UnreadableFile_IsMovedAside_WithAWarning_AndPlayStartsFresh(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), content);
        using var log = new Log();

        var store = PreferenceStore.Open(folder, log);

        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);
        var aside = Directory.GetFiles(folder, PreferenceStore.FileName + ".broken-*").Single();
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void ValuesOfTheWrongKind_AreDropped_TheRestKept_AndTheOriginalKeptAside_ButAWholeNumberTooLargeIsClamped()
    {
        Directory.CreateDirectory(folder);
        // Coins is kept at 120. Diamonds is text where a number belongs, so it reads 0, and
        // MusicStatus is a number where text belongs, so it reads empty. 99999999999 is a whole
        // number above 2147483647, so it becomes int.MaxValue.
        var original = """{"ints": {"Coins": 120, "Diamonds": "lots", "levels": 99999999999}, "strings": {"SoundStatus": "OFF", "MusicStatus": 3}}""";
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), original);
        using var log = new Log();

        var store = PreferenceStore.Open(folder, log);

        Assert.Equal(120, store.GetInt("Coins"));
        Assert.Equal(0, store.GetInt("Diamonds"));
        Assert.Equal(int.MaxValue, store.GetInt("levels"));
        Assert.Equal("OFF", store.GetString("SoundStatus"));
        Assert.Equal(string.Empty, store.GetString("MusicStatus"));
        Assert.Equal(original, File.ReadAllText(Directory.GetFiles(folder, "*.broken-*").Single()));
    }

    [Fact]
    public void ALeftoverTemporaryFile_FromACrashMidWrite_DoesNotHarmTheStore()
    {
        using var log = new Log();
        var store = PreferenceStore.Open(folder, log);
        store.SetInt("Coins", 7);
        store.Save(log);
        // The JSON is cut off in the middle of a key, beside a complete main file that holds 7.
        // Opening must take the 7 and delete the fragment.
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName + ".tmp"), "{\"ints\": {\"Coi");

        var reopened = PreferenceStore.Open(folder, log);
        Assert.Equal(7, reopened.GetInt("Coins"));
        Assert.False(File.Exists(Path.Combine(folder, PreferenceStore.FileName + ".tmp")), "the stale half-written file is removed");
        Assert.True(log.Contains("A half-written prefs.json.tmp left by an earlier run was removed."));
        // A further save must still work after the cleanup, since it may need the same temporary
        // name.
        reopened.SetInt("Coins", 8);
        reopened.Save(log);
        Assert.Equal(8, PreferenceStore.Open(folder, log).GetInt("Coins"));
    }

    [Fact]
    public void SecondCopyOnTheSameFolder_IsRefusedWithAClearMessage()
    {
        using var first = DataFolder.Acquire(folder);
        var e = Assert.Throws<DataFolderInUseException>(() => DataFolder.Acquire(folder));
        Assert.Contains("already running", e.Message, StringComparison.Ordinal);
        // The explicit release lets the second Acquire succeed. The using statement disposes the
        // same object again at the end, so Dispose has to tolerate a second call.
        first.Dispose();
        using var again = DataFolder.Acquire(folder);
    }
}
