using System;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Animation;

/// <summary>
/// Builds a person of boxes, capsules and a sphere at real scale (1.8 m, head 0.22 m) with a
/// <see cref="HumanoidRig"/> and an <see cref="Animator"/> on the root. The root stands on its feet at its
/// origin, facing +Z. Each limb is a pivot at its joint named after it ("Hips", "UpperArm.L", ...) holding
/// its visible part ("UpperArm.L Mesh"), so colliders can go on the parts and poses turn the pivots.
/// </summary>
public static class PersonBuilder
{
    public const float StandardHeight = 1.8f;
    public const float HeadHeight = 0.22f;

    /// <summary>Builds a person; the animator starts in the pose set's default state (idle when none is given).</summary>
    public static GameObject Build(Runtime runtime, string name, PersonLook look, PoseSet? poses = null, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(look);
        if (!(look.Height > 0f)) throw new ArgumentOutOfRangeException(nameof(look), look.Height, "A person has a positive height.");

        float k = look.Height / StandardHeight;
        var shirt = new Material($"{name} shirt", look.Shirt);
        var trousers = new Material($"{name} trousers", look.Trousers);
        var skin = new Material($"{name} skin", look.Skin);
        var shoes = new Material($"{name} shoes", look.Shoes);

        var root = runtime.CreateObject(name, parent);
        var rig = root.AddComponent<HumanoidRig>();
        rig.Scale = k;
        var part = new PartMaker(runtime, rig, k);

        var hips = part.Limb(HumanoidLimb.Hips, "Hips", root.Transform, new(0f, 0.95f, 0f), Mesh.Box, new(0.34f, 0.18f, 0.21f), new(0f, -0.02f, 0f), trousers);
        var torso = part.Limb(HumanoidLimb.Torso, "Torso", hips, new(0f, 0.06f, 0f), Mesh.Box, new(0.38f, 0.5f, 0.22f), new(0f, 0.25f, 0f), shirt);
        var head = part.Limb(HumanoidLimb.Head, "Head", torso, new(0f, 0.57f, 0f), Mesh.Sphere, new(0.19f, HeadHeight, 0.21f), new(0f, HeadHeight / 2f, 0f), skin);
        part.Piece("Neck", torso, Mesh.Cylinder, new(0.1f, 0.08f, 0.1f), new(0f, 0.53f, 0f), skin);
        AddHeadwear(part, head, look, name);

        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            bool left = side == "L";
            var upperArm = part.Limb(left ? HumanoidLimb.UpperArmLeft : HumanoidLimb.UpperArmRight, $"UpperArm.{side}", torso,
                new(0.245f * x, 0.46f, 0f), Mesh.Capsule, new(0.11f, 0.32f, 0.11f), new(0f, -0.15f, 0f), shirt);
            part.Limb(left ? HumanoidLimb.LowerArmLeft : HumanoidLimb.LowerArmRight, $"LowerArm.{side}", upperArm,
                new(0f, -0.3f, 0f), Mesh.Capsule, new(0.09f, 0.32f, 0.09f), new(0f, -0.15f, 0f), skin);
            var upperLeg = part.Limb(left ? HumanoidLimb.UpperLegLeft : HumanoidLimb.UpperLegRight, $"UpperLeg.{side}", hips,
                new(0.1f * x, -0.05f, 0f), Mesh.Capsule, new(0.15f, 0.47f, 0.15f), new(0f, -0.22f, 0f), trousers);
            var lowerLeg = part.Limb(left ? HumanoidLimb.LowerLegLeft : HumanoidLimb.LowerLegRight, $"LowerLeg.{side}", upperLeg,
                new(0f, -0.44f, 0f), Mesh.Capsule, new(0.12f, 0.44f, 0.12f), new(0f, -0.2f, 0f), trousers);
            part.Piece($"Shoe.{side}", lowerLeg, Mesh.Box, new(0.11f, 0.07f, 0.25f), new(0f, -0.425f, 0.04f), shoes);
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = poses ?? PoseSets.Idle;
        return root;
    }

    private static void AddHeadwear(PartMaker part, Transform head, PersonLook look, string name)
    {
        if (look.Hair is { } hair && look.Cap is null)
        {
            part.Piece("Hair", head, Mesh.Sphere, new(0.2f, 0.1f, 0.22f), new(0f, 0.17f, -0.01f), new Material($"{name} hair", hair));
        }

        if (look.Cap is { } cap)
        {
            var material = new Material($"{name} cap", cap);
            part.Piece("Cap", head, Mesh.Cylinder, new(0.205f, 0.07f, 0.22f), new(0f, 0.185f, 0f), material);
            part.Piece("Cap Brim", head, Mesh.Box, new(0.19f, 0.02f, 0.1f), new(0f, 0.155f, 0.12f), material);
        }
    }

    /// <summary>Makes pivots and their visible parts, every length scaled to the person's height.</summary>
    private readonly struct PartMaker(Runtime runtime, HumanoidRig rig, float k)
    {
        public Transform Limb(HumanoidLimb limb, string name, Transform parent, Vector3 joint, Mesh mesh, Vector3 size, Vector3 centre, Material material)
        {
            var pivot = runtime.CreateObject(name, parent).Transform;
            pivot.LocalPosition = joint * k;
            var model = Piece($"{name} Mesh", pivot, mesh, size, centre, material);
            rig.SetLimb(limb, pivot, model);
            return pivot;
        }

        public GameObject Piece(string name, Transform parent, Mesh mesh, Vector3 size, Vector3 centre, Material material)
        {
            var go = runtime.CreateObject(name, parent);
            go.Transform.LocalPosition = centre * k;
            go.Transform.LocalScale = size * k;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            return go;
        }
    }
}
