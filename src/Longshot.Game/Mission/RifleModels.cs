/*
 * Assembles rifle models out of scaled unit meshes, one child object for each part. Build creates
 * the root, wraps it in a Parts helper and hands that to the method for the chosen kind, which
 * places its pieces in the root's space. Box, Tube and Ball all end in Part, which creates the
 * object and its renderer, while Marker adds a bare point. The materials are static and shared by
 * all rifles built here, so changing one at run time recolours every model that uses it.
 * Neighbouring parts often overlap by a few millimetres to hide the joins, so moving one usually
 * means checking those beside it.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Rendering;
using Longshot.Game.Content.Menu;

namespace Longshot.Game.Mission;

/// <summary>
/// The mission's rifles, built from boxes and tubes in the colours the menus draw them in (<see cref="RifleArt"/>):
/// the olive sniper rifle with its scope and bipod, the black M4 with its rail and carry handle, the AK-47 with
/// its wooden furniture and curved magazine, and the pump shotgun. Muzzle along +Z, the trigger at the origin,
/// metres.
/// </summary>
public static class RifleModels
{
    private static readonly Material Steel = new("Rifle steel", RifleArt.Steel);
    private static readonly Material DarkSteel = new("Rifle dark steel", RifleArt.DarkSteel);
    private static readonly Material Edge = new("Rifle edge", RifleArt.Edge);
    private static readonly Material Olive = new("Rifle olive", RifleArt.Olive);
    private static readonly Material DarkOlive = new("Rifle dark olive", RifleArt.DarkOlive);
    private static readonly Material Wood = new("Rifle wood", RifleArt.Wood);
    private static readonly Material DarkWood = new("Rifle dark wood", RifleArt.DarkWood);
    /// <summary>
    /// Emissive is set on this material alone, and only the scope's objective lens uses it.
    /// </summary>
    private static readonly Material Lens = new("Rifle lens", RifleArt.Lens) { Emissive = true };

    /// <summary>Builds one rifle under the parent; its muzzle is the child named "Muzzle".</summary>
    public static GameObject Build(Runtime runtime, Transform parent, RifleKind kind, string name, bool viewModel = true)
    {
        // The root carries no renderer; moving, turning or hiding it takes the whole rifle along,
        // since the parts are its direct children.
        var root = runtime.CreateObject(name, parent);
        var parts = new Parts(runtime, root.Transform, viewModel);
        switch (kind)
        {
            case RifleKind.Sniper:
                Sniper(parts);
                break;
            case RifleKind.M4:
                M4(parts);
                break;
            case RifleKind.Ak47:
                Ak47(parts);
                break;
            // Any value without a case of its own ends here, so a kind newly added to the enum is
            // built as a shotgun until it gets a case.
            default:
                Shotgun(parts);
                break;
        }

        return root;
    }

    private static void Sniper(Parts p)
    {
        p.Box("Stock", Olive, new(0f, -0.012f, -0.28f), new(0.045f, 0.1f, 0.36f));
        p.Box("Butt pad", DarkSteel, new(0f, -0.016f, -0.468f), new(0.05f, 0.125f, 0.02f));
        p.Box("Cheek rest", DarkOlive, new(0f, 0.05f, -0.27f), new(0.04f, 0.03f, 0.18f));
        p.Box("Grip", DarkOlive, new(0f, -0.075f, -0.06f), new(0.034f, 0.09f, 0.05f), new(-15f, 0f, 0f));
        p.Box("Receiver", Steel, new(0f, 0.02f, 0.08f), new(0.05f, 0.055f, 0.26f));
        p.Box("Receiver edge", Edge, new(0f, 0.049f, 0.08f), new(0.05f, 0.004f, 0.26f));
        p.Box("Fore-end", Olive, new(0f, 0f, 0.33f), new(0.052f, 0.05f, 0.26f));
        p.Box("Magazine", DarkSteel, new(0f, -0.045f, 0.12f), new(0.036f, 0.06f, 0.07f));
        p.Box("Trigger guard", DarkSteel, new(0f, -0.036f, 0f), new(0.012f, 0.012f, 0.07f));
        // A tube lies along Z by default, so the 90 degree yaw turns the bolt sideways along X. It
        // spans x 0.01 to 0.07, starting inside the receiver, whose side is at 0.025, and ending
        // within the knob centred at 0.072.
        p.Tube("Bolt", DarkSteel, new(0.04f, 0.03f, 0f), 0.012f, 0.06f, new(0f, 90f, 0f));
        p.Ball("Bolt knob", DarkSteel, new(0.072f, 0.03f, 0f), 0.024f);
        p.Tube("Barrel", Steel, new(0f, 0.02f, 0.72f), 0.022f, 0.56f);
        p.Box("Muzzle brake", DarkSteel, new(0f, 0.02f, 1.02f), new(0.04f, 0.036f, 0.075f));
        // The bipod is folded: both legs lie along the rifle from z 0.42 to 0.62, just under the
        // fore-end.
        p.Box("Bipod left", DarkSteel, new(-0.016f, -0.034f, 0.52f), new(0.01f, 0.01f, 0.2f));
        p.Box("Bipod right", DarkSteel, new(0.016f, -0.034f, 0.52f), new(0.01f, 0.01f, 0.2f));
        // Height 0.095, centre 0.1 and length 0.34 put the tube over z -0.07 to 0.27, with both
        // mounting rings above the receiver, which ends at 0.21.
        Scope(p, 0.095f, 0.1f, 0.34f);
        // The marker goes just past the foremost part: the brake ends at 1.02 + 0.0375 = 1.0575
        // and the marker is at 1.065. Lengthening the front of any rifle means moving its marker
        // too.
        p.Marker("Muzzle", new(0f, 0.02f, 1.065f));
    }

    private static void M4(Parts p)
    {
        p.Tube("Buffer tube", Steel, new(0f, 0.01f, -0.2f), 0.03f, 0.24f);
        p.Box("Stock", DarkSteel, new(0f, -0.012f, -0.3f), new(0.045f, 0.09f, 0.15f));
        p.Box("Upper receiver", Steel, new(0f, 0.016f, 0.06f), new(0.045f, 0.06f, 0.22f));
        p.Box("Lower receiver", DarkSteel, new(0f, -0.026f, 0.04f), new(0.04f, 0.03f, 0.18f));
        p.Box("Grip", DarkSteel, new(0f, -0.075f, -0.03f), new(0.03f, 0.08f, 0.04f), new(-20f, 0f, 0f));
        p.Box("Magazine", DarkSteel, new(0f, -0.09f, 0.1f), new(0.03f, 0.12f, 0.06f), new(8f, 0f, 0f));
        p.Box("Rail", DarkSteel, new(0f, 0.052f, 0.15f), new(0.03f, 0.012f, 0.42f));
        // Eight slots, 0.05 apart, run from z -0.02 to 0.33, inside the rail's -0.06 to 0.36. They
        // are slightly wider than the rail and rise above its top, since faces at the same depth
        // would flicker.
        for (int i = 0; i < 8; i++) p.Box("Rail slot", Steel, new(0f, 0.059f, -0.02f + (i * 0.05f)), new(0.031f, 0.004f, 0.02f));
        p.Box("Carry handle", DarkSteel, new(0f, 0.092f, 0.05f), new(0.024f, 0.018f, 0.13f));
        p.Box("Handle post rear", DarkSteel, new(0f, 0.07f, 0f), new(0.02f, 0.03f, 0.02f));
        p.Box("Handle post front", DarkSteel, new(0f, 0.07f, 0.1f), new(0.02f, 0.03f, 0.02f));
        p.Box("Handguard", DarkSteel, new(0f, 0.012f, 0.3f), new(0.056f, 0.056f, 0.25f));
        // The vents are on the +X side only. At x 0.029 they straddle the handguard's face at
        // 0.028 and so stay visible.
        for (int i = 0; i < 6; i++) p.Box("Vent", Steel, new(0.029f, 0.012f, 0.21f + (i * 0.036f)), new(0.003f, 0.03f, 0.014f));
        p.Tube("Barrel", Steel, new(0f, 0.012f, 0.56f), 0.016f, 0.3f);
        p.Box("Front sight", DarkSteel, new(0f, 0.05f, 0.5f), new(0.012f, 0.065f, 0.016f));
        p.Tube("Flash hider", DarkSteel, new(0f, 0.012f, 0.73f), 0.024f, 0.05f);
        p.Marker("Muzzle", new(0f, 0.012f, 0.76f));
    }

    private static void Ak47(Parts p)
    {
        // Stock, edge and butt plate share one 6 degree pitch. Each turns about its own centre,
        // not the rifle's origin, so a new angle needs new positions as well.
        p.Box("Stock", Wood, new(0f, -0.022f, -0.27f), new(0.04f, 0.09f, 0.32f), new(6f, 0f, 0f));
        p.Box("Stock edge", DarkWood, new(0f, 0.02f, -0.26f), new(0.041f, 0.012f, 0.3f), new(6f, 0f, 0f));
        p.Box("Butt plate", DarkSteel, new(0f, -0.04f, -0.43f), new(0.044f, 0.1f, 0.012f), new(6f, 0f, 0f));
        p.Box("Receiver", Steel, new(0f, 0.01f, 0.05f), new(0.046f, 0.06f, 0.25f));
        p.Box("Dust cover", Edge, new(0f, 0.042f, 0.05f), new(0.04f, 0.008f, 0.24f));
        p.Box("Grip", DarkWood, new(0f, -0.07f, -0.03f), new(0.03f, 0.08f, 0.04f), new(-15f, 0f, 0f));
        // Three overlapping boxes make the curve: each sits lower and further forward than the
        // last, and the pitch grows from 10 to 25 to 42 degrees.
        p.Box("Magazine top", DarkSteel, new(0f, -0.06f, 0.12f), new(0.028f, 0.07f, 0.06f), new(10f, 0f, 0f));
        p.Box("Magazine middle", DarkSteel, new(0f, -0.115f, 0.135f), new(0.028f, 0.06f, 0.058f), new(25f, 0f, 0f));
        p.Box("Magazine foot", DarkSteel, new(0f, -0.16f, 0.165f), new(0.028f, 0.05f, 0.056f), new(42f, 0f, 0f));
        p.Box("Rear sight", DarkSteel, new(0f, 0.05f, 0.17f), new(0.02f, 0.02f, 0.04f));
        p.Box("Handguard", Wood, new(0f, 0f, 0.27f), new(0.052f, 0.05f, 0.2f));
        p.Box("Handguard edge", DarkWood, new(0f, 0.026f, 0.27f), new(0.052f, 0.006f, 0.2f));
        p.Tube("Gas tube", Steel, new(0f, 0.04f, 0.28f), 0.02f, 0.22f);
        p.Tube("Barrel", Steel, new(0f, 0.008f, 0.55f), 0.016f, 0.36f);
        p.Box("Front sight", DarkSteel, new(0f, 0.045f, 0.62f), new(0.012f, 0.05f, 0.016f));
        p.Tube("Muzzle nut", DarkSteel, new(0f, 0.008f, 0.74f), 0.024f, 0.04f);
        p.Marker("Muzzle", new(0f, 0.008f, 0.765f));
    }

    private static void Shotgun(Parts p)
    {
        p.Box("Stock", Wood, new(0f, -0.022f, -0.28f), new(0.045f, 0.1f, 0.36f), new(6f, 0f, 0f));
        p.Box("Stock edge", DarkWood, new(0f, 0.025f, -0.27f), new(0.046f, 0.012f, 0.34f), new(6f, 0f, 0f));
        p.Box("Butt pad", DarkSteel, new(0f, -0.045f, -0.46f), new(0.05f, 0.12f, 0.02f), new(6f, 0f, 0f));
        p.Box("Receiver", Steel, new(0f, 0.01f, 0.04f), new(0.05f, 0.07f, 0.2f));
        p.Box("Receiver edge", Edge, new(0f, 0.045f, 0.04f), new(0.05f, 0.004f, 0.2f));
        p.Box("Trigger guard", DarkSteel, new(0f, -0.032f, 0f), new(0.012f, 0.012f, 0.07f));
        p.Tube("Barrel", Steel, new(0f, 0.03f, 0.47f), 0.022f, 0.66f);
        p.Tube("Magazine tube", DarkSteel, new(0f, -0.004f, 0.4f), 0.02f, 0.52f);
        p.Box("Pump", Wood, new(0f, -0.002f, 0.34f), new(0.05f, 0.045f, 0.16f));
        // Each rib is 0.002 larger than the pump in width and height, so it stands out by a
        // millimetre all round.
        for (int i = 0; i < 5; i++) p.Box("Pump rib", DarkWood, new(0f, -0.002f, 0.28f + (i * 0.03f)), new(0.052f, 0.047f, 0.008f));
        p.Ball("Bead", Edge, new(0f, 0.046f, 0.79f), 0.008f);
        p.Marker("Muzzle", new(0f, 0.03f, 0.805f));
    }

    /// <summary>
    /// Places the pieces relative to the tube's height, centre and length, so the ends follow a
    /// change of length. The rings and turret keep fixed distances from the centre, and the rings
    /// hang 0.032 below the axis, which meets the sniper's receiver only at about its present
    /// height.
    /// </summary>
    private static void Scope(Parts p, float height, float centre, float length)
    {
        p.Tube("Scope tube", DarkSteel, new(0f, height, centre), 0.04f, length);
        p.Tube("Objective bell", DarkSteel, new(0f, height, centre + (length * 0.5f) - 0.03f), 0.058f, 0.08f);
        p.Tube("Eyepiece", DarkSteel, new(0f, height, centre - (length * 0.5f) + 0.02f), 0.05f, 0.06f);
        // With centre 0.1 and length 0.34 the lens is centred at 0.281, so it shows 3 millimetres
        // beyond the bell, which ends at 0.28.
        p.Tube("Objective lens", Lens, new(0f, height, centre + (length * 0.5f) + 0.011f), 0.05f, 0.004f);
        p.Box("Front ring", DarkSteel, new(0f, height - 0.032f, centre + 0.08f), new(0.02f, 0.03f, 0.02f));
        p.Box("Rear ring", DarkSteel, new(0f, height - 0.032f, centre - 0.08f), new(0.02f, 0.03f, 0.02f));
        p.Box("Turret", Steel, new(0f, height + 0.028f, centre), new(0.026f, 0.026f, 0.032f));
        p.Box("Tube edge", Edge, new(0f, height + 0.02f, centre), new(0.012f, 0.003f, length * 0.8f));
    }

    /// <summary>Makes the parts of one rifle under its root.</summary>
    private readonly struct Parts
    {
        private readonly Runtime runtime;
        private readonly Transform root;
        private readonly bool viewModel;

        public Parts(Runtime runtime, Transform root, bool viewModel)
        {
            this.runtime = runtime;
            this.root = root;
            this.viewModel = viewModel;
        }

        public void Box(string name, Material material, Vector3 position, Vector3 size, Vector3 euler = default) =>
            Part(name, Mesh.Box, material, position, size, euler);

        /// <summary>A tube of a diameter and length lying along the rifle (or turned by <paramref name="euler"/>).</summary>
        public void Tube(string name, Material material, Vector3 position, float diameter, float length, Vector3 euler = default)
        {
            // The length goes into the Y scale because the mesh stands along Y. No turn is passed
            // on, as the rotation is set in full below.
            var go = Part(name, Mesh.Cylinder, material, position, new Vector3(diameter, length, diameter), Vector3.Zero);

            // The unit cylinder stands along Y: lay it along Z first, then apply the turn asked for.
            go.Transform.LocalRotation = Rotations.Euler(euler) * Rotations.Euler(90f, 0f, 0f);
        }

        /// <summary>An empty point of the rifle (the muzzle).</summary>
        public void Marker(string name, Vector3 position) => runtime.CreateObject(name, root).Transform.LocalPosition = position;

        public void Ball(string name, Material material, Vector3 position, float diameter) =>
            Part(name, Mesh.Sphere, material, position, new Vector3(diameter), Vector3.Zero);

        /// <summary>
        /// Position, scale and turn are all local to the root. Sizes are given as scale on a shared
        /// unit mesh, so anything parented to a part would be stretched with it; parts are
        /// therefore siblings.
        /// </summary>
        private GameObject Part(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler)
        {
            var go = runtime.CreateObject(name, root);
            go.Transform.LocalPosition = position;
            go.Transform.LocalScale = scale;
            // A zero turn leaves the rotation the new object came with.
            if (euler != Vector3.Zero) go.Transform.LocalEulerAngles = euler;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            // One flag from Build reaches every renderer, so a rifle is never split between the
            // two settings.
            renderer.ViewModel = viewModel;
            return go;
        }
    }
}
