using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Longshot.Engine.Logging;

namespace Longshot.Engine.Storage;

/// <summary>
/// <c>settings.json</c> in the data folder: the one reader and writer of that file. Values are read and
/// written by key (optionally inside a section object) through source-generated JSON types; every key the
/// game does not know, and every value it could not use, stays in the file as it was. A file that cannot be
/// parsed is moved aside with a warning and the defaults are used; nothing is overwritten silently.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>The format this game writes; a file of a higher one came from a newer game and is never written over.</summary>
    public const int Format = 1;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly string? path;
    private readonly Log log;
    private readonly SaveSchedule schedule = new(TimeProvider.System);
    private readonly HashSet<SaveProblemKind> loggedProblems = new();
    private JsonObject root = new() { [StoredFormat.VersionKey] = Format };
    private bool keepOff;

    private SettingsFile(string? path, Log log)
    {
        this.path = path;
        this.log = log;
    }

    /// <summary>Where the file lives, or null for settings kept in memory.</summary>
    public string? FilePath => path;

    /// <summary>Where warnings about the file's values go.</summary>
    public Log Log => log;

    /// <summary>A value changed since the file was last written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The file was there (and readable) when opened; a fresh one gets its defaults written.</summary>
    public bool Existed { get; private set; }

    /// <summary>Goes up on every change, so what applies the settings can tell it has work to do.</summary>
    public int Version { get; private set; }

    public static SettingsFile InMemory(Log? log = null) => new(null, log ?? new Log());

    /// <summary>Opens the file of a data folder; a missing one starts empty, an unreadable one is moved aside.</summary>
    public static SettingsFile Open(string dataFolder, Log log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        var file = new SettingsFile(Path.Combine(dataFolder, FileName), log);
        file.Load();
        return file;
    }

    /// <summary>Whether the key is in the file at all (of any kind).</summary>
    public bool Has(string key, string? section = null) => Container(section, create: false)?.ContainsKey(key) == true;

    /// <summary>The value under a key, or the fallback when it is missing or of the wrong kind (which is logged).</summary>
    public T Read<T>(string key, JsonTypeInfo<T> type, T fallback, string? section = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(type);
        var container = Container(section, create: false);
        if (container is null || !container.TryGetPropertyValue(key, out var node) || node is null) return fallback;
        try
        {
            var value = node.Deserialize(type);
            if (value is not null) return value;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Falls through to the warning: the value stays in the file for the player to mend.
        }

        log.Warning($"Setting \"{Describe(key, section)}\" in {path ?? FileName} is not a {Kind(type)}; the default is used.");
        return fallback;
    }

    /// <summary>Stores a value under a key; writing what is already there changes nothing.</summary>
    public void Write<T>(string key, T value, JsonTypeInfo<T> type, string? section = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(type);
        var container = Container(section, create: true)!;
        var node = JsonSerializer.SerializeToNode(value, type);
        if (container.TryGetPropertyValue(key, out var old) && JsonNode.DeepEquals(old, node)) return;
        container[key] = node;
        Changed();
    }

    /// <summary>Stores a value only where the key is missing: the defaults a fresh file is written with.</summary>
    public void WriteDefault<T>(string key, T value, JsonTypeInfo<T> type, string? section = null)
    {
        if (!Has(key, section)) Write(key, value, type, section);
    }

    /// <summary>Writes a changed file; after a refused write, only once the growing pause since is over.</summary>
    public void SaveIfChanged()
    {
        if (IsDirty && schedule.IsDue) Save();
    }

    /// <summary>
    /// Writes a temporary file, flushes it to disk and renames it over the settings, so a crash mid-write
    /// leaves the old file or the new one, never half of one.
    /// </summary>
    public void Save()
    {
        IsDirty = false;
        if (path is null || keepOff) return;
        var temp = path + ".tmp";
        root[StoredFormat.VersionKey] = Format;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(root.ToJsonString(Indented) + "\n"));
                stream.Flush(true);
            }

            File.Move(temp, path, true);
            Existed = true;
            schedule.Succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsDirty = true;
            TryDelete(temp);
            schedule.Failed();
            var problem = SaveProblem.From(e, Directory.Exists(path));
            if (loggedProblems.Add(problem.Kind)) log.Error($"Settings could not be saved to {path}: {e.Message}. The save is tried again after growing pauses; this is logged once.");
        }
    }

    private void Changed()
    {
        IsDirty = true;
        Version++;
    }

    private JsonObject? Container(string? section, bool create)
    {
        if (section is null) return root;
        if (root.TryGetPropertyValue(section, out var node) && node is JsonObject inner) return inner;
        if (!create) return null;
        if (node is not null) log.Warning($"\"{section}\" in {path ?? FileName} was not an object; it is replaced.");
        var made = new JsonObject();
        root[section] = made;
        return made;
    }

    private void Load()
    {
        if (path is null || !File.Exists(path)) return;
        try
        {
            var parsed = JsonNode.Parse(File.ReadAllBytes(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (parsed is JsonObject obj)
            {
                root = obj;
                Existed = true;
                keepOff = !StoredFormat.MayOverwrite(StoredFormat.VersionOf(obj), Format, path, log);
                return;
            }

            MoveAside("does not hold an object of settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            MoveAside($"could not be read ({e.Message})");
        }
    }

    private void MoveAside(string reason)
    {
        try
        {
            var aside = BrokenCopies.MoveAside(DiskFileSystem.Instance, path!, DateTime.UtcNow);
            log.Warning($"Settings file {path} {reason}; it was kept as {Path.GetFileName(aside)} and the defaults are used.");
            var pruned = BrokenCopies.Prune(DiskFileSystem.Instance, path!);
            if (pruned.Count > 0) log.Info($"Older copies of the settings file were removed, keeping the newest {BrokenCopies.Kept}: {string.Join(", ", pruned)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is and never written over: the player may still mend it by hand.
            keepOff = true;
            log.Warning($"Settings file {path} {reason}, and could not be moved aside ({e.Message}); the defaults are used and changes are not saved.");
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is replaced by the next save.
        }
    }

    private static string Describe(string key, string? section) => section is null ? key : section + "." + key;

    private static string Kind<T>(JsonTypeInfo<T> type) => typeof(T) == typeof(string) ? "text"
        : typeof(T) == typeof(bool) ? "true or false"
        : typeof(T) == typeof(int) || typeof(T) == typeof(float) || typeof(T) == typeof(double) ? "number"
        : "value of the right shape";
}
