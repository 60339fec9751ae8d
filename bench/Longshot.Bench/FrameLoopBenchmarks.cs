/*
 * Measures frame cost at two scales: a bare runtime holding only simple behaviours, and a complete
 * headless sandbox game. Setup builds both and steps them before timing starts, and each benchmark
 * then advances its own one by a single frame.
 */
using BenchmarkDotNet.Attributes;
using Longshot.Engine.Core;
using Longshot.Game;
using Longshot.Game.Scenes.Sandbox;

namespace Longshot.Bench;

/// <summary>The engine's own frame: 1,000 behaviours stepping, and a whole headless sandbox frame.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private Runtime loop = null!;
    private HeadlessGame sandbox = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new Runtime(new RuntimeOptions());
        for (int i = 0; i < 1000; i++) loop.CreateObject($"spinner {i}").AddComponent<Spinner>();
        loop.Step(10);
        sandbox = HeadlessGame.Start(null, SandboxScene.SceneName);
        sandbox.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        loop.Dispose();
        sandbox.Dispose();
    }

    [Benchmark(Description = "frame with 1,000 behaviours")]
    public void ThousandBehaviours()
    {
        loop.RunFrame(1f / 60f);
        loop.EndFrame();
    }

    [Benchmark(Description = "headless sandbox frame")]
    public void SandboxFrame() => sandbox.Step(1);

    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// At a frame time of 1/60 s this is 90 / 60 = 1.5 of turn about Y each frame.
        /// </summary>
        protected internal override void Update() => Transform.Rotate(0f, 90f * Time.DeltaTime, 0f);
    }
}
