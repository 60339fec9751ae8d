/*
 * Fixes the conventions that transforms and the rotation and vector helpers follow: left-handed
 * axes, angles in degrees, and world poses composed through parents. Tests set a pose one way and
 * read it back another, using Near for positions and directions that carry rounding error. Exact
 * equality is kept for cases where the result must come out without any, such as clamped helpers
 * and the local matrix.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Xunit;

namespace Longshot.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// The distance must be strictly below the tolerance, so a NaN component fails too.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPositionRotationScale_ComposeThroughParents()
    {
        using var rt = TestRuntime.Create();
        var parent = rt.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = rt.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The child's offset of 1 along Z is doubled by the scale and turned onto X by the 90
        // degree yaw, giving 10 + 2 = 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // The way back undoes the parent's pose: the world offset (0, 4, 0) is divided by the
        // scale of 2, and the yaw leaves the Y axis alone.
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Axes_AreLeftHanded_PositiveYawTurnsRight_PositivePitchLooksDown()
    {
        using var rt = TestRuntime.Create();
        var t = rt.CreateObject("t").Transform;
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitX, t.Right);
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        t.EulerAngles = new Vector3(30, 0, 0);
        // A pitch of 30 degrees gives Y = -sin 30° = -0.5, so -0.4 leaves room for rounding while
        // still proving the sign.
        Assert.True(t.Forward.Y < -0.4f);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 0)]
    [InlineData(0, 270, 15)]
    [InlineData(80, 0, 200)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        // Compares rotations rather than angles, because different Euler triples can describe the
        // same turn; 350 degrees may come back as -10.
        var back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void LookAt_PointsForwardAtTarget()
    {
        using var rt = TestRuntime.Create();
        var t = rt.CreateObject("t").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(1, 2, 13));
        Near(Vector3.UnitZ, t.Forward);
        // The target lies 10 units along negative X from the position (1, 2, 3), at equal height,
        // so Up must stay vertical.
        t.LookAt(new Vector3(-9, 2, 3));
        Near(-Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void RotateAndTranslate_UseOwnAxes()
    {
        using var rt = TestRuntime.Create();
        var t = rt.CreateObject("t").Transform;
        t.Rotate(0, 90, 0);
        // After the 90 degree yaw the object's own Z axis points along world X, so 5 forward lands
        // at (5, 0, 0). The next move names world space and goes along world Z instead.
        t.Translate(0, 0, 5);
        Near(new Vector3(5, 0, 0), t.Position);
        t.Translate(new Vector3(0, 0, 1), Space.World);
        Near(new Vector3(5, 0, 1), t.Position);
    }

    [Fact]
    public void SetParent_KeepsWorldPose_WhenAsked()
    {
        using var rt = TestRuntime.Create();
        var p = rt.CreateObject("p");
        p.Transform.Position = new Vector3(5, 0, 0);
        p.Transform.Rotation = Rotations.Euler(0, 45, 0);
        var c = rt.CreateObject("c");
        c.Transform.Position = new Vector3(1, 1, 1);
        // Called without the second argument, SetParent keeps the world pose and recomputes the
        // local one.
        c.Transform.SetParent(p.Transform);
        Near(new Vector3(1, 1, 1), c.Transform.Position);
        // The parent would become a child of its own child, a loop that would leave world poses
        // without an end to their parent chain.
        Assert.Throws<System.InvalidOperationException>(() => p.Transform.SetParent(c.Transform));
    }

    [Fact]
    public void Helpers_ClampTheirFactor()
    {
        Assert.Equal(new Vector3(10, 0, 0), Vectors.Lerp(Vector3.Zero, new Vector3(10, 0, 0), 3f));
        Assert.Equal(Vector3.Zero, Vectors.Lerp(Vector3.Zero, new Vector3(10, 0, 0), -1f));
        Assert.Equal(new Vector3(2, 0, 0), Vectors.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), 2f));
        // Only 1 unit is left and the step is 2, so the move must end on the target and not
        // overshoot to 11.
        Assert.Equal(new Vector3(10, 0, 0), Vectors.MoveTowards(new Vector3(9, 0, 0), new Vector3(10, 0, 0), 2f));
        var a = Quaternion.Identity;
        var b = Rotations.Euler(0, 90, 0);
        Assert.True(Rotations.Angle(b, Rotations.Slerp(a, b, 2f)) < 0.01f);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 45, 0), Rotations.Slerp(a, b, 0.5f)) < 0.01f);
        // A zero vector has no direction to look along; the result must be the identity rather
        // than NaN.
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));
    }

    [Theory]
    [InlineData(1f, 2f, 3f, 10f, 20f, 30f, 1f, 1f, 1f)]
    [InlineData(-4.5f, 0.25f, 1e4f, 33f, -170f, 89f, 0.12f, 0.44f, 0.12f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, -2f, 1f, 0f)]
    [InlineData(7f, -3f, 0.5f, 180f, 90f, -45f, 1e-6f, 3f, -1f)]
    public void LocalMatrix_IsTheProductOfScaleRotationAndTranslation_ToTheBit(float x, float y, float z, float pitch, float yaw, float roll, float sx, float sy, float sz)
    {
        var position = new Vector3(x, y, z);
        var rotation = Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll));
        var scale = new Vector3(sx, sy, sz);
        // System.Numerics multiplies row vectors, so the leftmost factor applies first: scale,
        // then rotation, then translation. The comparison has no tolerance, so LocalMatrix must
        // round exactly as this product does, also for zero and negative scales.
        var product = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

        Assert.Equal(product, Transform.LocalMatrix(position, rotation, scale));
    }
}
