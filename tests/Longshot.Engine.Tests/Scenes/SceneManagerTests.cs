/*
 * Checks loading scenes by name and by build index. Load only requests a change, which the next
 * rt.Step carries out, so the tests step before reading the active scene. The build order is A =
 * 0, B = 1, C = 2.
 */
using System.Linq;
using Longshot.Engine.Core;
using Longshot.Engine.Logging;
using Longshot.Engine.Tests.Core;
using Xunit;

namespace Longshot.Engine.Tests.Scenes;

public class SceneManagerTests
{
    /// <summary>
    /// No scene is loaded yet, so ActiveIndex is -1. The caller owns the runtime and must dispose
    /// it.
    /// </summary>
    private static Runtime WithThreeScenes(out EmptyScene[] scenes)
    {
        var rt = new Runtime(new RuntimeOptions());
        scenes = new[] { new EmptyScene("A"), new EmptyScene("B"), new EmptyScene("C") };
        rt.Scenes.SetBuildOrder(scenes);
        return rt;
    }

    [Fact]
    public void LoadsByNameAndIndex_TakeEffectNextFrame()
    {
        using var rt = WithThreeScenes(out var scenes);
        rt.Scenes.Load("B");
        Assert.Equal(-1, rt.Scenes.ActiveIndex);
        rt.Step(1);
        Assert.Equal(1, rt.Scenes.ActiveIndex);
        Assert.Equal("B", rt.Scenes.ActiveName);
        rt.Scenes.Load(rt.Scenes.ActiveIndex + 1);
        rt.Step(1);
        Assert.Equal("C", rt.Scenes.ActiveName);
        Assert.NotNull(rt.Find("C root"));
        Assert.Null(rt.Find("B root"));
        // Loading the active scene again rebuilds it, hence two builds of C.
        rt.Scenes.Load(rt.Scenes.ActiveIndex);
        rt.Step(1);
        Assert.Equal(2, scenes[2].Builds);
    }

    /// <summary>
    /// Index 3 is one past the last scene. Each refused call logs one error, making two.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", -9)]
    [InlineData("", 3)]
    public void UnknownNameOrIndex_LogsErrorAndKeepsTheScene(string name, int index)
    {
        using var rt = WithThreeScenes(out _);
        rt.Scenes.Load("A");
        rt.Step(1);
        Assert.False(rt.Scenes.Load(name));
        Assert.False(rt.Scenes.Load(index));
        rt.Step(1);
        Assert.Equal("A", rt.Scenes.ActiveName);
        Assert.Equal(2, rt.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void ExtraScene_LoadsByName_HasNoBuildIndex()
    {
        using var rt = WithThreeScenes(out _);
        rt.Scenes.AddExtra(new EmptyScene("Sandbox"));
        rt.Scenes.Load("Sandbox");
        rt.Step(1);
        Assert.Equal("Sandbox", rt.Scenes.ActiveName);
        // -1 also means that nothing is loaded, so the name is checked as well.
        Assert.Equal(-1, rt.Scenes.ActiveIndex);
    }
}
