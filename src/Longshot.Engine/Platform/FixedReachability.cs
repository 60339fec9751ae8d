namespace Longshot.Engine.Platform;

/// <summary>A reachability answer set by hand, for tests and headless runs.</summary>
public sealed class FixedReachability : IReachability
{
    public FixedReachability(Reachability current) => Current = current;

    public Reachability Current { get; set; }
}
