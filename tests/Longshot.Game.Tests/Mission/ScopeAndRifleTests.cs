/*
 * Checks the path from the zoom slider to what the player sees and what the gun may do. The
 * slider's value drives the camera's field of view and the scope picture; the gun's zoom state,
 * the held rifle and the magnification readout follow from those over the next frames. The rifle,
 * the firing mode and the reticle come from stored values given when the game is opened. The last
 * tests read the scope pictures' pixels directly, as four bytes each with alpha last.
 */
using System;
using System.Linq;
using Longshot.Engine.Rendering;
using Longshot.Game.Mission;
using Longshot.Game.Settings;
using Longshot.Game.State;
using Longshot.Kits.Shooting;
using Xunit;

namespace Longshot.Game.Tests.Mission;

/// <summary>The zoom slider and scope, the rifle chosen from the stored slots, and the game's rules in the gun.</summary>
public class ScopeAndRifleTests
{
    [Fact]
    public void SliderBelowThreshold_RaisesTheScope_AndTheViewIsTheSliderValue()
    {
        using var t = MissionGame.Playing(4);
        var c = t.Controller;
        var camera = c.cam[0].GetComponent<Camera>()!;
        Assert.Equal(MissionHudBuilder.ZoomOut, t.Zoom.Value);
        Assert.False(MissionGame.Shown(c.scopeee));
        // Just under the threshold of 35, to catch a limit set slightly too low. The slider value
        // is the camera's field of view in degrees, so a smaller value means a closer view.
        t.Runtime.Ui.SetSlider("ZoomSlider", 34.9f);
        t.Step(1);
        Assert.True(MissionGame.Shown(c.scopeee));
        Assert.True(c.gunZooom!.Zoom);
        Assert.Equal(34.9f, camera.FieldOfView, 3);
        Assert.True(t.Game.Logged("34.9"));
    }

    [Fact]
    public void SliderAtThreshold_LowersTheScope_AndTheViewEasesBackATenthAFrame()
    {
        using var t = MissionGame.Playing(4);
        var c = t.Controller;
        var camera = c.cam[0].GetComponent<Camera>()!;
        // The frames let the gun settle its normal field of view, the 45 degrees that the easing
        // below returns to.
        t.Step(2);
        float normal = c.gunZooom!.NormalFieldOfView;
        Assert.Equal(45f, normal);
        t.Runtime.Ui.SetSlider("ZoomSlider", 5f);
        t.Step(1);
        Assert.Equal(5f, camera.FieldOfView, 3);
        // Exactly 35 counts as lowered, so the comparison is strict.
        t.Runtime.Ui.SetSlider("ZoomSlider", 35f);
        t.Step(1);
        Assert.False(MissionGame.Shown(c.scopeee));
        Assert.False(c.gunZooom.Zoom);
        // A tenth of the remaining gap closes in each frame. From 5 towards 45 the first frame
        // gives 5 + 4 = 9, and the second adds a tenth of the 36 left, giving 12.6, which is 0.19
        // of the whole gap.
        Assert.Equal(5f + ((normal - 5f) * 0.1f), camera.FieldOfView, 3);
        t.Step(1);
        Assert.Equal(5f + ((normal - 5f) * 0.19f), camera.FieldOfView, 3);
    }

    [Fact]
    public void HeldRifle_IsPutAwayWhileTheScopeIsUp_AndComesBackOnceTheViewHasEasedOut()
    {
        using var t = MissionGame.Playing(0);
        var rifle = t.Object("Rifle");
        t.Step(2);
        Assert.True(rifle.ActiveSelf);
        t.Runtime.Ui.SetSlider("ZoomSlider", 8f);
        t.Step(1);
        Assert.False(rifle.ActiveSelf);
        t.Runtime.Ui.SetSlider("ZoomSlider", 35f);
        // Five frames of easing still leave 0.9^5, about 0.59, of the gap, so the view is too
        // narrow for the rifle though the lens has gone. After the 60 that follow, about a
        // thousandth is left and it returns.
        t.Step(5);
        Assert.False(rifle.ActiveSelf);
        t.Step(60);
        Assert.True(rifle.ActiveSelf);
    }

