/*
 * Checks how a LookController turns mouse motion into yaw and pitch, and how breath and sway
 * behave over time. Rig builds a started controller with a 60° camera below it, and Drag feeds it
 * one frame of motion with the right button held. At that field of view 100 pixels turn the view
 * by 12°, the figure behind most expected angles. Rig switches sway off unless a test asks for it,
 * so that angles can be compared closely. WidestSway steps the world itself, so each call also
 * moves the sway and breath clocks on.
 */
using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Rendering;
using Longshot.Kits.Shooting;
using Xunit;

namespace Longshot.Kits.Tests.Shooting;

public class LookControllerTests
{
    /// <summary>
    /// At 0.12° a pixel, 250 pixels give 30°, inside the limits, while 10,000 would give 1200° and
    /// must be cut off. The limits are relative to the starting heading: with a start of 120° and a
    /// yaw of 50° the rig faces 170°.
    /// </summary>
    [Theory]
    [InlineData(-30f, 50f, 10_000f, 50f)]
    [InlineData(-30f, 50f, -10_000f, -30f)]
    [InlineData(-10f, 80f, 250f, 30f)]
    [InlineData(-90f, 80f, -10_000f, -90f)]
    public void HorizontalTurn_StaysInsideTheLimits_MeasuredFromTheStartingHeading(float min, float max, float pixels, float yaw)
    {
        using var world = new ShootingWorld();
        var look = Rig(world, startYaw: 120f);
        look.MinimumX = min;
        look.MaximumX = max;

        Drag(world, new Vector2(pixels, 0f));

        Assert.Equal(yaw, look.Yaw, 3);
        // Both sides are normalized so that the same heading written a full turn apart still
        // compares equal.
        Assert.Equal(Angles.Normalize180(120f + yaw), Angles.Normalize180(Rotations.ToEuler(look.Transform.Rotation).Y), 2);
    }

    /// <summary>
    /// No limits are set here, so the 60° each way are the controller's defaults.
    /// </summary>
    [Theory]
    [InlineData(10_000f, 60f)]
    [InlineData(-10_000f, -60f)]
    public void VerticalLook_StaysWithinSixtyDegrees(float pixels, float pitch)
    {
        using var world = new ShootingWorld();
        var look = Rig(world);

        Drag(world, new Vector2(0f, pixels));

        Assert.Equal(pitch, look.Pitch, 3);
    }

    [Fact]
    public void PlacingTheRig_MakesItsNewRotationTheStartingHeading()
    {
        using var world = new ShootingWorld();
        var look = Rig(world);
        look.MinimumX = -20f;
        look.MaximumX = 20f;
        Drag(world, new Vector2(100f, 0f));
        Assert.Equal(12f, look.Yaw, 3);

        // A rotation set from outside replaces the heading from which yaw and its limits are
        // measured: -90° plus the 20° limit gives the -70° below. Measured from the old heading of
        // 0° the rig would end at 20°.
        look.Transform.Rotation = Rotations.Euler(0f, -90f, 0f);
        Drag(world, new Vector2(10_000f, 0f));

        Assert.Equal(20f, look.Yaw, 3);
        Assert.Equal(-70f, Angles.Normalize180(Rotations.ToEuler(look.Transform.Rotation).Y), 2);
    }

    [Fact]
    public void MouseMotion_TurnsOnlyWhileTheCursorIsLocked_OrTheRightButtonIsHeld()
    {
        using var world = new ShootingWorld();
        var look = Rig(world);
        var input = world.Runtime.Input;

        input.AddMouseMotion(new Vector2(100f, 0f));
        world.Step(1);
        // Motion with a free cursor is dropped, not saved up; otherwise the next check would see
        // 24° instead of 12°.
        Assert.Equal(0f, look.Yaw);

        input.CursorLocked = true;
        input.AddMouseMotion(new Vector2(100f, 0f));
        world.Step(1);
        Assert.Equal(12f, look.Yaw, 3);

        // The lock is taken off first, so that the right button alone accounts for the next 12°.
        input.CursorLocked = false;
        Drag(world, new Vector2(100f, 0f));
        Assert.Equal(24f, look.Yaw, 3);
    }

    [Fact]
    public void RightButtonDrag_HoldsTheCursorOnlyWhileHeld()
    {
        using var world = new ShootingWorld();
        Rig(world);
        var input = world.Runtime.Input;

        input.SetMouseButton(MouseButton.Right, true);
        world.Step(1);
        Assert.True(input.CursorLocked);
        input.SetMouseButton(MouseButton.Right, false);
        world.Step(1);

        Assert.False(input.CursorLocked);
    }

