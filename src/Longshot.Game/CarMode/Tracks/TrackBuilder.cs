using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;

namespace Longshot.Game.CarMode.Tracks;

/// <summary>
/// Lays a stunt track piece by piece from a cursor on the road surface, the way a pen draws: straights,
/// slopes, curves, kickers and gaps, loops, and the volumes and pickups along them. Each piece adds its
/// solid boxes under the level, and the driving line with the speed to take it at.
/// </summary>
public sealed partial class TrackBuilder
{
    public const float RoadThickness = 1f;
    public const float RailHeight = 0.9f;
    public const float RailWidth = 0.5f;

    /// <summary>The car's centre rides this far above the road.</summary>
    public const float RideHeight = 0.6f;

    private const float RouteStep = 5f;
    private const float Gravity = 9.81f;

    private readonly Runtime runtime;
    private readonly Transform root;
    private Vector3 min = new(float.MaxValue);
    private Vector3 max = new(float.MinValue);
    private int pieces;

    public TrackBuilder(Runtime runtime, GameObject level, Vector3 start, TrackRoute route)
    {
        this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        ArgumentNullException.ThrowIfNull(level);
        root = level.Transform;
        Route = route ?? throw new ArgumentNullException(nameof(route));
        Position = start;
        Include(start);
    }

    public TrackRoute Route { get; }

    /// <summary>The road surface's centre where the next piece begins.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Heading in degrees; 0 runs along +Z, the level's main direction.</summary>
    public float Yaw { get; set; }

    public float Width { get; set; } = 12f;

