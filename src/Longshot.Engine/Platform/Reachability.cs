namespace Longshot.Engine.Platform;

public enum Reachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}
