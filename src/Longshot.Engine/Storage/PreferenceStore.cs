using System;
using System.Collections.Generic;
using System.IO;
using Longshot.Engine.Logging;

namespace Longshot.Engine.Storage;

/// <summary>
/// Integers and strings by case-sensitive key, kept across runs. A key never written reads 0 or "".
/// The file is <c>prefs.json</c> in the data folder, <c>{"version": 1, "ints": {...}, "strings": {...}}</c>.
/// </summary>
public sealed partial class PreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>The format this game writes; a file of a higher one came from a newer game.</summary>
    public const int Format = 1;

    private readonly SortedDictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly IFileSystem files;
    private readonly TimeProvider clock;
    private readonly SaveSchedule schedule;
    private Dictionary<string, int> savedInts = new(StringComparer.Ordinal);

    private PreferenceStore(string? path, IFileSystem files, TimeProvider clock)
    {
        this.path = path;
        this.files = files;
        this.clock = clock;
        schedule = new SaveSchedule(clock);
    }

    /// <summary>Set by every write; cleared by a save that reached the disk.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Where the store lives, or null for a store that is never written to disk.</summary>
    public string? FilePath => path;

    /// <summary>Why the latest changes are not on disk, or null when they are (or there is no disk to reach).</summary>
    public SaveProblem? Problem { get; private set; }

    public static PreferenceStore InMemory() => new(null, DiskFileSystem.Instance, TimeProvider.System);

    /// <summary>
    /// Opens the store of a data folder. A file that cannot be read, or holds values of the wrong kind, is
    /// moved aside with a warning: play starts from what could be read and the original is never lost.
    /// A half-written temporary file left by an earlier run is removed.
    /// </summary>
    public static PreferenceStore Open(string dataFolder, Log log, IFileSystem? files = null, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        files ??= DiskFileSystem.Instance;
        files.CreateDirectory(dataFolder);
        var store = new PreferenceStore(Path.Combine(dataFolder, FileName), files, clock ?? TimeProvider.System);
        store.RemoveStaleTemporary(log);
        store.Load(log);
        return store;
    }

    public int GetInt(string key) => key is not null && ints.TryGetValue(key, out var v) ? v : 0;

    public string GetString(string key) => key is not null && strings.TryGetValue(key, out var v) ? v : string.Empty;

    public bool HasKey(string key) => key is not null && (ints.ContainsKey(key) || strings.ContainsKey(key));

    /// <summary>The integer as the file on disk holds it: what a later run will read. For a store in memory, its value.</summary>
    public int GetSavedInt(string key)
    {
        if (path is null) return GetInt(key);
        return key is not null && savedInts.TryGetValue(key, out var v) ? v : 0;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= string.Empty;
        if (strings.TryGetValue(key, out var old) && old == value) return;
        strings[key] = value;
        IsDirty = true;
    }

    /// <summary>
    /// Adds to a balance (coins, diamonds, any currency) and returns the new balance. The sum saturates: it
    /// never wraps past the largest integer and never falls below 0.
    /// </summary>
    public int AddToBalance(string key, int amount)
    {
        int balance = (int)Math.Clamp((long)GetInt(key) + amount, 0L, int.MaxValue);
        SetInt(key, balance);
        return balance;
    }

    /// <summary>Clamps each stored integer that lies outside its range, with a warning per value; the rest of the store is kept.</summary>
    public void Clamp(IEnumerable<StoredRange> ranges, Log log)
    {
        ArgumentNullException.ThrowIfNull(ranges);
        ArgumentNullException.ThrowIfNull(log);
        foreach (var range in ranges)
        {
            if (!ints.TryGetValue(range.Key, out int stored)) continue;
            int clamped = Math.Clamp(stored, range.Min, range.Max);
            if (clamped == stored) continue;
            log.Warning($"Preferences value {range.Key} was {stored}, outside {range.Min} to {range.Max}; it is read as {clamped}.");
            SetInt(range.Key, clamped);
        }
    }

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
        IsDirty = true;
    }
}
