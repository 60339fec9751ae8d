/*
 * FrameHistogram and FrameStats are fed invented frame times, so the expected figures can be
 * worked out by hand and no test has to wait. EndFrame takes the simulation time, the render time
 * and the clock reading at the end of the frame, all in Stopwatch ticks; the frame's length
 * follows from successive readings. The clock therefore starts at FrameStats.Now and is moved on
 * before each call. Most results are read from ToJson, where the steady-state figures leave out 60
 * warm-up frames.
 */
using System;
using System.Diagnostics;
using System.Text.Json;
using Longshot.Desktop.Hosting;
using Longshot.Game.Mission;
using Xunit;

namespace Longshot.Desktop.Tests.Hosting;

public class FrameStatsTests
{
    /// <summary>
    /// Of 10,000 sorted frames, the median is about number 5,000, among the 0.75 ms ones. The 99th
    /// percentile is about number 9,900, the last of the 9.9 ms ones, and 99.9% is about number
    /// 9,990, among the 99.9 ms ones.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0.75)]
    [InlineData(0.99, 9.9)]
    [InlineData(0.999, 99.9)]
    public void Histogram_Percentiles_AreWithinOnePercent(double p, double expected)
    {
        // 9,000 frames of 0.75 ms, 900 of 9.9 ms, 100 of 99.9 ms.
        var histogram = new FrameHistogram();
        for (int i = 0; i < 10_000; i++) histogram.Add(i < 9000 ? 0.75 : i < 9900 ? 9.9 : 99.9);
        Assert.Equal(10_000, histogram.Count);
        Assert.InRange(histogram.Percentile(p), expected * 0.99, expected * 1.01);
        // The maximum is compared exactly, while percentiles are allowed one percent of error.
        Assert.Equal(99.9, histogram.Max);
    }

    [Fact]
    public void Histogram_StaysInsideTheValuesSeen_AndIsZeroWhenEmpty()
    {
        var histogram = new FrameHistogram();
        // An empty histogram answers 0 instead of failing or giving NaN.
        Assert.Equal(0.0, histogram.Percentile(0.5));
        histogram.Add(4.0);
        Assert.Equal(4.0, histogram.Percentile(0.0));
        Assert.Equal(4.0, histogram.Percentile(1.0));
        // NaN is taken in as 0, which is why the lowest percentile drops from 4 to 0 below.
        histogram.Add(double.NaN);
        // A value this far out must still come back exactly as the highest percentile.
        histogram.Add(1e9);
        Assert.Equal(0.0, histogram.Percentile(0.0));
        Assert.Equal(1e9, histogram.Percentile(1.0));
    }

    [Fact]
    public void LongRun_CountsEveryFrame_ForTheFrameRateAndPercentiles()
    {
        // 200,000 frames at 2,100 fps: more than any fixed sample buffer holds.
        var stats = new FrameStats(plannedFrames: 200_000);
        long tick = FrameStats.Now;
        // Whole ticks are used, so the rate is only close to 2,100, and the checks below allow a
        // small range. One frame is about 0.476 ms.
        long step = Stopwatch.Frequency / 2100;
        for (int i = 0; i < 200_000; i++)
        {
            tick += step;
            // Half the frame is given as simulation and a quarter as rendering, so the medians and
            // percentiles of each can be told apart.
            stats.EndFrame(step / 2, step / 4, tick);
        }

        var json = JsonDocument.Parse(stats.ToJson("GamePlay", headless: true)).RootElement;
        Assert.Equal(200_000, json.GetProperty("frames").GetInt64());
        Assert.Equal(200_000 - 60, json.GetProperty("measuredFrames").GetInt64());
        Assert.InRange(json.GetProperty("fps").GetDouble(), 2090, 2110);
        double frameMs = 1000.0 / 2100;
        Assert.InRange(json.GetProperty("simMsMedian").GetDouble(), frameMs / 2 * 0.99, frameMs / 2 * 1.01);
        Assert.InRange(json.GetProperty("renderMsP99").GetDouble(), frameMs / 4 * 0.99, frameMs / 4 * 1.01);
        Assert.InRange(json.GetProperty("frameMsP99").GetDouble(), frameMs * 0.99, frameMs * 1.01);
        Assert.Equal(0, json.GetProperty("framesOver16ms").GetInt64());
    }

