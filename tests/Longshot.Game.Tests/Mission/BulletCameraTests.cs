/*
 * Plays seeded missions headlessly to check the camera ride that follows the deciding bullet.
 * Started writes the ride setting before the mission scene loads, and Play runs such a game to its
 * end and flattens the bot's result, the stored preferences, the static counters and the end
 * panels into one EndState. Value equality on that record lets a run with the ride be compared
 * with one without it. The other tests stop at the moment of success to inspect the ride, or call
 * BulletCamera's static functions directly.
 */
using System.Numerics;
using Longshot.Engine.Input;
using Longshot.Game.Autoplay;
using Longshot.Game.Mission;
using Longshot.Game.Settings;
using Longshot.Game.State;
using Xunit;

namespace Longshot.Game.Tests.Mission;

/// <summary>The ride on the deciding bullet: slowed time, a skip, and nothing of the mission's outcome changed by it.</summary>
public class BulletCameraTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(13)]
    public void SameSeededMission_EndsTheSameWithTheRideAsWithout(int mission)
    {
        var with = Play(mission, ride: true);
        var without = Play(mission, ride: false);

        Assert.Equal(1, with.Rides);
        Assert.Equal(0, without.Rides);
        Assert.Equal(BotReport.Success, with.Outcome);
        // Rides is the one field meant to differ, so it is copied across first; a difference
        // anywhere else, even of one coin, fails the comparison.
        Assert.Equal(without with { Rides = with.Rides }, with);
    }

    [Fact]
    public void Ride_SlowsTheWorld_HidesTheScope_AndAnyKeyEndsIt()
    {
        using var game = Started(0, ride: true, out _);
        Assert.True(game.StepUntil(() => FullGameControllerScript.success, MissionBot.DefaultFrameBudget));
        var ride = game.Runtime.FindObjectOfType<BulletCamera>()!;
        game.Step(2);
        Assert.True(ride.Riding);
        Assert.Equal(BulletCamera.TimeScale, game.Runtime.Time.TimeScale);
        Assert.Same(ride.view, game.Runtime.Render.MainCamera);
        Assert.Null(game.Runtime.Ui.Find<Engine.UI.Image>("Scope"));

        game.Runtime.Input.QueueKeyPress(Key.Space);
        game.Step(1);
        Assert.False(ride.Riding);
        // The ride itself ends in the frame that reads the key; time scale, camera and scope are
        // checked one frame later.
        game.Step(1);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.NotSame(ride.view, game.Runtime.Render.MainCamera);
        Assert.NotNull(game.Runtime.Ui.Find<Engine.UI.Image>("Scope"));
    }

    /// <summary>
    /// The 50 m and 900 m shots land exactly on the two limits, while 300 m checks the scale
    /// between them.
    /// </summary>
    [Theory]
    [InlineData(50f, BulletCamera.ShortestRide)]
    [InlineData(300f, 1.8f)]
    [InlineData(900f, BulletCamera.LongestRide)]
    public void Ride_TakesOneToTwoSeconds_ByTheShot(float metres, float seconds) =>
        Assert.Equal(seconds, BulletCamera.RideSeconds(metres), 3);

    [Fact]
    public void Path_RunsFromMuzzleToHit_ArcingAboveTheLine()
    {
        var from = new Vector3(0, 10, 0);
        var to = new Vector3(0, 10, 400);
        var sag = new Vector3(0, -1.2f, 0);
        Assert.Equal(from, BulletCamera.PathPoint(from, to, sag, 0f));
        Assert.Equal(to, BulletCamera.PathPoint(from, to, sag, 1f));
        // Both ends lie at height 10, so 10.3 is a rise of 0.3: a quarter of the 1.2 sag, applied
        // upwards although the sag vector points down.
        Assert.Equal(10.3f, BulletCamera.PathPoint(from, to, sag, 0.5f).Y, 3);
    }

    private static EndState Play(int mission, bool ride)
    {
        using var game = Started(mission, ride, out var bot);
        game.StepUntil(() => bot.Finished, MissionBot.DefaultFrameBudget + 600);

        // Let the complete panel count its total up before the figures are read.
        game.Step(60 * 25);
        var c = game.Runtime.FindObjectOfType<SceneController>()!;
        var prefs = game.Runtime.Prefs;
        var r = bot.Result;
        // The counters on FullGameControllerScript are static and shared by successive games, so
        // they are copied out here before another Play can change them.
        return new EndState(
            r.Outcome, r.Kills, r.Headshots, r.CoinsAfter - r.CoinsBefore, r.FailureCause,
            prefs.GetInt("Coins"), prefs.GetInt("Diamonds"), prefs.GetInt("levels"), prefs.GetInt("missionS"), prefs.GetInt("missionF"),
            FullGameControllerScript.normalsh, FullGameControllerScript.headsh, FullGameControllerScript.totalscore,
            FullGameControllerScript.EnemyCount, FullGameControllerScript.headshoot, FullGameControllerScript.Outcome?.Cause,
            MissionGame.Shown(c.MissionCompletePanel), MissionGame.Shown(c.MissionFailPanel), c.headshot!.Text, c.achieved!.Text, c.total!.Text,
            game.Runtime.FindObjectOfType<BulletCamera>()!.Rides);
    }

    /// <summary>
    /// WithBot gives each game the same seed and runs the callback before the scene load. The
    /// caller owns the game and disposes it.
    /// </summary>
    private static HeadlessGame Started(int mission, bool ride, out MissionBot bot) =>
        MissionGame.WithBot(mission, out bot, runtime => PlayerSettings.For(runtime).BulletCamera = ride);

    /// <summary>
    /// Fields need value equality: an array or list would compare by reference and make equal runs
    /// look different.
    /// </summary>
    private sealed record EndState(
        string Outcome, int Kills, int Headshots, int Paid, string FailureCause,
        int Coins, int Diamonds, int Levels, int MissionsWon, int MissionsLost,
        int Normal, int HeadBonus, int Total, int EnemyCount, int HeadCount, MissionEndCause? Cause,
        bool CompleteShown, bool FailShown, string HeadText, string AchievedText, string TotalText,
        int Rides);
}
