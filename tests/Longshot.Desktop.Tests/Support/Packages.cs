/*
 * Resolves the folder, file names and Wine program that the package tests use, from an environment
 * variable, the PATH and the current game version.
 */
using System;
using System.IO;
using Longshot.Game;

namespace Longshot.Desktop.Tests.Support;

/// <summary>Where this test run's installable builds are, by the names package.sh gives them.</summary>
internal static class Packages
{
    public static string? Folder => Environment.GetEnvironmentVariable("LONGSHOT_PACKAGE_DIR") is { Length: > 0 } dir ? Path.GetFullPath(dir) : null;

    public static string? WineProgram => LongshotProcess.FindOnPath("wine");

    /// <summary>
    /// Only builds the path and does not check that the file exists. It throws when Folder is null,
    /// so callers test Folder first, as PackageFactAttribute does.
    /// </summary>
    public static string PathOf(PackageKind kind) => Path.Combine(Folder ?? throw new InvalidOperationException("LONGSHOT_PACKAGE_DIR is not set."), kind switch
    {
        PackageKind.Deb => $"longshot_{GameVersion.Current}_amd64.deb",
        PackageKind.Tarball => $"longshot-{GameVersion.Current}-linux-x64.tar.gz",
        _ => $"longshot-{GameVersion.Current}-win-x64.zip",
    });

    /// <summary>The folder a tarball unpacks into.</summary>
    public static string TarballFolder => $"longshot-{GameVersion.Current}-linux-x64";

    public static string WindowsFolder => $"longshot-{GameVersion.Current}-win-x64";
}
