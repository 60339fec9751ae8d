/*
 * Checks that the preference store keeps data and reports trouble when saving fails or the file is
 * broken, out of range or from a newer version. OpenWith puts content on a fake disk and opens a
 * store over it; RunFrames then moves a manual clock and calls SaveIfChanged as a game loop would.
 * Time passes only through that clock, so minutes of retries run at once. Tests switch faults on
 * and off on the disk between these calls, then read the store, the log and the stored bytes.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using Longshot.Engine.Logging;
using Longshot.Engine.Storage;
using Longshot.Engine.Tests.Support;
using Xunit;

namespace Longshot.Engine.Tests.Storage;

/// <summary>The store on a disk that misbehaves: full, refusing, blocked, or holding files from elsewhere.</summary>
public sealed class PreferenceStoreFaultTests
{
    private const string Folder = "/data";
    private static readonly string StorePath = Path.Combine(Folder, PreferenceStore.FileName);
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60.0);

    /// <summary>
    /// xUnit makes a new instance for each test case, so the disk, clock and log start fresh.
    /// Stores opened within one test share them.
    /// </summary>
    private readonly FakeFileSystem disk = new();
    private readonly ManualClock clock = new();
    private readonly Log log = new();

    [Fact]
    public void OnAFullDisk_ASaveIsRetriedWithGrowingPauses_LoggedOnce_AndTheFileOnDiskIsKept()
    {
        var store = OpenWith("""{"ints": {"Coins": 50}}""");
        disk.Full = true;
        store.SetInt("Coins", 620);

        // Counted after opening, so only the tries made while the disk is full are measured.
        int before = disk.WriteAttempts;
        RunFrames(store, 60 * 60 * 10);

        // Ten minutes at 60 fps is 36,000 frames; pauses of 1, 2, 4, ... 60 s make a dozen or so tries.
        int tries = disk.WriteAttempts - before;
        Assert.InRange(tries, 5, 20);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(SaveProblemKind.DiskFull, store.Problem?.Kind);
        Assert.Equal("Progress can't be saved: the disk is full", store.Problem!.Notice);
        Assert.True(store.IsDirty);
        // GetInt reads the value in memory and GetSavedInt the one last known to be on disk; they
        // differ for as long as saves fail.
        Assert.Equal(620, store.GetInt("Coins"));
        Assert.Equal(50, store.GetSavedInt("Coins"));
        Assert.False(disk.FileExists(StorePath + ".tmp"), "no half-written file is left to take space");
        Assert.Contains("\"Coins\": 50", Encoding.UTF8.GetString(disk[StorePath]), StringComparison.Ordinal);
    }

    [Fact]
    public void WhenSpaceIsFreed_TheSaveIsTriedAtOnce_NotAfterTheLongPause()
    {
        var store = OpenWith("""{"ints": {"Coins": 50}}""");
        disk.Full = true;
        store.SetInt("Coins", 620);
        RunFrames(store, 60 * 60 * 5); // the pause has grown to a minute

        disk.Full = false;
        // 90 frames is 1.5 s, far less than the one-minute pause, so waiting for the next
        // scheduled try would fail the test.
        RunFrames(store, 90);

        Assert.Null(store.Problem);
        Assert.False(store.IsDirty);
        Assert.Equal(620, store.GetSavedInt("Coins"));
        Assert.True(log.Contains($"Preferences are saved again to {StorePath}."));
    }

    /// <summary>
    /// A folder at the file's path has its own problem kind, apart from a full disk. Once it is
    /// removed, the pending value must be saved within 1.5 s, without another SetInt.
    /// </summary>
    [Fact]
    public void AFolderStandingAtTheFilesPath_IsReported_AndTheSaveWorksOnceItIsGone()
    {
        var store = OpenWith(null);
        disk.CreateDirectory(StorePath);
        store.SetInt("levels", 3);
        RunFrames(store, 600);

        Assert.Equal(SaveProblemKind.Blocked, store.Problem?.Kind);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);

        disk.RemoveDirectory(StorePath);
        RunFrames(store, 90);
        Assert.Null(store.Problem);
        Assert.Equal(3, store.GetSavedInt("levels"));
    }

    /// <summary>
    /// The faults run full, read-only, then full again. Each 120 s stretch outlasts the longest
    /// pause of 60 s, so a try falls within it. The return to a full disk changes Problem but adds
    /// no third error, because that kind was already logged.
    /// </summary>
    [Fact]
    public void EachKindOfRefusal_IsLoggedOnce_AndNamedToThePlayer()
    {
        var store = OpenWith(null);
        store.SetInt("Coins", 1);
        disk.Full = true;
        RunFrames(store, 60 * 30);
        disk.Full = false;
        disk.ReadOnly = true;
        RunFrames(store, 60 * 120);
        // ReadOnly is still set here, so the expected DiskFull relies on the fake disk reporting
        // fullness first.
        disk.Full = true;
        RunFrames(store, 60 * 120);

        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.Equal(SaveProblemKind.DiskFull, store.Problem?.Kind);
    }

    [Theory]
    [InlineData(28, false, SaveProblemKind.DiskFull, "Progress can't be saved: the disk is full")]
    [InlineData(122, false, SaveProblemKind.DiskFull, "Progress can't be saved: the disk is full")]
    [InlineData(30, false, SaveProblemKind.Denied, "Progress can't be saved: the data folder can't be written")]
    [InlineData(21, true, SaveProblemKind.Blocked, "Progress can't be saved: a folder is in the way of the save file")]
    [InlineData(5, false, SaveProblemKind.Failed, "Progress can't be saved: the disk refused the save")]
    public void ARefusedWrite_IsSortedByWhatTheSystemSaid(int errno, bool folderAtPath, SaveProblemKind kind, string notice)
    {
        // The error number travels as the exception's HResult, which is how the sorting can tell
        // one IOException from another.
        var problem = SaveProblem.From(new IOException("refused", errno), folderAtPath);
        Assert.Equal(kind, problem.Kind);
        Assert.Equal(notice, problem.Notice);
        // This exception carries no such number and is sorted by its type.
        Assert.Equal(SaveProblemKind.Denied, SaveProblem.From(new UnauthorizedAccessException("no"), false).Kind);
    }

    [Fact]
    public void CopiesOfBrokenFiles_NeverReplaceOneAnother_AndOnlyTheNewestFewAreKept()
    {
        // Six broken starts inside one millisecond, then one more a second later.
        for (int i = 0; i < 6; i++) OpenWith($"broken start {i}");
        clock.Advance(TimeSpan.FromSeconds(1));
        OpenWith("broken start 6");

        var copies = disk.Files.Where(f => f.StartsWith(StorePath + ".broken-", StringComparison.Ordinal)).ToList();
        Assert.Equal(BrokenCopies.Kept, copies.Count);
        // Sorted by content, so the check does not depend on how the names are built or listed.
        // Seven copies less the oldest two leaves 2 to 6, which shows that age is tracked even
        // within one millisecond.
        var kept = copies.Select(c => Encoding.UTF8.GetString(disk[c])).OrderBy(t => t).ToArray();
        Assert.Equal(["broken start 2", "broken start 3", "broken start 4", "broken start 5", "broken start 6"], kept);
        Assert.Equal(7, log.Lines.Count(l => l.Text.Contains("it was kept as prefs.json.broken-", StringComparison.Ordinal)));
        Assert.Contains(log.Lines, l => l.Text.StartsWith("Older copies of the preferences file were removed, keeping the newest 5", StringComparison.Ordinal));
    }

    /// <summary>
    /// The file shares the ".broken-" prefix but not the rest of the naming pattern. Seven broken
    /// starts exceed the five copies kept, so pruning does run.
    /// </summary>
    [Fact]
    public void PruningLeavesAloneFilesWhoseNamesItDidNotGive()
    {
        disk[StorePath + ".broken-mine"] = [1];
        for (int i = 0; i < 7; i++) OpenWith("{");
        Assert.True(disk.FileExists(StorePath + ".broken-mine"));
    }

    /// <summary>
    /// The balance stays between 0 and int.MaxValue. 2147483600 + 500 would wrap to a negative
    /// number but must stop at 2147483647, and 10 - 50 must stop at 0. The result is both returned
    /// and stored.
    /// </summary>
    [Theory]
    [InlineData(2147483600, 500, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(120, 30, 150)]
    [InlineData(10, -50, 0)]
    [InlineData(0, 0, 0)]
    public void AddingToABalance_Saturates_NeverWrapping(int stored, int amount, int expected)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Coins", stored);
        Assert.Equal(expected, store.AddToBalance("Coins", amount));
        Assert.Equal(expected, store.GetInt("Coins"));
    }

    /// <summary>
    /// Coins rises to 0 and levels drops from 400 to 20, giving two warnings. Diamonds is within
    /// its range and "try" has none, so both pass unchanged. A bad value does not make the file
    /// count as broken, so no copy is set aside.
    /// </summary>
    [Fact]
    public void StoredValuesOutsideTheirRange_AreClampedWithAWarning_AndTheRestIsKept()
    {
        var store = OpenWith("""{"version": 1, "ints": {"Coins": -2147483646, "Diamonds": 35, "levels": 400, "try": 1}, "strings": {"SoundStatus": "ON"}}""");
        store.Clamp([new StoredRange("Coins", 0, int.MaxValue), new StoredRange("Diamonds", 0, int.MaxValue), new StoredRange("levels", 0, 20)], log);

        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal(20, store.GetInt("levels"));
        Assert.Equal(35, store.GetInt("Diamonds"));
        Assert.Equal(1, store.GetInt("try"));
        Assert.Equal("ON", store.GetString("SoundStatus"));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Contains("Preferences value Coins was -2147483646, outside 0 to 2147483647; it is read as 0.", log.Lines.Select(l => l.Text));
        Assert.DoesNotContain(disk.Files, f => f.Contains(".broken-", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileFromANewerGame_IsRead_ButNeverOverwritten_AndSaysSoOnce()
    {
        // The "achievements" entry is one this store does not use; rewriting the file could lose
        // it, so the bytes are compared whole further down.
        const string newer = """{"version": 7, "ints": {"Coins": 900}, "strings": {}, "achievements": ["first"]}""";
        var store = OpenWith(newer);
        store.SetInt("Coins", 950);
        RunFrames(store, 600);
        // An explicit Save is refused just like the automatic ones, and neither adds a second log
        // line.
        Assert.False(store.Save(log));

        Assert.Equal(950, store.GetInt("Coins"));
        Assert.Equal(900, store.GetSavedInt("Coins"));
        Assert.Equal(newer, Encoding.UTF8.GetString(disk[StorePath]));
        Assert.Equal(SaveProblemKind.NewerFormat, store.Problem?.Kind);
        Assert.Single(log.Lines, l => l.Text.Contains("was written by a newer Longshot", StringComparison.Ordinal));
        Assert.DoesNotContain(disk.Files, f => f.Contains(".broken-", StringComparison.Ordinal));
    }

    /// <summary>
    /// No value is set between opening and saving, so Save must write the current version number
    /// even into a file that had none.
    /// </summary>
    [Theory]
    [InlineData("""{"ints": {"Coins": 40}}""")]
    [InlineData("""{"version": 1, "ints": {"Coins": 40}}""")]
    public void FilesOfThisFormatOrOlder_AreReadAndWrittenInThisFormat(string content)
    {
        var store = OpenWith(content);
        Assert.Equal(40, store.GetInt("Coins"));
        Assert.True(store.Save(log));
        using var doc = System.Text.Json.JsonDocument.Parse(disk[StorePath]);
        Assert.Equal(PreferenceStore.Format, doc.RootElement.GetProperty("version").GetInt32());
        Assert.Equal(40, doc.RootElement.GetProperty("ints").GetProperty("Coins").GetInt32());
    }

    /// <summary>
    /// Null means that no file is written, as on a first start, unlike broken content. Repeated
    /// calls replace the file and open a new store on the same disk.
    /// </summary>
    private PreferenceStore OpenWith(string? content)
    {
        if (content is not null) disk[StorePath] = Encoding.UTF8.GetBytes(content);
        return PreferenceStore.Open(Folder, log, disk, clock);
    }

    private void RunFrames(PreferenceStore store, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The clock moves before each call, so a retry that falls due in this frame is made in
            // this frame.
            clock.Advance(Frame);
            store.SaveIfChanged(log);
        }
    }
}
