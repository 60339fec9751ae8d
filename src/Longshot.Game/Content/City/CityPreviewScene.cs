using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Scenes;

namespace Longshot.Game.Content.City;

/// <summary>A look at the city from the first mission's firing position, under the day sun.</summary>
public sealed class CityPreviewScene : Scene
{
    public const string SceneName = "CityPreview";

    public override string Name => SceneName;

    public override void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);

        // A world scene: its view fills the window, past the canvas's edges.
        runtime.Ui.WorldInBars = true;
        var world = runtime.CreateObject("World");
        CityBuilder.Build(runtime, world.Transform, runtime.Random.Seed);

        var sun = runtime.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(40f, 30f, 0f);
        sun.AddComponent<Light>();

        var area = Missions.MissionCatalog.All[0].Area;
        var eye = runtime.CreateObject("Main Camera");
        eye.Transform.SetPositionAndRotation(area.FiringPosition, area.LookRotation);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 30f;
    }
}
