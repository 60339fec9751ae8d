using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Scenes;

namespace Longshot.Game.Scenes;

/// <summary>A scene of the build order whose content is still being built: a camera, a sun and its name.</summary>
public sealed class PlaceholderScene : Scene
{
    public PlaceholderScene(string name) => Name = name;

    public override string Name { get; }

    public override void Build(Runtime runtime)
    {
        var cam = runtime.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, 2f, -10f);
        cam.AddComponent<Camera>();
        var sun = runtime.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(40f, 30f, 0f);
        sun.AddComponent<Light>();
    }
}
