using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;

namespace Longshot.Game.CarMode.Tracks;

public sealed partial class TrackBuilder
{
    public const float LoopLane = 8f;
    public const float CoinHeight = 1.1f;

    private static readonly Lazy<PoseSet> CoinStates = new(MakeCoinStates);

    /// <summary>
    /// A loop: a circle up and over along the heading that drifts one lane to the right as it goes, so the
    /// way out runs beside the way in. The cursor ends at the way out.
    /// </summary>
    public void Loop(float radius, float shift, float speedKmh)
    {
        const int segments = 44;
        var forward = Forward;
        var right = Right;
        var start = Position;
        var centre = start + (Vector3.UnitY * radius);
        float segmentLength = (MathF.Tau * radius / segments) + 0.35f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments, am = (a0 + a1) / 2f;
            var p0 = LoopPoint(centre, forward, right, radius, shift, a0);
            var p1 = LoopPoint(centre, forward, right, radius, shift, a1);
            var inward = Vector3.Normalize((Vector3.UnitY * MathF.Cos(am)) - (forward * MathF.Sin(am)));
            var rotation = Rotations.LookRotation(p1 - p0, inward);
            var mid = LoopPoint(centre, forward, right, radius, shift, am);
            var edge = Vector3.Transform(Vector3.UnitX, rotation);
            Block($"Loop {i}", mid - (inward * (RoadThickness / 2f)), rotation, new Vector3(LoopLane, RoadThickness, segmentLength), TrackPalette.Loop);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Block($"Loop Wall {i}", mid + (edge * (side * ((LoopLane / 2f) + 0.3f))) + (inward * 0.6f), rotation, new Vector3(0.6f, 1.2f, segmentLength), TrackPalette.LoopEdge);
            }

