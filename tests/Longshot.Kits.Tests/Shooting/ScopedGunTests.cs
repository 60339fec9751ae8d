/*
 * Checks a ScopedGun on its own, mostly by calling Fire directly: zoom, recoil, the launch of the
 * bullet, the fire interval, the rules and the muzzle flash. world.Rifle builds the gun and runs
 * the given callback to set it up, and a step of one frame then starts it. After that, frames of
 * 1/60 s turn times into step counts. Fire returns whether a shot was made, and LastBullet gives
 * access to the bullet it launched.
 */
using System;
using System.Numerics;
using Longshot.Engine.Mathematics;
using Longshot.Kits.Shooting;
using Xunit;

namespace Longshot.Kits.Tests.Shooting;

public class ScopedGunTests
{
    [Theory]
    [InlineData(20f)]
    [InlineData(34.9f)]
    [InlineData(5f)]
    public void FieldOfView_WhileZoomed_IsTheZoomValue(float zoom)
    {
        using var world = new ShootingWorld();
        var gun = world.Rifle();
        world.Step(1);

        gun.Zoom = true;
        gun.ZoomValue = zoom;
        world.Step(1);

        // The comparison is exact after one frame, so zooming in has to jump straight to the value
        // and not ease towards it.
        Assert.Equal(zoom, gun.Camera!.FieldOfView);
    }

    [Fact]
    public void FieldOfView_WhenZoomClears_EasesBackByATenthOfTheRestEachFrame()
    {
        using var world = new ShootingWorld();
        var gun = world.Rifle(g => { g.Zoom = true; g.ZoomValue = 20f; });
        world.Step(2);
        // The gun was zoomed from its very first frame, yet the field of view to return to must be
        // the camera's 60° and not the zoomed 20°.
        Assert.Equal(60f, gun.NormalFieldOfView);

        gun.Zoom = false;
        var seen = new float[3];
        for (int i = 0; i < seen.Length; i++)
        {
            world.Step(1);
            seen[i] = gun.Camera!.FieldOfView;
        }

        // Each frame adds a tenth of what is left to 60: 20 + 4 = 24, 24 + 3.6 = 27.6, 27.6 + 3.24
        // = 30.84.
        Assert.Equal(new[] { 24f, 27.6f, 30.84f }, seen, new FloatNear(1e-3f));
        world.Step(200);
        Assert.Equal(60f, gun.Camera!.FieldOfView, 2);
    }

    /// <summary>
    /// The false case fires before any frame has run. The resting place must be known by then; if
    /// it were first read after the kick, the model would settle in the kicked position.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Recoil_KicksTheModelFromWhereItRests_AndSettlesBackThere_EvenFiredBeforeTheGunsFirstFrame(bool firstFrameFirst)
    {
        using var world = new ShootingWorld();
        var rest = new Vector3(0.23f, -0.22f, 0.46f);
        Engine.Core.Transform? model = null;
        var gun = world.Rifle(g =>
        {
            model = world.Runtime.CreateObject("Model", g.Transform).Transform;
            model.LocalPosition = rest;
            g.Model = model;
        });
        if (firstFrameFirst) world.Step(1);

        Assert.True(gun.Fire());
        // The model rests about 0.56 m from its parent's origin, so a kick applied from zero
        // instead of from the resting place would break the 0.1 m bound.
        Assert.True(Vector3.Distance(rest, model!.LocalPosition) < 0.1f, $"kicked to {model.LocalPosition}");
        world.Step(60);

        Assert.Equal(rest, model.LocalPosition);
        Assert.Equal(Quaternion.Identity, model.LocalRotation);
    }

    [Fact]
    public void ZoomSource_IsReadIntoTheZoomValueEveryFrame()
    {
        using var world = new ShootingWorld();
        float slider = 30f;
        var gun = world.Rifle(g => { g.ZoomSource = () => slider; g.Zoom = true; });
        world.Step(1);
        Assert.Equal(30f, gun.ZoomValue);

        // The lambda captures the variable itself, so changing it acts like moving a slider and
        // the gun must pick it up at the next frame.
        slider = 12.5f;
        world.Step(1);

        Assert.Equal(12.5f, gun.ZoomValue);
        Assert.Equal(12.5f, gun.Camera!.FieldOfView);
    }

    [Fact]
    public void Fire_LaunchesABulletAlongTheAim_SetsTheShotFlag_PlaysTheReport()
    {
        using var world = new ShootingWorld();
        var gun = world.Rifle(g => { g.BulletSpeed = 650f; g.Damage = 70; g.HitForce = 200; });
        // A turn of 90° about Y points the gun along +X, hence the expected velocity of (650, 0,
        // 0). No muzzle is set, so the bullet starts at the gun's own position.
        gun.Transform.SetPositionAndRotation(new Vector3(1f, 5f, 2f), Rotations.Euler(0f, 90f, 0f));
        world.Step(1);

        Assert.True(gun.Fire());

        var bullet = gun.LastBullet!;
        // HasShot belongs to the type and not to this gun, so its state is shared between guns.
        Assert.True(ScopedGun.HasShot);
        Assert.Equal(new Vector3(1f, 5f, 2f), bullet.ShootingPoint);
        Assert.True(Vector3.Distance(new Vector3(650f, 0f, 0f), bullet.Velocity) < 1e-2f, $"velocity {bullet.Velocity}");
        Assert.Equal((70, 200), (bullet.Damage, bullet.HitForce));
        Assert.Equal(1, world.Audio.CountPlays(ShootingSounds.Shot.Name));
    }

