using System;
using System.Linq;
using Longshot.Game.Autoplay;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes;
using Longshot.Kits.Shooting;
using Xunit;
using Xunit.Abstractions;

namespace Longshot.Game.Tests.Autoplay;

public class ScratchDebugTests(ITestOutputHelper output)
{
    [Fact]
    public void Debug()
    {
        using var game = HeadlessGame.Start(null, BuildOrder.LoadingScreen, 1);
        MainMenu.current_Level = 1;
        game.Runtime.Scenes.Load(BuildOrder.GamePlay);
        var bot = MissionBot.Attach(game.Runtime, AutoplayMode.Win, 1);
        for (int i = 0; i < 400 && !bot.Finished; i++)
        {
            game.Step(1);
            var bodies = game.Runtime.Objects.Where(o => o.Exists && o.Name.StartsWith("Dead Body") && o.ActiveInHierarchy).ToList();
            foreach (var b in bodies) output.WriteLine($"{i}: {b.Name} at {b.Transform.Position} rot {b.Transform.EulerAngles} parent {b.Transform.Parent?.Name} comps {string.Join(",", b.Components.Select(c => c.GetType().Name + (c is Longshot.Engine.Core.Behaviour be ? (be.IsLive ? "+" : "-") : "")))}");
        }
    }
}
