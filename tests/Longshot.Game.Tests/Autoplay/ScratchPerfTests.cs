/*
 * Measures how long single frames of a mission take while parts of the people's work are switched
 * off. Each variant gets its own game, which is started, run in, altered and then timed over 600
 * steps. Nothing is asserted; the cost of a part shows in the difference between the printed
 * lines.
 */
using System;
using System.Diagnostics;
using System.Linq;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;
using Longshot.Kits.Shooting;
using Xunit;
using Xunit.Abstractions;

namespace Longshot.Game.Tests.Autoplay;

public class ScratchPerfTests(ITestOutputHelper output)
{
    [Fact]
    public void Perf()
    {
        // The mission loop covers mission 1 alone. "all" matches none of the branches below, which
        // makes it the baseline for the rest.
        foreach (var variant in new[] { "all", "solidcrowd", "stopped", "nowander" }) for (int mission = 1; mission < 2; mission++)
        {
            using var game = HeadlessGame.Start(null, BuildOrder.LoadingScreen, 1);
            MainMenu.current_Level = mission;
            game.Runtime.Scenes.Load(BuildOrder.GamePlay);
            game.Step(2);
            // The condition does the clicking: it is tried frame after frame until Click returns
            // true, for at most 400 frames.
            game.StepUntil(() => game.Runtime.Ui.Click("StartButton"), 400);
            game.Step(600);
            // The changes reach only objects that exist at this moment; whatever is created later
            // behaves as usual.
            if (variant == "solidcrowd") foreach (var e in game.Runtime.FindObjectsOfType<Longshot.Engine.Physics.CharacterController>()) e.IsTrigger = false;
            if (variant == "stopped") foreach (var e in game.Runtime.FindObjectsOfType<Longshot.Engine.Navigation.NavAgent>()) e.IsStopped = true;
            if (variant == "nowander") foreach (var e in game.Runtime.FindObjectsOfType<Longshot.Game.Characters.Enemy>()) e.Enabled = false;
            if (variant == "nocrowd") foreach (var e in game.Runtime.FindObjectsOfType<Longshot.Game.Characters.Enemy>()) game.Runtime.Destroy(e.GameObject);
            if (variant == "nocrowd") foreach (var e in game.Runtime.FindObjectsOfType<Longshot.Game.Characters.EnemySpawner>()) game.Runtime.Destroy(e.GameObject);
            if (variant == "noaudience") foreach (var e in game.Runtime.FindObjectsOfType<Longshot.Engine.Navigation.NavAgent>()) game.Runtime.Destroy(e.GameObject);
            if (variant == "nopeople") foreach (var e in game.Runtime.FindObjectsOfType<DamageReceiver>()) game.Runtime.Destroy(e.GameObject);
            game.Step(2);
            var times = new double[600];
            for (int i = 0; i < times.Length; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                game.Step(1);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }

            // Sorting turns the samples into percentiles: of 600 values, index 300 is the median
            // and index 594 (600 * 0.99) the 99th percentile. Both indexes must change if the
            // sample count does.
            Array.Sort(times);
            int people = game.Runtime.FindObjectsOfType<DamageReceiver>().Count;
            output.WriteLine($"{variant} mission {mission}: people {people} objects {game.Runtime.Objects.Count} median {times[300]:0.000} ms p99 {times[594]:0.000} ms");
        }
    }
}
