using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine.Physics;
using Longshot.Game;
using Longshot.Game.CarMode;
using Longshot.Game.CarMode.Autoplay;
using Longshot.Game.Scenes;

namespace Longshot.Bench;

/// <summary>
/// The car level with the brick wall (level 4): one physics step with the car driving alone, one with the
/// wall's bricks knocked over and falling, and a whole headless frame. The setup prints the level's body
/// count, so the step figures can be read against it.
/// </summary>
[MemoryDiagnoser]
public class CarLevelBenchmarks
{
    private const float StepSeconds = 1f / 60f;
    private const int StepsPerFall = 90;

    private HeadlessGame alone = null!;
    private HeadlessGame falling = null!;
    private Wallsetup wall = null!;
    private Vector3[] brickStarts = [];
    private Quaternion[] brickTurns = [];
    private int stepsSinceFall;

    [GlobalSetup]
    public void Setup()
    {
        alone = Level();
        falling = Level();
        wall = falling.Runtime.FindObjectOfType<Wallsetup>()!;
        brickStarts = new Vector3[wall.Allbricks.Count];
        brickTurns = new Quaternion[wall.Allbricks.Count];
        for (int i = 0; i < brickStarts.Length; i++)
        {
            brickStarts[i] = wall.Allbricks[i].Transform.Position;
            brickTurns[i] = wall.Allbricks[i].Transform.Rotation;
        }

        Fall();
        Console.WriteLine($"// car level 4: {alone.Runtime.Physics.BodyCount} bodies, {wall.Allbricks.Count} of them bricks");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        alone.Dispose();
        falling.Dispose();
    }

    [Benchmark(Description = "car level step, car alone")]
    public void StepCarAlone() => alone.Runtime.Physics.Step(StepSeconds);

    [Benchmark(Description = "car level step, bricks falling")]
    public void StepBricksFalling()
    {
        if (++stepsSinceFall == StepsPerFall) Fall();
        falling.Runtime.Physics.Step(StepSeconds);
    }

    [Benchmark(Description = "headless car level frame")]
    public void Frame() => alone.Step(1);

    private static HeadlessGame Level()
    {
        var game = HeadlessGame.Start(null, BuildOrder.CarLoading);
        CarAutoplay.Prepare(4, 0);
        game.Runtime.Scenes.Load(BuildOrder.CarLevel);
        game.Step(120);
        return game;
    }

    /// <summary>Stands the wall up again and knocks it over, so every measured step has bricks in the air.</summary>
    private void Fall()
    {
        stepsSinceFall = 0;
        for (int i = 0; i < brickStarts.Length; i++)
        {
            var brick = wall.Allbricks[i];
            brick.IsKinematic = true;
            brick.Transform.SetPositionAndRotation(brickStarts[i], brickTurns[i]);
        }

        falling.Runtime.Physics.SyncTransforms();
        wall.Enableallbricks();
        foreach (var brick in wall.Allbricks) brick.AddForce(new Vector3((brick.Transform.Position.X * 0.4f) + 1f, 3f, 9f), ForceMode.VelocityChange);
    }
}
