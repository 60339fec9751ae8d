/*
 * Tells dispatch which script callback a queued contact event raises.
 */
namespace Longshot.Engine.Physics;

internal enum ContactKind : byte
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
}
