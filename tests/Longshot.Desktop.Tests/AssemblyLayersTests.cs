using System;
using System.Linq;
using System.Reflection;
using Longshot.Engine.Core;
using Longshot.Game.State;
using Longshot.Kits.Shooting;
using Xunit;

namespace Longshot.Desktop.Tests;

/// <summary>The build's layers: Desktop → Game → Kits → Engine, Raylib only in Desktop, Jitter2 only in Engine.</summary>
public class AssemblyLayersTests
{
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

    private static Assembly Load(string name) => name switch
    {
        "Longshot.Engine" => typeof(Runtime).Assembly,
        "Longshot.Kits" => typeof(ScopedGun).Assembly,
        "Longshot.Game" => typeof(RunStatics).Assembly,
        "longshot" => typeof(Program).Assembly,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "Not one of the game's assemblies."),
    };
}
