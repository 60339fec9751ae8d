using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text.Json;
using Longshot.Game.Mission;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// Frame figures for --stats. Every frame after the first counts towards the slowest frame and the frames
/// over budget; the steady state after a warm-up gives the medians, percentiles, frame rate and the
/// allocation per frame, on all threads, and what the process allocated before it is its start-up. Times
/// go into bounded histograms, so a run of any length is counted whole and measuring allocates nothing per
/// frame (it would show up in its own figure otherwise). Frames of the deciding shot's moments (the ride
/// on the bullet, the kill moment) are also counted apart, warm-up or not, as the game names them.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>A frame longer than this misses a 60 Hz display's refresh.</summary>
    public const double SixtyHzMs = 1000.0 / 60.0;

    /// <summary>A frame longer than this misses a 30 Hz refresh: a visible hitch.</summary>
    public const double ThirtyHzMs = 1000.0 / 30.0;

    private readonly FrameHistogram sim = new();
    private readonly FrameHistogram render = new();
    private readonly FrameHistogram frame = new();
    private readonly MomentFigures ride = new("bulletCamera");
    private readonly MomentFigures kill = new("killMoment");
    private readonly int warmupFrames;
    private long warmupEnd;
    private long lastFrameEnd;
    private long allocAtWarmup;
    private long ticksAtWarmup;
    private long allocAtStop;
    private int gen2AtWarmup;
    private int gen2AtStop;
    private long ticksAtStop;
    private bool stopped;

    public FrameStats(int? plannedFrames)
    {
        warmupFrames = plannedFrames is { } n ? Math.Clamp(n / 4, 1, 60) : 60;
        warmupEnd = warmupFrames;
        lastFrameEnd = Now;
    }

    /// <summary>Frames run, the first and the warm-up included.</summary>
    public long Frames { get; private set; }

    /// <summary>Whether the store reached the disk at the end: "saved", or the kind of refusal.</summary>
    public string? Store { get; set; }

    /// <summary>Frames after the warm-up: the ones the medians, the frame rate and the steady allocation cover.</summary>
    public long MeasuredFrames { get; private set; }

    /// <summary>The longest frame after the first, start to start, in milliseconds.</summary>
    public double MaxFrameMs { get; private set; }

    public long FramesOver16Ms { get; private set; }

    public long FramesOver33Ms { get; private set; }

    /// <summary>The scene switches of the run, watched frame by frame when set.</summary>
    public SceneSwitches? Switches { get; set; }

    /// <summary>Draw calls and batches drawn in the world, and draw calls of the UI, in the last frame drawn (windowed runs).</summary>
    public (int DrawCalls, int Batches, int UiDrawCalls)? Scene { get; set; }

    /// <summary>Triangles of the static cells and of the instanced world, and baked pieces left out as hidden, in the last frame drawn.</summary>
    public (int StaticTriangles, int InstancedTriangles, int OccludedPieces)? World { get; set; }

    /// <summary>Which moment of the shot the frame just run showed; read as each frame ends.</summary>
    public Func<ShotMoment>? MomentOf { get; set; }

    public static long Now => Stopwatch.GetTimestamp();

    public static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Records one finished frame: its simulation and drawing spans in stopwatch ticks.</summary>
    public void EndFrame(long simTicks, long renderTicks) => EndFrame(simTicks, renderTicks, Now);

    /// <summary>As <see cref="EndFrame(long, long)"/>, with the moment the frame ended given.</summary>
    internal void EndFrame(long simTicks, long renderTicks, long endTicks)
    {
        Frames++;
        double frameMs = Milliseconds(lastFrameEnd, endTicks);
        lastFrameEnd = endTicks;
        if (Frames > 1)
        {
            CountFrame(frameMs);
            CountMoment(frameMs);
        }

        Switches?.EndFrame(frameMs);
        if (Frames == warmupEnd)
        {
            allocAtWarmup = GC.GetTotalAllocatedBytes(precise: true);
            gen2AtWarmup = GC.CollectionCount(2);
            ticksAtWarmup = endTicks;
            return;
        }

        if (Frames < warmupEnd) return;
        MeasuredFrames++;
        sim.Add(simTicks * 1000.0 / Stopwatch.Frequency);
        render.Add(renderTicks * 1000.0 / Stopwatch.Frequency);
        frame.Add(frameMs);
        ticksAtStop = endTicks;
    }

    /// <summary>
    /// Starts the warm-up again from the next frame: what came before (the way to the screen a run was asked
    /// to reach) counts as start-up, and the steady state is measured from a warm-up after it.
    /// </summary>
    public void RestartWarmup()
    {
        warmupEnd = Frames + warmupFrames;
        MeasuredFrames = 0;
        sim.Clear();
        render.Clear();
        frame.Clear();
    }

    /// <summary>Marks the end of the run, before anything after the last frame (saving, printing) allocates.</summary>
    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        Switches?.Stop();
        allocAtStop = GC.GetTotalAllocatedBytes(precise: true);
        gen2AtStop = GC.CollectionCount(2);
    }

    /// <summary>The one JSON line printed when the run ends.</summary>
    public string ToJson(string scene, bool headless)
    {
        Stop();
        double seconds = MeasuredFrames > 0 ? Milliseconds(ticksAtWarmup, ticksAtStop) / 1000.0 : 0.0;
        long warm = Frames >= warmupEnd ? allocAtWarmup : allocAtStop;
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", Frames);
            json.WriteString("scene", scene);
            json.WriteBoolean("headless", headless);
            json.WriteNumber("measuredFrames", MeasuredFrames);
            json.WriteNumber("simMsMedian", Round(sim.Percentile(0.5)));
            json.WriteNumber("simMsP99", Round(sim.Percentile(0.99)));
            json.WriteNumber("renderMsMedian", Round(render.Percentile(0.5)));
            json.WriteNumber("renderMsP99", Round(render.Percentile(0.99)));
            json.WriteNumber("frameMsMedian", Round(frame.Percentile(0.5)));
            json.WriteNumber("frameMsP99", Round(frame.Percentile(0.99)));
            json.WriteNumber("fps", Math.Round(seconds > 0 ? MeasuredFrames / seconds : 0.0, 1));
            json.WriteNumber("maxFrameMs", Round(MaxFrameMs));
            json.WriteNumber("framesOver16ms", FramesOver16Ms);
            json.WriteNumber("framesOver33ms", FramesOver33Ms);
            if (ride.Count > 0 || kill.Count > 0)
            {
                json.WriteStartObject("moments");
                ride.Write(json);
                kill.Write(json);
                json.WriteEndObject();
            }

            if (Scene is { } drawn)
            {
                json.WriteNumber("drawCalls", drawn.DrawCalls);
                json.WriteNumber("batches", drawn.Batches);
                json.WriteNumber("uiDrawCalls", drawn.UiDrawCalls);
            }

            if (World is { } world)
            {
                json.WriteNumber("staticTriangles", world.StaticTriangles);
                json.WriteNumber("instancedTriangles", world.InstancedTriangles);
                json.WriteNumber("occludedPieces", world.OccludedPieces);
            }

            json.WriteNumber("startupAllocMB", Math.Round(warm / (1024.0 * 1024.0), 1));
            json.WriteNumber("allocBytesPerFrame", MeasuredFrames > 0 ? Math.Round((allocAtStop - allocAtWarmup) / (double)MeasuredFrames, 1) : 0.0);
            json.WriteNumber("gen2Collections", MeasuredFrames > 0 ? gen2AtStop - gen2AtWarmup : 0);
            if (Switches is not null) WriteSwitches(json, Switches.Kept);
            if (Store is not null) json.WriteString("store", Store);
            using var process = Process.GetCurrentProcess();
            json.WriteNumber("peakWorkingSetMB", Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1));
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Each switch, and over those after the run's first frame the slowest frame and the gen-2
    /// collections: the figures a switch without a hitch keeps under 50 ms and at 0.
    /// </summary>
    private static void WriteSwitches(Utf8JsonWriter json, IReadOnlyList<SceneSwitch> switches)
    {
        double slowest = 0;
        int gen2 = 0;
        json.WriteStartArray("switches");
        foreach (var s in switches)
        {
            json.WriteStartObject();
            json.WriteString("from", s.From);
            json.WriteString("to", s.To);
            json.WriteNumber("atFrame", s.AtFrame);
            json.WriteNumber("frameMs", Round(s.FrameMs));
            json.WriteNumber("slowestMs", Round(s.SlowestMs));
            json.WriteNumber("allocMB", Math.Round(s.AllocatedBytes / (1024.0 * 1024.0), 2));
            json.WriteNumber("gen2Collections", s.Gen2Collections);
            json.WriteEndObject();
            if (s.AtFrame <= 1) continue;
            slowest = Math.Max(slowest, s.SlowestMs);
            gen2 += s.Gen2Collections;
        }

        json.WriteEndArray();
        json.WriteNumber("switchSlowestMs", Round(slowest));
        json.WriteNumber("switchGen2Collections", gen2);
    }

    private void CountFrame(double ms)
    {
        if (ms > MaxFrameMs) MaxFrameMs = ms;
        if (ms > SixtyHzMs) FramesOver16Ms++;
        if (ms > ThirtyHzMs) FramesOver33Ms++;
    }

    private void CountMoment(double ms)
    {
        switch (MomentOf?.Invoke() ?? ShotMoment.None)
        {
            case ShotMoment.BulletCamera: ride.Add(ms); break;
            case ShotMoment.KillMoment: kill.Add(ms); break;
        }
    }

    private static double Round(double ms) => Math.Round(ms, 3);
}
