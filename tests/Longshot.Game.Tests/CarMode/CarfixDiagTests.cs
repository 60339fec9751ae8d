/*
 * Traces the winning bot's drive on level 4 for several seeds and writes one text file for each
 * seed and car. It asserts nothing; the lines are for reading how the car moved, especially around
 * a continue. The folder /tmp/carfix-diag must exist beforehand, since WriteAllText creates the
 * file but no folder.
 */
using System;
using Longshot.Game.CarMode;
using Longshot.Game.CarMode.Autoplay;
using Longshot.Game.Scenes;
using Xunit;
using Xunit.Abstractions;

namespace Longshot.Game.Tests.CarMode;

public class CarfixDiagTests
{
    private readonly ITestOutputHelper output;

    public CarfixDiagTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(4, 0)]
    [InlineData(6, 0)]
    [InlineData(7, 0)]
    [InlineData(1, 0)]
    public void Diag(int seed, int car)
    {
        using var game = HeadlessGame.Start(null, BuildOrder.CarLevel, seed: seed);
        var bot = CarAutoplay.Attach(game.Runtime, CarAutoplayMode.Win, 4, car);
        game.Runtime.Scenes.Load(BuildOrder.CarLevel);
        var lines = new System.Text.StringBuilder();
        int last = 0;
        while (!bot.Finished)
        {
            game.Step(1);
            var gc = GameController.gc;
            var go = gc?.CurrentCar;
            // Frames in which no level or car exists yet are passed over.
            if (go is null) continue;
            var c = go.GetComponent<Longshot.Kits.Driving.CarController>()!;
            var b = go.GetComponent<Longshot.Engine.Physics.RigidBody>()!;
            // One frame in ten is recorded, and also any frame in which the continue count
            // changed, so a reset between two samples is not lost.
            if (game.Frame % 10 == 0 || bot.Continues != last)
            {
                last = bot.Continues;
                var p = go.Transform.Position;
                var f = go.Transform.Forward;
                lines.AppendLine(FormattableString.Invariant($"{game.Frame} c={bot.Continues} p=({p.X:F1},{p.Y:F1},{p.Z:F1}) f=({f.X:F2},{f.Y:F2},{f.Z:F2}) v=({b.Velocity.X:F1},{b.Velocity.Y:F1},{b.Velocity.Z:F1}) g={c.GroundedWheels} kin={b.IsKinematic}"));
            }
            // The fourth continue ends the trace, which keeps a car that falls again and again
            // from filling the file.
            if (bot.Continues > 3) break;
        }
        System.IO.File.WriteAllText($"/tmp/carfix-diag/s{seed}c{car}.txt", lines.ToString());
        output.WriteLine(bot.ResultJson());
    }
}
