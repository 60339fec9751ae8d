using System;
using System.IO;

namespace Longshot.Engine.Storage;

/// <summary>A reason the store could not be written, with the player's notice and the log's detail.</summary>
public sealed record SaveProblem(SaveProblemKind Kind, string Detail)
{
    // errno values on Linux and macOS, and the Windows disk-full codes as HRESULTs.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;
    private const int MacQuotaExceeded = 69;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>The one line the player sees while the problem lasts.</summary>
    public string Notice => Kind switch
    {
        SaveProblemKind.DiskFull => "Progress can't be saved: the disk is full",
        SaveProblemKind.Denied => "Progress can't be saved: the data folder can't be written",
        SaveProblemKind.Blocked => "Progress can't be saved: a folder is in the way of the save file",
        SaveProblemKind.NewerFormat => "Progress isn't saved: a newer Longshot wrote the save file",
        _ => "Progress can't be saved: the disk refused the save",
    };

    /// <summary>What the player can do about it.</summary>
    public string Hint => Kind switch
    {
        SaveProblemKind.DiskFull => "Free some space; the game keeps trying.",
        SaveProblemKind.Denied => "Check the folder's permissions; the game keeps trying.",
        SaveProblemKind.Blocked => "Move that folder away; the game keeps trying.",
        SaveProblemKind.NewerFormat => "Play on in the newer version to keep this session's progress.",
        _ => "The game keeps trying.",
    };

    /// <summary>A short machine-readable name, as --stats prints it.</summary>
    public string Code => Kind switch
    {
        SaveProblemKind.DiskFull => "diskFull",
        SaveProblemKind.Denied => "denied",
        SaveProblemKind.Blocked => "blocked",
        SaveProblemKind.NewerFormat => "newerFormat",
        _ => "failed",
    };

    /// <summary>Sorts a refused write into its kind; <paramref name="blockedByFolder"/> says a folder stands at the file's path.</summary>
    public static SaveProblem From(Exception error, bool blockedByFolder)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (blockedByFolder) return new SaveProblem(SaveProblemKind.Blocked, error.Message);
        var kind = error switch
        {
            UnauthorizedAccessException => SaveProblemKind.Denied,
            IOException { HResult: NoSpace or QuotaExceeded or MacQuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull } => SaveProblemKind.DiskFull,
            IOException { HResult: ReadOnlyFileSystem } => SaveProblemKind.Denied,
            _ => SaveProblemKind.Failed,
        };
        return new SaveProblem(kind, error.Message);
    }
}
