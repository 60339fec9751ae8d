using System;

namespace Longshot.Engine.Storage;

/// <summary>
/// When to try a failed save again: after 1 s, then twice as long each time up to a minute, so a disk that
/// refuses is not hammered every frame. Between tries a cheap check may say the save could work now.
/// </summary>
internal sealed class SaveSchedule
{
    public static readonly TimeSpan FirstDelay = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestDelay = TimeSpan.FromSeconds(60);
    public static readonly TimeSpan CheckEvery = TimeSpan.FromSeconds(1);

    private readonly TimeProvider clock;
    private TimeSpan delay;
    private long failedAt;
    private long checkedAt;

    public SaveSchedule(TimeProvider clock) => this.clock = clock;

    public bool IsWaiting => delay > TimeSpan.Zero;

    /// <summary>Whether the backoff since the last failure has run out.</summary>
    public bool IsDue => !IsWaiting || clock.GetElapsedTime(failedAt) >= delay;

    /// <summary>Whether a check that the save may work again is allowed now (at most once per <see cref="CheckEvery"/>).</summary>
    public bool MayCheck()
    {
        if (clock.GetElapsedTime(checkedAt) < CheckEvery) return false;
        checkedAt = clock.GetTimestamp();
        return true;
    }

    public void Failed()
    {
        delay = delay == TimeSpan.Zero ? FirstDelay : TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, LongestDelay.Ticks));
        failedAt = clock.GetTimestamp();
        checkedAt = failedAt;
    }

    public void Succeeded() => delay = TimeSpan.Zero;
}
