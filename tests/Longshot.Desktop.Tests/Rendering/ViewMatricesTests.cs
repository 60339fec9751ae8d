/*
 * Projects chosen points through the view and perspective matrices and checks where they land in
 * device space: right and up not mirrored, depth from −1 to 1, and the field of view measured
 * vertically. All tests share one camera of 60°, 16:9, with planes at 0.1 and 1000.
 */
using System;
using System.Numerics;
using Longshot.Desktop.Rendering;
using Xunit;

namespace Longshot.Desktop.Tests.Rendering;

public class ViewMatricesTests
{
    /// <summary>
    /// System.Numerics multiplies row vectors, so the view comes first and the projection second;
    /// swapped, the points would land elsewhere.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 eye, Quaternion rotation) =>
        ViewMatrices.View(eye, rotation) * ViewMatrices.Perspective(60f, 16f / 9f, 0.1f, 1000f);

    [Fact]
    public void PointsRightAndAbove_LandRightAndAbove_NotMirrored()
    {
        var vp = ViewProjection(Vector3.Zero, Quaternion.Identity);
        // At depth 5 the half width is 5 × tan 30° × 16/9, about 5.13, so one unit to the side
        // lands near 0.19.
        Assert.True(ViewMatrices.ToDeviceSpace(new Vector3(1f, 0f, 5f), vp).X > 0.1f);
        Assert.True(ViewMatrices.ToDeviceSpace(new Vector3(-1f, 0f, 5f), vp).X < -0.1f);
        Assert.True(ViewMatrices.ToDeviceSpace(new Vector3(0f, 1f, 5f), vp).Y > 0.1f);
    }

    [Fact]
    public void TurnedCamera_SeesItsOwnRightOnTheRight()
    {
        // Yaw 90° turns the forward from +Z to +X; the camera's right is then −Z.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // An eye away from the origin brings the view's translation into the test as well as its
        // turn.
        var eye = new Vector3(3f, 2f, 1f);
        var vp = ViewProjection(eye, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var ndc = ViewMatrices.ToDeviceSpace(eye + (forward * 10f) + (right * 2f), vp);
        Assert.True(ndc.X > 0.1f);
        Assert.InRange(ndc.Y, -1e-4f, 1e-4f);
    }

    [Theory]
    [InlineData(0.1f, -1f)]
    [InlineData(1000f, 1f)]
    public void Depth_RunsFromMinusOneAtNearToOneAtFar(float distance, float expected)
    {
        var vp = ViewProjection(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(expected, ViewMatrices.ToDeviceSpace(new Vector3(0f, 0f, distance), vp).Z, 3);
    }

    [Fact]
    public void VerticalFieldOfView_PutsItsEdgeAtTheTopOfTheScreen()
    {
        var vp = ViewProjection(Vector3.Zero, Quaternion.Identity);
        // Half of 60° is π/6, so at distance 10 the top edge is about 5.77 up.
        var edge = new Vector3(0f, MathF.Tan(MathF.PI / 6f) * 10f, 10f);
        Assert.Equal(1f, ViewMatrices.ToDeviceSpace(edge, vp).Y, 3);
    }
}
