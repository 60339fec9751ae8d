/*
 * Drives the score overlay in three ways: through its static arithmetic, by adding kills by hand
 * in a mission under play, and by letting the mission bot make a real kill. The overlay's labels
 * are read back from the runtime's Gui after a frame has been stepped, so each change needs a step
 * before its text can be checked. The placement tests call BoxBeside directly with canvas points,
 * and the bot test ties that same box to the point a bullet struck.
 */
using System.Linq;
using System.Numerics;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Autoplay;
using Longshot.Game.Mission;
using Longshot.Kits.Shooting;
using Xunit;

namespace Longshot.Game.Tests.Mission;

/// <summary>The score overlay: points by distance, the best distance, and the kill figures for 3 seconds.</summary>
public class ScoreManagerTests
{
    /// <summary>
    /// The rows fit (score + metres × score / 10) × factor, the factor being 1 up to 500 m, 2 at
    /// 500.5 and 1000, 5 at 1200 and 1500, and 10 at 1600. Whole metres are added but the factor
    /// goes by the unrounded distance: 500.5 gives (10 + 500) × 2 = 1020. At 9.9 m only the bare
    /// score is earned.
    /// </summary>
    [Theory]
    [InlineData(10, 250f, 260)]
    [InlineData(10, 500f, 510)]
    [InlineData(10, 500.5f, 1020)]
    [InlineData(10, 1200f, 6050)]
    [InlineData(10, 1600f, 16100)]
    [InlineData(50, 9.9f, 50)]
    [InlineData(50, 1000f, 10100)]
    [InlineData(50, 1500f, 37750)]
    public void Points_GrowWithDistance(int score, float distance, int points) =>
        Assert.Equal(points, ScoreManager.Points(score, distance));

    [Fact]
    public void Overlay_ShowsScoreAndBest_AndTheLastKillInTheMiddleForThreeSeconds()
    {
        using var t = MissionGame.Playing(0);
        var score = t.Get<ScoreManager>();
        t.Step(1);
        Assert.Equal(new[] { "SCORE 0", "BEST 0 M." }, Texts(t));
        t.Runtime.FindObjectOfType<IKillScoreListener>()!.AddScore(10, 250f);
        t.Step(1);
        Assert.Equal(new[] { "SCORE 260", "BEST 250 M.", "250 M.\n+260" }, Texts(t));
        // The kill label comes third, after the score and the best distance, so the index depends
        // on the drawing order checked just above. No hit point was given, and its 300 by 100 box
        // is centred on the 1280 by 720 canvas, at (490, 310).
        var centre = t.Runtime.Gui.Labels[2];
        Assert.Equal(new Rect((1280f / 2f) - 150f, (720f / 2f) - 50f, 300f, 100f), centre.Rect);
        Assert.Equal(35f, centre.FontSize);
        Assert.Equal(TextAlign.MiddleCenter, centre.Alignment);
        // One frame has already passed since the kill, so this stops two frames short of the full
        // span and the next three steps end one frame beyond it. That leaves room for rounding
        // without letting the time drift.
        t.Step(MissionGame.Frames(ScoreManager.ShowSeconds) - 3);
        Assert.True(score.ShowingKill);
        t.Step(3);
        Assert.False(score.ShowingKill);
        Assert.Equal(2, t.Runtime.Gui.Labels.Count);
    }

    /// <summary>
    /// The best distance keeps its fraction while points and text use whole metres: 420.7 m adds 10
    /// + 420 = 430, and 9.9 m reads as 9 M. and adds only its 50.
    /// </summary>
    [Fact]
    public void ShorterKill_LeavesTheBestDistance_AndAddsItsPoints()
    {
        using var t = MissionGame.Playing(0);
        var score = t.Get<ScoreManager>();
        score.AddScore(10, 420.7f);
        score.AddScore(50, 9.9f);
        Assert.Equal(420.7f, score.BestDistance);
        Assert.Equal(430 + 50, score.Score);
        Assert.Equal("9 M.\n+50", score.KillText);
    }

    [Fact]
    public void KillFigures_StayUpThreeSecondsOfGameTime_LongerWhileSlowed()
    {
        using var t = MissionGame.Playing(0);
        var score = t.Get<ScoreManager>();
        score.AddScore(10, 100f);
        t.Click("PauseButton");
        // Five frames more than the full span go by after the pause, so a timer that counted
        // frames or real time would have run out here.
        t.Step(MissionGame.Frames(ScoreManager.ShowSeconds) + 5);
        Assert.True(score.ShowingKill);
    }

