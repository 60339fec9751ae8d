namespace Longshot.Engine.Core;

/// <summary>Counts the physics' syncs, so a <see cref="PoseKeeper"/> knows whether it has saved its pose since the last one.</summary>
internal sealed class SyncClock
{
    public int Epoch { get; private set; }

    public void Tick() => Epoch++;
}
