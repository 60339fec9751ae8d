/*
 * These tests call StandaloneCommand.TryRun directly with in-memory writers, so no game process
 * starts. The result has three shapes: a null code leaves the arguments to the game, 0 means the
 * command did its work, and 1 or 2 means it failed or was refused with the reason on the error
 * writer. The icon tests go on to the disk and read the written PNG files back to compare them
 * with what GameIcon draws.
 */
using System.IO;
using Longshot.Desktop.CommandLine;
using Longshot.Desktop.Platform;
using Longshot.Desktop.Tests.Support;
using Longshot.Game;
using Longshot.Game.Content.Menu;
using Xunit;

namespace Longshot.Desktop.Tests.CommandLine;

public class StandaloneCommandTests
{
    /// <summary>
    /// Code is null when TryRun did not take the arguments, which is a different answer from 0.
    /// </summary>
    private static (int? Code, string Out, string Err) Run(params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        int? code = StandaloneCommand.TryRun(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Version_PrintsTheGameAndItsVersion()
    {
        var (code, output, _) = Run("--version");
        Assert.Equal(0, code);
        Assert.Equal($"longshot {GameVersion.Current}", output.Trim());
    }

    /// <summary>
    /// Both orders of --version are covered, and so is a folder that is given but follows another
    /// option.
    /// </summary>
    [Theory]
    [InlineData("--version --headless", "--version stands alone.")]
    [InlineData("--headless --version", "--version stands alone.")]
    [InlineData("--write-icons", "--write-icons needs a folder")]
    [InlineData("--write-icons --headless", "--write-icons needs a folder")]
    [InlineData("--frames 5 --write-icons out", "--write-icons needs a folder")]
    public void MixedWithOtherOptions_IsRefusedWithTwo_AndTheUsage(string line, string reason)
    {
        var (code, output, err) = Run(line.Split(' '));
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains(reason, err, System.StringComparison.Ordinal);
        Assert.Contains("usage: longshot", err, System.StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("--headless --frames 60")]
    [InlineData("--data-dir version")]
    public void GameLaunches_AreLeftToTheGame(string line)
    {
        // Splitting an empty string gives one empty argument, not none, so the launch without
        // arguments needs its own empty array.
        var (code, output, err) = Run(line.Length == 0 ? [] : line.Split(' '));
        Assert.Null(code);
        Assert.Empty(output + err);
    }

    [Fact]
    public void WriteIcons_WritesEverySizeAsAPng_CreatingTheFolder()
    {
        using var temp = new TempFolder();
        // Neither "icons" nor "hicolor" exists yet, so the command has to create two levels.
        string folder = Path.Combine(temp.Path, "icons", "hicolor");
        var (code, _, err) = Run("--write-icons", folder);
        Assert.True(code == 0, err);
        foreach (int size in GameIcon.Sizes)
        {
            var png = PngImage.Read(Path.Combine(folder, IconImages.FileName(size)));
            Assert.Equal((size, size), (png.Width, png.Height));
            var drawn = GameIcon.Draw(size);
            // Pixels holds four bytes per pixel, row after row. For size 16 the centre is pixel 8
            // * 16 + 8 = 136, whose bytes start at 544.
            int centre = ((size / 2 * size) + (size / 2)) * 4;
            Assert.Equal((drawn.Pixels[centre], drawn.Pixels[centre + 1], drawn.Pixels[centre + 2]), png[size / 2, size / 2]);
        }
    }

    [Fact]
    public void WriteIcons_IntoAPathThatIsAFile_FailsWithOne_SayingWhy()
    {
        using var temp = new TempFolder();
        string file = Path.Combine(temp.Path, "taken");
        File.WriteAllText(file, "not a folder");
        var (code, _, err) = Run("--write-icons", file);
        Assert.Equal(1, code);
        Assert.Contains("the icons could not be written", err, System.StringComparison.Ordinal);
    }
}
