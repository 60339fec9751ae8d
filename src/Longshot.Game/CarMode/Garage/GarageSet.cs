/*
 * Creates the scenery, cars and camera of the car menu in one pass when Build is called, and keeps
 * no state of its own beyond fixed points and shared materials. Most of the world is plain boxes
 * placed by Box in world space, while Shape makes the round pieces and those that hang from a
 * parent. Look turns pairs of points into camera angles, and Moves puts these into clips whose
 * state names come from Menucontroller and whose times come from CameraCues. The caller gets the
 * hidden showroom cars, in model order, and the camera with its animator.
 */
using System;
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Rendering;
using Longshot.Game.CarMode.Cars;
using Longshot.Game.CarMode.Scenery;
using Longshot.Game.CarMode.Tracks;

namespace Longshot.Game.CarMode.Garage;

/// <summary>
/// The car menu's world: a stunt park with a loop and ramps where the menu opens, the garage across from it,
/// and inside the garage the turntable with the three cars. The menu camera's moves between the two views
/// are clips of its animator.
/// </summary>
public static class GarageSet
{
    /// <summary>Where the menu's camera stands and looks while the main panel is up.</summary>
    public static readonly Vector3 MenuEye = new(-10f, 6.5f, -80f);
    public static readonly Vector3 MenuTarget = new(-21f, 4f, -22f);

    /// <summary>Where it stands in the garage, looking at the turntable.</summary>
    public static readonly Vector3 GarageEye = new(-3.4f, 2.5f, -6.4f);
    public static readonly Vector3 GarageTarget = new(0.9f, 0.35f, 0.4f);

    /// <summary>
    /// Last stop outside before the cut, about ten units in front of the door and in line with its
    /// middle.
    /// </summary>
    private static readonly Vector3 DoorEye = new(0f, 3.2f, -22f);
    /// <summary>
    /// First stop after the cut, just past the front wall, whose inner face is at z = -12.
    /// </summary>
    private static readonly Vector3 InsideStart = new(-1.5f, 2.9f, -10.5f);

    private static readonly Material Floor = new("Garage Floor", Color.FromHex("#2E3440"), TextureKind.Checker) { Tiling = 1f };
    private static readonly Material Wall = new("Garage Wall", Color.FromHex("#5A6577"), TextureKind.Concrete);
    private static readonly Material Outside = new("Garage Outside", Color.FromHex("#D9D4C7"), TextureKind.Concrete);
    private static readonly Material Poster = new("Garage Poster", Color.FromHex("#2F6FD6"));
    private static readonly Material Tyre = new("Garage Tyre", Color.FromHex("#1B1B1E"));
    private static readonly Material Leaves = new("Park Leaves", Color.FromHex("#3F7F3A"));
    private static readonly Material Bark = new("Park Bark", Color.FromHex("#7A5533"), TextureKind.Wood);
    private static readonly Material Accent = new("Garage Accent", Color.FromHex("#F2A93B"));
    private static readonly Material Panel = new("Garage Light", Color.FromHex("#F5F1E6")) { Emissive = true };
    /// <summary>
    /// Also used for the flag poles and every second tool chest, so a new colour here changes those
    /// too.
    /// </summary>
    private static readonly Material Table = new("Garage Turntable", Color.FromHex("#1C2129"));
    private static readonly Material TableRing = new("Garage Turntable Ring", Color.FromHex("#4CD3F5")) { Emissive = true };
    private static readonly Material Lawn = new("Park Lawn", Color.FromHex("#5E9A48"), TextureKind.Grass) { Tiling = 0.2f };
    private static readonly Material Tarmac = new("Park Tarmac", Color.FromHex("#4A4D52"), TextureKind.Asphalt) { Tiling = 0.2f };

