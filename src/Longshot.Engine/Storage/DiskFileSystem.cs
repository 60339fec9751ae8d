/*
 * Forwards file operations to System.IO and keeps no state, so one shared instance is enough;
 * exceptions pass to the caller, except those the free-space query catches and answers with null.
 */
using System;
using System.Collections.Generic;
using System.IO;

namespace Longshot.Engine.Storage;

/// <summary>The real disk.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public static DiskFileSystem Instance { get; } = new();

    public bool FileExists(string path) => File.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        // FileMode.Create truncates an existing file on opening, so its old content is gone before
        // the new bytes are written.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        stream.Write(bytes);
        // The true argument also asks the system to push its own buffers to the disk.
        stream.Flush(true);
    }

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public void Delete(string path) => File.Delete(path);

    /// <summary>
    /// A missing folder gives an empty list, where GetFiles alone would throw.
    /// </summary>
    public IReadOnlyList<string> FilesStartingWith(string folder, string prefix) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, prefix + "*") : Array.Empty<string>();

    public Stream OpenAppend(string path) => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, 1);

    public long? AvailableBytes(string folder)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}