    [Fact]
    public void ARestartedWarmup_LeavesTheWayToTheScreenOutOfTheSteadyState()
    {
        var stats = new FrameStats(plannedFrames: 400);
        long tick = FrameStats.Now;
        long slow = Stopwatch.Frequency / 10;
        long fast = Stopwatch.Frequency / 1000;
        for (int i = 0; i < 100; i++) stats.EndFrame(slow, 0, tick += slow);
        // The restart drops the 100 slow frames from the steady state and skips 60 of the fast
        // ones, leaving 40 measured. The total of 200 frames stays.
        stats.RestartWarmup();
        for (int i = 0; i < 100; i++) stats.EndFrame(fast, 0, tick += fast);

        var json = JsonDocument.Parse(stats.ToJson("MainMenue", headless: true)).RootElement;
        Assert.Equal(200, json.GetProperty("frames").GetInt64());
        Assert.Equal(100 - 60, json.GetProperty("measuredFrames").GetInt64());
        Assert.InRange(json.GetProperty("simMsP99").GetDouble(), 0.99, 1.01);
        Assert.InRange(json.GetProperty("fps").GetDouble(), 990, 1010);
        // The longest frame survives the restart: it is still 100 ms although the measured frames
        // take 1 ms.
        Assert.Equal(100, json.GetProperty("maxFrameMs").GetDouble(), 3);
    }

    [Fact]
    public void SlowFrames_AfterTheFirst_AreCountedAgainstBothBudgets()
    {
        var stats = new FrameStats(plannedFrames: 100);
        long tick = FrameStats.Now;
        // The 500 ms first frame is left out of the maximum and both counts. Over 16 ms are 20, 40
        // and 70, over 33 ms are 40 and 70.
        double[] frames = [500, 10, 20, 40, 10, 10, 70];
        foreach (double ms in frames)
        {
            long span = (long)(ms * Stopwatch.Frequency / 1000.0);
            tick += span;
            stats.EndFrame(span, 0, tick);
        }

        Assert.Equal(70, stats.MaxFrameMs, 3);
        Assert.Equal(3, stats.FramesOver16Ms);
        Assert.Equal(2, stats.FramesOver33Ms);
    }

    [Fact]
    public void Json_SplitsAllocationIntoStartUpAndSteadyState_AndNamesTheDrawnFigures()
    {
        // Eight frames are fewer than the warm-up, so the allocation figures must be present and
        // not negative even in a very short run.
        var stats = new FrameStats(plannedFrames: 8) { Scene = (40, 12, 300) };
        long tick = FrameStats.Now;
        for (int i = 0; i < 8; i++) stats.EndFrame(1, 1, tick += 1000);
        var json = JsonDocument.Parse(stats.ToJson("MainMenue", headless: false)).RootElement;
        Assert.True(json.GetProperty("startupAllocMB").GetDouble() > 0);
        Assert.True(json.GetProperty("allocBytesPerFrame").GetDouble() >= 0);
        Assert.Equal(12, json.GetProperty("batches").GetInt32());
        Assert.Equal(300, json.GetProperty("uiDrawCalls").GetInt32());
        foreach (var field in new[] { "maxFrameMs", "framesOver16ms", "framesOver33ms" }) Assert.True(json.TryGetProperty(field, out _), field);
    }

    [Fact]
    public void ShotMoments_AreCountedApart_WithTheirOwnRate_AndLeftOutWhenNoneCame()
    {
        var moment = ShotMoment.None;
        // The lambda captures the variable, not its value, so changing moment below changes what
        // the statistics see on the next frame.
        var stats = new FrameStats(plannedFrames: 100) { MomentOf = () => moment };
        long tick = FrameStats.Now;
        Assert.False(Json(stats).TryGetProperty("moments", out _));
        // These are 22 frames in all, under the 60 of the warm-up, yet the moments are counted:
        // they do not wait for the steady state.
        foreach (var (during, ms, frames) in new[] { (ShotMoment.None, 1.0, 10), (ShotMoment.BulletCamera, 20.0, 5), (ShotMoment.KillMoment, 10.0, 3), (ShotMoment.None, 1.0, 4) })
        {
            moment = during;
            long span = (long)(ms * Stopwatch.Frequency / 1000.0);
            for (int i = 0; i < frames; i++) stats.EndFrame(span / 2, span / 2, tick += span);
        }

        var moments = Json(stats).GetProperty("moments");
        Assert.Equal(5, moments.GetProperty("bulletCamera").GetProperty("frames").GetInt64());
        // Five frames of 20 ms are 1000 / 20 = 50 frames a second, compared with no decimal
        // places. The 10 ms frames give 100.
        Assert.Equal(50.0, moments.GetProperty("bulletCamera").GetProperty("fps").GetDouble(), 0);
        Assert.Equal(3, moments.GetProperty("killMoment").GetProperty("frames").GetInt64());
        Assert.Equal(100.0, moments.GetProperty("killMoment").GetProperty("fps").GetDouble(), 0);
        Assert.InRange(moments.GetProperty("killMoment").GetProperty("frameMsP99").GetDouble(), 9.9, 10.1);
    }

    private static JsonElement Json(FrameStats stats) => JsonDocument.Parse(stats.ToJson("GamePlay", headless: false)).RootElement;
}
