using System;
using System.IO;

namespace Longshot.Engine.Storage;

/// <summary>Another copy of the game is running on the same data folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException()
    {
    }

    public DataFolderInUseException(string message)
        : base(message)
    {
    }

    public DataFolderInUseException(string path, Exception inner)
        : base($"Another copy of Longshot is already running with the data folder {path}. Close it first, or start with --data-dir pointing elsewhere.", inner)
    {
    }
}
