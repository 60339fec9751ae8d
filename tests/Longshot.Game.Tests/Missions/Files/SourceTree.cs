/*
 * Finds the checkout's root once, by climbing from the folder the tests run in to the first one
 * that holds Longshot.slnx, and throws if none does.
 */
using System;
using System.IO;

namespace Longshot.Game.Tests.Missions.Files;

/// <summary>The checkout the tests were built from.</summary>
internal static class SourceTree
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Longshot.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("The source tree is not above the test's folder.");
    }
}
