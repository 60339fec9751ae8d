using System;
using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.Rendering.Visibility;
using Longshot.Engine.Rendering;
using Xunit;

namespace Longshot.Desktop.Tests.Rendering.Visibility;

public class EyeOcclusionTests
{
    /// <summary>
    /// A piece is tested by the bounds of its unit box (a baked piece) or of its sphere (an instance): every
    /// detail a round shape may be drawn in, stand-ins too, must lie inside the unit box.
    /// </summary>
    [Theory]
    [InlineData(MeshShape.Sphere)]
    [InlineData(MeshShape.Capsule)]
    [InlineData(MeshShape.Cylinder)]
    [InlineData(MeshShape.Cone)]
    public void RoundShape_InEveryDetail_StaysInsideTheUnitBox(MeshShape shape)
    {
        foreach (var detail in Enum.GetValues<MeshDetail>())
        {
            foreach (var v in UnitMeshes.Build(shape, detail).Vertices)
            {
                var p = Vector3.Abs(v.Position);
                Assert.True(MathF.Max(p.X, MathF.Max(p.Y, p.Z)) <= 0.5f + 1e-6f, $"{shape} {detail}: {v.Position} lies outside");
            }
        }
    }

    /// <summary>A point on the screen's corner ray, at the distance the map keeps its boxes beyond, is no nearer than the near plane.</summary>
    [Theory]
    [InlineData(60f, 16f / 9f)]
    [InlineData(60f, 21f / 9f)]
    [InlineData(3f, 21f / 9f)]
    [InlineData(90f, 4f / 3f)]
    public void NearestSeen_OnTheScreensCorner_LiesOnTheNearPlane(float fieldOfView, float aspect)
    {
        const float near = 0.1f;
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var corner = Vector3.Normalize(new Vector3(tan * aspect, tan, 1f));
        var point = corner * EyeOcclusion.NearestSeen(near, fieldOfView, aspect);
        Assert.Equal(near, point.Z, 4);
    }
}
