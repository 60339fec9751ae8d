using System;
using System.Collections.Generic;
using Longshot.Engine.Core;

namespace Longshot.Engine.Scenes;

/// <summary>
/// The build order and scene loads. A load asked for during a frame takes effect at the start of the next:
/// objects not kept across loads are destroyed, then the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly List<Scene> buildOrder = new();
    private readonly Dictionary<string, Scene> extras = new(StringComparer.Ordinal);
    private Scene? pending;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public IReadOnlyList<Scene> BuildOrder => buildOrder;

    /// <summary>The running scene, or null before the first load.</summary>
    public Scene? Active { get; private set; }

    /// <summary>Build index of the running scene; −1 for a scene outside the build order or none.</summary>
    public int ActiveIndex => Active is null ? -1 : buildOrder.IndexOf(Active);

    public string ActiveName => Active?.Name ?? string.Empty;

    /// <summary>Number of loads done so far; handy for tests that wait for a scene change.</summary>
    public int LoadCount { get; private set; }

    public bool HasPendingLoad => pending is not null;

    public void SetBuildOrder(IEnumerable<Scene> scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        buildOrder.Clear();
        buildOrder.AddRange(scenes);
    }

    /// <summary>Registers a scene that can be loaded by name but has no build index.</summary>
    public void AddExtra(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        extras[scene.Name] = scene;
    }

    public Scene? FindByName(string name)
    {
        foreach (var s in buildOrder)
        {
            if (s.Name == name) return s;
        }

        return extras.GetValueOrDefault(name);
    }

    public bool Load(string name)
    {
        var scene = name is null ? null : FindByName(name);
        if (scene is null)
        {
            runtime.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build order.");
            return false;
        }

        pending = scene;
        return true;
    }

    public bool Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildOrder.Count)
        {
            runtime.Log.Error($"Scene with build index {buildIndex} couldn't be loaded: the build order has {buildOrder.Count} scenes.");
            return false;
        }

        pending = buildOrder[buildIndex];
        return true;
    }

    internal void ApplyPendingLoad()
    {
        if (pending is null) return;
        var scene = pending;
        pending = null;
        runtime.ClearSceneObjects();
        runtime.OnSceneUnloaded();
        Active = scene;
        LoadCount++;
        using (runtime.DeferCreation())
        {
            scene.Build(runtime);
        }
    }
}
