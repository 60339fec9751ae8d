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
}