    [Fact]
    public void KillFigures_StandBesideTheHitPoint_OnAPlate_AndGiveWayToTheCompletePanel()
    {
        using var game = MissionGame.WithBot(0, out _);
        ScoreManager? score = null;
        // The lookup is repeated until the manager exists and is then kept. The extra step
        // afterwards lets the overlay draw with the kill already registered.
        game.StepUntil(() => (score ??= game.Runtime.FindObjectOfType<ScoreManager>()) is { ShowingKill: true }, MissionBot.DefaultFrameBudget);
        game.Step(1);

        // While the camera rides the bullet the figures wait for the rifle's view.
        Assert.DoesNotContain(game.Runtime.Gui.Labels, l => l.Text == score!.KillText);
        var ride = game.Runtime.FindObjectOfType<BulletCamera>()!;
        Assert.True(game.StepUntil(() => !ride.Riding, 60 * 3));
        game.Step(1);

        // Fails if no hit point was kept, and otherwise hands back the plain vector to project.
        // The projection uses the camera as it stood for the frame just drawn, so stepping between
        // the two would move the expected box.
        var point = Assert.IsType<Vector3>(score!.KillPoint);
        Assert.True(game.Runtime.Ui.WorldToCanvas(game.Runtime.Render.MainCamera!, point, out var seen));
        var kill = game.Runtime.Gui.Labels.Single(l => l.Text == score.KillText);
        Assert.Equal(ScoreManager.BoxBeside(seen), kill.Rect);
        Assert.False(kill.Rect.Contains(seen));
        Assert.True(kill.Plate.A > 0.5f);
        Assert.Equal(Color.Black, kill.Color);

        var panel = game.Runtime.FindIncludingInactive("Mission Complete Panel")!;
        game.StepUntil(() => panel.ActiveInHierarchy, 60 * 5);
        game.Step(1);
        // The figures' time is still running here, which proves that the panel hides the label and
        // not the timer.
        Assert.True(score.ShowingKill);
        Assert.DoesNotContain(game.Runtime.Gui.Labels, l => l.Text == score.KillText);
    }

    /// <summary>
    /// The points near the edges leave just one side free. At x = 1279 a box to the right would
    /// pass the 1248 limit, so it must go left; at x = 10 a box to the left would cross the 32
    /// margin, so it must go right.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(1100f, 360f)]
    [InlineData(1279f, 700f)]
    [InlineData(10f, 20f)]
    [InlineData(300f, 719f)]
    public void KillBox_StandsClearOfTheHitWhereverItIs(float x, float y)
    {
        var at = new Vector2(x, y);
        var box = ScoreManager.BoxBeside(at);

        // Clear of a standing figure round the hit, on the canvas and under the top strip.
        Assert.True(box.X >= at.X + ScoreManager.BesideHit || box.Right <= at.X - ScoreManager.BesideHit, $"{box} crowds {at}");
        Assert.True(box.X >= 32f && box.Right <= 1280f - 32f && box.Y >= 80f && box.Bottom <= 720f - 32f, $"{box} leaves the canvas");
    }

    /// <summary>
    /// Standing to one side is not enough here: the box's bottom must also be at least AboveHit
    /// higher than the hit, y growing downwards.
    /// </summary>
    [Fact]
    public void KillBox_ThroughTheScope_LeavesTheReticlesPostsClear()
    {
        // The sights are on the hit: the box keeps off both the upright and the level post through it.
        var centre = new Vector2(640f, 360f);
        var box = ScoreManager.BoxBeside(centre);
        Assert.True(box.Bottom <= centre.Y - ScoreManager.AboveHit, $"{box} lies over the level post");
        Assert.True(box.X > centre.X || box.Right < centre.X, $"{box} lies over the upright post");
    }

    /// <summary>
    /// Keeps the drawing order, so comparing the whole array also catches an extra, missing or
    /// swapped label.
    /// </summary>
    private static string[] Texts(MissionGame t) => t.Runtime.Gui.Labels.Select(l => l.Text).ToArray();
}