            Route.Points.Add(new RoutePoint(p1 + (inward * RideHeight), speedKmh, RouteKind.Loop));
        }

        Include(centre + (Vector3.UnitY * radius));
        Position = start + (right * shift);
    }

    /// <summary>A gate across the road: passing it keeps the place for a continue, and the gate goes.</summary>
    public GameObject Checkpoint()
    {
        var at = Position + (Vector3.UnitY * 0.9f);
        var gate = Volume("Checkpoint", trigercol.CheckpointTag, at, Heading, new Vector3(Width, 6f, 3f));
        Shape("Checkpoint Banner", Mesh.Box, at + (Vector3.UnitY * 4.6f), Heading, new Vector3(Width + 1.2f, 0.9f, 0.3f), TrackPalette.Checkpoint, gate.Transform, isStatic: false);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Block("Checkpoint Post", Position + (Right * (side * ((Width / 2f) + 0.6f))) + (Vector3.UnitY * 2.6f), Heading, new Vector3(0.4f, 5.2f, 0.4f), TrackPalette.Dark, solid: false);
        }

        return gate;
    }

    /// <summary>Coins in a row ahead of the cursor, over the road, each the given spacing apart.</summary>
    public void Coins(int count, float spacing, float lateral = 0f, float ahead = 8f)
    {
        for (int i = 0; i < count; i++)
        {
            var at = Position + (Forward * (ahead + (i * spacing))) + (Right * lateral) + (Vector3.UnitY * CoinHeight);
            PlaceCoin(at);
        }
    }

    /// <summary>One coin: a gold disc that spins, with a volume the car picks it up by.</summary>
    public GameObject PlaceCoin(Vector3 at)
    {
        var coin = runtime.CreateObject("Coin", root);
        coin.Transform.Position = at;
        var volume = coin.AddComponent<SphereCollider>();
        volume.Radius = 1.4f;
        volume.IsTrigger = true;
        var model = runtime.CreateObject("Coin Model", coin.Transform);
        model.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        var disc = runtime.CreateObject("Coin Disc", model.Transform);
        disc.Transform.LocalScale = new Vector3(1.1f, 0.16f, 1.1f);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cylinder;
        renderer.Material = TrackPalette.CoinGold;
        coin.AddComponent<Animator>().Controller = CoinStates.Value;
        var source = coin.AddComponent<AudioSource>();
        source.Clip = SoundBank.Tick;
        coin.AddComponent<SoundController>();
        var script = coin.AddComponent<CarMode.Coin>();
        script.Player = model;
        script.coinCollected = source;
        return coin;
    }

    /// <summary>The finish: an arch, the volume with its tag ("compCam" for the slow-motion finish or "Complete"), and a run-off.</summary>
    public GameObject Finish(string tag, float runOff = 140f)
    {
        var at = Position + (Vector3.UnitY * 2f);
        var line = Volume("Finish", tag, at, Heading, new Vector3(Width, 5f, 2f));
        Block("Finish Line", Position + (Vector3.UnitY * 0.02f), Heading, new Vector3(Width, 0.04f, 2f), TrackPalette.Finish, solid: false);
        Block("Finish Banner", Position + (Vector3.UnitY * 6.2f), Heading, new Vector3(Width + 2f, 1.6f, 0.5f), TrackPalette.Finish, solid: false);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Block("Finish Post", Position + (Right * (side * ((Width / 2f) + 1f))) + (Vector3.UnitY * 3.5f), Heading, new Vector3(0.8f, 7f, 0.8f), TrackPalette.FinishPost);
        }

        Straight(runOff, 60f, kind: RouteKind.Finish);
        Block("Run-off Wall", Position + (Forward * 0.6f) + (Vector3.UnitY * 1.5f), Heading, new Vector3(Width + 1f, 3f, 1.2f), TrackPalette.Kerb);
        return line;
    }

    /// <summary>A brick wall across the road some way ahead, and the volume before it that lets the bricks fall.</summary>
    public Wallsetup Wall(float ahead, int rows = 6, int columns = 10)
    {
        var bricks = new List<RigidBody>(rows * columns);
        var wall = runtime.CreateObject("Brick Wall", root);
        float brick = Width / columns;
        var forward = Forward;
        var right = Right;
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < columns; col++)
            {
                float offset = row % 2 == 0 ? 0f : brick / 2f;
                float across = (-Width / 2f) + (brick / 2f) + (col * brick) + offset;
                if (across > Width / 2f) continue;
                var at = Position + (forward * ahead) + (right * across) + (Vector3.UnitY * (0.3f + (row * 0.6f)));
                var go = runtime.CreateObject("Brick", wall.Transform);
                go.Transform.Position = at;
                go.Transform.Rotation = Heading;
                go.Transform.LocalScale = new Vector3(brick - 0.02f, 0.58f, 0.6f);
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.Material = TrackPalette.Brick;
                renderer.Shade = (((row * 7) + (col * 3)) % 5 * 0.02f) - 0.04f;
                go.AddComponent<BoxCollider>();
                var body = go.AddComponent<RigidBody>();
                body.Mass = 14f;
                body.IsKinematic = true;
                bricks.Add(body);
            }
        }

        var volume = Volume("Wall Trigger", trigercol.WallTag, Position + (forward * (ahead - 30f)) + (Vector3.UnitY * 2f), Heading, new Vector3(Width, 5f, 2f));
        var setup = volume.AddComponent<Wallsetup>();
        setup.Allbricks = bricks;
        return setup;
    }

    /// <summary>
    /// The stunt zone, hung in the air a few metres past the cursor (the lip of a kicker), so the car is clear
    /// of the ramp when it starts to roll: light, fast and rolling from there.
    /// </summary>
    public GameObject StuntZone(float ahead = 5f, float length = 4f)
    {
        var centre = Position + (Forward * (ahead + (length / 2f))) + (Vector3.UnitY * 1.5f);
        var zone = Volume("Stunt Zone", GameObject.Untagged, centre, Heading, new Vector3(Width, 8f, length));
        zone.AddComponent<driftrotation>();
        Shape("Stunt Ring", Mesh.Box, centre + (Vector3.UnitY * 5f), Heading, new Vector3(Width + 1f, 0.5f, 0.5f), TrackPalette.Stunt, zone.Transform);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Shape("Stunt Ring Side", Mesh.Box, centre + (Right * (side * ((Width / 2f) + 0.5f))) + (Vector3.UnitY * 1f), Heading, new Vector3(0.5f, 8.5f, 0.5f), TrackPalette.Stunt, zone.Transform);
        }

        return zone;
    }

    /// <summary>A zone over the next stretch of road where stunts end.</summary>
    public GameObject NormalZone(float length, float ahead = 0f)
    {
        var centre = Position + (Forward * (ahead + (length / 2f))) + (Vector3.UnitY * 3f);
        var zone = Volume("Normal Zone", GameObject.Untagged, centre, Heading, new Vector3(Width + 4f, 8f, length));
        zone.AddComponent<playernormal>();
        return zone;
    }

    /// <summary>Pads across the road ahead that light up as the car passes.</summary>
    public void Pads(int count, float spacing, float ahead = 10f)
    {
        for (int i = 0; i < count; i++)
        {
            var at = Position + (Forward * (ahead + (i * spacing))) + (Vector3.UnitY * 0.03f);
            var pad = runtime.CreateObject("Pad", root);
            pad.Transform.Position = at;
            pad.Transform.Rotation = Heading;
            pad.Transform.LocalScale = new Vector3(Width * 0.8f, 0.05f, 3f);
            pad.AddComponent<MeshRenderer>().Material = TrackPalette.PadOff;
            var volume = pad.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(1f, 40f, 1f);
            pad.AddComponent<ChangeMar>().mat = [TrackPalette.PadOff, TrackPalette.PadOn];
        }
    }

    /// <summary>A volume across the road at the cursor with a tag (the jump cut, the fly-by).</summary>
    public GameObject Marker(string name, string tag) =>
        Volume(name, tag, Position + (Vector3.UnitY * 2f), Heading, new Vector3(Width, 5f, 2f));

    /// <summary>Where the level's car starts: on the road at the cursor, facing along it.</summary>
    public Placement StartPlacement() => new(Position + (Vector3.UnitY * 0.9f), Heading);

    /// <summary>The fail zone: one volume under everything laid, from the floor to a little below the lowest road.</summary>
    public GameObject FailZone(float floorY)
    {
        float top = LowestRoad - 4f;
        var centre = new Vector3((min.X + max.X) / 2f, (floorY + top) / 2f, (min.Z + max.Z) / 2f);
        var size = new Vector3(max.X - min.X + 200f, MathF.Max(2f, top - floorY), max.Z - min.Z + 200f);
        return Volume("Fail Zone", trigercol.FailTag, centre, Quaternion.Identity, size);
    }

    private static Vector3 LoopPoint(Vector3 centre, Vector3 forward, Vector3 right, float radius, float shift, float angle) =>
        centre + (radius * ((forward * MathF.Sin(angle)) - (Vector3.UnitY * MathF.Cos(angle)))) + (right * (shift * angle / MathF.Tau));

    private static PoseSet MakeCoinStates()
    {
        var idle = new AnimationClip("Coin Idle", 0.1f).AddPosition("Coin Model", 0f, Vector3.Zero);

        // The coin jumps up, then drops out of sight below the road until its object goes.
        var taken = new AnimationClip(CarMode.Coin.CollectState, 0.4f)
            .AddPosition("Coin Model", 0f, Vector3.Zero)
            .AddPosition("Coin Model", 0.3f, new Vector3(0f, 2.4f, 0f))
            .AddPosition("Coin Model", 0.32f, new Vector3(0f, -80f, 0f))
            .AddPosition("Coin Model", 0.4f, new Vector3(0f, -80f, 0f));
        return new PoseSet("Coin", [new AnimatorState("idle", idle), new AnimatorState(CarMode.Coin.CollectState, taken)], "idle", 0f);
    }
}
