namespace Longshot.Engine.Platform;

/// <summary>Whether the machine has a way out to a network, as the system reports it.</summary>
public enum Reachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}