    /// <summary>
    /// A flick of the mouse every frame, the wheel raising or lowering the scope in the first of them: in no
    /// frame is a piece of the rifle among what is drawn while the lens is up or the view is still narrow.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HeldRifle_NeverDrawsInsideTheScope_InAFastTurn(bool raising)
    {
        using var t = MissionGame.Playing(0);
        var c = t.Controller;
        var camera = c.cam[0].GetComponent<Camera>()!;
        var rifle = t.Object("Rifle").Transform;
        t.Step(2);
        // The lowering case has to begin with the scope fully up; the raising case begins from the
        // normal view.
        if (!raising)
        {
            t.Runtime.Ui.SetSlider("ZoomSlider", 6f);
            t.Step(3);
        }

        int lensFrames = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            t.Runtime.Input.AddMouseMotion(new System.Numerics.Vector2(frame % 2 == 0 ? 900f : -700f, frame % 3 == 0 ? 400f : -300f));
            // The wheel moves in the first frame alone, while the mouse keeps jerking in
            // alternating directions for all 90, so the change of view happens in the middle of
            // fast turns.
            if (frame == 0) t.Runtime.Input.AddWheel(raising ? 20f : -20f);
            t.Step(1);
            // The lens counts as up while its picture shows, and also while the view is narrower
            // than normal by more than ShowWithinDegrees, which covers the easing after the
            // picture has gone.
            bool lens = MissionGame.Shown(c.scopeee) || camera.FieldOfView < c.gunZooom!.NormalFieldOfView - HeldRifle.ShowWithinDegrees;
            if (!lens) continue;
            lensFrames++;
            // Takes what the renderer would really draw: pieces below the rifle that are active
            // through all their parents and enabled. Looking at the rifle's own flag could miss a
            // piece left on.
            var drawn = t.Runtime.Render.Renderers.Where(r => r.Transform.IsChildOf(rifle) && r.GameObject.ActiveInHierarchy && r.Enabled).Select(r => r.GameObject.Name).ToList();
            Assert.True(drawn.Count == 0, $"frame {frame}: {string.Join(", ", drawn)} drawn over the lens");
        }

