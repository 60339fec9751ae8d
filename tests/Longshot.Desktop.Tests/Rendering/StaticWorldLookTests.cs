/*
 * Runs the game twice on the same scene, once with static merging switched on and once off through
 * an environment variable, and compares the two screenshots. The pictures are cut into blocks,
 * each reduced to one colour difference, and the mean and the 99th percentile of those are held
 * under limits. The mean catches a shift over the whole picture, the percentile a fault confined
 * to a small part of it.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Longshot.Desktop.Tests.Rendering;

/// <summary>The merged static world must look like the same renderers drawn one instance at a time.</summary>
public class StaticWorldLookTests
{
    private readonly ITestOutputHelper output;

    public StaticWorldLookTests(ITestOutputHelper output) => this.output = output;

    [XvfbFact]
    public async Task MissionCity_MergedIntoCells_LooksAsItDoesDrawnInstanced()
    {
        using var data = new TempFolder();
        var merged = await Shot(data, "merged.png", "1");
        var instanced = await Shot(data, "instanced.png", "0");
        Assert.Equal((merged.Width, merged.Height), (instanced.Width, instanced.Height));

        // The two shots are compared in 16-pixel blocks, where an edge moved by a pixel hardly shows; a wrong
        // colour, pattern or missing face changes whole blocks.
        var blocks = BlockDifferences(merged, instanced, 16);
        // Ascending order is what lets the percentile and the largest value be read by index: of
        // 3600 blocks, the 99th percentile is at 3564.
        Array.Sort(blocks);
        double mean = 0;
        foreach (var d in blocks) mean += d;
        mean /= blocks.Length;
        double p99 = blocks[(int)(blocks.Length * 0.99)];
        output.WriteLine($"block difference: mean {mean:F2} levels, 99th percentile {p99:F2}, largest {blocks[^1]:F2}");
        // Baked and instanced shading round differently, which leaves a fraction of a level on average.
        Assert.True(mean < 2.5, $"the pictures differ by {mean:F2} levels on average");
        Assert.True(p99 < 20, $"one block in a hundred differs by {p99:F2} levels or more");
    }

    /// <summary>
    /// Both pictures must have the same size, as the caller asserts; only the first one's bounds
    /// are used.
    /// </summary>
    private static double[] BlockDifferences(PngImage a, PngImage b, int size)
    {
        // Rounded up, so a partial block at the right or bottom edge still counts: 1290 pixels
        // make 81 blocks of 16.
        int across = (a.Width + size - 1) / size;
        int down = (a.Height + size - 1) / size;
        var result = new double[across * down];
        for (int by = 0; by < down; by++)
        {
            for (int bx = 0; bx < across; bx++)
            {
                double r = 0, g = 0, bl = 0;
                int n = 0;
                // The limits are clipped to the picture, and n counts the pixels really visited,
                // so a partial block gets a true average.
                for (int y = by * size; y < Math.Min(a.Height, (by + 1) * size); y++)
                {
                    for (int x = bx * size; x < Math.Min(a.Width, (bx + 1) * size); x++)
                    {
                        var p = a[x, y];
                        var q = b[x, y];
                        (r, g, bl, n) = (r + p.R - q.R, g + p.G - q.G, bl + p.B - q.B, n + 1);
                    }
                }

                // Differences are summed with their sign before the absolute value is taken, so
                // +40 and −40 in one block cancel, as when an edge shifts slightly. A colour that
                // is wrong throughout adds up instead. The worst channel stands for the block.
                result[(by * across) + bx] = Math.Max(Math.Abs(r), Math.Max(Math.Abs(g), Math.Abs(bl))) / n;
            }
        }

        return result;
    }

    private static async Task<PngImage> Shot(TempFolder data, string name, string merge)
    {
        var path = Path.Combine(data.Path, name);
        var environment = new Dictionary<string, string> { [SceneRenderer.MergeStaticVariable] = merge };
        // The merge value also names the data folder, so the two runs share no saved state.
        var (code, _, err) = await LongshotProcess.Run(["--scene", "GamePlay", "--frames", "20", "--screenshot", path, "--data-dir", Path.Combine(data.Path, merge)], underXvfb: true, environment);
        // The process's error output becomes the failure message.
        Assert.True(code == 0, err);
        return PngImage.Read(path);
    }
}
