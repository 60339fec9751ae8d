using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Scenes;
using Longshot.Game.CarMode;
using Longshot.Game.CarMode.Cars;
using Longshot.Game.CarMode.Hud;
using Longshot.Game.CarMode.Scenery;
using Longshot.Game.CarMode.Tracks;
using Longshot.Kits.Driving;

namespace Longshot.Game.Scenes;

/// <summary>
/// The car level: the six tracks (only the chosen one is shown), their start markers, the three cars (only
/// the chosen one is shown and simulated), the chase camera and the cut-scene views, the music, the level
/// controller and its interface.
/// </summary>
public sealed class CarLevelScene : Scene
{
    /// <summary>The four skies a level may get; the controller never picks the last.</summary>
    public static readonly SkyPalette[] Skies =
    [
        SkyPalette.Day,
        SkyPalette.GoldenHour,
        new(Color.FromHex("#BFE0F7"), Color.FromHex("#3C7CC4"), Color.FromHex("#C6DDEE"), 180f, 1500f),
        SkyPalette.Dusk,
    ];

    public override string Name => BuildOrder.CarLevel;

    public override void Build(Runtime runtime)
    {
        // A world scene: its view fills the window, past the canvas's edges.
        runtime.Ui.WorldInBars = true;
        var sun = runtime.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(40f, -30f, 0f);
        sun.AddComponent<Light>();

        var controllerObject = runtime.CreateObject("GameController");
        controllerObject.AddComponent<AudioListener>();
        var gc = controllerObject.AddComponent<GameController>();
        gc.skyBoxes = Skies;

        var cam = MainCamera(runtime);
        gc.main_cam = cam;
        var bodyCam = CutViews(runtime);

        var levels = runtime.CreateObject("Levels");
        var positions = runtime.CreateObject("positions");
        gc.Levels = levels;
        gc.positions = positions;
        GameObject? heli = null;
        for (int k = 1; k <= TrackLevels.Count; k++)
        {
            var parts = TrackLevels.Build(runtime, k, levels.Transform);
            var marker = runtime.CreateObject($"Start {k}", positions.Transform);
            parts.Start.Apply(marker.Transform);
            heli ??= parts.Helicopter;
        }

        var cars = runtime.CreateObject("Cars");
        gc.player = new GameObject[CarModels.Count];
        for (int i = 0; i < CarModels.Count; i++)
        {
            var car = CarBuilder.Drivable(runtime, i, cars.Transform);
            var triggers = car.GetComponent<trigercol>()!;
            triggers.Main_cam = cam;
            triggers.BodyCam = bodyCam;
            triggers.heli = heli;
            gc.player[i] = car;
        }

        var music = runtime.CreateObject("Music");
        var source = music.AddComponent<AudioSource>();
        source.Clip = SoundBank.MenuMusic;
        source.Loop = true;
        source.IsMusic = true;
        source.PlayOnAwake = true;
        source.Volume = 0.5f;
        music.AddComponent<MusicController>();

        LevelHud.Build(runtime, gc, $"LEVEL {LevelTitleNumber()} · {TrackLevels.Titles[LevelTitleNumber() - 1].ToUpperInvariant()}");
    }

    private static int LevelTitleNumber() => System.Math.Clamp(Menucontroller.Current_level, 1, TrackLevels.Count);

    private static GameObject MainCamera(Runtime runtime)
    {
        var cam = runtime.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, 20f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.Far = 2500f;
        cam.AddComponent<CarCamera>().Enabled = false;
        return cam;
    }

    /// <summary>The cut-scene views: 0 from the bonnet (kept for the set), 1 beside the car at a jump, 2 circling it at the finish.</summary>
    private static GameObject CutViews(Runtime runtime)
    {
        var rig = runtime.CreateObject("BodyCam");
        View(runtime, rig, "Bonnet View", new Vector3(0f, 1.2f, 0.8f), 0f);
        View(runtime, rig, "Jump View", new Vector3(13f, 4f, -6f), 0f);
        View(runtime, rig, "Finish View", new Vector3(-5f, 1.6f, 8f), 14f).AimRight = 3.2f;
        return rig;
    }

    private static CutView View(Runtime runtime, GameObject rig, string name, Vector3 offset, float orbit)
    {
        var view = runtime.CreateObject(name, rig.Transform);
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Depth = 1f;
        camera.Far = 2500f;
        var cut = view.AddComponent<CutView>();
        cut.Offset = offset;
        cut.Orbit = orbit;
        view.SetActive(false);
        return cut;
    }
}
