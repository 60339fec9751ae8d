using System;
using System.Diagnostics;
using System.IO;
using System.Text.Json;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// Frame figures for --stats: simulation and drawing times per frame, frame rate, managed allocation per
/// frame after a warm-up, and the peak working set. Samples go into fixed arrays, so measuring allocates
/// nothing per frame (it would show up in its own figure otherwise).
/// </summary>
internal sealed class FrameStats
{
    private const int MaxSamples = 1 << 16;

    private readonly double[] simMs = new double[MaxSamples];
    private readonly double[] renderMs = new double[MaxSamples];
    private readonly int warmupFrames;
    private int samples;
    private long allocAtWarmup;
    private long ticksAtWarmup;
    private long allocAtEnd;
    private long ticksAtEnd;

    public FrameStats(int? plannedFrames)
    {
        warmupFrames = plannedFrames is { } n ? Math.Clamp(n / 4, 1, 60) : 60;
    }

    public int Frames { get; private set; }

    /// <summary>Whether the store reached the disk at the end: "saved", or the kind of refusal.</summary>
    public string? Store { get; set; }

    /// <summary>Instanced draw calls and batches of the last frame drawn (windowed runs).</summary>
    public (int DrawCalls, int Batches)? Scene { get; set; }

    public static long Now => Stopwatch.GetTimestamp();

    public static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Records one finished frame: its simulation and drawing spans in stopwatch ticks.</summary>
    public void EndFrame(long simTicks, long renderTicks)
    {
        Frames++;
        if (Frames == warmupFrames)
        {
            allocAtWarmup = GC.GetAllocatedBytesForCurrentThread();
            ticksAtWarmup = Now;
            return;
        }

        if (Frames < warmupFrames) return;
        int i = samples < MaxSamples ? samples++ : (Frames % MaxSamples);
        simMs[i] = simTicks * 1000.0 / Stopwatch.Frequency;
        renderMs[i] = renderTicks * 1000.0 / Stopwatch.Frequency;
        allocAtEnd = GC.GetAllocatedBytesForCurrentThread();
        ticksAtEnd = Now;
    }

    /// <summary>The one JSON line printed when the run ends.</summary>
    public string ToJson(string scene, bool headless)
    {
        var sim = Sorted(simMs);
        var render = Sorted(renderMs);
        double seconds = samples > 0 ? Milliseconds(ticksAtWarmup, ticksAtEnd) / 1000.0 : 0.0;
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", Frames);
            json.WriteString("scene", scene);
            json.WriteBoolean("headless", headless);
            json.WriteNumber("measuredFrames", samples);
            json.WriteNumber("simMsMedian", Round(Percentile(sim, 0.5)));
            json.WriteNumber("simMsP99", Round(Percentile(sim, 0.99)));
            json.WriteNumber("renderMsMedian", Round(Percentile(render, 0.5)));
            json.WriteNumber("renderMsP99", Round(Percentile(render, 0.99)));
            json.WriteNumber("fps", Math.Round(seconds > 0 ? samples / seconds : 0.0, 1));
            if (Scene is { } drawn)
            {
                json.WriteNumber("drawCalls", drawn.DrawCalls);
                json.WriteNumber("batches", drawn.Batches);
            }

            json.WriteNumber("allocBytesPerFrame", samples > 0 ? Math.Round((allocAtEnd - allocAtWarmup) / (double)samples, 1) : 0.0);
            if (Store is not null) json.WriteString("store", Store);
            using var process = Process.GetCurrentProcess();
            json.WriteNumber("peakWorkingSetMB", Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1));
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private double[] Sorted(double[] values)
    {
        var copy = values.AsSpan(0, samples).ToArray();
        Array.Sort(copy);
        return copy;
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0.0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static double Round(double ms) => Math.Round(ms, 3);
}
