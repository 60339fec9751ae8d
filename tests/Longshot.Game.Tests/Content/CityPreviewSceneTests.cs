/*
 * Builds the preview scene in a runtime of its own, steps it once, and checks that the camera
 * stands at the first mission's firing position facing its aim point, with one light and a full
 * city.
 */
using System.Linq;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Content.City;
using Xunit;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Tests.Content;

public sealed class CityPreviewSceneTests
{
    [Fact]
    public void Build_ShowsTheCityFromTheFirstFiringPositionUnderTheSun()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var scene = new CityPreviewScene();

        scene.Build(runtime);
        runtime.Step(1);

        Assert.Equal("CityPreview", scene.Name);
        var camera = runtime.Render.MainCamera!;
        var area = MissionCatalog.All[0].Area;
        Assert.Equal(area.FiringPosition, camera.Transform.Position);
        // Both vectors have unit length, so a dot product above 0.999 allows an error of about 2.5
        // degrees.
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(area.AimPoint - area.FiringPosition)) > 0.999f);
        Assert.Equal(40f, runtime.Render.Sun!.Transform.EulerAngles.X, 2);
        Assert.True(runtime.Render.Renderers.Count > 2000);
        Assert.Single(runtime.Render.Lights);
    }
}