        // Without this the test would pass when the wheel did nothing, since frames without the
        // lens are skipped.
        Assert.True(lensFrames > 0, "the scope never came up");
        Assert.Equal(raising, MissionGame.Shown(c.scopeee));
    }

    /// <summary>
    /// The slot number decides, not the order the slots were stored in: Gun2 followed by Gun1 still
    /// gives rifle 2.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "Gun1" }, 1)]
    [InlineData(new[] { "Gun1", "Gun3" }, 3)]
    [InlineData(new[] { "Gun2", "Gun1" }, 2)]
    public void CarriedRifle_IsTheHighestSlotEverSelected(string[] slots, int shown)
    {
        using var t = MissionGame.Playing(0, slots.Select(k => (k, 1)).ToArray());
        var c = t.Controller;
        var models = new[] { c.Sniper0!, c.Sniper1!, c.Sniper2!, c.Sniper3! };
        for (int i = 0; i < 4; i++) Assert.Equal(i == shown, models[i].ActiveSelf);
        // The basic rifle is marked as owned even for a player who has stored nothing, so slot 0
        // is there to fall back on.
        Assert.Equal(1, t.Prefs.GetInt("Gun0"));
        Assert.Equal(0, t.Get<game_play>().GunCount);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void UpgradeRifle_ShowsItsDisplayModel(int gun2, bool upgrade)
    {
        using var t = MissionGame.Start(0, ("Gun2", gun2));
        var zoom = t.Get<GunZoming>();
        Assert.Equal(upgrade, zoom.Gun2!.ActiveSelf);
        Assert.Equal(!upgrade, zoom.Gun1!.ActiveSelf);
        // ActiveSelf on a model ignores its parents, so the parent is checked separately: it shows
        // during the briefing and is hidden once the mission starts.
        Assert.True(MissionGame.Shown(zoom.Gun1.Transform.Parent!.GameObject));
        t.Click("StartButton");
        t.Step(1);
        Assert.False(MissionGame.Shown(zoom.Gun1.Transform.Parent!.GameObject));
    }

    /// <summary>
    /// Either Gun2 or the Automatic upgrade is enough. Owning other rifles, even the higher
    /// numbered Gun3, does not switch the mode.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "Gun2" }, true)]
    [InlineData(new[] { "Automatic" }, true)]
    [InlineData(new[] { "Gun1", "Gun3" }, false)]
    public void Gun_FiresSemiAutomatically_WithTheUpgradeRifleOrTheAutomaticUpgrade(string[] owned, bool semi)
    {
        using var t = MissionGame.Playing(0, owned.Select(k => (k, 1)).ToArray());
        t.Step(2);
        Assert.Equal(semi, t.Controller.gunZooom!.SemiAutomatic);
    }

    [Fact]
    public void Gun_Fires_UntilTheMissionIsWonOrLost()
    {
        using var t = MissionGame.Playing(0);
        t.Step(2);
        var gun = t.Controller.gunZooom!;
        // HasShot is static and may be left true by an earlier shot, so it is cleared before each
        // try; a true value afterwards can then only come from this one.
        ScopedGun.HasShot = false;
        t.Click("FireButton");
        Assert.True(ScopedGun.HasShot);
        Assert.NotNull(gun.LastBullet);
        ScopedGun.HasShot = false;
        FullGameControllerScript.success = true;
        t.Step(60);
        // Fire reports the refusal through its return value, and HasShot, cleared before the win,
        // must still be false after both refused calls.
        Assert.False(gun.Fire());
        FullGameControllerScript.success = false;
        FullGameControllerScript.Death = true;
        Assert.False(gun.Fire());
        Assert.False(ScopedGun.HasShot);
    }

    [Fact]
    public void Gun_DoesNotFireDuringTheBriefing()
    {
        using var t = MissionGame.Start(0);
        ScopedGun.HasShot = false;
        // Calls the handler directly rather than clicking the fire button, so it is the gun's own
        // rule that is tested and not the button being hidden.
        t.Get<GunHandler>().Fire();
        t.Step(1);
        Assert.False(ScopedGun.HasShot);
    }

    [Fact]
    public void Magnification_IsCountedAgainstTheMissionsView()
    {
        // At the lowered slider value of 35 the readout is 1 even though 45 / 35 is more than 1,
        // and a view wider than the mission's does not go below 1.
        Assert.Equal(1f, MissionHud.Magnification(35f, 45f));
        Assert.Equal(1f, MissionHud.Magnification(60f, 45f));
        // The ratio is of the tangents of the half angles, not of the angles: tan 22.5° / tan 1.5°
        // is about 15.8, where 45 / 3 would give 15.
        Assert.InRange(MissionHud.Magnification(3f, 45f), 15.7f, 15.9f);
        using var t = MissionGame.Playing(4);
        t.Runtime.Ui.SetSlider("ZoomSlider", 5f);
        t.Step(1);
        // By the same rule tan 22.5° / tan 2.5° is about 9.49, shown as 9.5; the plain ratio would
        // show 9.0.
        Assert.Equal("×9.5", t.Get<MissionHud>().magnification!.Text);
    }

    [Fact]
    public void ScopePictures_AreBlackOutsideTheLens_ClearInsideIt_AndEachReticleDiffers()
    {
        var pictures = new[] { ScopeReticle.Plain, ScopeReticle.DropCross, ScopeReticle.MilDot, ScopeReticle.Illuminated }
            .Select(ScopeSprites.Of).ToArray();
        foreach (var sprite in pictures)
        {
            Assert.Equal(255, Alpha(sprite, 2, 2));
            // A point well inside the lens, off both lines of the cross. Up to 40 of 255 is
            // allowed for a faint tint.
            Assert.InRange(Alpha(sprite, 360 + 100, 360 - 100), 0, 40);
            // The vertical line straddles the middle of the picture, so the columns on both sides
            // of it are added. One sharp column or two softer ones can pass.
            Assert.True(Alpha(sprite, 359, 300) + Alpha(sprite, 360, 300) > 300, "the cross runs through the middle");
        }

        // A drop mark below the centre, mil-dots along the line, and a red centre set the upgrades apart.
        Assert.True(Alpha(pictures[1], 360 + 18, 360 + 14) > Alpha(pictures[0], 360 + 18, 360 + 14) + 100);
        Assert.True(Alpha(pictures[2], 360 + 30, 360 + 2) > Alpha(pictures[1], 360 + 30, 360 + 2) + 100);
        // Byte offset of the centre pixel: row times width plus column, times four. The bytes at i
        // and i + 1 are red and green.
        int i = ((360 * ScopeSprites.Size) + 360) * 4;
        Assert.True(pictures[3].Pixels[i] > 200 && pictures[3].Pixels[i + 1] < 120);
        Assert.True(pictures[2].Pixels[i] < 60);
    }

    [Fact]
    public void ScopePictures_AreOpaqueBlack_FromWhereTheRendererTakesOver()
    {
        // The renderer paints its own black from OpaqueFrom out; the picture must already be black a filter's
        // reach inside that, or the lens's edge would be cut.
        float from = ScopeSprites.OpaqueFrom - 1.5f;
        foreach (var reticle in Enum.GetValues<ScopeReticle>())
        {
            var sprite = ScopeSprites.Of(reticle, ReticleColour.Amber);
            for (int y = 0; y < sprite.Height; y++)
            {
                for (int x = 0; x < sprite.Width; x++)
                {
                    // Distances are measured from the middle of each pixel, hence the half, to the
                    // middle of the picture. Pixels nearer than the limit are skipped.
                    float dx = x + 0.5f - (sprite.Width * 0.5f), dy = y + 0.5f - (sprite.Height * 0.5f);
                    if ((dx * dx) + (dy * dy) < from * from) continue;
                    int i = ((y * sprite.Width) + x) * 4;
                    // Needs full alpha and no colour at all, even in an amber picture, so the
                    // player's colour must not spill into the surround.
                    Assert.True(sprite.Pixels[i + 3] == 255 && sprite.Pixels[i] + sprite.Pixels[i + 1] + sprite.Pixels[i + 2] == 0, $"{reticle} at ({x}, {y})");
                }
            }
        }
    }

    [Fact]
    public void Reticle_IsInkedInThePlayersColour_TheNextTimeTheScopeIsUp()
    {
        using var t = MissionGame.Playing(0, ("scope2", 1));
        // Changed after the mission has opened with its default picture, so the new colour must be
        // picked up when the scope rises and not just when the scene loads.
        PlayerSettings.For(t.Runtime).ReticleColour = ReticleColour.Amber;
        t.Runtime.Ui.SetSlider("ZoomSlider", 10f);
        t.Step(1);
        var lens = t.Controller.scopeee!.GetComponent<Engine.UI.Image>()!;
        Assert.Same(ScopeSprites.Of(ScopeReticle.MilDot, ReticleColour.Amber), lens.Sprite);

        // On the vertical line above the centre: amber, where the black picture has near black.
        int i = ((300 * ScopeSprites.Size) + 360) * 4;
        Assert.True(lens.Sprite!.Pixels[i] > 200 && lens.Sprite.Pixels[i + 2] < 120);
        // Asking for the colour it already has gives back the same instance, so recolouring in
        // every frame would not create new pictures.
        Assert.Same(lens.Sprite, ScopeSprites.Recoloured(lens.Sprite, ReticleColour.Amber));
        // A sprite that is not a scope picture passes through unchanged, whatever colour is asked
        // for.
        Assert.Same(HudSprites.CoinIcon, ScopeSprites.Recoloured(HudSprites.CoinIcon, ReticleColour.Cyan));
    }

    /// <summary>
    /// Rows are stored one after another from the top, four bytes a pixel, and the + 3 picks the
    /// alpha byte. There is no range check, so x and y must lie inside the sprite.
    /// </summary>
    private static int Alpha(Sprite sprite, int x, int y) => sprite.Pixels[(((y * sprite.Width) + x) * 4) + 3];
}
