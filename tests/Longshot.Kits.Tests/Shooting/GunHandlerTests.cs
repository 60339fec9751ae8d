/*
 * Drives a GunHandler through simulated input and checks how many bullets come out. Each test
 * builds its own ShootingWorld, puts the handler on or above a gun, steps one frame so both are
 * running, and then feeds it mouse state, Trigger calls, Fire calls or a click on a screen button.
 * A shot is seen by counting objects named "Bullet", which works because nothing stands in the
 * line of fire. Frames last 1/60 s, so the step counts are times in disguise.
 */
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Longshot.Kits.Shooting;
using Xunit;

namespace Longshot.Kits.Tests.Shooting;

public class GunHandlerTests
{
    /// <summary>
    /// With SemiAutomatic set the gun repeats while the button is held. At 0.25 s, or 15 frames,
    /// shots fall at about 0, 0.25, 0.5 and 0.75 s, so 60 frames hold four and a fifth would be due
    /// just after them.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 4)]
    public void HoldingTheLeftButton_FiresOncePerPress_OrAtTheIntervalWhenSemiAutomatic(bool semiAutomatic, int shots)
    {
        using var world = new ShootingWorld();
        var gun = world.Rifle(g => { g.SemiAutomatic = semiAutomatic; g.FireInterval = 0.25f; });
        gun.GameObject.AddComponent<GunHandler>();
        world.Step(1);

        world.Runtime.Input.SetMouseButton(MouseButton.Left, true);
        world.Step(60);

        Assert.Equal(shots, world.Count("Bullet"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 4)]
    public void HandedTrigger_WithTheMouseOff_FiresAsTheButtonWould_AndTheMouseAloneFiresNothing(bool semiAutomatic, int shots)
    {
        using var world = new ShootingWorld();
        var gun = world.Rifle(g => { g.SemiAutomatic = semiAutomatic; g.FireInterval = 0.25f; });
        var handler = gun.GameObject.AddComponent<GunHandler>();
        handler.MouseTrigger = false;
        world.Step(1);
        world.Runtime.Input.SetMouseButton(MouseButton.Left, true);
        world.Step(30);
        world.Runtime.Input.SetMouseButton(MouseButton.Left, false);
        Assert.Equal(0, world.Count("Bullet"));

        // The pull is reported on the first frame alone and the hold on all 60, so the single-shot
        // gun answers to the pull and the repeating gun to the hold.
        for (int frame = 0; frame < 60; frame++)
        {
            handler.Trigger(pulled: frame == 0, held: true);
            world.Step(1);
        }

        // Half a second after letting go is room for two more shots at this interval, so an
        // unchanged count proves that the release stopped the fire.
        handler.Trigger(pulled: false, held: false);
        world.Step(30);
        Assert.Equal(shots, world.Count("Bullet"));
    }

    [Fact]
    public void EachNewPress_FiresAgainOnceTheIntervalHasPassed()
    {
        using var world = new ShootingWorld();
        var gun = world.Rifle(g => g.FireInterval = 0.1f);
        gun.GameObject.AddComponent<GunHandler>();
        world.Step(1);
        var input = world.Runtime.Input;

        // One round is 10 frames down and 1 up, about 0.18 s, which is longer than the 0.1 s
        // interval. The frame with the button up is what makes the next press a new one.
        for (int i = 0; i < 3; i++)
        {
            input.SetMouseButton(MouseButton.Left, true);
            world.Step(10);
            input.SetMouseButton(MouseButton.Left, false);
            world.Step(1);
        }

        Assert.Equal(3, world.Count("Bullet"));
    }

    [Fact]
    public void OnScreenFireButton_ClickedWithTheMouse_FiresOnce()
    {
        using var world = new ShootingWorld();
        var gun = world.Rifle();
        var handler = gun.GameObject.AddComponent<GunHandler>();
        var button = world.Runtime.Ui.CreateButton("Fire", new Rect(1100, 540, 140, 140), "FIRE");
        button.OnClick.AddListener(handler.Fire);
        world.Step(1);
        var input = world.Runtime.Input;

        // This is the centre of the button: 1100 + 70 and 540 + 70. The left button is also the
        // gun's trigger here, yet press and click together must give one bullet.
        input.SetMousePosition(new System.Numerics.Vector2(1170, 610));
        input.SetMouseButton(MouseButton.Left, true);
        world.Step(1);
        input.SetMouseButton(MouseButton.Left, false);
        world.Step(1);

        Assert.Equal(1, world.Count("Bullet"));
    }

    [Fact]
    public void Fire_WhenTheRulesRefuse_FiresNothing()
    {
        using var world = new ShootingWorld();
        var gun = world.Rifle(g => g.Rules = new Closed());
        var handler = gun.GameObject.AddComponent<GunHandler>();
        world.Step(1);

        // Both ways to fire are tried, the direct call and the mouse, since the rules must stop
        // either.
        handler.Fire();
        world.Runtime.Input.SetMouseButton(MouseButton.Left, true);
        world.Step(5);

        Assert.Equal(0, world.Count("Bullet"));
    }

    [Fact]
    public void Fire_WithNoGun_DoesNothing()
    {
        using var world = new ShootingWorld();
        var handler = world.Runtime.CreateObject("Hands").AddComponent<GunHandler>();
        world.Step(1);

        handler.Fire();

        Assert.Null(handler.CurrentGun);
    }

    [Fact]
    public void Fire_FindsTheGunUnderTheHandler()
    {
        using var world = new ShootingWorld();
        var gun = world.Rifle();
        var handler = world.Runtime.CreateObject("Hands").AddComponent<GunHandler>();
        // Here the gun is a child of the handler's object, where other tests put both components
        // on one object.
        gun.Transform.SetParent(handler.Transform);
        world.Step(1);

        handler.Fire();

        Assert.Same(gun, handler.CurrentGun);
        Assert.NotNull(gun.LastBullet);
    }

    private sealed class Closed : IGunRules
    {
        public void OnGunStarted(ScopedGun gun)
        {
        }

        public bool CanFire(ScopedGun gun) => false;
    }
}
