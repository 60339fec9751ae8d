using System;

namespace Longshot.Engine.Tests.Support;

/// <summary>A clock that moves only when the test moves it, so backoff is stepped, never slept through.</summary>
internal sealed class ManualClock : TimeProvider
{
    private long ticks;

    public DateTimeOffset Start { get; init; } = new(2026, 12, 26, 3, 0, 0, TimeSpan.Zero);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => ticks;

    public override DateTimeOffset GetUtcNow() => Start + TimeSpan.FromTicks(ticks);

    public void Advance(TimeSpan by) => ticks += by.Ticks;
}
