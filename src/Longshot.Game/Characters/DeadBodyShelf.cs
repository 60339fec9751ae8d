using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Characters;

/// <summary>
/// The hidden dead bodies a mission's people are replaced by, kept under one hidden holder and shared by
/// everyone who dresses alike. Each look has three, picked by the suffix of the part that took the
/// killing hit: 0 the body (falls limp), 1 the legs (folds at the knees as it goes down), 2 the head.
/// </summary>
public sealed class DeadBodyShelf
{
    public const int BodySuffix = 0;
    public const int LegSuffix = 1;
    public const int HeadSuffix = 2;

    private static readonly Material Blood = new("Dead Body Blood", Color.FromHex("#5A0A0C"));

    private readonly Runtime runtime;
    private readonly GameObject holder;
    private readonly bool bloodOn;
    private readonly Dictionary<PersonLook, List<GameObject?>> shelves = new();

    public DeadBodyShelf(Runtime runtime, Transform parent, bool bloodOn)
    {
        System.ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        this.bloodOn = bloodOn;
        holder = runtime.CreateObject("Dead Bodies", parent);
        holder.SetActive(false);
    }

    /// <summary>Different looks shelved so far.</summary>
    public int LookCount => shelves.Count;

    /// <summary>The three bodies for a look, made on first asking.</summary>
    public List<GameObject?> For(PersonLook look)
    {
        System.ArgumentNullException.ThrowIfNull(look);
        if (shelves.TryGetValue(look, out var bodies)) return bodies;
        bodies = new List<GameObject?> { Make(look, "Dead Body", null), Make(look, "Dead Body Legs", "sit"), Make(look, "Dead Body Head", null) };
        if (bloodOn) MarkHead(bodies[HeadSuffix]!);
        shelves.Add(look, bodies);
        return bodies;
    }

    private GameObject Make(PersonLook look, string name, string? frozenPose)
    {
        var body = PersonBuilder.Build(runtime, name, look, frozenPose is null ? null : PoseSets.Get(frozenPose), holder.Transform);
        var animator = body.GetComponent<Animator>()!;

        // A body lies as it fell: no breathing, no drift. Without a held pose it keeps the rest pose.
        if (frozenPose is null) animator.Controller = null;
        else animator.Speed = 0f;
        return body;
    }

    private void MarkHead(GameObject body)
    {
        var head = body.GetComponent<HumanoidRig>()?.GetLimb(HumanoidLimb.Head);
        if (head is null) return;
        var mark = runtime.CreateObject("Head Wound", head);
        mark.Transform.LocalPosition = new Vector3(0.05f, 0.14f, 0.08f);
        mark.Transform.LocalScale = new Vector3(0.09f, 0.08f, 0.07f);
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere;
        renderer.Material = Blood;
    }
}
