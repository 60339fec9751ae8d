/*
 * Creates a uniquely named folder under the system's temp path and deletes it with its contents on
 * Dispose.
 */
using System;
using System.IO;

namespace Longshot.Desktop.Tests.Support;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Path's initialiser runs before this body, so the name is already set.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "longshot-desktop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // An IOException while deleting is swallowed, so a file still in use does not fail the
        // test.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
