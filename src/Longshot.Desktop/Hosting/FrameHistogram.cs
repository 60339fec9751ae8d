using System;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// Frame times in a fixed set of buckets, each 1 % wider than the one before, from a microsecond up to
/// several minutes: any number of frames costs the same memory, nothing is allocated per sample, and a
/// percentile read back is within 1 % of the true one (and never outside the values seen).
/// </summary>
internal sealed class FrameHistogram
{
    private const double SmallestMs = 0.001;
    private const int BucketCount = 2048;
    private static readonly double Growth = Math.Log(1.01);

    private readonly long[] buckets = new long[BucketCount];
    private double min = double.PositiveInfinity;
    private double max;

    public long Count { get; private set; }

    public double Max => Count == 0 ? 0.0 : max;

    public void Add(double ms)
    {
        if (!(ms >= 0.0)) ms = 0.0;
        buckets[BucketOf(ms)]++;
        Count++;
        if (ms < min) min = ms;
        if (ms > max) max = ms;
    }

    public void Clear()
    {
        Array.Clear(buckets);
        Count = 0;
        min = double.PositiveInfinity;
        max = 0.0;
    }

    /// <summary>The value below which the share <paramref name="p"/> (0 to 1) of the samples lies; 0 with no samples.</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return 0.0;
        long rank = Math.Clamp((long)Math.Ceiling(Math.Clamp(p, 0.0, 1.0) * Count), 1, Count);
        long seen = 0;
        for (int i = 0; i < BucketCount; i++)
        {
            seen += buckets[i];
            if (seen >= rank) return i == BucketCount - 1 ? max : Math.Clamp(Middle(i), min, max);
        }

        return max;
    }

    private static int BucketOf(double ms) =>
        ms <= SmallestMs ? 0 : Math.Min(BucketCount - 1, 1 + (int)(Math.Log(ms / SmallestMs) / Growth));

    /// <summary>The geometric middle of a bucket's span; the first holds what is too short to tell from zero.</summary>
    private static double Middle(int bucket) =>
        bucket == 0 ? 0.0 : SmallestMs * Math.Exp((bucket - 0.5) * Growth);
}
