/*
 * Runs the sandbox scene headless and checks that its brick wall falls by either route: the walker
 * crossing the trigger or the drop button. Both are judged by the bricks turning from kinematic to
 * simulated. Two further tests cover the per-frame label and the repeatability of seeded runs.
 */
using System.Linq;
using Longshot.Engine.Physics;
using Longshot.Game.Scenes.Sandbox;
using Xunit;

namespace Longshot.Game.Tests.Scenes;

public class SandboxTests
{
    [Fact]
    public void Walker_WalksItsRoute_CrossesTheTrigger_AndTheWallFalls()
    {
        using var game = HeadlessGame.Start(null, SandboxScene.SceneName);
        var trigger = game.FindObjectOfType<BrickTrigger>()!;
        var walker = game.FindObjectOfType<SandboxWalker>()!;
        // The last brick in the list serves as the top one; its height is taken before any
        // stepping, as the reference for the fall.
        var firstBrick = trigger.Bricks[^1];
        float startHeight = firstBrick.Transform.Position.Y;

        // The limit is 20 s at 60 frames a second, so a walker that gets stuck fails with the
        // message instead of hanging.
        Assert.True(game.StepUntil(() => trigger.Fired, 60 * 20), "the walker never crossed the trigger");
        game.Step(120);

        Assert.True(walker.Reached >= 2, "the walker should have turned two corners before reaching the far side");
        Assert.All(trigger.Bricks, b => Assert.False(b.IsKinematic));
        Assert.True(firstBrick.Transform.Position.Y < startHeight - 0.3f, "the top brick did not fall");
    }

    [Fact]
    public void DropButton_ReleasesTheBricks_AndTheStatusSaysSo()
    {
        using var game = HeadlessGame.Start(null, SandboxScene.SceneName);
        game.Click("Drop Button");
        game.Step(2);
        var trigger = game.FindObjectOfType<BrickTrigger>()!;
        Assert.All(trigger.Bricks, b => Assert.False(b.IsKinematic));
        var status = game.Find("Status")!.GetComponent<Longshot.Engine.UI.Label>()!;
        Assert.StartsWith("48 bricks falling", status.Text, System.StringComparison.Ordinal);
    }

    [Fact]
    public void ImmediateLabel_IsGatheredEveryFrame()
    {
        using var game = HeadlessGame.Start(null, SandboxScene.SceneName);
        game.Step(3);
        Assert.Contains(game.Runtime.Gui.Labels, l => l.Text.StartsWith("Frame ", System.StringComparison.Ordinal));
    }

    [Fact]
    public void SeededRuns_EndInTheSameState()
    {
        static string Run()
        {
            // The game is disposed when Run returns, so the second run starts from a new one with
            // the same seed.
            using var game = HeadlessGame.Start(null, SandboxScene.SceneName, seed: 7);
            game.Click("Drop Button");
            game.Step(240);
            return string.Join(";", game.FindObjectOfType<BrickTrigger>()!.Bricks.Select(b => b.Transform.Position.ToString()));
        }

        Assert.Equal(Run(), Run());
    }
}
