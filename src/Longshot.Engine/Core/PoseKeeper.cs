using System.Numerics;

namespace Longshot.Engine.Core;

/// <summary>
/// What one transform showed at the physics' last sync, saved the first time it changes after that sync. A
/// query between two syncs can then see a whole figure as it stood at the first one without every part
/// being read at every sync. The keeper also tells its <see cref="PoseWatch"/> when the transform changes
/// in a way the watcher must look at again: a move further than it allows, a new scale or a new parent.
/// </summary>
internal sealed class PoseKeeper
{
    private int epoch = -1;
    private Vector3 position;
    private Quaternion rotation;
    private Vector3 scale;
    private Transform? parent;

    public PoseKeeper(PoseWatch watch) => Watch = watch;

    public PoseWatch Watch { get; }

    /// <summary>Where the local position may wander (within <see cref="Allowance"/> of it) before the watch is told.</summary>
    public Vector3 Anchor { get; set; }

    public float Allowance { get; set; } = float.PositiveInfinity;

    /// <summary>Starts afresh: the transform as it is now is the pose at the sync.</summary>
    public void Reset() => epoch = -1;

    public void Moving(Transform t, Vector3 to)
    {
        Keep(t);
        if (Vector3.DistanceSquared(to, Anchor) > Allowance * Allowance) Watch.Outgrown = true;
    }

    public void Turning(Transform t) => Keep(t);

    public void Reshaping(Transform t)
    {
        Keep(t);
        Watch.Reshaped = true;
    }

    /// <summary>The transform's local pose and parent as they stood at the last sync.</summary>
    public void AtSync(Transform t, out Vector3 localPosition, out Quaternion localRotation, out Vector3 localScale, out Transform? atParent)
    {
        if (epoch == Watch.Clock.Epoch)
        {
            localPosition = position;
            localRotation = rotation;
            localScale = scale;
            atParent = parent;
            return;
        }

        localPosition = t.LocalPosition;
        localRotation = t.LocalRotation;
        localScale = t.LocalScale;
        atParent = t.Parent;
    }

    private void Keep(Transform t)
    {
        int now = Watch.Clock.Epoch;
        if (epoch == now) return;
        epoch = now;
        position = t.LocalPosition;
        rotation = t.LocalRotation;
        scale = t.LocalScale;
        parent = t.Parent;
    }
}