    /// <summary>
    /// The shares follow tan(fov / 2) / tan(30°): for 30° that is 0.268 / 0.577 = 0.4641, so 100
    /// pixels turn about 5.57° instead of 12°. Motion on the screen then feels the same at any
    /// zoom.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f)]
    [InlineData(30f, 0.4641f)]
    [InlineData(5f, 0.0755f)]
    public void Sensitivity_ScalesWithTheFieldOfView(float fieldOfView, float share)
    {
        using var world = new ShootingWorld();
        var look = Rig(world);
        look.Camera!.FieldOfView = fieldOfView;

        Drag(world, new Vector2(100f, 0f));

        Assert.Equal(12f * share, look.Yaw, 2);
    }

    [Fact]
    public void Sway_IsSmallerWithTheBreathHeld()
    {
        // Two separate worlds are needed because stepping one must not move the other's clock.
        // Both take the same number of steps, so the same stretch of sway is compared.
        using var world = new ShootingWorld();
        var breathing = Rig(world, sway: true);
        using var other = new ShootingWorld();
        var holding = Rig(other, sway: true);
        other.Runtime.Input.SetKey(Key.LeftShift, true);

        // Same sway clock in both worlds; measured once the hold has settled.
        world.Step(30);
        other.Step(30);
        float free = WidestSway(world, 90);
        float held = WidestSway(other, 90);

        Assert.True(free > 0.1f, $"free sway {free}");
        Assert.True(held < free * 0.5f, $"held {held} vs free {free}");
        Assert.True(holding.Breath < 1f && breathing.Breath == 1f);
    }

    /// <summary>
    /// Shift stays down for 330 frames, 5.5 s. The early window covers frames 31 to 90 and the late
    /// one 211 to 270, when sway must be over three times as wide. By frame 330 the hold has ended
    /// by itself with the key still down, and 5 s after release the breath is full again.
    /// </summary>
    [Fact]
    public void HeldBreath_RunsOut_SwayGrows_AndTheBreathComesBackWhenReleased()
    {
        using var world = new ShootingWorld();
        var look = Rig(world, sway: true);
        var input = world.Runtime.Input;
        input.SetKey(Key.LeftShift, true);
        world.Step(30);
        float early = WidestSway(world, 60);
        world.Step(120);
        float late = WidestSway(world, 60);
        Assert.True(late > early * 3f, $"late {late} vs early {early}");
        world.Step(60);
        Assert.False(look.BreathState.IsHolding);

        input.SetKey(Key.LeftShift, false);
        world.Step(300);

        Assert.Equal(1f, look.Breath);
        Assert.Equal(0f, look.BreathState.Hold);
    }

    [Fact]
    public void BreathHoldTarget_FromTheGame_HoldsLikeTheShiftKey()
    {
        using var world = new ShootingWorld();
        var look = Rig(world);

        look.BreathHoldTarget = 1f;
        world.Step(60);
        Assert.True(look.BreathState.IsHolding);
        look.BreathHoldTarget = 0f;
        world.Step(1);

        Assert.False(look.BreathState.IsHolding);
        // A single frame after the release the breath must not be full yet, which shows that the
        // hold used some of it.
        Assert.True(look.Breath < 1f);
    }

    /// <summary>A look rig facing the given heading with a 60° camera under it; started, with its sway off unless asked for.</summary>
    private static LookController Rig(ShootingWorld world, float startYaw = 0f, bool sway = false)
    {
        LookController look;
        // Creation is deferred until the block ends, so the heading, the camera and the sway
        // setting are in place before the controller starts and reads them.
        using (world.Runtime.DeferCreation())
        {
            var rig = world.Runtime.CreateObject("Rig");
            rig.Transform.Rotation = Rotations.Euler(0f, startYaw, 0f);
            world.Runtime.CreateObject("Camera", rig.Transform).AddComponent<Camera>().FieldOfView = 60f;
            look = rig.AddComponent<LookController>();
            if (!sway) look.SwayAmplitude = 0f;
        }

        world.Step(1);
        return look;
    }

    /// <summary>One frame of mouse motion with the right button held.</summary>
    private static void Drag(ShootingWorld world, Vector2 pixels)
    {
        var input = world.Runtime.Input;
        input.SetMouseButton(MouseButton.Right, true);
        input.AddMouseMotion(pixels);
        world.Step(1);
        // No frame is stepped after the release, so the controller sees it at the next step. The
        // caller can read the angles as the drag left them.
        input.SetMouseButton(MouseButton.Right, false);
    }

    /// <summary>
    /// Sway swings to and fro, so one reading could fall near its middle; the largest length over
    /// many frames is compared instead. The lookup expects one controller in the world.
    /// </summary>
    private static float WidestSway(ShootingWorld world, int frames)
    {
        var look = world.Runtime.FindObjectOfType<LookController>()!;
        float widest = 0f;
        for (int i = 0; i < frames; i++)
        {
            world.Step(1);
            widest = MathF.Max(widest, look.Sway.Length());
        }

        return widest;
    }
}
