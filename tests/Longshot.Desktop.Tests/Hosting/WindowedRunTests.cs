/*
 * The built game runs in a real window under Xvfb, once to check the picture and once to check the
 * sound path. The picture test saves a screenshot after 30 frames and compares average colours of
 * the top and bottom rows, with wide margins so that small drawing changes do not matter. The
 * sound test gives the process a home folder of its own with an ALSA configuration. The helpers at
 * the end work on the decoded PNG alone.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading.Tasks;
using Longshot.Desktop.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Longshot.Desktop.Tests.Hosting;

/// <summary>The Sandbox in a real window on a virtual screen, read back from its screenshot.</summary>
public class WindowedRunTests
{
    private readonly ITestOutputHelper output;

    /// <summary>
    /// xUnit hands this in, and what is written to it appears with the test's result.
    /// </summary>
    public WindowedRunTests(ITestOutputHelper output) => this.output = output;

    [XvfbFact]
    public async Task Sandbox_DrawsSkyAboveAndGroundBelow()
    {
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "sandbox.png");
        var (code, stdout, err) = await LongshotProcess.Run(["--scene", "Sandbox", "--frames", "30", "--screenshot", shot, "--stats", "--data-dir", data.Path], underXvfb: true);
        Assert.True(code == 0, err);
        var stats = JsonDocument.Parse(stdout.Split('\n').Single(l => l.StartsWith('{'))).RootElement;
        output.WriteLine(stats.ToString());
        Assert.True(stats.GetProperty("renderMsMedian").GetDouble() > 0);
        Assert.True(stats.GetProperty("uiDrawCalls").GetInt32() > 0, "the sandbox's labels were not counted");
        // One batch may hold several draw calls, so batches can equal the draw calls but not
        // exceed them.
        Assert.InRange(stats.GetProperty("batches").GetInt32(), 1, stats.GetProperty("drawCalls").GetInt32());

        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        var top = Average(png, 0, 20);
        var bottom = Average(png, png.Height - 20, png.Height);
        // Sky blue means blue at least 20 above red and fairly bright. An average of (100, 150,
        // 200) passes, a grey of (160, 160, 160) does not.
        Assert.True(top.B > top.R + 20 && top.B > 150, $"the top rows are not sky blue: {top}");
        // This catches a picture of one colour throughout, where top and bottom would be at
        // distance 0.
        Assert.True(Distance(top, bottom) > 40, $"the bottom rows {bottom} look like the sky {top}");
        Assert.True(bottom.B < bottom.R + 30, $"the bottom rows are blue like the sky: {bottom}");
        // A window cleared to two plain colours could pass the checks above, so a scene with real
        // shading is asked for too.
        Assert.True(DistinctColours(png) > 200, "the picture is nearly flat");
    }

    [XvfbFact]
    public async Task WithASoundDevice_TheGameOpensIt_AndPlaysThroughTheMenu()
    {
        // ALSA's null device: a sound card that discards what it is given, so the sound path runs anywhere.
        using var home = new TempFolder();
        // ALSA reads .asoundrc from the home folder, so HOME is pointed here below and the user's
        // own settings stay untouched.
        File.WriteAllText(Path.Combine(home.Path, ".asoundrc"), "pcm.!default {\n  type null\n}\nctl.!default {\n  type hw\n  card 0\n}\n");
        using var data = new TempFolder();
        var environment = new System.Collections.Generic.Dictionary<string, string> { ["HOME"] = home.Path, ["XDG_RUNTIME_DIR"] = home.Path };
        var (code, stdout, err) = await LongshotProcess.Run(["--frames", "90", "--data-dir", data.Path], underXvfb: true, environment);
        Assert.True(code == 0, err);
        Assert.Contains("The sound device is open.", stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("Error:", err, StringComparison.Ordinal);
    }

    /// <summary>
    /// Rows run from fromRow up to but not including toRow. The range must hold at least one pixel,
    /// as an empty one would divide zero by zero and give NaN.
    /// </summary>
    private static (double R, double G, double B) Average(PngImage png, int fromRow, int toRow)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = fromRow; y < toRow; y++)
        {
            for (int x = 0; x < png.Width; x++)
            {
                var p = png[x, y];
                (r, g, b, n) = (r + p.R, g + p.G, b + p.B, n + 1);
            }
        }

        return (r / n, g / n, b / n);
    }

    /// <summary>
    /// This is the straight-line distance between two colours: (0, 0, 0) and (30, 40, 0) are 50
    /// apart.
    /// </summary>
    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));

    /// <summary>
    /// Every third pixel in every third row is enough for an estimate: 427 * 240 = 102,480 samples
    /// at 1280x720. The result is a lower bound on the true count.
    /// </summary>
    private static int DistinctColours(PngImage png)
    {
        var seen = new System.Collections.Generic.HashSet<int>();
        for (int y = 0; y < png.Height; y += 3)
        {
            for (int x = 0; x < png.Width; x += 3)
            {
                var p = png[x, y];
                // The three channels are packed into one number so that equal colours collide in
                // the set: (1, 2, 3) becomes 66051.
                seen.Add((p.R << 16) | (p.G << 8) | p.B);
            }
        }

        return seen.Count;
    }
}