    [Fact]
    public void Fire_FromAnOffsetMuzzle_ConvergesOnWhatTheSightsAreOn()
    {
        using var world = new ShootingWorld();
        var target = world.Wall("Target", new Vector3(0f, 0f, 100f), new Vector3(4f, 4f, 0.2f)).AddComponent<RecordingReceiver>();
        var gun = world.Rifle(g =>
        {
            var muzzle = world.Runtime.CreateObject("Muzzle", g.Transform);
            muzzle.Transform.LocalPosition = new Vector3(0.15f, -0.1f, 0.6f);
            g.Muzzle = muzzle.Transform;
        });
        world.Step(1);

        gun.Fire();
        world.Step(10);

        var hit = Assert.Single(target.Hits).Hit;
        Assert.Equal(new Vector3(0.15f, -0.1f, 0.6f), gun.LastBullet!.ShootingPoint);
        // A bullet flying parallel to the sights would strike at X = 0.15. Aimed at the sighted
        // point it comes in to X = 0, and gravity leaves it a little below the centre.
        Assert.True(MathF.Abs(hit.Point.X) < 0.01f && hit.Point.Y is < 0f and > -0.15f, $"hit at {hit.Point}");
    }

    [Fact]
    public void Fire_WithinTheInterval_IsRefused()
    {
        using var world = new ShootingWorld();
        var gun = world.Rifle(g => g.FireInterval = 0.5f);
        world.Step(1);

        Assert.True(gun.Fire());
        Assert.False(gun.Fire());
        // The interval is 30 frames. 28 is just short of it and 31 just past it, which keeps the
        // test clear of rounding at the boundary.
        world.Step(28);
        Assert.False(gun.Fire());
        world.Step(3);

        Assert.True(gun.Fire());
    }

    [Fact]
    public void Rules_SetTheModeAtStart_AndCanRefuseEveryShot()
    {
        using var world = new ShootingWorld();
        var rules = new Rules { Allow = false };
        var gun = world.Rifle(g => g.Rules = rules);
        world.Step(3);

        // Three frames have run, so this also shows that the rules are told of the start once and
        // not on each frame.
        Assert.Equal(1, rules.Starts);
        Assert.True(gun.SemiAutomatic);
        Assert.False(gun.Fire());
        Assert.Null(gun.LastBullet);
        Assert.Equal(0, world.Count("Bullet"));

        rules.Allow = true;
        // No frame passes after the refusal, so a refused shot must not start the fire interval.
        Assert.True(gun.Fire());
    }

    [Fact]
    public void Fire_WhileTheGunIsHidden_DoesNothing()
    {
        using var world = new ShootingWorld();
        var gun = world.Rifle();
        world.Step(1);
        gun.GameObject.SetActive(false);

        Assert.False(gun.Fire());
    }

    [Fact]
    public void Shot_FlashesForTwoFrames_AndTheKickSettlesIn300Milliseconds()
    {
        using var world = new ShootingWorld();
        var gun = world.Rifle(g =>
        {
            var muzzle = world.Runtime.CreateObject("Muzzle", g.Transform);
            muzzle.Transform.LocalPosition = new Vector3(0f, -0.1f, 0.8f);
            g.Muzzle = muzzle.Transform;
        });
        gun.GameObject.AddComponent<GunHandler>();
        world.Step(1);
        // The resting rotation is taken before the shot, because the kick moves the camera and
        // must bring it back to exactly this value.
        var rest = gun.Camera!.Transform.LocalRotation;
        var flash = gun.MuzzleFlash!;
        Assert.False(flash.ActiveSelf);

        world.Runtime.Input.SetMouseButton(Engine.Input.MouseButton.Left, true);
        var shown = new bool[3];
        float firstKick = 0f;
        for (int i = 0; i < shown.Length; i++)
        {
            world.Step(1);
            shown[i] = flash.ActiveSelf;
            if (i == 0) firstKick = gun.Kick;
        }

        Assert.Equal(new[] { true, true, false }, shown);
        Assert.True(firstKick > 1f);
        Assert.NotEqual(rest, gun.Camera.Transform.LocalRotation);
        // With the three frames above this makes 20, about 0.33 s, just past the 0.3 s the kick
        // lasts. The button stays down throughout, so a gun that fired again would start a new
        // kick and fail here.
        world.Step(17);
        Assert.Equal(0f, gun.Kick);
        Assert.Equal(rest, gun.Camera.Transform.LocalRotation);
    }

    /// <summary>
    /// Counts the starts and changes a setting of the gun from the callback, while Allow lets a
    /// test open or close fire midway.
    /// </summary>
    private sealed class Rules : IGunRules
    {
        public bool Allow { get; set; } = true;

        public int Starts { get; private set; }

        public void OnGunStarted(ScopedGun gun)
        {
            Starts++;
            gun.SemiAutomatic = true;
        }

        public bool CanFire(ScopedGun gun) => Allow;
    }
}
