/*
 * Checks that CarCamera finds the car, follows behind it, eases round after a turn and stays clear
 * of walls. Parked builds the scene and runs it for a second so the view has settled; each test
 * then disturbs the car or the surroundings, steps on and measures the camera's place or
 * direction.
 */
using System;
using System.Numerics;
using Longshot.Engine.Mathematics;
using Longshot.Kits.Driving;
using Xunit;

namespace Longshot.Kits.Tests.Driving;

public class CarCameraTests
{
    /// <summary>
    /// Nothing hands the car to the camera, so the camera has to find it. The caller takes over the
    /// returned world and must dispose of it.
    /// </summary>
    private static (DrivingWorld World, CarController Car, CarCamera Camera) Parked(float yaw = 0f)
    {
        var world = new DrivingWorld();
        var car = world.Car(new Vector3(0f, 0.7f, 0f), yawDegrees: yaw);
        var camera = world.Runtime.CreateObject("Chase Camera").AddComponent<CarCamera>();
        world.Seconds(1f);
        return (world, car, camera);
    }

    [Fact]
    public void Camera_SitsBehindAndAboveTheCar_LookingTheWayItFaces()
    {
        var (world, car, camera) = Parked(yaw: 40f);
        using (world)
        {
            // Measured in the car's own space, so the 40 degree yaw drops out: X is sideways, Y is
            // height and a negative Z is behind.
            var local = car.Transform.InverseTransformPoint(camera.Transform.Position);
            Assert.Equal(0f, local.X, 2);
            Assert.InRange(local.Y, camera.Height - 0.1f, camera.Height + 0.1f);
            Assert.InRange(local.Z, -camera.Distance - 0.1f, -camera.Distance + 0.1f);
            Assert.True(Vector3.Dot(camera.Transform.Forward, car.Transform.Forward) > 0.9f);
            Assert.Same(car, camera.Car);
        }
    }

    [Fact]
    public void Camera_EasesAfterANewHeading_RatherThanSnapping()
    {
        var (world, car, camera) = Parked();
        using (world)
        {
            car.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
            world.Step();
            // The car now faces +X, so this is near 0 on the old heading and near 1 on the new
            // one.
            float early = Vector3.Dot(Vectors.Flat(camera.Transform.Forward), Vector3.UnitX);
            Assert.True(early < 0.5f, "the view snapped round with the car");
            world.Seconds(2f);
            Assert.True(Vector3.Dot(Vectors.Flat(camera.Transform.Forward), Vector3.UnitX) > 0.95f, "the view never caught up");
        }
    }

    [Fact]
    public void Camera_StaysInFrontOfAWallBehindTheCar()
    {
        var (world, car, camera) = Parked();
        using (world)
        {
            // The wall is 0.5 thick and centred at z -4, so its near face is at -3.75, which gives
            // the upper bound below.
            world.Block("Wall", new Vector3(0f, 3f, -4f), new Vector3(20f, 6f, 0.5f));
            world.Step(2);
            float behind = -car.Transform.InverseTransformPoint(camera.Transform.Position).Z;
            Assert.InRange(behind, 0f, 3.75f);
        }
    }

    [Fact]
    public void Camera_WithoutACar_StaysWhereItIs()
    {
        using var world = new DrivingWorld();
        var camera = world.Runtime.CreateObject("Chase Camera").AddComponent<CarCamera>();
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        world.Step(3);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);
        Assert.Throws<ArgumentOutOfRangeException>(() => new CarController().CurrentSpeed = -1f);
    }
}