    /// <summary>Builds the world and returns the turntable's three cars (hidden) and the menu camera.</summary>
    public static (GameObject[] Cars, GameObject Camera) Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var sun = runtime.CreateObject("Sun");
        // By the convention Look uses, a positive pitch tilts down, here by 32 degrees.
        sun.Transform.EulerAngles = new Vector3(32f, -50f, 0f);
        sun.AddComponent<Light>().Ambient = 0.42f;
        Ground(runtime);
        Building(runtime);
        Park(runtime);
        var cars = Turntable(runtime);
        var camera = Camera(runtime);
        return (cars, camera);
    }

    /// <summary>Euler degrees that look from one point at another.</summary>
    public static Vector3 Look(Vector3 from, Vector3 to)
    {
        // Yaw is measured from +Z towards +X and pitch is positive downwards, hence the negated Y.
        // From MenuEye to MenuTarget the difference is (-11, -2.5, 58), which gives a yaw of about
        // -10.7 and a pitch of about 2.4 degrees. Two equal points give zero angles, since Atan2
        // accepts two zeros.
        var d = to - from;
        float yaw = MathF.Atan2(d.X, d.Z) * Angles.RadToDeg;
        float pitch = MathF.Atan2(-d.Y, MathF.Sqrt((d.X * d.X) + (d.Z * d.Z))) * Angles.RadToDeg;
        return new Vector3(pitch, yaw, 0f);
    }

    private static void Ground(Runtime runtime)
    {
        // The centre lies half the thickness below zero, so the lawn's top is exactly y = 0, the
        // level the trees and flag poles stand on. The tarmac's top is at 0.02 and the garage
        // floor's at 0.04, which keeps these layers from sharing one plane.
        Box(runtime, "Lawn", new Vector3(0f, -0.05f, 0f), new Vector3(600f, 0.1f, 600f), Lawn);
        // As wide as the door opening, and it runs from z = -68 in the park road to z = -12, where
        // the garage floor begins.
        Box(runtime, "Driveway", new Vector3(0f, 0.01f, -40f), new Vector3(11f, 0.02f, 56f), Tarmac);
        Box(runtime, "Park Road", new Vector3(0f, 0.01f, -70f), new Vector3(140f, 0.02f, 10f), Tarmac);
    }

    /// <summary>The garage: a hall with a wide door towards the park, striped walls, lights and the turntable inside.</summary>
    private static void Building(Runtime runtime)
    {
        Box(runtime, "Garage Floor", new Vector3(0f, 0.02f, 0f), new Vector3(24f, 0.04f, 24f), Floor);
        // Walls are 0.5 thick and centred at 12.25, so their inner faces meet the edge of the
        // 24-unit floor at 12.
        Box(runtime, "Garage Back", new Vector3(0f, 4f, 12.25f), new Vector3(24.5f, 8f, 0.5f), Wall);
        Box(runtime, "Garage Left", new Vector3(-12.25f, 4f, 0f), new Vector3(0.5f, 8f, 24.5f), Wall);
        Box(runtime, "Garage Right", new Vector3(12.25f, 4f, 0f), new Vector3(0.5f, 8f, 24.5f), Wall);
        Box(runtime, "Garage Roof", new Vector3(0f, 8.25f, 0f), new Vector3(25f, 0.5f, 25f), Wall);
        // The two front pieces end at x = -5.5 and 5.5 and the lintel starts at y = 6, which
        // leaves an opening 11 wide and 6 high. The camera's way out passes through it, so check
        // Moves when changing these sizes.
        Box(runtime, "Garage Front Left", new Vector3(-9f, 4f, -12.25f), new Vector3(7f, 8f, 0.5f), Wall);
        Box(runtime, "Garage Front Right", new Vector3(9f, 4f, -12.25f), new Vector3(7f, 8f, 0.5f), Wall);
        Box(runtime, "Garage Lintel", new Vector3(0f, 7f, -12.25f), new Vector3(11f, 2f, 0.5f), Wall);
        Box(runtime, "Garage Sign", new Vector3(0f, 7f, -12.6f), new Vector3(9f, 1.2f, 0.2f), Accent);
        // The skins are thin sheets laid on the walls' outer faces: the front wall ends at z =
        // -12.5, where these begin. This gives the outside another material than the inside.
        Box(runtime, "Garage Skin Left", new Vector3(-9f, 4f, -12.55f), new Vector3(7.1f, 8.1f, 0.1f), Outside);
        Box(runtime, "Garage Skin Right", new Vector3(9f, 4f, -12.55f), new Vector3(7.1f, 8.1f, 0.1f), Outside);
        Box(runtime, "Garage Skin Side", new Vector3(-12.55f, 4f, 0f), new Vector3(0.1f, 8.1f, 25f), Outside);
        Box(runtime, "Garage Skin Roof", new Vector3(0f, 8.55f, 0f), new Vector3(25.2f, 0.1f, 25.2f), Outside);
        // Posters hang at x = -7, 0 and 7, just clear of the back wall, with the middle one in the
        // accent colour.
        for (int i = 0; i < 3; i++) Box(runtime, "Back Poster", new Vector3((i - 1) * 7f, 4f, 11.9f), new Vector3(5f, 3f, 0.1f), i == 1 ? Accent : Poster);
        for (int i = 0; i < 5; i++) Shape(runtime, "Tyre Stack", Mesh.Cylinder, new Vector3(10.6f, 0.22f + (i * 0.42f), 8f), new Vector3(1.3f, 0.4f, 1.3f), Tyre, null);
        foreach (float x in (ReadOnlySpan<float>)[-12f, 12f])
        {
            // The factor pulls the stripe off the wall: 12 * 0.99 = 11.88, so with its 0.1
            // thickness it spans 11.83 to 11.93, in front of the inner face at 12 and not buried
            // in it.
            Box(runtime, "Wall Stripe", new Vector3(x * 0.99f, 1.2f, 0f), new Vector3(0.1f, 0.3f, 24f), Accent);
        }

        Box(runtime, "Back Stripe", new Vector3(0f, 1.2f, 11.95f), new Vector3(24f, 0.3f, 0.1f), Accent);
        // These are glowing boxes without a Light component; the sun is the one Light this class
        // adds.
        for (int i = -1; i <= 1; i++) Box(runtime, "Ceiling Light", new Vector3(i * 6f, 7.9f, 0f), new Vector3(3f, 0.1f, 14f), Panel);
        // A step of 3.2 with chests 2.4 long leaves gaps of 0.8 along the left wall.
        for (int i = 0; i < 4; i++) Box(runtime, "Tool Chest", new Vector3(-11f, 0.8f, -6f + (i * 3.2f)), new Vector3(1.2f, 1.6f, 2.4f), i % 2 == 0 ? Accent : Table);
    }

    /// <summary>The park outside: a loop, two kickers, flags and spinning stars.</summary>
    private static void Park(Runtime runtime)
    {
        var park = runtime.CreateObject("Stunt Park");
        var route = park.AddComponent<TrackRoute>();
        // Both builders are given the same route and parent, though their pieces start at
        // different places.
        var b = new TrackBuilder(runtime, park, new Vector3(22f, 0.02f, -56f), route) { Width = 8f };
        b.Straight(40f, 100f, rails: false, surface: TrackPalette.RoadSide);
        b.Loop(9f, 10f, 100f);
        b.Straight(30f, 100f, rails: false, surface: TrackPalette.RoadSide);
        var kicker = new TrackBuilder(runtime, park, new Vector3(-16f, 0.02f, -58f), route) { Width = 8f };
        kicker.Kicker(10f, 2.5f, 80f);
        var scenery = new TrackScenery(runtime, b, 5);
        // Stars to drive through, not up in the sky where they read as suns: one in the loop's middle, one
        // at jump height past the kicker.
        scenery.Star(new Vector3(27f, 9f, -16f), 2f);
        // Shares x = -16 with the kicker and the hanging car, so ramp, car and star read as one
        // jump. Move the three together.
        scenery.Star(new Vector3(-16f, 6f, -38f), 3f, axis: 1);
        // A still model without a parent, placed in world space. Unlike the showroom cars it is
        // left active, as part of the view.
        var flyer = CarBuilder.Model(runtime, 1, "Park Jumper", null, out _);
        flyer.Transform.Position = new Vector3(-16f, 3.9f, -44.5f);
        // A negative pitch lifts the nose, and the small yaw and roll make the car look caught in
        // mid-jump.
        flyer.Transform.Rotation = Rotations.Euler(-16f, 6f, -8f);
        // The remainders stagger the row so it does not look planted on a line. For i = 5, x is
        // -60 + 45 + 4 = -11 and z is 24 + 5 = 29. Depths stay between 24 and 39, behind the
        // garage.
        for (int i = 0; i < 14; i++) Tree(runtime, new Vector3(-60f + (i * 9f) + ((i % 3) * 2f), 0f, 24f + ((i % 4) * 5f)));
        for (int i = 0; i < 8; i++) Tree(runtime, new Vector3(40f + ((i % 2) * 9f), 0f, -100f + (i * 12f)));
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3(-40f + (i * 14f), 0f, 30f);
            Box(runtime, "Flag Pole", at + new Vector3(0f, 4f, 0f), new Vector3(0.2f, 8f, 0.2f), Table);
            // Half the flag's width is 0.8, so its edge sits on the pole's centre line.
            Box(runtime, "Flag", at + new Vector3(0.8f, 7.2f, 0f), new Vector3(1.6f, 1f, 0.05f), i % 2 == 0 ? Accent : TableRing);
        }
    }

    /// <summary>The turntable: a slow-turning platform tagged "Gun" that carries the three cars.</summary>
    private static GameObject[] Turntable(Runtime runtime)
    {
        var table = runtime.CreateObject("Turntable");
        // Taken from WheelRotator's own constant, so the tag and the code that names it cannot
        // drift apart.
        table.Tag = WheelRotator.TurntableTag;
        table.Transform.Position = new Vector3(0f, 0.02f, 0f);
        table.AddComponent<WheelRotator>();
        // Disc, ring and cars are children of the table, so they turn with it; their positions are
        // local to it.
        Shape(runtime, "Turntable Disc", Mesh.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(8f, 0.2f, 8f), Table, table.Transform);
        // Wider than the disc by 0.2 all round and slightly lower, so it shows as a rim around the
        // disc.
        Shape(runtime, "Turntable Ring", Mesh.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(8.4f, 0.16f, 8.4f), TableRing, table.Transform);
        // The index in this array is the model's index in CarModels, which the caller can rely on
        // when picking a car.
        var cars = new GameObject[CarModels.Count];
        for (int i = 0; i < cars.Length; i++)
        {
            var car = CarBuilder.Model(runtime, i, $"Showroom {CarModels.All[i].Name}", table.Transform, out _);
            // 0.2 is the height of the disc, and the ride height lifts the body above it. Every
            // car gets this same spot, so showing two at once would make them overlap.
            car.Transform.LocalPosition = new Vector3(0f, 0.2f + CarBuilder.RideHeight, 0f);
            car.Transform.LocalRotation = Rotations.Euler(0f, 30f, 0f);
            car.SetActive(false);
            cars[i] = car;
        }

        return cars;
    }

    private static GameObject Camera(Runtime runtime)
    {
        var cam = runtime.CreateObject("Menu Camera");
        // The same pose as the idle clip's key, so the camera stands right even before the
        // animator first writes to it.
        cam.Transform.Position = MenuEye;
        cam.Transform.EulerAngles = Look(MenuEye, MenuTarget);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Sky = SkyPalette.GoldenHour;
        cam.AddComponent<AudioListener>();
        cam.AddComponent<Animator>().Controller = Moves();
        return cam;
    }

    /// <summary>
    /// The camera's moves: "View3 0" glides from the park towards the garage door and, under the fade, cuts
    /// inside and settles on the turntable; "View3" goes back out, and played from its end it is a cut.
    /// </summary>
    private static PoseSet Moves()
    {
        // One key at time zero holds the camera still at the menu view.
        var idle = new AnimationClip("Menu View", 0.1f).AddPosition(string.Empty, 0f, MenuEye).AddRotation(string.Empty, 0f, Look(MenuEye, MenuTarget));
        var doorLook = Look(DoorEye, new Vector3(0f, 2.5f, 0f));
        // The cut is made by two keys 0.02 seconds apart, one at the door and one inside, so the
        // jump is too short to see as a glide. The keys are added in time order, which needs
        // CutSeconds to be above 0.02 and below MoveSeconds. The first turn runs from a yaw of
        // about -10.7 to 0, and the one inside from about 12.4 to 32.3.
        var toGarage = new AnimationClip(Menucontroller.ToGarageState, CameraCues.MoveSeconds) { Smooth = true }
            .AddPosition(string.Empty, 0f, MenuEye).AddRotation(string.Empty, 0f, Look(MenuEye, MenuTarget))
            .AddPosition(string.Empty, CameraCues.CutSeconds - 0.02f, DoorEye).AddRotation(string.Empty, CameraCues.CutSeconds - 0.02f, Unwound(doorLook, Look(MenuEye, MenuTarget)))
            .AddPosition(string.Empty, CameraCues.CutSeconds, InsideStart).AddRotation(string.Empty, CameraCues.CutSeconds, Look(InsideStart, GarageTarget))
            .AddPosition(string.Empty, CameraCues.MoveSeconds, GarageEye).AddRotation(string.Empty, CameraCues.MoveSeconds, Look(GarageEye, GarageTarget));
        // There is no cut here: a straight line between the two eyes crosses the front wall's
        // plane at about x = -3.9, y = 2.8, inside the door opening.
        var toMenu = new AnimationClip(Menucontroller.ToMenuState, 1f) { Smooth = true }
            .AddPosition(string.Empty, 0f, GarageEye).AddRotation(string.Empty, 0f, Look(GarageEye, GarageTarget))
            .AddPosition(string.Empty, 1f, MenuEye).AddRotation(string.Empty, 1f, Look(MenuEye, MenuTarget));
        // The last "Menu" repeats the idle state's name, so rename both together.
        return new PoseSet("Menu Camera", [new AnimatorState("Menu", idle), new AnimatorState(Menucontroller.ToGarageState, toGarage), new AnimatorState(Menucontroller.ToMenuState, toMenu)], "Menu", 0f);
    }

    /// <summary>The same turn, its yaw moved by whole turns to lie nearest the one before, so a key does not spin the long way.</summary>
    private static Vector3 Unwound(Vector3 euler, Vector3 previous)
    {
        // With a yaw of 170 and a previous one of -170 the difference is 340, so one turn is taken
        // off and -190 comes back, 20 degrees away instead of 340. Pitch and roll are left as they
        // are.
        float yaw = euler.Y;
        while (yaw - previous.Y > 180f) yaw -= 360f;
        while (yaw - previous.Y < -180f) yaw += 360f;
        return euler with { Y = yaw };
    }

    private static void Tree(Runtime runtime, Vector3 at)
    {
        // The given point is the tree's foot: a trunk 4 high is centred 2 above it.
        Box(runtime, "Tree Trunk", at + new Vector3(0f, 2f, 0f), new Vector3(0.6f, 4f, 0.6f), Bark);
        Shape(runtime, "Tree Crown", Mesh.Sphere, at + new Vector3(0f, 5.2f, 0f), new Vector3(4.6f, 4.2f, 4.6f), Leaves, null);
    }

    private static void Box(Runtime runtime, string name, Vector3 centre, Vector3 size, Material material)
    {
        var go = runtime.CreateObject(name);
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        // No mesh is set, so a box relies on the renderer's default one, scaled to the full size
        // given.
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = material;
        // Marks the object as one that stays put; use Shape for anything that moves.
        renderer.Static = true;
    }

    private static void Shape(Runtime runtime, string name, Mesh mesh, Vector3 local, Vector3 size, Material material, Transform? parent)
    {
        // With a null parent the local position is the world position, which is how the trees and
        // tyres use it. The renderer is not marked static, because the turntable's pieces turn.
        var go = runtime.CreateObject(name, parent);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
