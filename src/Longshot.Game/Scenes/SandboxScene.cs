/*
 * Sets up a bare view with a ground plane, a camera and a sun, and adds no behaviours of its own.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Scenes;

namespace Longshot.Game.Scenes;

/// <summary>Every engine feature at once, for a look at the engine working. (Being built.)</summary>
public sealed class SandboxScene : Scene
{
    public const string SceneName = "Sandbox";

    public override string Name => SceneName;

    public override void Build(Runtime runtime)
    {
        var ground = runtime.CreateObject("Ground");
        ground.Transform.LocalScale = new System.Numerics.Vector3(100f, 1f, 100f);
        // The ground gets a renderer but no collider, so it is there only to be seen.
        ground.AddComponent<Longshot.Engine.Rendering.MeshRenderer>().Mesh = Longshot.Engine.Rendering.Mesh.Plane;
        var cam = runtime.CreateObject("Main Camera");
        cam.Transform.Position = new System.Numerics.Vector3(0f, 5f, -15f);
        // Aim after placing, since the direction depends on the position: 5 up and 15 back looks
        // down about 18 degrees.
        cam.Transform.LookAt(System.Numerics.Vector3.Zero);
        cam.AddComponent<Longshot.Engine.Rendering.Camera>();
        var sun = runtime.CreateObject("Sun");
        sun.Transform.EulerAngles = new System.Numerics.Vector3(40f, 30f, 0f);
        sun.AddComponent<Longshot.Engine.Rendering.Light>();
    }
}
