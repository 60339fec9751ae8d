/*
 * Prints what the engine does instead of judging it: neither test asserts anything, so only an
 * exception fails them and the output is the result. One traces the bodies in a bot-played
 * mission, and the other shows how a child's transform version follows its parent's moves.
 */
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
        MainMenu.current_Level = 6;
        game.Runtime.Scenes.Load(BuildOrder.GamePlay);
        var bot = MissionBot.Attach(game.Runtime, AutoplayMode.WinBody, 6);
        // Ends with the bot or after 400 frames. A body that stays active is printed again in each
        // frame, so its movement can be read down the lines.
        for (int i = 0; i < 400 && !bot.Finished; i++)
        {
            game.Step(1);
            var bodies = game.Runtime.Objects.Where(o => o.Exists && o.Name.StartsWith("Dead Body") && o.ActiveInHierarchy).ToList();
            // A plus or minus after a component's type tells whether that Behaviour is live; other
            // components get no sign.
            foreach (var b in bodies) output.WriteLine($"{i}: {b.Name} at {b.Transform.Position} rot {b.Transform.EulerAngles} parent {b.Transform.Parent?.Name} comps {string.Join(",", b.Components.Select(c => c.GetType().Name + (c is Longshot.Engine.Core.Behaviour be ? (be.IsLive ? "+" : "-") : "")))}");
        }
    }
}

public class ScratchVersionTests(ITestOutputHelper output)
{
    [Fact]
    public void ChildVersionFollowsParentMoves()
    {
        using var rt = new Longshot.Engine.Core.Runtime(new Longshot.Engine.Core.RuntimeOptions());
        var root = rt.CreateObject("root");
        var child = rt.CreateObject("child", root.Transform);
        // The matrix is read once before v0 is taken. Between the two moves only Version is read,
        // so the output shows whether it changes without another matrix read.
        _ = child.Transform.WorldMatrix;
        int v0 = child.Transform.Version;
        root.Transform.Position = new System.Numerics.Vector3(1, 0, 0);
        int v1 = child.Transform.Version;
        root.Transform.Position = new System.Numerics.Vector3(2, 0, 0);
        int v2 = child.Transform.Version;
        output.WriteLine($"child versions {v0} {v1} {v2}; child world x {child.Transform.WorldMatrix.Translation.X}");
    }
}
