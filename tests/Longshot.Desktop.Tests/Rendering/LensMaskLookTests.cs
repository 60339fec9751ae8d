using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.Tests.Support;
using Xunit;

namespace Longshot.Desktop.Tests.Rendering;

/// <summary>The scoped view drawn through the lens mask looks as it does with the whole world drawn behind the scope.</summary>
public class LensMaskLookTests
{
    /// <summary>Window shapes that fit the virtual screen: 16:9, 4:3 and 21:9.</summary>
    private static readonly (int Width, int Height)[] Shapes = [(1280, 720), (960, 720), (1280, 540)];

    [XvfbFact]
    public async Task ScopedView_ThroughTheMask_IsTheSamePicture()
    {
        using var data = new TempFolder();
        foreach (var (width, height) in Shapes)
        {
            var shots = await Task.WhenAll(Shot(data, width, height, "1"), Shot(data, width, height, "0"));
            var (masked, whole) = (shots[0], shots[1]);
            Assert.Equal((width, height), (masked.Width, masked.Height));
            var (changed, at) = Changed(masked, whole);

            // A gap between the mask and the lens shows the world in a ring where black was, a hole too small
            // cuts the lens's edge all round: either changes thousands of pixels. Culling to the lens draws
            // the world's batches in another order, which may settle a tie at an object's edge the other way.
            Assert.True(changed <= width * height / 10_000, $"at {width}×{height} {changed} pixels changed, the first at {at}");
        }
    }

    /// <summary>Pixels that differ by more than rounding, and where the first is.</summary>
    private static (int Count, (int X, int Y) First) Changed(PngImage a, PngImage b)
    {
        int count = 0;
        (int X, int Y) first = default;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                int d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                if (d <= 8) continue;
                if (count++ == 0) first = (x, y);
            }
        }

        return (count, first);
    }

    private static async Task<PngImage> Shot(TempFolder data, int width, int height, string mask)
    {
        var path = Path.Combine(data.Path, $"scope-{width}x{height}-{mask}.png");
        var environment = new Dictionary<string, string> { [LensCircle.MaskVariable] = mask };
        string[] args = ["--mission", "0", "--scope", "10", "--width", $"{width}", "--height", $"{height}", "--frames", "20", "--screenshot", path, "--data-dir", Path.Combine(data.Path, $"{width}x{height}-{mask}")];
        var (code, _, err) = await LongshotProcess.Run(args, underXvfb: true, environment);
        Assert.True(code == 0, err);
        return PngImage.Read(path);
    }
}
