using System;
using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Animation;

/// <summary>
/// Knows a person's limbs by role: each limb is a pivot object at its joint (rotating it swings the limb)
/// with the visible part as a child. Poses are measured from the rest placement taken when a limb is set.
/// </summary>
public sealed class HumanoidRig : Component
{
    public const int LimbCount = (int)HumanoidLimb.LowerLegRight + 1;

    private Transform?[] pivots = new Transform?[LimbCount];
    private GameObject?[] models = new GameObject?[LimbCount];
    private Vector3[] restPositions = new Vector3[LimbCount];
    private Quaternion[] restRotations = new Quaternion[LimbCount];

    /// <summary>Size of this person against the 1.8 m the poses are made for; hip drops and lifts scale by it.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The limb's pivot (rotate it to move the limb), or null when the rig has no such limb.</summary>
    public Transform? GetLimb(HumanoidLimb limb) => pivots[Index(limb)];

    /// <summary>The limb's visible part (where game code puts a collider), or null.</summary>
    public GameObject? GetModel(HumanoidLimb limb) => models[Index(limb)];

    /// <summary>Assigns a limb; its current local placement becomes its rest pose.</summary>
    public void SetLimb(HumanoidLimb limb, Transform pivot, GameObject? model = null)
    {
        ArgumentNullException.ThrowIfNull(pivot);
        int i = Index(limb);
        pivots[i] = pivot;
        models[i] = model;
        restPositions[i] = pivot.LocalPosition;
        restRotations[i] = pivot.LocalRotation;
    }

    internal Vector3 RestPosition(int limb) => restPositions[limb];

    internal Quaternion RestRotation(int limb) => restRotations[limb];

    internal Transform? Pivot(int limb) => pivots[limb];

    protected internal override void OnCloned()
    {
        // The copy's limb arrays already point into the copy; its rest poses must not be shared either.
        restPositions = (Vector3[])restPositions.Clone();
        restRotations = (Quaternion[])restRotations.Clone();
    }

    private static int Index(HumanoidLimb limb)
    {
        int i = (int)limb;
        if ((uint)i >= LimbCount) throw new ArgumentOutOfRangeException(nameof(limb), limb, "Not a limb of the rig.");
        return i;
    }
}
