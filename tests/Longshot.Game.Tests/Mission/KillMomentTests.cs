/*
 * Checks what the player sees around a shot: banner text, hit marker, lens flash, centre dot and
 * range readout. One test lets the bot win and follows the frames after the deciding shot, while
 * others start play and work the zoom slider and buttons by name. Ui.Find doubles as the
 * visibility check, since it gives null for a widget that is not live.
 */
using Longshot.Engine.UI;
using Longshot.Game.Autoplay;
using Longshot.Game.Mission;
using Longshot.Game.State;
using Xunit;

namespace Longshot.Game.Tests.Mission;

/// <summary>The shot that lands: the sights stay up, a marker and a banner name the hit; the naked view's dot and the scope's range.</summary>
public class KillMomentTests
{
    /// <summary>
    /// Metres are cut down to whole ones, not rounded to the nearest: 111.9 reads 111 and 0.4 reads
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(true, 111.9f, "HEADSHOT · 111 m")]
    [InlineData(false, 312f, "HIT · 312 m")]
    [InlineData(false, 0.4f, "HIT · 0 m")]
    public void Banner_NamesTheHitAndItsWholeMetres(bool head, float metres, string text) =>
        Assert.Equal(text, KillMoment.BannerText(head, metres));

    [Fact]
    public void DecidingHeadShot_KeepsTheSightsUp_WithAnAmberMarkerAndTheBanner()
    {
        using var game = MissionGame.WithBot(0, out _);
        Assert.True(game.StepUntil(() => FullGameControllerScript.success, MissionBot.DefaultFrameBudget));

        // The ride on the bullet comes first, with the HUD away; the sights come back as it ends.
        var ride = game.Runtime.FindObjectOfType<BulletCamera>()!;
        Assert.True(ride.Riding);
        Assert.Null(game.Runtime.Ui.Find<Image>("Hit Marker"));
        // The limit of 180 frames makes a ride that fails to end show up as a failed assertion.
        Assert.True(game.StepUntil(() => !ride.Riding, 60 * 3));
        game.Step(2);

        var marker = game.Runtime.Ui.Find<Image>("Hit Marker");
        Assert.NotNull(marker);
        Assert.Equal(KillMoment.HeadColor, marker.Color);
        Assert.StartsWith("HEADSHOT · ", game.Runtime.Ui.Find<Label>("Hit Banner Text")!.Text);
        var controller = game.Runtime.FindObjectOfType<SceneController>()!;
        Assert.True(MissionGame.Shown(controller.scopeee) && MissionGame.Shown(controller.shootbutton));

        // With the two frames already stepped since the ride ended, this goes past the hold, so
        // sights and marker must both be gone.
        game.Step(MissionGame.Frames(SceneController.SightsHoldSeconds));
        Assert.False(MissionGame.Shown(controller.scopeee) || MissionGame.Shown(controller.shootbutton));
        Assert.Null(game.Runtime.Ui.Find<Image>("Hit Marker"));
    }

    [Fact]
    public void ShotThroughTheScope_BrightensTheLensEdge_WhileTheMuzzleFlashes()
    {
        using var t = MissionGame.Playing(0);
        t.Runtime.Ui.SetSlider("ZoomSlider", 10f);
        t.Step(2);
        var flash = t.Get<Longshot.Kits.Shooting.ScopedGun>().MuzzleFlash!;
        Assert.Null(t.Runtime.Ui.Find<Image>("Lens Flash"));
        t.Click("FireButton");
        int glowing = 0;
        // Each pass looks before it steps, so the first one sees the state the click left. The
        // glow must match the muzzle flash in all four looks.
        for (int frame = 0; frame < 4; frame++, t.Step(1))
        {
            bool glow = t.Runtime.Ui.Find<Image>("Lens Flash") is not null;
            Assert.Equal(flash.ActiveSelf, glow);
            if (glow) glowing++;
        }

        // The lower bound rejects a flash that never lit, which would also pass the equality
        // above; the upper bound rejects one that stays on.
        Assert.InRange(glowing, 1, 2);
    }

    [Fact]
    public void CentreDot_MarksTheNakedView_AndTheScopeReadsTheRangeInstead()
    {
        using var t = MissionGame.Playing(0);
        t.Step(1);
        Assert.NotNull(t.Runtime.Ui.Find<Image>("Centre Dot"));

        t.Runtime.Ui.SetSlider("ZoomSlider", 10f);
        t.Step(1);
        Assert.Null(t.Runtime.Ui.Find<Image>("Centre Dot"));
        var range = t.Runtime.Ui.Find<Label>("Range")!.Text;
        Assert.Matches("^[0-9]+ m$", range);

        // Pausing with the scope still up must not bring the dot back.
        t.Click("PauseButton");
        t.Step(1);
        Assert.Null(t.Runtime.Ui.Find<Image>("Centre Dot"));
    }
}
