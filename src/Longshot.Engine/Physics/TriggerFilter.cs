using Jitter2.Collision;

namespace Longshot.Engine.Physics;

/// <summary>
/// Keeps trigger shapes and collider groups out of contact generation; the engine finds triggers' overlaps
/// itself after each step, and a group's parts are reached only through queries.
/// </summary>
internal sealed class TriggerFilter : IBroadPhaseFilter
{
    public static readonly TriggerFilter Instance = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not GroupShape && proxyB is not GroupShape
        && !(proxyA is ILinkedShape a && a.Link.IsTrigger) && !(proxyB is ILinkedShape b && b.Link.IsTrigger);
}