    /// <summary>The lowest road surface laid so far.</summary>
    public float LowestRoad { get; private set; } = float.MaxValue;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Heading);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Heading);

    public Quaternion Heading => Rotations.Euler(0f, Yaw, 0f);

    /// <summary>The corners of everything laid, for the fail zone and the scenery around it.</summary>
    public Vector3 Min => min;

    public Vector3 Max => max;

    public Transform Root => root;

    /// <summary>A straight (sloped when <paramref name="rise"/> is not 0) with rails on both sides.</summary>
    public void Straight(float length, float speedKmh, float rise = 0f, bool rails = true, Material? surface = null, RouteKind kind = RouteKind.Road)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        var start = Position;
        var end = start + (Forward * length) + (Vector3.UnitY * rise);
        var rotation = Rotations.Euler(-MathF.Atan2(rise, length) * Angles.RadToDeg, Yaw, 0f);
        Slab("Road", start, end, rotation, Width, surface ?? TrackPalette.Road, rails);
        AddRoute(start, end, rotation, speedKmh, kind);
        Position = end;
    }

    /// <summary>A kicker: a short steep slope with no rails, to fly off.</summary>
    public void Kicker(float length, float rise, float speedKmh) =>
        Straight(length, speedKmh, rise, rails: false, TrackPalette.Ramp, RouteKind.Ramp);

    /// <summary>
    /// Nothing for <paramref name="length"/> metres: the cursor moves on and down by <paramref name="drop"/>.
    /// The route marks the air so drivers keep straight.
    /// </summary>
    public void Gap(float length, float drop)
    {
        var start = Position;
        var end = start + (Forward * length) - (Vector3.UnitY * drop);
        for (float d = RouteStep; d < length; d += RouteStep)
        {
            Route.Points.Add(new RoutePoint(Vector3.Lerp(start, end, d / length) + (Vector3.UnitY * RideHeight), LastSpeed, RouteKind.Air));
        }

        Position = end;
    }

    /// <summary>A flat curve of the radius, turning right for positive degrees, at the speed its grip allows.</summary>
    public void Curve(float radius, float degrees, float? speedKmh = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        int segments = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(degrees) / 5f));
        float step = degrees / segments;
        float chord = 2f * radius * MathF.Sin(MathF.Abs(step) * Angles.DegToRad / 2f);
        float overlap = (Width / 2f * MathF.Abs(step) * Angles.DegToRad) + 0.3f;
        float speed = speedKmh ?? MathF.Min(150f, MathF.Sqrt(0.7f * 12f * radius) * 3.6f);
        for (int i = 0; i < segments; i++)
        {
            float mid = Yaw + (step / 2f);
            var dir = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, mid, 0f));
            var start = Position;
            var end = start + (dir * chord);

            // Neighbouring segments overlap at the outside of the turn; a centimetre of height keeps them from fighting.
            var lift = Vector3.UnitY * (i % 2 == 0 ? 0f : 0.01f);
            var rotation = Rotations.Euler(0f, mid, 0f);
            Slab("Curve", start - (dir * (overlap / 2f)) + lift, end + (dir * (overlap / 2f)) + lift, rotation, Width, TrackPalette.Road, rails: true);
            AddRoute(start, end, rotation, speed, RouteKind.Road);
            Position = end;
            Yaw += step;
        }
    }

    /// <summary>The speed that carries a car off a kicker over a gap, with some to spare.</summary>
    public static float JumpSpeed(float rampRise, float rampLength, float gap, float drop)
    {
        float angle = MathF.Atan2(rampRise, rampLength);
        for (float v = 8f; v < 80f; v += 0.5f)
        {
            float vx = v * MathF.Cos(angle), vy = v * MathF.Sin(angle);
            float t = (vy + MathF.Sqrt((vy * vy) + (2f * Gravity * drop))) / Gravity;
            if (vx * t >= gap + 8f) return MathF.Min(200f, v * 3.6f * 1.2f);
        }

        return 200f;
    }

    /// <summary>A solid box and its look; scenery that never moves.</summary>
    public GameObject Block(string name, Vector3 centre, Quaternion rotation, Vector3 size, Material material, bool solid = true, Transform? parent = null)
    {
        var go = runtime.CreateObject(name, parent ?? root);
        go.Transform.Position = centre;
        go.Transform.Rotation = rotation;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.Static = true;
        if (solid) go.AddComponent<BoxCollider>();
        Include(centre);
        return go;
    }

    /// <summary>A shape of any mesh, for the look alone.</summary>
    public GameObject Shape(string name, Mesh mesh, Vector3 centre, Quaternion rotation, Vector3 size, Material material, Transform? parent = null, bool isStatic = true)
    {
        var go = runtime.CreateObject(name, parent ?? root);
        go.Transform.Position = centre;
        go.Transform.Rotation = rotation;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Static = isStatic;
        return go;
    }

    /// <summary>An invisible trigger volume with a tag.</summary>
    public GameObject Volume(string name, string tag, Vector3 centre, Quaternion rotation, Vector3 size)
    {
        var go = runtime.CreateObject(name, root);
        go.Tag = tag;
        go.Transform.Position = centre;
        go.Transform.Rotation = rotation;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    private float LastSpeed => Route.Points.Count > 0 ? Route.Points[^1].SpeedKmh : 100f;

    private void Include(Vector3 p)
    {
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }

    /// <summary>A road slab whose top runs from one surface point to the other, with its rails.</summary>
    private void Slab(string name, Vector3 start, Vector3 end, Quaternion rotation, float width, Material surface, bool rails)
    {
        pieces++;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float length = Vector3.Distance(start, end);
        var mid = (start + end) * 0.5f;
        string id = pieces.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Block($"{name} {id}", mid - (up * (RoadThickness / 2f)), rotation, new Vector3(width, RoadThickness, length), surface);
        LowestRoad = MathF.Min(LowestRoad, MathF.Min(start.Y, end.Y));
        Include(start + (right * width));
        Include(start - (right * width));
        Include(end + (right * width));
        Include(end - (right * width));
        if (!rails) return;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var at = mid + (right * (side * ((width / 2f) + (RailWidth / 2f)))) + (up * (RailHeight / 2f));
            Block($"Rail {id}", at, rotation, new Vector3(RailWidth, RailHeight, length), TrackPalette.Rail);
            Block($"Rail Stripe {id}", at + (up * ((RailHeight / 2f) + 0.05f)), rotation, new Vector3(RailWidth + 0.02f, 0.1f, length), TrackPalette.RailStripe, solid: false);
        }
    }

    private void AddRoute(Vector3 start, Vector3 end, Quaternion rotation, float speedKmh, RouteKind kind)
    {
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float length = Vector3.Distance(start, end);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / RouteStep));
        for (int i = 1; i <= steps; i++)
        {
            Route.Points.Add(new RoutePoint(Vector3.Lerp(start, end, i / (float)steps) + (up * RideHeight), speedKmh, kind));
        }
    }
}
