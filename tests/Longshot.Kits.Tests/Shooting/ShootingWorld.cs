using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Kits.Shooting;

namespace Longshot.Kits.Tests.Shooting;

/// <summary>A headless runtime with the few pieces shooting tests build: walls, receivers, a rifle rig.</summary>
internal sealed class ShootingWorld : IDisposable
{
    public ShootingWorld() => Runtime = new Runtime(new RuntimeOptions()) { CatchScriptErrors = false };

    public Runtime Runtime { get; }

    public SilentAudioBackend Audio => (SilentAudioBackend)Runtime.Audio.Backend;

    public GameObject Wall(string name, Vector3 center, Vector3 size, Transform? parent = null)
    {
        var go = Runtime.CreateObject(name, parent);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A rig at the origin looking along +Z: the gun's object with its camera as a child.</summary>
    public ScopedGun Rifle(Action<ScopedGun>? setUp = null)
    {
        using (Runtime.DeferCreation())
        {
            var rig = Runtime.CreateObject("Rig");
            var camera = Runtime.CreateObject("Camera", rig.Transform).AddComponent<Engine.Rendering.Camera>();
            camera.FieldOfView = 60f;
            var gun = rig.AddComponent<ScopedGun>();
            setUp?.Invoke(gun);
            return gun;
        }
    }

    public KitBullet Fire(Vector3 origin, Vector3 direction, float speed = 800f, int damage = 100, int force = 300) =>
        KitBullet.Launch(Runtime, origin, direction, speed, damage, force);

    public void Step(int frames = 1) => Runtime.Step(frames);

    /// <summary>Objects of the name that still exist, shown or hidden.</summary>
    public List<GameObject> Named(string objectName)
    {
        var found = new List<GameObject>();
        foreach (var go in Runtime.Objects)
        {
            if (go.Exists && go.Name == objectName) found.Add(go);
        }

        return found;
    }

    public int Count(string objectName) => Named(objectName).Count;

    public void Dispose() => Runtime.Dispose();
}
