using System;
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Characters;
using Longshot.Game.Mission.Hits;
using Longshot.Game.State;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Tests.Characters;

/// <summary>
/// A hand-built scene for character and hit tests: fresh game statics, a seeded runtime that surfaces script
/// errors, flat ground, and people made by the game's own prefab.
/// </summary>
internal sealed class PeopleWorld : IDisposable
{
    public PeopleWorld(int seed = 1, int mission = 0)
    {
        RunStatics.ResetAll();
        FullGameControllerScript.levelcontroll = mission;
        Runtime = new Runtime(new RuntimeOptions { Seed = seed }) { CatchScriptErrors = false };
        Shelf = new DeadBodyShelf(Runtime, Runtime.CreateObject("Shelf").Transform, bloodOn: true);
    }

    public Runtime Runtime { get; }

    public DeadBodyShelf Shelf { get; }

    public static PersonLook Look(string shirt) => new() { Shirt = Color.FromHex(shirt) };

    public GameObject Ground(float size = 400f)
    {
        var go = Runtime.CreateObject("Ground");
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return go;
    }

    /// <summary>A person of the prefab at a point; its parts carry the receiver tag, its root the root tag.</summary>
    public GameObject Person(Vector3 at, string receiverTag = CharacterHitReceiver.TargetTag, string rootTag = GameObject.Untagged, string pose = "idle", string shirt = "#C0392B")
    {
        using (Runtime.DeferCreation())
        {
            var person = PersonPrefab.Build(Runtime, Runtime.CreateObject("Holder").Transform, "Person", Look(shirt), CharacterPoses.Get(pose), receiverTag, rootTag, Shelf);
            person.Transform.Position = at;
            return person;
        }
    }

    public T Add<T>(GameObject go, Action<T>? setUp = null) where T : Behaviour, new()
    {
        using (Runtime.DeferCreation())
        {
            var b = go.AddComponent<T>();
            setUp?.Invoke(b);
            return b;
        }
    }

    public GameObject Marker(string name, Vector3 at)
    {
        var go = Runtime.CreateObject(name);
        go.Transform.Position = at;
        return go;
    }

    public static Hit_Head Head(GameObject person) => Part(person, HumanoidLimb.Head).GetComponent<Hit_Head>()!;

    public static Hit_Body Body(GameObject person) => Part(person, HumanoidLimb.Torso).GetComponent<Hit_Body>()!;

    public static Hit_Body Leg(GameObject person) => Part(person, HumanoidLimb.UpperLegLeft).GetComponent<Hit_Body>()!;

    public static GameObject Part(GameObject person, HumanoidLimb limb) => person.GetComponent<HumanoidRig>()!.GetModel(limb)!;

    /// <summary>Delivers a bullet fired from 100 m in front straight to the receiver, as the kit does on a strike.</summary>
    /// <summary>Hands the receiver a hit by a new bullet from 100 m away; returns the bullet.</summary>
    public KitBullet Shoot(CharacterHitReceiver receiver, int damage = 100)
    {
        var point = receiver.Transform.Position;
        var bullet = KitBullet.Launch(Runtime, point + new Vector3(0f, 0f, -100f), Vector3.UnitZ, 800f, damage, 300);
        receiver.OnHit(new RaycastHit(receiver.GetComponent<Collider>()!, point, -Vector3.UnitZ, 100f), bullet);
        return bullet;
    }

    public void Step(int frames = 1) => Runtime.Step(frames);

    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }

        return condition();
    }

    public void Dispose() => Runtime.Dispose();
}
