using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Longshot.Engine.Logging;

namespace Longshot.Engine.Storage;

/// <summary>Writing the store: atomic, retried with growing pauses when the disk refuses, logged once per kind of refusal.</summary>
public sealed partial class PreferenceStore
{
    private readonly HashSet<SaveProblemKind> loggedProblems = new();
    private bool writtenByNewerGame;
    private long? freeBytesAtFailure;

    private string TemporaryPath => path + ".tmp";

    /// <summary>
    /// Writes a changed store, as the end of every frame asks. After a refused write it waits out a pause
    /// that grows from 1 s to a minute, unless a cheap check says the write may work now (space was freed,
    /// the folder in the way is gone).
    /// </summary>
    public void SaveIfChanged(Log log)
    {
        if (!IsDirty || writtenByNewerGame) return;
        if (!schedule.IsDue && !MayWorkNow()) return;
        Save(log);
    }

    /// <summary>
    /// Writes a temporary file, flushes it to disk and renames it over the store, so a crash mid-write
    /// leaves either the old file or the new one, never half of one. Returns whether the store is on disk.
    /// </summary>
    public bool Save(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (path is null)
        {
            IsDirty = false;
            return true;
        }

        if (writtenByNewerGame) return false;
        try
        {
            files.WriteDurably(TemporaryPath, Serialize());
            files.Move(TemporaryPath, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(SaveProblem.From(e, FolderStandsAtPath()), log);
            return false;
        }

        IsDirty = false;
        savedInts = new Dictionary<string, int>(ints, StringComparer.Ordinal);
        schedule.Succeeded();
        if (Problem is not null) log.Info($"Preferences are saved again to {path}.");
        Problem = null;
        return true;
    }

    internal byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            StoredFormat.Write(w, Format);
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

    private void Failed(SaveProblem problem, Log log)
    {
        // A half-written temporary file only takes space a full disk does not have.
        TryDelete(TemporaryPath);
        IsDirty = true;
        Problem = problem;
        freeBytesAtFailure = problem.Kind == SaveProblemKind.DiskFull ? files.AvailableBytes(Folder) : null;
        schedule.Failed();
        if (loggedProblems.Add(problem.Kind))
        {
            log.Error($"Preferences could not be saved to {path}: {problem.Detail}. The save is tried again after growing pauses; this is logged once.");
        }
    }

    /// <summary>Whether what caused the last refusal looks gone, checked at most once a second.</summary>
    private bool MayWorkNow()
    {
        if (Problem is null || !schedule.MayCheck()) return false;
        return Problem.Kind switch
        {
            SaveProblemKind.DiskFull => freeBytesAtFailure is { } before && files.AvailableBytes(Folder) is { } now && now > before,
            SaveProblemKind.Blocked => !FolderStandsAtPath(),
            _ => false,
        };
    }

    private string Folder => Path.GetDirectoryName(path) ?? ".";

    private bool FolderStandsAtPath()
    {
        try
        {
            return files.DirectoryExists(path!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void RemoveStaleTemporary(Log log)
    {
        if (!files.FileExists(TemporaryPath)) return;
        if (TryDelete(TemporaryPath)) log.Info($"A half-written {Path.GetFileName(TemporaryPath)} left by an earlier run was removed.");
    }

    private bool TryDelete(string file)
    {
        try
        {
            if (files.FileExists(file)) files.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
