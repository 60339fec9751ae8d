/*
 * Assembles a mission vehicle out of scaled box and cylinder meshes under one root object. Build
 * picks the body parts by kind from the dimensions Size returns, then Wheels adds the four wheels.
 * Parts come in two sorts: Solid makes one that bullets and colliders meet, by adding a collider,
 * a hit script and a tag to what Piece makes, while Piece alone is only something to see. The root
 * stays unscaled, so offsets and sizes are in metres from the ground point under the vehicle's
 * middle, with the front towards +Z.
 */
using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Characters;
using Longshot.Game.Mission.Hits;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Content.Missions;

/// <summary>
/// The missions' vehicles, flat-shaded boxes on four wheels at real size: a car, a van, a truck with its
/// box, a bus with its window band. Bullets mark them like any scenery. A vehicle that drives gets a
/// kinematic body so the rule script's collider notices it arrive; a getaway one is tagged "Car".
/// </summary>
public static class VehicleBuilder
{
    /// <summary>
    /// Shared by all vehicles, and also a marker: Solid compares a part's material with this one to
    /// decide whether it is marked as glass.
    /// </summary>
    private static readonly Material Glass = new("Vehicle Glass", Color.FromHex("#22303A"));
    private static readonly Material Tyre = new("Vehicle Tyre", Color.FromHex("#1B1C1E"));

    /// <summary>Builds a vehicle standing on the ground at the parent's origin, facing +Z.</summary>
    public static GameObject Build(Runtime runtime, Transform parent, string name, VehicleKind kind, Color paint, bool moves, bool getaway)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = runtime.CreateObject(name, parent);

        // A bullet rings on the body and breaks the glass.
        root.AddComponent<SurfaceMark>().Kind = SurfaceKind.Metal;
        // The tag goes on the root and on each solid part, so the vehicle is known by it whichever
        // of them is looked at.
        string tag = getaway ? PoseTags.Car : GameObject.Untagged;
        root.Tag = tag;
        var body = new Material(name + " Paint", paint);
        var (length, height, width) = Size(kind);
        // The gap between ground and body. A van 2.2 high gets a body 1.85 tall centred at 1.275,
        // which spans 0.35 to 2.2.
        const float clearance = 0.35f;
        switch (kind)
        {
            case VehicleKind.Car:
                Solid(runtime, root, "Body", new Vector3(width, 0.75f, length), new Vector3(0f, clearance + 0.375f, 0f), body, tag);
                // The body's top is at 0.35 + 0.75 = 1.10, and the cabin, 0.6 tall and centred at
                // 1.40, starts exactly there.
                Solid(runtime, root, "Cabin", new Vector3(width * 0.9f, 0.6f, length * 0.5f), new Vector3(0f, clearance + 1.05f, -0.2f), Glass, tag);
                break;
            case VehicleKind.Van:
                Solid(runtime, root, "Body", new Vector3(width, height - clearance, length), new Vector3(0f, (clearance + height) * 0.5f, 0f), body, tag);
                // Set just proud of the front face so the body doesn't hide it. It has no
                // collider, so a shot here meets the body behind.
                Piece(runtime, root, "Windscreen", new Vector3(width * 0.92f, 0.6f, 0.05f), new Vector3(0f, height - 0.55f, (length * 0.5f) + 0.01f), Glass);
                break;
            case VehicleKind.Truck:
                Solid(runtime, root, "Cab", new Vector3(width, 2.3f, 2.2f), new Vector3(0f, clearance + 1.15f, (length * 0.5f) - 1.1f), body, tag);
                // With a length of 7.5 the box spans z -3.75 to 1.25 and the cab 1.55 to 3.75,
                // leaving a 0.3 gap between them.
                Solid(runtime, root, "Cargo Box", new Vector3(width, height - clearance, length - 2.5f), new Vector3(0f, (clearance + height) * 0.5f, -1.25f), body, tag);
                Piece(runtime, root, "Windscreen", new Vector3(width * 0.9f, 0.8f, 0.05f), new Vector3(0f, clearance + 1.75f, (length * 0.5f) + 0.01f), Glass);
                break;
            default:
                Solid(runtime, root, "Body", new Vector3(width, height - clearance, length), new Vector3(0f, (clearance + height) * 0.5f, 0f), body, tag);
                // Slightly wider than the body, so the band shows 1 cm on each side.
                Piece(runtime, root, "Windows", new Vector3(width + 0.02f, 0.8f, length * 0.86f), new Vector3(0f, height - 0.85f, 0f), Glass);
                break;
        }

        Wheels(runtime, root, length, width);
        // A getaway vehicle gets the body even when it isn't set to move.
        if (moves || getaway) root.AddComponent<RigidBody>().IsKinematic = true;
        return root;
    }

    /// <summary>Length, height and width in metres.</summary>
    public static (float Length, float Height, float Width) Size(VehicleKind kind) => kind switch
    {
        VehicleKind.Car => (4.3f, 1.5f, 1.8f),
        VehicleKind.Van => (5.2f, 2.2f, 2.0f),
        VehicleKind.Truck => (7.5f, 3.1f, 2.4f),
        _ => (11f, 3.1f, 2.5f),
    };

    private static void Wheels(Runtime runtime, GameObject root, float length, float width)
    {
        float x = width * 0.5f;
        float z = (length * 0.5f) - 0.9f;
        foreach (var (dx, dz) in new[] { (-x, z), (x, z), (-x, -z), (x, -z) })
        {
            // The 0.25 is the tyre's thickness along the cylinder's own Y axis, which the quarter
            // turn below lays along X as the axle.
            var wheel = Piece(runtime, root, "Wheel", new Vector3(0.7f, 0.25f, 0.7f), new Vector3(dx, 0.35f, dz), Tyre, Mesh.Cylinder);
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        }
    }

    private static void Solid(Runtime runtime, GameObject root, string name, Vector3 size, Vector3 centre, Material material, string tag)
    {
        var part = Piece(runtime, root, name, size, centre, material);
        part.Tag = tag;
        part.AddComponent<BoxCollider>();
        part.AddComponent<Hit_Normal>();
        if (material == Glass) part.AddComponent<SurfaceMark>().Kind = SurfaceKind.Glass;
    }

    private static GameObject Piece(Runtime runtime, GameObject root, string name, Vector3 size, Vector3 centre, Material material, Mesh? mesh = null)
    {
        var go = runtime.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? Mesh.Box;
        renderer.Material = material;
        return go;
    }
}
