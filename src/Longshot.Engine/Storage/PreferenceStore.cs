using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Longshot.Engine.Logging;

namespace Longshot.Engine.Storage;

/// <summary>
/// Integers and strings by case-sensitive key, kept across runs. A key never written reads 0 or "".
/// The file is <c>prefs.json</c> in the data folder, <c>{"ints": {...}, "strings": {...}}</c>.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly SortedDictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly string? path;

    private PreferenceStore(string? path) => this.path = path;

    /// <summary>Set by every write; cleared by a save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Where the store lives, or null for a store that is never written to disk.</summary>
    public string? FilePath => path;

    public static PreferenceStore InMemory() => new(null);

    /// <summary>
    /// Opens the store of a data folder. A file that cannot be read, or holds values of the wrong kind, is
    /// moved aside with a warning: play starts from what could be read and the original is never lost.
    /// </summary>
    public static PreferenceStore Open(string dataFolder, Log log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        Directory.CreateDirectory(dataFolder);
        var store = new PreferenceStore(Path.Combine(dataFolder, FileName));
        store.Load(log);
        return store;
    }

    public int GetInt(string key) => key is not null && ints.TryGetValue(key, out var v) ? v : 0;

    public string GetString(string key) => key is not null && strings.TryGetValue(key, out var v) ? v : string.Empty;

    public bool HasKey(string key) => key is not null && (ints.ContainsKey(key) || strings.ContainsKey(key));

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

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
        IsDirty = true;
    }

    public void SaveIfChanged(Log log)
    {
        if (IsDirty) Save(log);
    }

    /// <summary>
    /// Writes a temporary file, flushes it to disk and renames it over the store, so a crash mid-write
    /// leaves either the old file or the new one, never half of one.
    /// </summary>
    public void Save(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        IsDirty = false;
        if (path is null) return;
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(true);
            }

            File.Move(temp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsDirty = true;
            log.Error($"Preferences could not be saved to {path}: {e.Message}");
        }
    }

    internal byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in ints) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in strings) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private void Load(Log log)
    {
        if (path is null || !File.Exists(path)) return;
        bool clean;
        try
        {
            clean = Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            ints.Clear();
            strings.Clear();
            MoveAside(log, $"could not be read ({e.Message})");
            return;
        }

        if (!clean) MoveAside(log, "held values of the wrong kind, which were dropped");
    }

    /// <summary>Reads what it can; returns false when something had to be skipped.</summary>
    private bool Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        bool clean = true;
        foreach (var section in doc.RootElement.EnumerateObject())
        {
            if (section.Name == "ints" && section.Value.ValueKind == JsonValueKind.Object)
            {
                foreach (var p in section.Value.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v)) ints[p.Name] = v;
                    else clean = false;
                }
            }
            else if (section.Name == "strings" && section.Value.ValueKind == JsonValueKind.Object)
            {
                foreach (var p in section.Value.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.String) strings[p.Name] = p.Value.GetString()!;
                    else clean = false;
                }
            }
            else
            {
                clean = false;
            }
        }

        return clean;
    }

    private void MoveAside(Log log, string reason)
    {
        var aside = $"{path}.broken-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(path!, aside, true);
            log.Warning($"Preferences file {path} {reason}; it was kept as {Path.GetFileName(aside)} and play starts from what could be read.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preferences file {path} {reason}, and could not be moved aside: {e.Message}");
        }

        IsDirty = true;
    }
}
