using System;
using System.Collections.Generic;
using System.IO;

namespace Longshot.Engine.Storage;

/// <summary>
/// The few file operations the store and the log make, so a test can stand in a disk that is full, a path
/// that is blocked or a folder that refuses writes. Failures are thrown as the real disk throws them.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    bool DirectoryExists(string path);

    void CreateDirectory(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates or replaces the file with these bytes and flushes them to the disk before returning.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Moves a file; without <paramref name="overwrite"/> an existing target makes it throw.</summary>
    void Move(string from, string to, bool overwrite);

    void Delete(string path);

    /// <summary>The full paths of the files in the folder whose names start with the prefix.</summary>
    IReadOnlyList<string> FilesStartingWith(string folder, string prefix);

    /// <summary>A stream that appends to the file, unbuffered, so a failed write never resurfaces later.</summary>
    Stream OpenAppend(string path);

    /// <summary>Bytes free for this user on the folder's disk, or null when the system cannot say.</summary>
    long? AvailableBytes(string folder);
}
