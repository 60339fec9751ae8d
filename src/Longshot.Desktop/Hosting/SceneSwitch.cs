using System.Globalization;

namespace Longshot.Desktop.Hosting;

/// <summary>One scene switch: its own frame, the slowest frame of it and the frames after, and what it allocated and collected.</summary>
internal sealed class SceneSwitch(string from, string to, long atFrame, double frameMs)
{
    public string From { get; } = from;

    public string To { get; } = to;

    /// <summary>The run's frame (from 1) the new scene was built in.</summary>
    public long AtFrame { get; } = atFrame;

    /// <summary>The switch's own frame, start to start, in milliseconds.</summary>
    public double FrameMs { get; } = frameMs;

    /// <summary>The slowest of the switch's frame and the frames watched after it.</summary>
    public double SlowestMs { get; set; } = frameMs;

    public long AllocatedBytes { get; set; }

    public int Gen2Collections { get; set; }

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"Scene switch {(From.Length == 0 ? "(start)" : From)} -> {To} at frame {AtFrame}: {FrameMs:F1} ms, slowest frame {SlowestMs:F1} ms, {AllocatedBytes / (1024.0 * 1024.0):F1} MB allocated, {Gen2Collections} gen-2 collections.");
}
