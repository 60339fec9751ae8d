/*
 * Holds the solution to its layering from two sides: by the references recorded in the built
 * assemblies, and by a text search of the sources. The reference check sees just the names in
 * Watched, so a second test proves a spelling against a reference the build is known to have. Load
 * reaches an assembly through a type inside it, while SourceRoot climbs to the solution file, so
 * the source search has to run from a folder beneath the source tree.
 */
using System;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text.RegularExpressions;
using Longshot.Engine.Core;
using Longshot.Game.State;
using Longshot.Kits.Shooting;
using Xunit;

namespace Longshot.Desktop.Tests;

/// <summary>The build's layers: Desktop → Game → Kits → Engine, Raylib only in Desktop, Jitter2 only in the engine's physics.</summary>
public class AssemblyLayersTests
{
    /// <summary>
    /// References outside this list, such as System.Runtime, are dropped before the check, so a new
    /// project or library goes unnoticed until its name is added.
    /// </summary>
    private static readonly string[] Watched = ["Longshot.Engine", "Longshot.Kits", "Longshot.Game", "longshot", "Jitter2", "Raylib-cs"];

    public static TheoryData<string, string[]> Layers => new()
    {
        { "Longshot.Engine", ["Jitter2"] },
        { "Longshot.Kits", ["Longshot.Engine"] },
        { "Longshot.Game", ["Longshot.Kits", "Longshot.Engine"] },
        { "longshot", ["Longshot.Game", "Longshot.Kits", "Longshot.Engine", "Raylib-cs"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void EachAssembly_ReferencesOnlyTheLayersBelowIt(string assembly, string[] allowed)
    {
        var referenced = Load(assembly).GetReferencedAssemblies()
            .Select(r => r.Name!)
            .Where(Watched.Contains)
            .ToArray();

        // The allowed names are an upper bound, so a missing reference passes. Jitter2 referenced
        // from Longshot.Kits would remain after Except and be shown in the failure.
        Assert.Empty(referenced.Except(allowed));
    }

    [Theory]
    [InlineData("Longshot.Engine", "Jitter2")]
    [InlineData("longshot", "Raylib-cs")]
    [InlineData("Longshot.Game", "Longshot.Kits")]
    [InlineData("Longshot.Kits", "Longshot.Engine")]
    public void TheNamesWatched_AreTheOnesTheBuildUses(string assembly, string reference)
    {
        Assert.Contains(reference, Load(assembly).GetReferencedAssemblies().Select(r => r.Name));
    }

    /// <summary>Inside the engine the build cannot tell folders apart, so the sources are read instead.</summary>
    [Theory]
    [InlineData("Jitter2", "src/Longshot.Engine/Physics/")]
    [InlineData("Raylib_cs", "src/Longshot.Desktop/")]
    public void OnlyItsOwnFolder_NamesALibrary(string library, string folder)
    {
        string root = SourceRoot();
        // Paths are made relative with forward slashes so the folder prefix matches on Windows
        // too. The pattern wants a dot or semicolon after the whole name: "using Jitter2;"
        // matches, "Jitter2World" does not, and a comment that ends a sentence with the name does.
        var outside = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal))
            .Where(f => !f.StartsWith(folder, StringComparison.Ordinal))
            .Where(f => Regex.IsMatch(File.ReadAllText(Path.Combine(root, f)), $@"\b{library}\s*[.;]"))
            .ToList();

        Assert.Empty(outside);
    }

    private static string SourceRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Longshot.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("The source tree is not above the test's folder.");
    }

    private static Assembly Load(string name) => name switch
    {
        "Longshot.Engine" => typeof(Runtime).Assembly,
        "Longshot.Kits" => typeof(ScopedGun).Assembly,
        "Longshot.Game" => typeof(RunStatics).Assembly,
        "longshot" => typeof(Program).Assembly,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "Not one of the game's assemblies."),
    };
}
