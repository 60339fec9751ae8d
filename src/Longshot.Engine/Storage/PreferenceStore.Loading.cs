/*
 * Fills the integer and string tables from the JSON preferences file when there is one. Load hands
 * the bytes to Parse, which reads entry by entry and reports whether anything was skipped. A file
 * that throws or had entries skipped is moved aside through BrokenCopies, while one in a newer
 * format stays where it is. IsDirty is raised when a value is clamped or a move is attempted,
 * because memory and file may then differ.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Longshot.Engine.Logging;

namespace Longshot.Engine.Storage;

/// <summary>Reading the store: whatever can be read is kept, the rest is set aside, nothing is lost.</summary>
public sealed partial class PreferenceStore
{
    private void Load(Log log)
    {
        if (path is null || !files.FileExists(path)) return;
        bool clean;
        try
        {
            clean = Parse(files.ReadAllBytes(path), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            // Parse can throw after storing some entries, for example on a string with invalid
            // surrogate escapes, so partial results and the newer-format mark are wiped together.
            ints.Clear();
            strings.Clear();
            writtenByNewerGame = false;
            Problem = null;
            MoveAside(log, $"could not be read ({e.Message})");
            return;
        }

        // The order matters: a clean or newer file short-circuits before MoveAside. The snapshot
        // of integers is taken only when the file is still at its path, which includes a failed
        // move.
        if (clean || writtenByNewerGame || !MoveAside(log, "held values of the wrong kind, which were dropped"))
        {
            savedInts = new Dictionary<string, int>(ints, StringComparer.Ordinal);
        }
    }

    /// <summary>Reads what it can; returns false when something had to be skipped.</summary>
    private bool Parse(byte[] bytes, Log log)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        int? version = StoredFormat.VersionOf(root);
        if (!StoredFormat.MayOverwrite(root, Format, path!, log))
        {
            writtenByNewerGame = true;
            Problem = new SaveProblem(SaveProblemKind.NewerFormat, $"{FileName} is in format {version}, newer than this game's {Format}");
        }

        // A null version makes the result unclean even if every entry reads well.
        bool clean = version is not null;
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case StoredFormat.VersionKey:
                    break;
                case "ints" when section.Value.ValueKind == JsonValueKind.Object:
                    // The &= operator evaluates its right side even when clean is already false,
                    // so one bad entry does not stop the later ones from being read.
                    foreach (var p in section.Value.EnumerateObject()) clean &= ReadInt(p, log);
                    break;
                case "strings" when section.Value.ValueKind == JsonValueKind.Object:
                    foreach (var p in section.Value.EnumerateObject()) clean &= ReadString(p);
                    break;
                // Also reached by "ints" or "strings" whose value is not an object, since their
                // guards fail.
                default:
                    clean = false;
                    break;
            }
        }

        return clean;
    }

    /// <summary>A whole number too large for an integer is clamped to the nearest one it can hold, not dropped.</summary>
    private bool ReadInt(JsonProperty p, Log log)
    {
        if (p.Value.ValueKind != JsonValueKind.Number) return false;
        if (p.Value.TryGetInt32(out var v))
        {
            ints[p.Name] = v;
            return true;
        }

        string raw = p.Value.GetRawText();
        // 3000000000 passes and becomes 2147483647; 1.5 and 1e3 contain non-digits, so they are
        // dropped and the file counts as unclean.
        if (!IsWholeNumber(raw)) return false;
        int clamped = raw[0] == '-' ? int.MinValue : int.MaxValue;
        log.Warning($"Preferences value {p.Name} ({Shorten(raw)}) is too large to hold; it is read as {clamped}.");
        ints[p.Name] = clamped;
        IsDirty = true;
        return true;
    }

    private bool ReadString(JsonProperty p)
    {
        if (p.Value.ValueKind != JsonValueKind.String) return false;
        strings[p.Name] = p.Value.GetString()!;
        return true;
    }

    private static bool IsWholeNumber(string raw)
    {
        int start = raw.StartsWith('-') ? 1 : 0;
        if (raw.Length == start) return false;
        for (int i = start; i < raw.Length; i++)
        {
            if (!char.IsAsciiDigit(raw[i])) return false;
        }

        return true;
    }

    private static string Shorten(string raw) => raw.Length <= 24 ? raw : raw[..21] + "...";

    /// <summary>Moves the unreadable file aside under a name of its own; returns whether it moved.</summary>
    private bool MoveAside(Log log, string reason)
    {
        // Set before the attempt, so it holds whether or not the move succeeds.
        IsDirty = true;
        string aside;
        try
        {
            aside = BrokenCopies.MoveAside(files, path!, clock.GetUtcNow().UtcDateTime);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preferences file {path} {reason}, and could not be moved aside: {e.Message}");
            return false;
        }

        log.Warning($"Preferences file {path} {reason}; it was kept as {Path.GetFileName(aside)} and play starts from what could be read.");
        // Runs after the move, so the new copy counts towards the limit: with five already there,
        // one is removed.
        var pruned = BrokenCopies.Prune(files, path!);
        if (pruned.Count > 0)
        {
            log.Info($"Older copies of the preferences file were removed, keeping the newest {BrokenCopies.Kept}: {string.Join(", ", pruned)}.");
        }

        return true;
    }
}
