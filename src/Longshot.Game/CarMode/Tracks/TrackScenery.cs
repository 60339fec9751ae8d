/*
 * Sea and Canyon each lay a wide ground plane, a floor collider just under it and a scatter of
 * props, while Pillars, Star, TyreSign and Helicopter add single features on request. The route
 * must be laid first, since Beside picks route points, Pillars walks them and Canyon reads the
 * track's bounds. Scattered props draw from one random sequence, so the order of calls and the
 * number of draws decide where later props land. Fixed pieces go through the track's Block and
 * Shape; turning ones are built here as objects under the track's root.
 */
using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.CarMode.Scenery;

namespace Longshot.Game.CarMode.Tracks;

/// <summary>
/// What stands around a track: the sea or the canyon, the pillars under the raised road, and the props that
/// make a place of it — boats, buoys, islands with windmills, mesas, cacti, spinning stars over the jumps,
/// a tyre sign and the helicopter of the fly-by. Props are placed from a seeded random source, so a level
/// looks the same every time.
/// </summary>
public sealed class TrackScenery
{
    private readonly Runtime runtime;
    private readonly TrackBuilder track;
    /// <summary>
    /// One sequence for all props: an added, removed or reordered draw moves everything placed
    /// after it, even with the same seed.
    /// </summary>
    private readonly Random random;

    public TrackScenery(Runtime runtime, TrackBuilder track, int seed)
    {
        this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        this.track = track ?? throw new ArgumentNullException(nameof(track));
        random = new Random(seed);
    }

    private Transform Root => track.Root;

    /// <summary>Open water at height 0 with a solid sea bed just below, where fallen bricks come to rest.</summary>
    public void Sea()
    {
        track.Shape("Sea", Mesh.Plane, Vector3.Zero, Quaternion.Identity, new Vector3(6000f, 1f, 6000f), TrackPalette.Water);
        // The argument is the height of the bed's top face, so bricks sink 1.5 below the water
        // plane before they land.
        SeaBed(-1.5f);
        // Beside runs before Boat, so the place is drawn first and the heading after it.
        for (int i = 0; i < 14; i++) Boat(Beside(60f, 400f, 0f));
        for (int i = 0; i < 26; i++) Buoy(Beside(18f, 40f, 0f));
        for (int i = 0; i < 5; i++) Island(Beside(90f, 260f, 0f));
    }

    /// <summary>A sandy canyon floor at height 0 between two ragged walls of rock, with mesas and cacti.</summary>
    public void Canyon()
    {
        track.Shape("Canyon Floor", Mesh.Plane, Vector3.Zero, Quaternion.Identity, new Vector3(6000f, 1f, 6000f), TrackPalette.Sand);
        SeaBed(-0.5f);
        // The walls run 150 past both ends of the track.
        float from = track.Min.Z - 150f, to = track.Max.Z + 150f;
        // The sign picks the wall and also points outward from the track: -1 is the low-X side, 1
        // the high-X side.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float edge = side < 0 ? track.Min.X - 70f : track.Max.X + 70f;
            // The step is taken at the end of the body, by each block's own random length. That
            // length is at least 30, so the loop ends; the last block may reach past the end.
            for (float z = from; z < to;)
            {
                float length = 30f + (float)(random.NextDouble() * 40f);
                float height = 40f + (float)(random.NextDouble() * 45f);
                float depth = 40f + (float)(random.NextDouble() * 40f);
                // Half the depth moves the centre outward so the inner face starts at the edge,
                // and up to 20 more makes the line ragged. With side 1, edge 120, depth 60 and an
                // extra 10, the centre is at X 160 and the inner face near 130. Half the height
                // stands the base on 0.
                var at = new Vector3(edge + (side * depth / 2f) + (side * (float)(random.NextDouble() * 20f)), height / 2f, z + (length / 2f));
                var material = random.NextDouble() < 0.5 ? TrackPalette.Rock : TrackPalette.RockDark;
                // The extra 4 makes neighbours overlap, since z advances by the length alone; this
                // covers gaps that the turn of up to 5 degrees either way would open.
                track.Block("Canyon Wall", at, Rotations.Euler(0f, (float)(random.NextDouble() * 10f) - 5f, 0f), new Vector3(depth, height, length + 4f), material, solid: false);
                z += length;
            }
        }

