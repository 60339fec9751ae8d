using Jitter2.Collision;

namespace Longshot.Engine.Physics;

/// <summary>
/// Keeps trigger shapes out of contact generation; the engine finds triggers' overlaps itself after each
/// step. (Collider groups never even make a pair: the tree's own filter drops them.)
/// </summary>
internal sealed class TriggerFilter : IBroadPhaseFilter
{
    public static readonly TriggerFilter Instance = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(proxyA is ILinkedShape a && a.Link.IsTrigger) && !(proxyB is ILinkedShape b && b.Link.IsTrigger);
}
