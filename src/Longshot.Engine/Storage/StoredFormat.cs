using System;
using System.IO;
using System.Text.Json;
using System.Text.Json.Nodes;
using Longshot.Engine.Logging;

namespace Longshot.Engine.Storage;

/// <summary>
/// The format version a stored JSON file carries, and the rule that makes going back a version safe: a
/// file written by a newer game is read as far as this one understands it, but never overwritten, never
/// moved aside; the session plays from a copy in memory. Every file the game writes follows it.
/// </summary>
public static class StoredFormat
{
    public const string VersionKey = "version";

    /// <summary>The version a document's top level carries: 0 when it has none (files from before versions); null when it is not a whole number of 0 or more.</summary>
    public static int? VersionOf(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(VersionKey, out var field)) return 0;
        return field.ValueKind == JsonValueKind.Number && field.TryGetInt32(out int v) && v >= 0 ? v : null;
    }

    /// <summary>The same for a document read as nodes.</summary>
    public static int? VersionOf(JsonNode? root)
    {
        if (root is not JsonObject obj || !obj.TryGetPropertyValue(VersionKey, out var field)) return 0;
        return field is JsonValue value && value.TryGetValue(out int v) && v >= 0 ? v : null;
    }

    /// <summary>Whether a file of this version was written by a newer game than one that writes <paramref name="current"/>.</summary>
    public static bool IsNewer(int? version, int current) => version > current;

    /// <summary>
    /// Decides whether this game may write over the file whose document this is, and says so in the log
    /// (once, as the file is read) when it may not.
    /// </summary>
    public static bool MayOverwrite(JsonElement root, int current, string path, Log log) => MayOverwrite(VersionOf(root), current, path, log);

    /// <summary>The same for a version already read.</summary>
    public static bool MayOverwrite(int? version, int current, string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        if (!IsNewer(version, current)) return true;
        log.Warning($"{Path.GetFileName(path)} was written by a newer Longshot (format {version}; this one writes format {current}). " +
            "It is read but never overwritten, and this session plays from a copy in memory.");
        return false;
    }

    /// <summary>Writes the version as the document's first field.</summary>
    public static void Write(Utf8JsonWriter json, int current)
    {
        ArgumentNullException.ThrowIfNull(json);
        json.WriteNumber(VersionKey, current);
    }
}
