using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Engine.Tests.Physics;

/// <summary>Small scene builders for physics tests: flat ground, boxes, bodies and characters.</summary>
internal static class PhysicsScene
{
    /// <summary>A static slab whose top is at y = 0.</summary>
    public static GameObject Ground(Runtime rt, float size = 60f)
    {
        var go = rt.CreateObject("ground");
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return go;
    }

    public static GameObject Box(Runtime rt, string name, Vector3 position, Vector3? size = null, bool trigger = false)
    {
        var go = rt.CreateObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return go;
    }

    public static RigidBody Body(Runtime rt, string name, Vector3 position, float mass = 1f)
    {
        var go = Box(rt, name, position);
        var rb = go.AddComponent<RigidBody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>A character whose feet are at the object's origin: a 2 m capsule of radius 0.4 centred 1 m up.</summary>
    public static CharacterController Character(Runtime rt, string name, Vector3 feet)
    {
        var go = rt.CreateObject(name);
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.Radius = 0.4f;
        cc.Height = 2f;
        cc.Center = new Vector3(0f, 1f, 0f);
        return cc;
    }
}
