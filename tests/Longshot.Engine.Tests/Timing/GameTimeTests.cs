/*
 * Checks how the clock turns frame lengths into game time and real time, and which time scales it
 * accepts.
 */
using Longshot.Engine.Core;
using Xunit;

namespace Longshot.Engine.Tests.Timing;

public class GameTimeTests
{
    [Fact]
    public void Clock_ScalesDelta_KeepsUnscaledTime_CapsLongFrames()
    {
        using var rt = new Runtime(new RuntimeOptions { MaxFrameSeconds = 0.1f });
        rt.Time.TimeScale = 0.5f;
        rt.RunFrame(0.02f);
        Assert.Equal(0.01f, rt.Time.DeltaTime, 6);
        Assert.Equal(0.02f, rt.Time.UnscaledDeltaTime, 6);
        // Three seconds are capped to 0.1 before scaling, which adds 0.05 of game time. The totals
        // are 0.01 + 0.05 = 0.06 scaled and 0.02 + 0.1 = 0.12 unscaled.
        rt.RunFrame(3f);
        Assert.Equal(0.1f, rt.Time.UnscaledDeltaTime, 6);
        Assert.Equal(0.06f, rt.Time.GameTimeSeconds, 5);
        Assert.Equal(0.12f, rt.Time.UnscaledTime, 5);
        Assert.Equal(2, rt.Time.FrameCount);
    }

    [Fact]
    public void TimeScale_AllowsZero_RefusesNegativeAndNaN()
    {
        using var rt = new Runtime(new RuntimeOptions());
        rt.Time.TimeScale = 0f;
        Assert.Throws<System.ArgumentOutOfRangeException>(() => rt.Time.TimeScale = -1f);
        Assert.Throws<System.ArgumentOutOfRangeException>(() => rt.Time.TimeScale = float.NaN);
        // A refused value must leave the earlier scale in place.
        Assert.Equal(0f, rt.Time.TimeScale);
    }
}
