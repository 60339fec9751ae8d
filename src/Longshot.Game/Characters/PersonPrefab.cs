using System;
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game.Mission.Hits;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Characters;

/// <summary>
/// A person the missions can shoot: the engine's person of parts with a head collider carrying
/// <see cref="Hit_Head"/>, body and leg colliders carrying <see cref="Hit_Body"/>, all in one
/// <see cref="ColliderGroup"/> (one body in the physics however the limbs move), and a
/// <see cref="DamageReceiver"/> that any hit empties, replaced by a dead body from the mission's shelf.
/// The receivers carry the person's role ("Enemy" for a target, "audience" for an innocent); the root
/// carries the tag that says how it reacts to the shooting.
/// </summary>
public static class PersonPrefab
{
    /// <summary>One hit point: any bullet through any part kills, whatever the rifle.</summary>
    public const int HitPoints = 1;

    public const float CapsuleRadius = 0.3f;

    public const float PresenceRadius = 0.12f;

    /// <summary>Builds a person standing at the parent's origin, facing +Z.</summary>
    public static GameObject Build(Runtime runtime, Transform parent, string name, PersonLook look, PoseSet poses, string receiverTag, string rootTag, DeadBodyShelf bodies, int killScore = 10)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(bodies);
        var root = PersonBuilder.Build(runtime, name, look, poses, parent);
        root.Tag = rootTag;
        var rig = root.GetComponent<HumanoidRig>()!;

        // One presence in the physics for the whole person; its parts are tested only when a shot reaches it.
        root.AddComponent<ColliderGroup>();
        Part<Hit_Head, SphereCollider>(rig, HumanoidLimb.Head, receiverTag, suffix: DeadBodyShelf.HeadSuffix);
        Part<Hit_Body, BoxCollider>(rig, HumanoidLimb.Torso, receiverTag, DeadBodyShelf.BodySuffix);
        Part<Hit_Body, BoxCollider>(rig, HumanoidLimb.Hips, receiverTag, DeadBodyShelf.BodySuffix);
        Part<Hit_Body, BoxCollider>(rig, HumanoidLimb.UpperLegLeft, receiverTag, DeadBodyShelf.LegSuffix);
        Part<Hit_Body, BoxCollider>(rig, HumanoidLimb.UpperLegRight, receiverTag, DeadBodyShelf.LegSuffix);
        Part<Hit_Body, BoxCollider>(rig, HumanoidLimb.LowerLegLeft, receiverTag, DeadBodyShelf.LegSuffix);
        Part<Hit_Body, BoxCollider>(rig, HumanoidLimb.LowerLegRight, receiverTag, DeadBodyShelf.LegSuffix);
        var damage = root.AddComponent<DamageReceiver>();
        damage.HitPoints = HitPoints;
        damage.KillScore = killScore;
        damage.DeadBodies = bodies.For(look);
        return root;
    }

    /// <summary>
    /// Gives a person a presence the rule script's collider notices: a small ball at its feet on a kinematic
    /// body, tagged as the person's receivers are. A body moved by script is seen by triggers only when it has
    /// a rigid body, and a ball this small costs the physics nothing while the person walks; a bullet that
    /// finds the feet counts as a body hit.
    /// </summary>
    public static GameObject AddPresence(GameObject person, string tag)
    {
        ArgumentNullException.ThrowIfNull(person);
        var presence = person.Runtime.CreateObject("Presence", person.Transform);
        presence.Tag = tag;
        presence.Transform.LocalPosition = new Vector3(0f, PresenceRadius, 0f);
        presence.AddComponent<SphereCollider>().Radius = PresenceRadius;
        presence.AddComponent<RigidBody>().IsKinematic = true;
        var feet = presence.AddComponent<Hit_Body>();
        feet.Suffix = DeadBodyShelf.LegSuffix;
        feet.mech1 = CharacterPoses.Hit;
        feet.RootObject = person;
        return presence;
    }

    /// <summary>A capsule on the person itself for a walker moved by its controller; a trigger, so bullets reach the parts.</summary>
    public static CharacterController AddWalkerBody(GameObject person)
    {
        ArgumentNullException.ThrowIfNull(person);
        return Capsule(person);
    }

    private static CharacterController Capsule(GameObject go)
    {
        var capsule = go.AddComponent<CharacterController>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = PersonBuilder.StandardHeight;
        capsule.Center = new Vector3(0f, PersonBuilder.StandardHeight * 0.5f + 0.02f, 0f);
        capsule.IsTrigger = true;
        return capsule;
    }

    private static void Part<TReceiver, TCollider>(HumanoidRig rig, HumanoidLimb limb, string tag, int suffix)
        where TReceiver : CharacterHitReceiver, new()
        where TCollider : Collider, new()
    {
        var part = rig.GetModel(limb);
        if (part is null) return;
        part.Tag = tag;
        part.AddComponent<TCollider>();
        var receiver = part.AddComponent<TReceiver>();
        receiver.Suffix = suffix;
        receiver.mech1 = CharacterPoses.Hit;
        receiver.RootObject = rig.GameObject;
    }
}
