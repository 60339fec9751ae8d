namespace Longshot.Engine.Storage;

/// <summary>Why the store's latest changes are not on disk.</summary>
public enum SaveProblemKind
{
    /// <summary>No space left on the disk (or over the user's quota).</summary>
    DiskFull,

    /// <summary>The system refuses the write: permissions, or a disk mounted read-only.</summary>
    Denied,

    /// <summary>A folder stands where the file should be.</summary>
    Blocked,

    /// <summary>The file was written by a newer game, so this one reads it but never overwrites it.</summary>
    NewerFormat,

    /// <summary>Any other refusal of the disk.</summary>
    Failed,
}
