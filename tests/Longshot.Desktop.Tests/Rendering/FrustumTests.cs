using System.Numerics;
using Longshot.Desktop.Rendering;
using Xunit;

namespace Longshot.Desktop.Tests.Rendering;

public class FrustumTests
{
    // A camera at the origin looking along +Z, 60° tall and as wide (aspect 1), 0.1 m to 1000 m.
    private static readonly Frustum View = new(ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * ViewMatrices.Perspective(60f, 1f, 0.1f, 1000f));

    [Theory]
    [InlineData(0f, 0f, 50f, 1f, true)]
    [InlineData(0f, 0f, -5f, 1f, false)]
    [InlineData(0f, 0f, -5f, 6f, true)]
    [InlineData(40f, 0f, 50f, 1f, false)]
    [InlineData(30f, 0f, 50f, 3f, true)]
    [InlineData(0f, -40f, 50f, 1f, false)]
    [InlineData(0f, 0f, 1500f, 10f, false)]
    [InlineData(0f, 0f, 0.05f, 0.01f, false)]
    public void Sphere_IsKeptOnlyWhenSomeOfItMayBeInView(float x, float y, float z, float radius, bool kept) =>
        Assert.Equal(kept, View.Intersects(new Vector3(x, y, z), radius));

    // Through a lens of radius 351 in a 1280×720 window only the lens's square (its half side 352 pixels) is
    // culled in: points are given where they fall in the window's clip space, 100 m ahead.
    [Theory]
    [InlineData(640f, 0f, 0f, true)]
    [InlineData(640f, 0.4f, 0.9f, true)]
    [InlineData(640f, 0.8f, 0f, false)]
    [InlineData(640f, -0.8f, 0f, false)]
    [InlineData(400f, -0.9f, 0f, true)]
    [InlineData(400f, 0.5f, 0f, false)]
    public void LensView_CullsWhatTheMaskHides(float lensX, float clipX, float clipY, bool kept)
    {
        const float Tan = 0.57735f, Aspect = 1280f / 720f, Ahead = 100f;
        var viewProjection = ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * ViewMatrices.Perspective(60f, Aspect, 0.1f, 1000f);
        var lens = new LensCircle(new Vector2(lensX, 360f), 351f, new Vector2(1280f, 720f));
        var point = new Vector3(clipX * Tan * Aspect * Ahead, clipY * Tan * Ahead, Ahead);
        Assert.True(new Frustum(viewProjection).Intersects(point, 0.01f));
        Assert.Equal(kept, new Frustum(LensMask.Cropped(viewProjection, lens)).Intersects(point, 0.01f));
    }
}
