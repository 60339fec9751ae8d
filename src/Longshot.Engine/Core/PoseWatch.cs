namespace Longshot.Engine.Core;

/// <summary>What the keepers of one figure's transforms report to whoever watches it, read and cleared at each sync.</summary>
internal sealed class PoseWatch(SyncClock clock)
{
    public SyncClock Clock { get; } = clock;

    /// <summary>A transform moved further from its anchor than its keeper allows.</summary>
    public bool Outgrown { get; set; }

    /// <summary>A transform took a new scale or a new parent.</summary>
    public bool Reshaped { get; set; }
}
