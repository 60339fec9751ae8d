/*
 * Builds a demonstration level in code: Build lays out the ground and crates, a brick wall, a
 * walking person, a trigger and a HUD, and the behaviours on those objects run it from there. The
 * list of bodies from BuildWall is shared: the trigger and the button release them, and the HUD
 * counts them. The wall and walker come before the trigger and HUD because those take them as
 * arguments. Bricks stay kinematic until BrickTrigger.Release frees them, whether the walker or
 * the button gets there first.
 */
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Navigation;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Engine.Scenes;
using Longshot.Engine.UI;
using Longshot.Game.Content.Interface;

namespace Longshot.Game.Scenes.Sandbox;

/// <summary>
/// Every engine feature at once, outside the build order: lit ground and boxes, a person walking a route,
/// a wall of bricks that falls when the walker crosses a trigger, a panel with a button, a slider and labels,
/// and an immediate label. One screenshot of it shows the engine works.
/// </summary>
public sealed class SandboxScene : Scene
{
    public const string SceneName = "Sandbox";

    /// <summary>
    /// Each material is one shared instance, so crates and bricks vary through their own renderer's
    /// Shade and the material stays as it is.
    /// </summary>
    private static readonly Material Grass = new("Sandbox Grass", Color.FromHex("#6E9F4E"), TextureKind.Grass) { Tiling = 0.25f };
    private static readonly Material Crate = new("Sandbox Crate", Color.FromHex("#B0834F"), TextureKind.Wood);
    private static readonly Material Brick = new("Sandbox Brick", Color.FromHex("#B5553C"), TextureKind.Brick);
    private static readonly Material Path = new("Sandbox Path", Color.FromHex("#A7A39B"), TextureKind.Pavement) { Tiling = 0.5f };
    private static readonly Material Marker = new("Sandbox Trigger", Color.FromHex("#F2A93B")) { Emissive = true };

    public override string Name => SceneName;

    public override void Build(Runtime runtime)
    {
        // A world scene: its view fills the window, past the canvas's edges.
        runtime.Ui.WorldInBars = true;
        BuildWorld(runtime);
        var wall = BuildWall(runtime, new Vector3(6f, 0f, 6f));
        var walker = BuildWalker(runtime);
        BuildTrigger(runtime, wall, new Vector3(0f, 0f, 3f));
        BuildHud(runtime, wall, walker);
    }

