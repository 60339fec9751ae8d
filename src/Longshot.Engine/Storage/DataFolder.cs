using System;
using System.IO;

namespace Longshot.Engine.Storage;

/// <summary>
/// The one folder of preferences, settings and logs, held by one running copy of the game at a time.
/// The hold is an open lock file, released by the system even when the process dies.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "longshot.lock";

    private readonly FileStream lockFile;

    private DataFolder(string path, FileStream lockFile)
    {
        Path = path;
        this.lockFile = lockFile;
    }

    public string Path { get; }

    /// <summary>Picks the folder: the given one, else $LONGSHOT_DATA_DIR, else $XDG_DATA_HOME/longshot, else ~/.local/share/longshot.</summary>
    public static string Resolve(string? explicitPath)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath)) return System.IO.Path.GetFullPath(explicitPath);
        var env = Environment.GetEnvironmentVariable("LONGSHOT_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return System.IO.Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return System.IO.Path.Combine(xdg, "longshot");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "longshot");
    }

    /// <summary>Takes the folder, or throws <see cref="DataFolderInUseException"/> when another copy holds it.</summary>
    public static DataFolder Acquire(string path)
    {
        Directory.CreateDirectory(path);
        var lockPath = System.IO.Path.Combine(path, LockFileName);
        try
        {
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
            return new DataFolder(path, stream);
        }
        catch (IOException e)
        {
            throw new DataFolderInUseException(path, e);
        }
    }

    public void Dispose() => lockFile.Dispose();
}