        for (int i = 0; i < 10; i++) Mesa(Beside(60f, 200f, 0f));
        for (int i = 0; i < 40; i++) Cactus(Beside(16f, 60f, 0f));
    }

    /// <summary>Concrete pillars under the raised road, about every 25 metres.</summary>
    public void Pillars(float groundY)
    {
        var points = track.Route.Points;
        // Steps by points, not by distance: the 25 metres hold only while route points lie about 5
        // metres apart.
        for (int i = 0; i < points.Count; i += 5)
        {
            var p = points[i];
            // A skipped point is not replaced by its neighbour, so stretches of other kinds leave
            // gaps in the row.
            if (p.Kind is not (RouteKind.Road or RouteKind.Finish)) continue;
            // Route points lie above the road surface by the ride height; taking off the slab's
            // thickness too gives its underside.
            float top = p.Position.Y - TrackBuilder.RideHeight - TrackBuilder.RoadThickness;
            // Drops stubs under 2 high, and with them the negative heights of road below the
            // ground.
            if (top - groundY < 2f) continue;
            // Centre and height both come from the two ends: top 10 over ground 0 gives a centre
            // at 5 and a height of 10.
            track.Block("Pillar", new Vector3(p.Position.X, (top + groundY) / 2f, p.Position.Z), Quaternion.Identity, new Vector3(2.2f, top - groundY, 2.2f), TrackPalette.Pillar, solid: false);
        }
    }

    /// <summary>A star that turns every frame, hung over a jump.</summary>
    public void Star(Vector3 at, float degreesPerFrame, int axis = 0)
    {
        var star = runtime.CreateObject("Star", Root);
        star.Transform.Position = at;
        for (int i = 0; i < 2; i++)
        {
            var arm = runtime.CreateObject("Star Arm", star.Transform);
            // Two equal arms 45 degrees apart make the star. The spin component goes on their
            // parent, so they turn as one.
            arm.Transform.LocalRotation = Rotations.Euler(0f, 0f, 45f * i);
            arm.Transform.LocalScale = new Vector3(2.4f, 2.4f, 0.4f);
            arm.AddComponent<MeshRenderer>().Material = TrackPalette.Star;
        }

        // Any value but 1 or 2, the default 0 included, gets starrotate.
        switch (axis)
        {
            case 1:
                star.AddComponent<starrotate1>().speed = degreesPerFrame;
                break;
            case 2:
                star.AddComponent<starrotate2>().speed = degreesPerFrame;
                break;
            default:
                star.AddComponent<starrotate>().speed = degreesPerFrame;
                break;
        }
    }

    /// <summary>A sign on a pole from the ground, its board at the point given, with a giant tyre spinning on it.</summary>
    public void TyreSign(Vector3 at)
    {
        // Centre and height both derive from the board's height, so the pole runs from Y 0 to the
        // board's middle: at Y 12 it is 12 tall and centred at 6. The ground is taken to be at 0.
        track.Block("Sign Pole", new Vector3(at.X, at.Y / 2f, at.Z), Quaternion.Identity, new Vector3(0.6f, at.Y, 0.6f), TrackPalette.Dark, solid: false);
        track.Block("Sign Board", at, Quaternion.Identity, new Vector3(1f, 5f, 9f), TrackPalette.Billboard, solid: false);
        var tyre = runtime.CreateObject("Sign Tyre", Root);
        tyre.Tag = "Circule";
        // Puts the tyre on the board's face that looks towards X 0, clear of the board's half
        // thickness of 0.5.
        tyre.Transform.Position = at + new Vector3(at.X < 0f ? 0.9f : -0.9f, 0f, 0f);
        var disc = runtime.CreateObject("Sign Tyre Disc", tyre.Transform);
        // Lays the cylinder's axis along X, so its round face looks out from the board. The turn
        // is on the child, which leaves the spinning parent unrotated.
        disc.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        disc.Transform.LocalScale = new Vector3(4f, 0.8f, 4f);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cylinder;
        renderer.Material = TrackPalette.Dark;
        var spoke = runtime.CreateObject("Sign Tyre Spoke", tyre.Transform);
        // Slightly thicker than the disc, 0.9 against 0.8, so it shows on the face and makes the
        // spin visible.
        spoke.Transform.LocalScale = new Vector3(0.9f, 3.6f, 0.5f);
        spoke.AddComponent<MeshRenderer>().Material = TrackPalette.Ramp;
        tyre.AddComponent<WheelRotator>();
    }

    /// <summary>
    /// The fly-by helicopter, hovering beside the road. Its child 0 is the view from its nose, shown during
    /// the fly-by while it turns to watch the car; its rotors spin all along.
    /// </summary>
    public GameObject Helicopter(Vector3 at)
    {
        var heli = runtime.CreateObject("Helicopter", Root);
        heli.Transform.Position = at;
        heli.Transform.Rotation = Rotations.Euler(0f, 200f, 0f);
        // Must be created before the other parts: trigercol finds the fly-by view as child 0 of
        // the helicopter.
        var view = runtime.CreateObject("Heli View", heli.Transform);
        view.Transform.LocalPosition = new Vector3(0f, -0.4f, 2.6f);
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.Depth = 1f;
        // Stays off until trigercol shows it, in place of the driving camera, when the car enters
        // the helicopter volume.
        view.SetActive(false);
        Part(heli, "Heli Body", Mesh.Capsule, new Vector3(0f, 0f, 0f), new Vector3(2.4f, 2.2f, 4.4f), TrackPalette.HeliBody, new Vector3(90f, 0f, 0f));
        Part(heli, "Heli Glass", Mesh.Sphere, new Vector3(0f, 0.2f, 1.5f), new Vector3(1.9f, 1.5f, 1.8f), TrackPalette.Glass, Vector3.Zero);
        Part(heli, "Heli Stripe", Mesh.Box, new Vector3(0f, 0.1f, -0.4f), new Vector3(2.45f, 0.35f, 2.2f), TrackPalette.HeliStripe, Vector3.Zero);
        Part(heli, "Heli Tail", Mesh.Box, new Vector3(0f, 0.4f, -4.2f), new Vector3(0.5f, 0.5f, 4.5f), TrackPalette.HeliBody, Vector3.Zero);
        Part(heli, "Heli Fin", Mesh.Box, new Vector3(0f, 1.1f, -6.2f), new Vector3(0.15f, 1.5f, 0.9f), TrackPalette.HeliStripe, Vector3.Zero);
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f]) Part(heli, "Heli Skid", Mesh.Box, new Vector3(x, -1.5f, 0f), new Vector3(0.12f, 0.12f, 4f), TrackPalette.Dark, Vector3.Zero);
        // The hub is an object of its own so that both crossed blades turn together while the body
        // stays still.
        var rotor = runtime.CreateObject("Main Rotor", heli.Transform);
        rotor.Transform.LocalPosition = new Vector3(0f, 1.35f, 0f);
        Part(rotor, "Blade", Mesh.Box, Vector3.Zero, new Vector3(11f, 0.08f, 0.45f), TrackPalette.Dark, Vector3.Zero);
        Part(rotor, "Blade", Mesh.Box, Vector3.Zero, new Vector3(0.45f, 0.08f, 11f), TrackPalette.Dark, Vector3.Zero);
        rotor.AddComponent<rotatescript2>();
        var tail = runtime.CreateObject("Tail Rotor", heli.Transform);
        tail.Transform.LocalPosition = new Vector3(0.35f, 1.1f, -6.4f);
        // The quarter turn brings the blade's thin side to face sideways, so it lies flat beside
        // the fin.
        tail.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        Part(tail, "Tail Blade", Mesh.Box, Vector3.Zero, new Vector3(0.2f, 2f, 0.05f), TrackPalette.Dark, Vector3.Zero);
        tail.AddComponent<rotatescript1>();
        // Starts disabled; trigercol enables it for the fly-by and disables it again afterwards.
        heli.AddComponent<lootatcar>().Enabled = false;
        return heli;
    }

    /// <summary>A point beside the track: at least <paramref name="near"/> and at most <paramref name="far"/> metres from it, sideways.</summary>
    private Vector3 Beside(float near, float far, float y)
    {
        var points = track.Route.Points;
        // Needs at least one route point: on an empty list Next(0) gives 0 and the indexer throws.
        var p = points[random.Next(points.Count)].Position;
        float side = random.NextDouble() < 0.5 ? -1f : 1f;
        float off = near + (float)(random.NextDouble() * (far - near));
        // The offset is along world X, which is sideways for a road running along Z, with up to 20
        // of scatter either way along Z. A point at X 10 with side -1 and offset 30 gives X -20.
        // The height is the caller's, not the road's.
        return new Vector3(p.X + (side * off), y, p.Z + ((float)random.NextDouble() * 40f) - 20f);
    }

    /// <summary>
    /// Adds a collider and no renderer. The box is 1 thick and centred half a unit lower, so its
    /// top lies exactly at y.
    /// </summary>
    private void SeaBed(float y)
    {
        var bed = runtime.CreateObject("Ground", Root);
        bed.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        bed.AddComponent<BoxCollider>().Size = new Vector3(6000f, 1f, 6000f);
    }

    private void Boat(Vector3 at)
    {
        var yaw = Rotations.Euler(0f, (float)(random.NextDouble() * 360f), 0f);
        track.Block("Boat Hull", at + new Vector3(0f, 0.5f, 0f), yaw, new Vector3(3f, 1.4f, 9f), TrackPalette.Hull, solid: false);
        track.Block("Boat Deck", at + new Vector3(0f, 1.3f, 0f), yaw, new Vector3(2.6f, 0.3f, 8f), TrackPalette.White, solid: false);
        track.Block("Boat Mast", at + new Vector3(0f, 6f, 0f), yaw, new Vector3(0.25f, 9.5f, 0.25f), TrackPalette.Dark, solid: false);
        // Hull, deck and mast sit on the turning axis, but the sail is 2 off it, so its offset
        // must be turned with the boat. At a yaw of 180 degrees, (0, 6, -2) becomes (0, 6, 2).
        track.Shape("Boat Sail", Mesh.Wedge, at + Vector3.Transform(new Vector3(0f, 6f, -2f), yaw), yaw, new Vector3(0.1f, 8f, 3.8f), TrackPalette.Sail);
    }

    private void Buoy(Vector3 at)
    {
        track.Shape("Buoy", Mesh.Cylinder, at + new Vector3(0f, 0.6f, 0f), Quaternion.Identity, new Vector3(1.2f, 1.6f, 1.2f), TrackPalette.Buoy);
        track.Shape("Buoy Top", Mesh.Sphere, at + new Vector3(0f, 1.6f, 0f), Quaternion.Identity, new Vector3(0.6f, 0.6f, 0.6f), TrackPalette.Lamp);
    }

    private void Island(Vector3 at)
    {
        float r = 14f + (float)(random.NextDouble() * 14f);
        track.Shape("Island", Mesh.Cylinder, at, Quaternion.Identity, new Vector3(r * 2f, 2f, r * 2f), TrackPalette.Sand);
        track.Shape("Island Grass", Mesh.Cylinder, at + new Vector3(0f, 1.05f, 0f), Quaternion.Identity, new Vector3(r * 1.5f, 0.2f, r * 1.5f), TrackPalette.Grass);
        // Each palm stays within half of r on both axes, at most about 0.71r from the centre,
        // which keeps it on the grass of radius 0.75r.
        for (int i = 0; i < 3; i++) Palm(at + new Vector3(((float)random.NextDouble() - 0.5f) * r, 1f, ((float)random.NextDouble() - 0.5f) * r));
        Windmill(at + new Vector3(0f, 1f, 0f));
    }

    private void Palm(Vector3 at)
    {
        float h = 6f + (float)(random.NextDouble() * 3f);
        track.Block("Palm Trunk", at + new Vector3(0f, h / 2f, 0f), Rotations.Euler(0f, 0f, 6f), new Vector3(0.5f, h, 0.5f), TrackPalette.Trunk, solid: false);
        for (int i = 0; i < 4; i++)
        {
            track.Block("Palm Leaf", at + new Vector3(0f, h, 0f), Rotations.Euler(18f, i * 90f, 0f), new Vector3(1.2f, 0.2f, 5f), TrackPalette.Leaves, solid: false);
        }
    }

    /// <summary>A windmill facing the track across the water, its sails turning about their hub.</summary>
    private void Windmill(Vector3 at)
    {
        track.Shape("Windmill Tower", Mesh.Cylinder, at + new Vector3(0f, 6f, 0f), Quaternion.Identity, new Vector3(4f, 12f, 4f), TrackPalette.White);
        track.Shape("Windmill Cap", Mesh.Cone, at + new Vector3(0f, 13f, 0f), Quaternion.Identity, new Vector3(4.6f, 2.4f, 4.6f), TrackPalette.Hull);
        var hub = runtime.CreateObject("Windmill Sails", Root);
        // Hangs the hub on the side facing the track root's X, 2.4 from the tower's axis to clear
        // its radius of 2. At height 11, sails reaching 7 down pass 4 above the base.
        hub.Transform.Position = at + new Vector3(at.X < track.Root.Position.X ? 2.4f : -2.4f, 11f, 0f);
        for (int i = 0; i < 2; i++)
        {
            var sail = runtime.CreateObject("Sail", hub.Transform);
            sail.Transform.LocalRotation = Rotations.Euler(90f * i, 0f, 0f);
            sail.Transform.LocalScale = new Vector3(0.2f, 14f, 1.4f);
            sail.AddComponent<MeshRenderer>().Material = TrackPalette.Sail;
        }

        hub.AddComponent<rotatescript3>();
    }

    private void Mesa(Vector3 at)
    {
        float w = 20f + (float)(random.NextDouble() * 30f), h = 15f + (float)(random.NextDouble() * 30f);
        track.Block("Mesa", at + new Vector3(0f, h / 2f, 0f), Rotations.Euler(0f, (float)(random.NextDouble() * 90f), 0f), new Vector3(w, h, w * 0.8f), TrackPalette.Rock, solid: false);
        // The cap is 2 thick and centred 1 above the body, so it rests on top; its own yaw draw
        // leaves it askew to the body.
        track.Block("Mesa Cap", at + new Vector3(0f, h + 1f, 0f), Rotations.Euler(0f, (float)(random.NextDouble() * 90f), 0f), new Vector3(w * 1.1f, 2f, w * 0.9f), TrackPalette.RockDark, solid: false);
    }

    private void Cactus(Vector3 at)
    {
        float h = 3f + (float)(random.NextDouble() * 3f);
        track.Block("Cactus", at + new Vector3(0f, h / 2f, 0f), Quaternion.Identity, new Vector3(0.7f, h, 0.7f), TrackPalette.Leaves, solid: false);
        track.Block("Cactus Arm", at + new Vector3(0.7f, h * 0.6f, 0f), Quaternion.Identity, new Vector3(0.9f, 0.5f, 0.5f), TrackPalette.Leaves, solid: false);
        // Rises from the outer end of the side arm: with h 4 the arm is at 2.4 and this piece
        // spans 2.3 to 3.7.
        track.Block("Cactus Arm Up", at + new Vector3(1f, h * 0.75f, 0f), Quaternion.Identity, new Vector3(0.5f, h * 0.35f, 0.5f), TrackPalette.Leaves, solid: false);
    }

    /// <summary>
    /// Place, turn in degrees and size are relative to the parent, so sizes hold as written only
    /// under an unscaled parent, as the helicopter and its rotor hubs are.
    /// </summary>
    private void Part(GameObject parent, string name, Mesh mesh, Vector3 local, Vector3 size, Material material, Vector3 euler)
    {
        var go = runtime.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = local;
        go.Transform.LocalRotation = Rotations.Euler(euler);
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
