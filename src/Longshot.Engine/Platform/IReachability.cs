namespace Longshot.Engine.Platform;

/// <summary>Whether the machine has a network path out, read from its own state.</summary>
public interface IReachability
{
    Reachability Current { get; }
}
