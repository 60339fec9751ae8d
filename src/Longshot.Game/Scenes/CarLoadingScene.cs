/*
 * Builds the short waiting scene between the car menu and the car level. Build reads the menu's
 * static car and level choice, has StageSet put the chosen car and an orbiting camera in the
 * world, then lays the level's name, a progress bar and a tip over them. After that the components
 * attached here do the work: nxtlevel holds the wait and moves on, LoadingFill grows the bar, and
 * WheelRotator turns both the wheels and the camera's pivot.
 */
using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Scenes;
using Longshot.Engine.UI;
using Longshot.Game.CarMode;
using Longshot.Game.CarMode.Art;
using Longshot.Game.CarMode.Cars;
using Longshot.Game.CarMode.Garage;
using Longshot.Game.CarMode.Hud;
using Longshot.Game.CarMode.Scenery;
using Longshot.Game.CarMode.Tracks;
using Longshot.Game.Frontend;

namespace Longshot.Game.Scenes;

/// <summary>
/// The car loading scene: the chosen car on a spot-lit stage, its wheels spinning, the camera circling it,
/// the level's name and a bar that fills over the wait; <see cref="nxtlevel"/> moves on to the level.
/// </summary>
public sealed class CarLoadingScene : Scene
{
    /// <summary>One is shown under the bar, the next at each visit.</summary>
    public static readonly string[] Tips =
    [
        "Hit the kickers flat out: a jump needs its speed.",
        "Missed a jump? A continue puts you back at the last checkpoint.",
        "Coins pay into the garage's balance when you cross the finish.",
        "Press C to switch between the steering buttons and the wheel.",
        "Space pulls the handbrake for the tight bends.",
    ];

    private static readonly Material Stage = new("Stage", Color.FromHex("#1C2129"), TextureKind.Checker) { Tiling = 0.5f };
    private static readonly Material Rim = new("Stage Rim", Color.FromHex("#F2A93B")) { Emissive = true };

    public override string Name => BuildOrder.CarLoading;

    public override void Build(Runtime runtime)
    {
        var sun = runtime.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(45f, 20f, 0f);
        sun.AddComponent<Light>();
        var loader = runtime.CreateObject("Loader");
        loader.AddComponent<nxtlevel>();
        loader.AddComponent<PreparationRunner>();

        // The car counts from 0 and the level from 1, so their ranges differ: a stored level of 0
        // becomes 1 and reads Titles[0]. Clamping first keeps the lookups below within the known
        // cars and tracks.
        int car = Math.Clamp(Menucontroller.Current_car, 0, CarModels.Count - 1);
        int level = Math.Clamp(Menucontroller.Current_level, 1, TrackLevels.Count);
        StageSet(runtime, car);

        var w = new CarUi(runtime);
        var canvas = w.Ui.Canvas("Loading Canvas");
        w.Ui.Fill(canvas, "Loading Shade", new Rect(0, 448, 1280, 272), Color.FromHex("#0B0F15C0"));
        w.Ui.Label(canvas, "Loading Level", new Rect(240, 472, 800, 40), $"LEVEL {level}", TypeSize.Button, TextAlign.MiddleCenter, UiPalette.Primary, bold: true);
        w.Ui.Label(canvas, "Loading Title", new Rect(240, 512, 800, 72), TrackLevels.Titles[level - 1].ToUpperInvariant(), TypeSize.Title, TextAlign.MiddleCenter, bold: true);
        w.Caption(canvas, "Loading Car", new Rect(240, 584, 800, 24), $"Driving the {CarModels.All[car].Name}", TextAlign.MiddleCenter);
        w.Ui.Fill(canvas, "Loading Track", new Rect(400, 624, 480, 8), UiPalette.Secondary, 4f);
        // Starts at zero width exactly over the track, for LoadingFill to widen.
        var fill = w.Ui.Fill(canvas, "Loading Fill", new Rect(400, 624, 0, 8), UiPalette.Primary, 4f);
        var bar = canvas.AddComponent<LoadingFill>();
        bar.fill = fill;
        // Takes the wait from nxtlevel itself, so changing the delay there keeps the bar in step
        // with the scene change.
        bar.Seconds = nxtlevel.WaitSeconds;
        // The remainder keeps the index inside Tips however many there are: with five tips, a load
        // count of 7 shows Tips[2], the one about coins.
        w.Caption(canvas, "Loading Tip", new Rect(240, 648, 800, 32), Tips[runtime.Scenes.LoadCount % Tips.Length], TextAlign.MiddleCenter);
        w.Ui.Image(canvas, "Loading Flag", new Rect(CarUi.Margin, CarUi.Margin, 48, 48), CarArt.Flag);
    }

    private static void StageSet(Runtime runtime, int car)
    {
        Shape(runtime, "Stage", Mesh.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(12f, 0.2f, 12f), Stage, null);
        // Wider than the stage by 0.4 and 0.02 lower, so it shows as a ring round the edge and its
        // top face does not coincide with the stage's.
        Shape(runtime, "Stage Rim", Mesh.Cylinder, new Vector3(0f, -0.12f, 0f), new Vector3(12.4f, 0.2f, 12.4f), Rim, null);
        var model = CarBuilder.Model(runtime, car, "Loading Car", null, out var wheels);
        model.Transform.Position = new Vector3(0f, CarBuilder.RideHeight, 0f);
        foreach (var wheel in wheels) wheel.GameObject.AddComponent<WheelRotator>();

        // The camera rides a pivot that turns like the garage's turntable.
        var pivot = runtime.CreateObject("Camera Pivot");
        // The wheels carry the same component; this tag marks the pivot as a turntable.
        pivot.Tag = WheelRotator.TurntableTag;
        pivot.AddComponent<WheelRotator>();
        var cam = runtime.CreateObject("Loading Camera", pivot.Transform);
        cam.Transform.LocalPosition = new Vector3(-5.5f, 2.2f, -6f);
        // Repeats the camera's local position as the eye point, so change both together. Position
        // and aim are relative to the pivot, which keeps the car in view all the way round.
        cam.Transform.LocalEulerAngles = GarageSet.Look(new Vector3(-5.5f, 2.2f, -6f), new Vector3(0f, 0.2f, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.Sky = SkyPalette.Dusk;
    }

    private static void Shape(Runtime runtime, string name, Mesh mesh, Vector3 position, Vector3 size, Material material, Transform? parent)
    {
        var go = runtime.CreateObject(name, parent);
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        // Only for pieces that stay put; the car and the camera pivot are made without this
        // helper.
        renderer.Static = true;
    }
}
