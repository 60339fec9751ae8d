using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Longshot.Engine.Storage;

namespace Longshot.Engine.Tests.Support;

/// <summary>
/// A disk in memory that can be made full or read-only, as a player's machine may be; it throws what the
/// real disk throws (an <see cref="IOException"/> with the system's error number, or an access refusal).
/// </summary>
internal sealed class FakeFileSystem : IFileSystem
{
    private const int NoSpace = 28;
    private const int IsADirectory = 21;
    private const int AlreadyExists = 17;

    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);
    private readonly HashSet<string> folders = new(StringComparer.Ordinal);

    /// <summary>Every write of data fails with "No space left on device".</summary>
    public bool Full { get; set; }

    /// <summary>Every write of data is refused, as on a folder without write permission.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Free bytes as the system would report them; 0 while <see cref="Full"/>.</summary>
    public long FreeBytes { get; set; } = 1 << 30;

    public int WriteAttempts { get; private set; }

    public IEnumerable<string> Files => files.Keys;

    public byte[] this[string path]
    {
        get => files[path];
        set => files[path] = value;
    }

    public bool FileExists(string path) => files.ContainsKey(path);

    public bool DirectoryExists(string path) => folders.Contains(path);

    public void CreateDirectory(string path) => folders.Add(path);

    public void RemoveDirectory(string path) => folders.Remove(path);

    public byte[] ReadAllBytes(string path) =>
        files.TryGetValue(path, out var bytes) ? bytes.ToArray() : throw new FileNotFoundException($"Could not find file '{path}'.", path);

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        WriteAttempts++;
        ThrowIfRefused(path);
        if (folders.Contains(path)) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        files[path] = bytes.ToArray();
    }

    public void Move(string from, string to, bool overwrite)
    {
        if (!files.TryGetValue(from, out var bytes)) throw new FileNotFoundException($"Could not find file '{from}'.", from);
        if (folders.Contains(to)) throw new IOException($"Is a directory : '{to}'", IsADirectory);
        if (!overwrite && files.ContainsKey(to)) throw new IOException($"The file '{to}' already exists.", AlreadyExists);
        files.Remove(from);
        files[to] = bytes;
    }

    public void Delete(string path) => files.Remove(path);

    public IReadOnlyList<string> FilesStartingWith(string folder, string prefix) =>
        files.Keys.Where(p => Path.GetDirectoryName(p) == folder && Path.GetFileName(p).StartsWith(prefix, StringComparison.Ordinal)).ToList();

    public Stream OpenAppend(string path) => new FakeAppendStream(this, path);

    public long? AvailableBytes(string folder) => Full ? 0 : FreeBytes;

    internal void Append(string path, ReadOnlySpan<byte> bytes)
    {
        ThrowIfRefused(path);
        files[path] = (files.TryGetValue(path, out var old) ? old : []).Concat(bytes.ToArray()).ToArray();
    }

    private void ThrowIfRefused(string path)
    {
        if (Full) throw new IOException($"No space left on device : '{path}'", NoSpace);
        if (ReadOnly) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
    }
}
