using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;

namespace Longshot.Engine.Storage;

/// <summary>
/// Copies of a file that could not be read, kept beside it as <c>NAME.broken-yyyyMMdd-HHmmss-fff</c> (with
/// <c>-2</c>, <c>-3</c>, ... when two land in the same millisecond). A copy never replaces another; only the
/// newest few are kept, and only names of this form are ever pruned.
/// </summary>
internal static class BrokenCopies
{
    public const int Kept = 5;
    public const string Marker = ".broken-";

    private const string StampFormat = "yyyyMMdd-HHmmss-fff";
    private const string OldStampFormat = "yyyyMMdd-HHmmss";
    private const int MaxCounter = 1000;

    /// <summary>Moves the file aside under a name no other copy has; returns that name.</summary>
    public static string MoveAside(IFileSystem files, string path, DateTime nowUtc)
    {
        string stem = path + Marker + nowUtc.ToString(StampFormat, CultureInfo.InvariantCulture);
        for (int n = 1; n <= MaxCounter; n++)
        {
            string aside = n == 1 ? stem : $"{stem}-{n}";
            if (files.FileExists(aside)) continue;
            try
            {
                files.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (files.FileExists(aside))
            {
                // Another copy took this name between the look and the move: take the next.
            }
        }

        throw new IOException($"{MaxCounter} copies already carry the stamp {stem}.");
    }

    /// <summary>Removes all but the newest <see cref="Kept"/> copies of the file; returns the names removed.</summary>
    public static IReadOnlyList<string> Prune(IFileSystem files, string path)
    {
        string folder = Path.GetDirectoryName(path) ?? ".";
        string prefix = Path.GetFileName(path) + Marker;
        var removed = new List<string>();
        var copies = files.FilesStartingWith(folder, prefix)
            .Select(p => (Path: p, Order: OrderOf(Path.GetFileName(p).Substring(prefix.Length))))
            .Where(c => c.Order is not null)
            .OrderByDescending(c => c.Order!.Value.Stamp)
            .ThenByDescending(c => c.Order!.Value.Counter)
            .Skip(Kept);
        foreach (var (old, _) in copies)
        {
            try
            {
                files.Delete(old);
                removed.Add(Path.GetFileName(old));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next prune; a copy too many costs nothing.
            }
        }

        return removed;
    }

    /// <summary>The time and counter a copy's name carries, or null for a name this class did not give.</summary>
    private static (DateTime Stamp, int Counter)? OrderOf(string suffix)
    {
        var styles = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        foreach (var format in new[] { StampFormat, OldStampFormat })
        {
            if (suffix.Length < format.Length) continue;
            if (!DateTime.TryParseExact(suffix[..format.Length], format, CultureInfo.InvariantCulture, styles, out var stamp)) continue;
            string rest = suffix[format.Length..];
            if (rest.Length == 0) return (stamp, 1);
            if (rest[0] == '-' && int.TryParse(rest[1..], NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return (stamp, n);
        }

        return null;
    }
}
