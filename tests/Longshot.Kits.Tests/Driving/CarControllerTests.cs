/*
 * Holds CarController to handling figures by driving it through stepped physics in a DrivingWorld.
 * A test places a car, lets it settle on its wheels, holds keys or sets a velocity, then steps
 * sixty frames a second while recording extremes such as the lowest upward tilt. ForwardSpeed is
 * in metres per second, so it is multiplied by 3.6 wherever a figure is in km/h.
 */
using System;
using System.Numerics;
using Longshot.Engine.Input;
using Longshot.Engine.Physics;
using Longshot.Kits.Driving;
using Xunit;
using Xunit.Abstractions;

namespace Longshot.Kits.Tests.Driving;

public class CarControllerTests
{
    /// <summary>
    /// Measured figures are written before the assertions that judge them, so a failing run still
    /// shows them.
    /// </summary>
    private readonly ITestOutputHelper output;

    public CarControllerTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Both masses must meet the same limits, so the springing has to suit a 30 kg body as well as
    /// the default one.
    /// </summary>
    [Theory]
    [InlineData(CarController.DefaultMass)]
    [InlineData(30f)]
    public void RideHeight_SettlesOnFourWheels_WithoutBouncing(float mass)
    {
        using var world = new DrivingWorld();
        // Starts above the 0.55 to 0.75 resting range, so the car drops and has three seconds to
        // lose its bounce before half a second is sampled.
        var car = world.Car(new Vector3(0f, 1.2f, 0f), mass);
        world.Seconds(3f);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 30; i++)
        {
            world.Step();
            float y = car.Transform.Position.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }

        output.WriteLine($"height {low:F4}..{high:F4} comp {car.Compression(0):F3}");
        Assert.Equal(4, car.GroundedWheels);
        Assert.True(high - low < 0.001f, $"still bouncing by {high - low:F4} m");
        Assert.InRange(low, 0.55f, 0.75f);
        Assert.True(car.Transform.Up.Y > 0.999f);
    }

    [Theory]
    [InlineData(CarController.DefaultMass)]
    [InlineData(30f)]
    public void FullThrottle_ReachesOneHundredInFourToSixSeconds(float mass)
    {
        using var world = new DrivingWorld();
        var car = world.Car(new Vector3(0f, 0.7f, 0f), mass);
        world.Seconds(1f);
        world.Hold(Key.Up);
        // Four to six seconds is 240 to 360 frames. If the 600 frame budget runs out, StepUntil
        // returns -1, which also falls outside the range and fails.
        int frames = world.StepUntil(() => car.ForwardSpeed * 3.6f >= 100f, 60 * 10);
        output.WriteLine($"0-100 in {frames / 60f:F2} s");
        Assert.InRange(frames / 60f, 4f, 6f);
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.5f, "the car pulled aside under full throttle");
    }

    [Fact]
    public void FullLockAtSixty_KeepsTheCarUpright()
    {
        using var world = new DrivingWorld();
        var car = world.Car(new Vector3(0f, 0.7f, 0f));
        world.Seconds(1f);
        world.Hold(Key.Up);
        world.StepUntil(() => car.ForwardSpeed * 3.6f >= 60f, 600);
        // The throttle is released before steering, so the three seconds that follow test the turn
        // without engine push.
        world.Hold(Key.Up, false);
        world.Hold(Key.Right);
        float lowestUp = 1f;
        var start = car.Transform.Forward;
        for (int i = 0; i < 180; i++)
        {
            world.Step();
            lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
        }

        // Rounding can push the dot product of two unit vectors just past 1, where Acos would
        // return NaN; the clamp prevents that.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(start, car.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        output.WriteLine($"lowest up {lowestUp:F3}, turned {turned:F0} deg, speed {car.ForwardSpeed * 3.6f:F0}");
        Assert.True(lowestUp > 0.9f, $"the car tipped to an up of {lowestUp:F2}");
        Assert.True(turned > 60f, "full lock should turn the car hard");
        Assert.True(car.GroundedWheels >= 3);
    }

    [Fact]
    public void TwentyMetreJump_LandsOnItsWheels()
    {
        using var world = new DrivingWorld(groundLength: 300f);
        // Run-up, a 10 degree kicker, a 20 m gap over nothing, then the landing road.
        world.Block("Landing", new Vector3(0f, -0.5f, 330f), new Vector3(30f, 1f, 300f));
        // Twelve metres long and centred at z 195, the ramp ends close to z 201, the line used
        // below as the moment of take-off.
        world.Block("Kicker", new Vector3(0f, 0.2f, 195f), new Vector3(10f, 1f, 12f), new Vector3(-10f, 0f, 0f));
        var car = world.Car(new Vector3(0f, 0.7f, 0f));
        world.Seconds(0.5f);
        world.Hold(Key.Up);
        Assert.True(world.StepUntil(() => car.Transform.Position.Z > 201f, 60 * 20) >= 0);
        float takeOff = car.ForwardSpeed * 3.6f;
        bool flew = false;
        float lowestUp = 1f;
        for (int i = 0; i < 60 * 4; i++)
        {
            world.Step();
            // Latched, because the wheels may be off the ground for only some of the 240 frames.
            flew |= car.GroundedWheels == 0;
            lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
            // A car this far below the road will not come back, so the remaining frames are not
            // worth stepping.
            if (car.Transform.Position.Y < -5f) break;
        }

        output.WriteLine($"take-off {takeOff:F0} km/h, now z {car.Transform.Position.Z:F1} y {car.Transform.Position.Y:F2}, lowest up {lowestUp:F2}");
        Assert.True(flew, "the car never left the ground");
        Assert.True(car.Transform.Position.Z > 240f, "the car did not clear the gap");
        Assert.Equal(4, car.GroundedWheels);
        Assert.True(lowestUp > 0.8f && car.Transform.Up.Y > 0.98f);
    }

    [Fact]
    public void KinematicBody_IsNotDriven()
    {
        using var world = new DrivingWorld();
        var car = world.Car(new Vector3(0f, 0.7f, 0f));
        world.Seconds(1f);
        var body = car.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        var at = car.Transform.Position;
        world.Hold(Key.Up);
        world.Seconds(1f);
        Assert.Equal(at, car.Transform.Position);
        Assert.Equal(0, car.GroundedWheels);
        // Time was running while the body was frozen with the key held. The key is released before
        // the next step, so any speed seen now could only be push saved up during the freeze.
        body.IsKinematic = false;
        world.Hold(Key.Up, false);
        world.Step();
        Assert.True(body.Velocity.Length() < 0.5f, "the car kept a push from while it was frozen");
    }

    [Fact]
    public void StoppedTime_BuildsNothingUp()
    {
        using var world = new DrivingWorld();
        var car = world.Car(new Vector3(0f, 0.7f, 0f));
        world.Seconds(1f);
        world.Runtime.Time.TimeScale = 0f;
        world.Hold(Key.Up);
        world.Seconds(2f);
        // Released before time runs again: speed after the two live frames would have to come from
        // force stored while the scale was 0.
        world.Hold(Key.Up, false);
        world.Runtime.Time.TimeScale = 1f;
        world.Step(2);
        Assert.True(car.GetComponent<RigidBody>()!.Velocity.Length() < 0.2f);
    }

    [Fact]
    public void TopSpeed_IsWhereTheEngineStopsPulling()
    {
        using var world = new DrivingWorld(groundLength: 6000f);
        var car = world.Car(new Vector3(0f, 0.7f, 0f));
        // Acts as a ceiling in km/h, not as a starting speed: the car is at rest, and after 40 s
        // of full throttle it must be doing between 80 and 90.
        car.CurrentSpeed = 90f;
        world.Seconds(0.5f);
        world.Hold(Key.Up);
        world.Seconds(40f);
        output.WriteLine($"speed {car.ForwardSpeed * 3.6f:F1}");
        Assert.InRange(car.ForwardSpeed * 3.6f, 80f, 90f);
    }

    [Fact]
    public void BrickWallAtSpeed_IsPloughedThrough_NotClimbed()
    {
        using var world = new DrivingWorld(groundLength: 400f);
        var car = world.Car(new Vector3(0f, 0.7f, 0f));
        BrickWall(world, at: 40f);
        world.Seconds(0.5f);
        // Read after half a second of settling, since the rise over the bricks is measured from
        // this height.
        float rideHeight = car.Transform.Position.Y;
        var body = car.GetComponent<RigidBody>()!;
        // 30 m/s is 108 km/h, given directly so that no run-up is needed before the wall at z 40.
        body.Velocity = new Vector3(0f, 0f, 30f);
        world.Hold(Key.Up);
        float highest = rideHeight, lowestUp = 1f;
        // The condition also does the sampling: StepUntil calls it before each step, so the
        // extremes cover the whole run until the car is 20 m past the wall.
        Assert.True(world.StepUntil(() =>
        {
            highest = MathF.Max(highest, car.Transform.Position.Y);
            lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
            return car.Transform.Position.Z > 60f;
        }, 60 * 5) >= 0);
        output.WriteLine($"rose {highest - rideHeight:F2} m, lowest up {lowestUp:F2}, now {car.ForwardSpeed * 3.6f:F0} km/h");
        Assert.True(highest - rideHeight < 0.3f, "the car was thrown up off the bricks");
        Assert.True(lowestUp > 0.95f);
        Assert.Equal(4, car.GroundedWheels);
        // 24 m/s is about 86 km/h, so the car may lose at most a fifth of its starting speed.
        Assert.True(car.ForwardSpeed > 24f, "the wall stopped the car");
    }

    /// <summary>Six rows of loose 14 kg bricks across the road, as the stunt track's wall is built.</summary>
    private static void BrickWall(DrivingWorld world, float at)
    {
        for (int row = 0; row < 6; row++)
        {
            for (int col = 0; col < 10; col++)
            {
                // Ten columns 1.2 apart run from -5.4 to 5.4, and odd rows shift by half a brick
                // so that joints overlap. Bricks are 0.02 smaller than their spacing, which keeps
                // neighbours from starting in contact.
                float across = -5.4f + (col * 1.2f) + (row % 2 == 0 ? 0f : 0.6f);
                var brick = world.Block("Brick", new Vector3(across, 0.3f + (row * 0.6f), at), new Vector3(1.18f, 0.58f, 0.6f));
                brick.AddComponent<RigidBody>().Mass = 14f;
            }
        }
    }
}