    private static void BuildWorld(Runtime runtime)
    {
        var cam = runtime.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(-9f, 7f, -14f);
        cam.Transform.LookAt(new Vector3(2f, 1f, 3f));
        cam.AddComponent<Camera>().FieldOfView = 55f;
        var sun = runtime.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(40f, -35f, 0f);
        sun.AddComponent<Light>();

        // Boxes are placed by their centre: the ground, 1 thick at y -0.5, has its top at 0, and
        // the path's top lies at 0.02, so the two surfaces do not coincide.
        Solid(runtime, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), Grass, isStatic: true);
        Solid(runtime, "Path", new Vector3(0f, 0.01f, 0f), new Vector3(22f, 0.02f, 22f), Path, isStatic: true);
        var rnd = runtime.Random;
        for (int i = 0; i < 14; i++)
        {
            // Each crate draws size, x, z, turn and shade in that order, so adding or moving a
            // draw changes the values after it. A height of s / 2 rests the crate on y 0, and z
            // from 9 keeps even a 2.2 crate turned by 45 degrees (about 1.56 from centre to
            // corner) clear of the wall at z 6.
            float s = rnd.Range(0.8f, 2.2f);
            var pos = new Vector3(rnd.Range(-18f, 18f), s / 2f, rnd.Range(9f, 24f));
            var crate = Solid(runtime, $"Crate {i}", pos, new Vector3(s, s, s), Crate, isStatic: true);
            crate.Transform.EulerAngles = new Vector3(0f, rnd.Range(0f, 90f), 0f);
            crate.GetComponent<MeshRenderer>()!.Shade = rnd.Range(-0.06f, 0.06f);
        }
    }

    private static List<RigidBody> BuildWall(Runtime runtime, Vector3 origin)
    {
        var bricks = new List<RigidBody>();
        var wall = runtime.CreateObject("Brick Wall");
        for (int row = 0; row < 6; row++)
        {
            for (int col = 0; col < 8; col++)
            {
                // Odd rows shift by 0.3, about half the 0.62 column pitch, to stagger the joints.
                // The pitches leave gaps of 0.02 across and 0.01 up, so neighbouring bricks do not
                // overlap. With the wall at x 6, row 1, column 2 lands at x 6 + 1.24 + 0.3 - 2.2 =
                // 5.34 and y 0.465.
                float offset = row % 2 == 0 ? 0f : 0.3f;
                var pos = origin + new Vector3((col * 0.62f) + offset - 2.2f, (row * 0.31f) + 0.155f, 0f);
                var brick = Solid(runtime, $"Brick {row}-{col}", pos, new Vector3(0.6f, 0.3f, 0.3f), Brick, isStatic: false);
                brick.Transform.SetParent(wall.Transform);
                // One of five shades from -0.05 to 0.05, the same on each build: row 1, column 2
                // gives 13 % 5 = 3, so 0.025.
                brick.GetComponent<MeshRenderer>()!.Shade = ((row * 7) + (col * 3)) % 5 * 0.025f - 0.05f;
                var body = brick.AddComponent<RigidBody>();
                body.Mass = 4f;
                body.IsKinematic = true;
                bricks.Add(body);
            }
        }

        return bricks;
    }

    private static SandboxWalker BuildWalker(Runtime runtime)
    {
        var person = PersonBuilder.Build(runtime, "Walker", new PersonLook { Shirt = Color.FromHex("#2E8B57"), Cap = Color.FromHex("#1F6F3A") }, PoseSets.Get("walk"));
        person.Transform.Position = new Vector3(-6f, 0f, -4f);
        var body = person.AddComponent<CharacterController>();
        body.Radius = 0.3f;
        body.Height = 1.8f;
        // Half of 1.8 below 0.92 puts the body's bottom at 0.02, level with the path's top.
        body.Center = new Vector3(0f, 0.92f, 0f);
        var agent = person.AddComponent<NavAgent>();
        agent.Speed = 2.2f;
        var walker = person.AddComponent<SandboxWalker>();
        // The first point is where the person already stands. The leg from (6, 0, 3) to (-6, 0, 3)
        // runs through the trigger's centre, so moving either means moving both.
        walker.Route = new List<Vector3> { new(-6f, 0f, -4f), new(6f, 0f, -4f), new(6f, 0f, 3f), new(-6f, 0f, 3f) };
        return walker;
    }

    private static void BuildTrigger(Runtime runtime, List<RigidBody> bricks, Vector3 position)
    {
        var pad = runtime.CreateObject("Brick Trigger");
        pad.Transform.Position = position;
        var volume = pad.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1.5f, 2f, 3f);
        volume.Center = new Vector3(0f, 1f, 0f);
        volume.IsTrigger = true;
        // Shows the volume's 1.5 by 3 footprint; it has no collider, and its underside at 0.02
        // meets the path's top.
        var mark = runtime.CreateObject("Trigger Mark", pad.Transform);
        mark.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        mark.Transform.LocalScale = new Vector3(1.5f, 0.02f, 3f);
        mark.AddComponent<MeshRenderer>().Material = Marker;
        pad.AddComponent<BrickTrigger>().Bricks = bricks;
    }

    private static void BuildHud(Runtime runtime, List<RigidBody> bricks, SandboxWalker walker)
    {
        var ui = new UiBuilder(runtime);
        var canvas = ui.Canvas("Sandbox Canvas");
        var panel = ui.Panel(canvas, "Sandbox Panel", new Rect(32, 32, 400, 264));
        ui.Label(panel.GameObject, "Title", new Rect(24, 16, 352, 48), "Engine sandbox", TypeSize.Heading, bold: true);
        var status = ui.Label(panel.GameObject, "Status", new Rect(24, 64, 352, 28), string.Empty, TypeSize.Body, color: UiPalette.MutedText);
        ui.Label(panel.GameObject, "Speed Caption", new Rect(24, 100, 160, 28), "Walking speed", TypeSize.Caption, color: UiPalette.MutedText);
        // Starts from the agent's own speed, so the NavAgent must already be on the walker.
        var speed = ui.Slider(panel.GameObject, "Speed Slider", new Rect(24, 128, 352, 32), 0.5f, 4f, walker.GetComponent<NavAgent>()!.Speed);
        var drop = ui.Button(panel.GameObject, "Drop Button", new Rect(24, 184, 352, 56), "Drop the bricks");
        var hud = canvas.AddComponent<SandboxHud>();
        hud.Status = status;
        hud.Bricks = bricks;
        hud.Walker = walker;
        speed.OnValueChanged.AddListener(v => walker.GetComponent<NavAgent>()!.Speed = v);
        // Release skips bricks that are no longer kinematic, so pressing again, or after the
        // trigger has fired, does not push them twice.
        drop.OnClick.AddListener(() => BrickTrigger.Release(bricks));
    }

    private static GameObject Solid(Runtime runtime, string name, Vector3 position, Vector3 size, Material material, bool isStatic)
    {
        var go = runtime.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.Static = isStatic;
        go.AddComponent<BoxCollider>();
        return go;
    }
}
