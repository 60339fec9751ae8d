using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;

namespace Longshot.Bench;

/// <summary>
/// Physics in a city-sized world: 2,000 static boxes (buildings and props), 100 capsules moved by script
/// every step (walkers), and 200 crates falling onto the ground, landing and rolling. Rays are what bullets
/// and ground checks cast: long shots across the city and short probes down.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    private const int Rays = 1024;
    private const int StepsPerDrop = 60;
    private const float StepSeconds = 1f / 60f;

    private readonly Vector3[] shotOrigins = new Vector3[Rays];
    private readonly Vector3[] shotDirections = new Vector3[Rays];
    private readonly Vector3[] probeOrigins = new Vector3[Rays];
    private readonly Transform[] walkers = new Transform[100];
    private readonly RigidBody[] crates = new RigidBody[200];
    private readonly Vector3[] crateStarts = new Vector3[200];
    private Runtime city = null!;
    private Runtime empty = null!;
    private int nextRay;
    private int stepsSinceDrop;
    private float walkPhase;

    [GlobalSetup]
    public void Setup()
    {
        city = new Runtime(new RuntimeOptions());
        empty = new Runtime(new RuntimeOptions());
        var random = new GameRandom(7);
        var ground = city.CreateObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(420f, 1f, 420f);
        BuildCity(random);
        AddWalkers(random);
        AddCrates(random);
        AimRays(random);

        // Walk the walkers for a while so their bodies move through the tree as they do in play.
        for (int i = 0; i < 30; i++) Step();
        DropCrates();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        city.Dispose();
        empty.Dispose();
    }

    /// <summary>A long shot at eye height across the city, as a bullet casts it.</summary>
    [Benchmark]
    public bool RaycastShot()
    {
        int i = nextRay++ & (Rays - 1);
        return city.Physics.Raycast(shotOrigins[i], shotDirections[i], 500f, out _);
    }

    /// <summary>The same shot from inside a walker, skipping the shooter's own colliders as a bullet does.</summary>
    [Benchmark]
    public bool RaycastShotIgnoringShooter()
    {
        int i = nextRay++ & (Rays - 1);
        var shooter = walkers[i % walkers.Length];
        return city.Physics.Raycast(shooter.Position, shotDirections[i], 500f, out _, shooter);
    }

    /// <summary>A short probe straight down, as a walker's ground check casts it.</summary>
    [Benchmark]
    public bool RaycastGroundProbe()
    {
        int i = nextRay++ & (Rays - 1);
        return city.Physics.Raycast(probeOrigins[i], -Vector3.UnitY, 1.1f, out _);
    }

    /// <summary>One fixed step of the whole city, walkers moved first; the crates are dropped again every second.</summary>
    [Benchmark]
    public void Step()
    {
        if (++stepsSinceDrop == StepsPerDrop) DropCrates();
        walkPhase += StepSeconds;
        float dx = MathF.Sin(walkPhase) * 0.05f;
        foreach (var w in walkers) w.Position += new Vector3(dx, 0f, 0.05f - (dx * 0.5f));
        city.Physics.Step(StepSeconds);
    }

    /// <summary>A step of a runtime with no physics at all.</summary>
    [Benchmark]
    public void StepEmptyWorld() => empty.Physics.Step(StepSeconds);

    private void BuildCity(GameRandom random)
    {
        // A 45 x 45 grid of blocks, 8 m apart, with the middle kept open for the crates.
        int made = 0;
        for (int gx = 0; gx < 48 && made < 2000; gx++)
        {
            for (int gz = 0; gz < 48 && made < 2000; gz++)
            {
                float x = (gx - 24f) * 8f;
                float z = (gz - 24f) * 8f;
                if (MathF.Abs(x) < 30f && MathF.Abs(z) < 30f) continue;
                var size = new Vector3(random.Range(2f, 6f), random.Range(3f, 30f), random.Range(2f, 6f));
                var block = city.CreateObject("block");
                block.Transform.Position = new Vector3(x, size.Y * 0.5f, z);
                block.Transform.Rotation = Rotations.Euler(0f, random.Range(0f, 90f), 0f);
                block.AddComponent<BoxCollider>().Size = size;
                made++;
            }
        }
    }

    private void AddWalkers(GameRandom random)
    {
        for (int i = 0; i < walkers.Length; i++)
        {
            var walker = city.CreateObject("walker");
            walker.Transform.Position = new Vector3(random.Range(-180f, 180f), 1f, random.Range(-180f, 180f));
            var body = walker.AddComponent<CapsuleCollider>();
            body.Radius = 0.35f;
            body.Height = 1.8f;
            walkers[i] = walker.Transform;
        }
    }

    private void AddCrates(GameRandom random)
    {
        for (int i = 0; i < crates.Length; i++)
        {
            var crate = city.CreateObject("crate");
            crateStarts[i] = new Vector3(random.Range(-25f, 25f), random.Range(1f, 4f), random.Range(-25f, 25f));
            crate.Transform.Position = crateStarts[i];
            crate.AddComponent<BoxCollider>();
            crates[i] = crate.AddComponent<RigidBody>();
        }
    }

    private void AimRays(GameRandom random)
    {
        for (int i = 0; i < Rays; i++)
        {
            shotOrigins[i] = new Vector3(random.Range(-150f, 150f), 1.7f, random.Range(-150f, 150f));
            float yaw = random.Range(0f, MathF.Tau);
            shotDirections[i] = new Vector3(MathF.Sin(yaw), random.Range(-0.05f, 0.02f), MathF.Cos(yaw));
            probeOrigins[i] = new Vector3(random.Range(-200f, 200f), 1f, random.Range(-200f, 200f));
        }
    }

    private void DropCrates()
    {
        stepsSinceDrop = 0;
        for (int i = 0; i < crates.Length; i++)
        {
            crates[i].Transform.SetPositionAndRotation(crateStarts[i], Quaternion.Identity);
            crates[i].Velocity = Vector3.Zero;
            crates[i].AngularVelocity = Vector3.Zero;
        }
    }
}
