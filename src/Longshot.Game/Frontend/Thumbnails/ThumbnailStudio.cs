using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using Longshot.Engine.Core;
using Longshot.Engine.Logging;
using Longshot.Engine.Rendering;
using Longshot.Game.Content.City;
using Longshot.Game.Content.Missions;
using Longshot.Game.Mission;

namespace Longshot.Game.Frontend.Thumbnails;

/// <summary>
/// A world of its own for the mission list's pictures: the city as a mission scene builds it, every mission's
/// props and people at their starting places, and a camera. It lives in a runtime apart from the running
/// game's and never runs a frame, so nothing in it walks or scores. Building it takes longer than a frame,
/// so it is built away from the frame thread; once built, only the frame thread touches it. It is built with
/// the city's blocks hidden, and <see cref="Warm"/> shows them a handful at a time, so the backend meets the
/// city's meshes and patterns over several frames rather than all in one.
/// </summary>
public sealed class ThumbnailStudio : IDisposable
{
    private readonly Runtime runtime;
    private readonly GameObject levels;
    private readonly Camera camera;
    private readonly List<GameObject> hidden;
    private int shown = -1;

    private ThumbnailStudio(Runtime runtime, GameObject levels, Camera camera, List<GameObject> hidden)
    {
        this.runtime = runtime;
        this.levels = levels;
        this.camera = camera;
        this.hidden = hidden;
    }

    /// <summary>City blocks shown by each <see cref="Warm"/>.</summary>
    public const int BlocksPerWarm = 4;

    /// <summary>Whether city blocks are still hidden.</summary>
    public bool Warming => hidden.Count > 0;

    /// <summary>What the backend draws for a picture.</summary>
    public RenderRegistry Model => runtime.Render;

    /// <summary>Builds the studio (off the frame thread: it takes several frames' time); the city is the one a mission of this seed plays in.</summary>
    public static ThumbnailStudio Build(int seed, CancellationToken cancel = default)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = seed, Log = new Log() });
        try
        {
            var world = runtime.CreateObject("World");
            var city = CityBuilder.Build(runtime, world.Transform, seed);
            var sun = runtime.CreateObject("Sun");
            sun.Transform.EulerAngles = new Vector3(40f, 30f, 0f);
            sun.AddComponent<Light>();
            var levels = runtime.CreateObject("levels");
            MissionContentBuilder.Build(runtime, levels.Transform, MissionCatalog.All, runtime.Random);
            MissionCastBuilder.AttachAll(levels, rules: null);
            // Showing a mission's group once builds its people where they start; it is hidden again until its picture is taken.
            foreach (var child in levels.Transform.Children)
            {
                cancel.ThrowIfCancellationRequested();
                child.GameObject.SetActive(true);
                child.GameObject.SetActive(false);
            }

            var hidden = new List<GameObject>();
            foreach (var part in city.Root.Children)
            {
                foreach (var block in part.Children) hidden.Add(block.GameObject);
            }

            foreach (var block in hidden) block.SetActive(false);
            hidden.Reverse();
            var camera = runtime.CreateObject("Thumbnail Camera").AddComponent<Camera>();
            return new ThumbnailStudio(runtime, levels, camera, hidden);
        }
        catch
        {
            runtime.Dispose();
            throw;
        }
    }

    /// <summary>Shows the next few hidden city blocks.</summary>
    public void Warm()
    {
        for (int i = 0; i < BlocksPerWarm && hidden.Count > 0; i++)
        {
            hidden[^1].SetActive(true);
            hidden.RemoveAt(hidden.Count - 1);
        }
    }

    /// <summary>The mission whose people are shown, or −1.</summary>
    public int Shown => shown;

    /// <summary>Hides the shown mission's people again.</summary>
    public void Hide()
    {
        var children = levels.Transform.Children;
        if (shown >= 0 && shown < children.Count) children[shown].GameObject.SetActive(false);
        shown = -1;
    }

    /// <summary>Shows one mission's people and looks at its area from its firing position, with its own field of view; hide the last one first.</summary>
    public void Frame(int mission)
    {
        var definition = MissionCatalog.For(mission) ?? throw new ArgumentOutOfRangeException(nameof(mission));
        var children = levels.Transform.Children;
        if (mission < children.Count) children[mission].GameObject.SetActive(true);
        shown = mission;
        var area = definition.Area;
        camera.Transform.SetPositionAndRotation(area.FiringPosition, area.LookRotation);
        camera.FieldOfView = definition.Camera.FieldOfView;
    }

    public void Dispose()
    {
        runtime.Dispose();
        runtime.Log.Dispose();
    }
}
