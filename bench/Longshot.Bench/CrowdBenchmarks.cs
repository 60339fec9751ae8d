using System;
using System.IO;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine.Core;
using Longshot.Engine.Navigation;
using Longshot.Game;
using Longshot.Game.Characters;
using Longshot.Game.Content.Missions;
using Longshot.Game.Mission.Hits;
using Longshot.Game.Scenes;

namespace Longshot.Bench;

/// <summary>
/// A headless frame of mission 0 with walkers added at a constant density (one per 5 m square, the square
/// growing with the crowd): people of parts with head, body and leg colliders, walked by their navigation
/// agents back and forth along the street, as the mission's own bystanders are: in play, and during the
/// briefing, when the mission runs at a hundredth of the speed and most frames have no physics step. The
/// cost should grow in step with the walkers. Take its figures with bench/crowd/run.sh, a process a case.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CrowdBenchmarks
{
    private const float Spacing = 5f;
    private const float Stroll = 20f;

    private HeadlessGame game = null!;
    private string dataDir = null!;

    [Params(0, 100, 300, 1000, 3000)]
    public int Walkers { get; set; }

    [Params(true, false)]
    public bool Playing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "longshot-bench-" + Guid.NewGuid().ToString("N"));
        game = HeadlessGame.Start(dataDir, GamePlayScene.Open(0));
        game.Step(30);
        AddWalkers(game.Runtime, Walkers);
        if (Playing) game.Click("StartButton");

        // Let them start walking and their bodies settle into the broad phase, as in play.
        game.Step(120);

        // What the setup left behind goes now, and the crowd lies packed in the order it was made, whatever
        // ran in this process before.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game.Dispose();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark(Description = "mission 0 frame with walkers")]
    public void Frame() => game.Step(1);

    /// <summary>Walkers on a square grid centred on the mission's first bystander, on the street level.</summary>
    internal static void AddWalkers(Runtime runtime, int count)
    {
        var anchor = runtime.Find("Bystander 0")?.Transform.Position ?? Vector3.Zero;
        var root = runtime.CreateObject("Bench Crowd");
        var shelf = new DeadBodyShelf(runtime, root.Transform, bloodOn: false);
        var poses = CharacterPoses.Get("walk");
        int side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count)));
        for (int i = 0; i < count; i++)
        {
            // Everyone in a column walks alike, so the crowd keeps its spacing at every size; neighbouring
            // columns walk opposite ways and at other speeds, 5 m apart.
            int column = i % side;
            var at = anchor + new Vector3((column - (side * 0.5f)) * Spacing, 0f, ((i / side) - (side * 0.5f)) * Spacing);
            var person = PersonPrefab.Build(runtime, root.Transform, "Bench Walker " + i, Wardrobe.Civilian(i), poses, CharacterHitReceiver.InnocentTag, GameObject.Untagged, shelf, 0);
            person.Transform.Position = at;
            var agent = person.AddComponent<NavAgent>();
            agent.Speed = 1.1f + (0.1f * (column % 4));
            var pacer = person.AddComponent<Pacer>();
            pacer.from = at;
            pacer.to = at + new Vector3(0f, 0f, (column & 1) == 0 ? Stroll : -Stroll);
        }
    }

    /// <summary>Sends its agent to one end of its stroll, then back, for ever.</summary>
    internal sealed class Pacer : Behaviour
    {
        public Vector3 from;
        public Vector3 to;
        private NavAgent agent = null!;

        protected internal override void Start()
        {
            agent = GetComponent<NavAgent>()!;
            agent.Destination = to;
        }

        protected internal override void Update()
        {
            if (agent.RemainingDistance > 0.5f) return;
            (from, to) = (to, from);
            agent.Destination = to;
        }
    }
}
