/*
 * Runs the game on several mission views, each once with occlusion on and once with it off, and
 * compares the screenshots pixel by pixel. The run's statistics give the number of pieces left
 * out, which must be above zero for the comparison to prove anything. The switch is an environment
 * variable, and each run writes to a picture and data folder of its own, so the pair can run at
 * the same time.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.RegularExpressions;
using System.Threading.Tasks;
using Longshot.Desktop.Rendering.Visibility;
using Longshot.Desktop.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Longshot.Desktop.Tests.Rendering.Visibility;

/// <summary>Leaving out what the city's boxes hide from the firing position changes nothing on screen.</summary>
public partial class OcclusionLookTests
{
    private readonly ITestOutputHelper output;

    public OcclusionLookTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Each row holds a label for the messages and the arguments that set up the view; the rows mix
    /// naked and scoped eyes, several missions and a wider window.
    /// </summary>
    public static TheoryData<string, string[]> Views => new()
    {
        { "mission 0, naked", ["--mission", "0", "--press", "StartButton", "--frames", "90"] },
        { "mission 0, scoped at 3°", ["--mission", "0", "--scope", "3", "--frames", "90"] },
        { "mission 4, scoped at 10°, 21:9", ["--mission", "4", "--scope", "10", "--width", "1280", "--height", "540", "--frames", "90"] },
        { "mission 13, naked, 21:9", ["--mission", "13", "--press", "StartButton", "--width", "1280", "--height", "540", "--frames", "90"] },
    };

    [XvfbTheory]
    [MemberData(nameof(Views))]
    public async Task View_WithWhatIsHiddenLeftOut_IsTheSamePicture(string view, string[] args)
    {
        using var data = new TempFolder();
        var runs = await Task.WhenAll(Shot(data, args, "1"), Shot(data, args, "0"));
        // The count from the run without occlusion is not used.
        var ((culled, left), (whole, _)) = (runs[0], runs[1]);
        Assert.Equal((whole.Width, whole.Height), (culled.Width, culled.Height));
        // Without this, a view where occlusion does nothing would pass with two equal pictures.
        Assert.True(left > 0, $"{view}: nothing was left out, so the pictures show nothing");
        int changed = 0;
        for (int y = 0; y < whole.Height; y++)
        {
            for (int x = 0; x < whole.Width; x++)
            {
                var (p, q) = (culled[x, y], whole[x, y]);
                // A pixel counts as changed when its worst channel is more than 8 levels off,
                // which lets rounding pass.
                if (Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > 8) changed++;
            }
        }

        output.WriteLine($"{view}: {left} pieces left out, {changed} pixels changed");

        // Batches ordered by their nearest instance may meet a tie at an edge the other way round; a piece
        // wrongly left out shows as a hole of many pixels.
        Assert.True(changed <= 8, $"{view}: {changed} pixels changed with {left} pieces left out");
    }

    private static async Task<(PngImage Picture, int LeftOut)> Shot(TempFolder data, string[] view, string occlusion)
    {
        // Turns the arguments into a file name: --mission 0 --scope 3 --frames 90 with occlusion 1
        // becomes mission-0-scope-3-frames-90-1. The last part keeps the two runs of a view apart.
        string name = $"{string.Join('-', view).Replace("--", "", StringComparison.Ordinal).Replace(' ', '_').Replace(',', '_')}-{occlusion}";
        var path = Path.Combine(data.Path, name + ".png");
        var environment = new Dictionary<string, string> { [EyeOcclusion.Variable] = occlusion };
        string[] args = [.. view, "--stats", "--screenshot", path, "--data-dir", Path.Combine(data.Path, name)];
        var (code, stdout, err) = await LongshotProcess.Run(args, underXvfb: true, environment);
        Assert.True(code == 0, err);
        var left = LeftOut().Match(stdout);
        // A missing count fails here with the whole output, rather than passing for zero.
        Assert.True(left.Success, "no occludedPieces in the stats: " + stdout);
        return (PngImage.Read(path), int.Parse(left.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The group captures the digits alone, ready to be parsed.
    /// </summary>
    [GeneratedRegex("\"occludedPieces\":(\\d+)")]
    private static partial Regex LeftOut();
}
