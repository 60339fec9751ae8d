/*
 * Checks the .deb, the tarball and the Windows zip by their contents and by running the game
 * inside them. PackageFact names the package a test is about, and the shared UnpackedBuilds
 * fixture gives the folder it was unpacked into. Tests that start the game go through
 * LongshotProcess.RunProgram, check the exit code first so that a failure shows the error output,
 * and then read the printed text, the JSON line, the log or a screenshot. Runs that write game
 * data get a TempFolder of their own.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Linq;
using System.Text.Json;
using System.Threading.Tasks;
using Longshot.Desktop.Tests.Support;
using Longshot.Game;
using Longshot.Game.Content.Menu;
using Xunit;

namespace Longshot.Desktop.Tests.Packaging;

/// <summary>The installable builds of this test run, unpacked as an installer would and started as a player would.</summary>
public class PackageTests : IClassFixture<UnpackedBuilds>
{
    /// <summary>
    /// xUnit makes one fixture for the whole class, so tests share the unpacked folders and must
    /// not alter the game files in them.
    /// </summary>
    private readonly UnpackedBuilds builds;

    public PackageTests(UnpackedBuilds builds) => this.builds = builds;

    [PackageFact(PackageKind.Deb)]
    public async Task Deb_NamesTheGame_ItsVersion_AndWhatItNeeds()
    {
        var (code, fields, err) = await LongshotProcess.RunProgram("dpkg-deb", ["-f", Packages.PathOf(PackageKind.Deb), "Package", "Version", "Architecture", "Section", "Depends"]);
        Assert.True(code == 0, err);
        // Each field comes as a "Name: value" line. Splitting into at most two parts keeps a value
        // whole even if it holds ": " itself, so "Section: games" gives the key Section and the
        // value games. A line without the separator would make p[1] throw.
        var field = fields.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(": ", 2)).ToDictionary(p => p[0], p => p[1].Trim());
        Assert.Equal(("longshot", GameVersion.Current, "amd64", "games"), (field["Package"], field["Version"], field["Architecture"], field["Section"]));
        var depends = field["Depends"].Split(',').Select(d => d.Trim()).ToList();
        Assert.Contains("libgl1", depends);
        // Only commas separate the entries, so a choice between two packages stays one entry, bar
        // included.
        Assert.Contains("libasound2 | libasound2t64", depends);
    }

    [PackageFact(PackageKind.Deb)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Deb_InstallsTheGame_ALauncherOnThePath_AMenuEntry_IconsAndAManPage()
    {
        string root = builds.DebRoot;
        foreach (var program in new[] { "usr/games/longshot", "usr/lib/longshot/longshot" })
        {
            var mode = File.GetUnixFileMode(Path.Combine(root, program));
            // The "other" bit covers users who are neither the file's owner nor in its group, as a
            // player is when root installed the package.
            Assert.True(mode.HasFlag(UnixFileMode.OtherExecute), $"{program} is not executable by everyone ({mode})");
        }

        Assert.True(File.Exists(Path.Combine(root, "usr/lib/longshot/libraylib.so")));

        var entry = File.ReadAllLines(Path.Combine(root, "usr/share/applications/longshot.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Type=Application", entry);
        Assert.Contains("Name=Longshot", entry);
        Assert.Contains("Icon=longshot", entry);
        Assert.Contains("Categories=Game;ActionGame;", entry);
        // Single fails unless there is exactly one Exec line. All that follows "Exec=" is taken as
        // a path, so a command with arguments would fail the check below.
        string exec = entry.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        // The leading slash has to go: Path.Combine drops the root when its second part is
        // absolute, and the check would then look at this machine's own /usr instead of the
        // unpacked one.
        Assert.True(File.Exists(Path.Combine(root, exec.TrimStart('/'))), $"the menu entry starts {exec}, which the package does not install");

        foreach (int size in GameIcon.Sizes)
        {
            // The size is read from the image as well as the folder name, so an icon filed under
            // the wrong size is caught.
            var icon = PngImage.Read(Path.Combine(root, $"usr/share/icons/hicolor/{size}x{size}/apps/longshot.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }

        // Disposing the reader also closes the gzip stream and the file below it.
        using var man = new StreamReader(new GZipStream(File.OpenRead(Path.Combine(root, "usr/share/man/man6/longshot.6.gz")), CompressionMode.Decompress));
        string page = man.ReadToEnd();
        Assert.StartsWith(".TH LONGSHOT 6", page, StringComparison.Ordinal);
        // These are pieces of the page's roff source, where a hyphen in an option is written \-
        // and \fB and \fR switch to bold and back. The last one ties the page to the current
        // version.
        foreach (var part in new[] { ".SH SYNOPSIS", ".SH OPTIONS", @"\fB\-\-headless\fR", @"\fB\-\-data\-dir DIR\fR", $"longshot {GameVersion.Current}" })
        {
            Assert.Contains(part, page, StringComparison.Ordinal);
        }
    }

    [PackageFact(PackageKind.Deb)]
    public async Task Deb_InstalledLauncher_RunsTheGame_WithoutDotnet() =>
        await AssertRunsWithoutDotnet(Path.Combine(builds.DebRoot, "usr/games/longshot"));

    [PackageFact(PackageKind.Tarball)]
    public async Task Tarball_RunsTheGame_WithoutDotnet()
    {
        // A missing native library is reported here by name, before the run that needs it.
        Assert.True(File.Exists(Path.Combine(builds.Tarball, "libraylib.so")));
        await AssertRunsWithoutDotnet(Path.Combine(builds.Tarball, "longshot"));
    }

    /// <summary>
    /// The shipped build is compiled ahead of time, where code the engine reaches by reflection (delayed calls
    /// by name, copied objects) could go missing: a mission and a stunt level played through show it is there.
    /// </summary>
    [PackageFact(PackageKind.Tarball)]
    public async Task Tarball_PlaysAMission_AndAStuntLevel_ToTheirEnds()
    {
        string[][] runs =
        [
            ["--mission", "0", "--autoplay", "win"],
            ["--scene", "CarLevel", "--car-level", "1", "--car", "0", "--autoplay", "win"],
        ];
        foreach (var run in runs)
        {
            // A new data folder for each run means the log read below holds that run alone.
            using var data = new TempFolder();
            var (code, output, err) = await LongshotProcess.RunProgram(Path.Combine(builds.Tarball, "longshot"), ["--headless", "--data-dir", data.Path, .. run]);
            Assert.True(code == 0, $"{string.Join(' ', run)}: {err}");
            Assert.Equal("success", StatsOf(output).GetProperty("outcome").GetString());
            // A run can reach its end even though a lookup by name failed on the way, so the log
            // is checked apart from the outcome.
            Assert.DoesNotContain("which does not exist", File.ReadAllText(Path.Combine(data.Path, "longshot.log")), StringComparison.Ordinal);
        }
    }

    [PackageFact(PackageKind.Tarball, Window = true)]
    public async Task Tarball_OpensAWindow_AndDrawsTheMainMenu()
    {
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, "menu.png");
        // There is no --headless here: the game opens a real window on a virtual X display and
        // saves what it drew.
        var (code, _, err) = await LongshotProcess.RunProgram(Path.Combine(builds.Tarball, "longshot"), ["--scene", "MainMenue", "--frames", "30", "--screenshot", shot, "--data-dir", data.Path], underXvfb: true);
        Assert.True(code == 0, err);
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        // Every fourth pixel both ways is enough: 320 × 180 = 57,600 samples. A blank window would
        // give a single colour and fail the count below.
        for (int y = 0; y < png.Height; y += 4)
        {
            for (int x = 0; x < png.Width; x += 4) colours.Add(png[x, y]);
        }

        Assert.True(colours.Count > 200, $"the menu looks flat: {colours.Count} colours");
    }

    [PackageFact(PackageKind.WindowsZip)]
    public void WindowsZip_HoldsTheSelfContainedGame_WithRaylibBesideIt()
    {
        string folder = builds.Windows;
        // Windows executables begin with the letters MZ, so this tells a real .exe from a Linux
        // binary given that name.
        using (var exe = File.OpenRead(Path.Combine(folder, "longshot.exe")))
        {
            Assert.Equal((byte)'M', exe.ReadByte());
            Assert.Equal((byte)'Z', exe.ReadByte());
        }

        // Self-contained: the runtime itself travels with the game.
        foreach (var file in new[] { "raylib.dll", "coreclr.dll", "System.Private.CoreLib.dll", "README.md" })
        {
            Assert.True(File.Exists(Path.Combine(folder, file)), $"{file} is missing from the zip");
        }
    }

    [PackageFact(PackageKind.WindowsZip, Wine = true)]
    public async Task WindowsZip_RunsHeadlessUnderWine()
    {
        using var prefix = new TempFolder();
        // Wine shows the Unix root as drive Z:, so a folder such as /tmp/x is passed to the game
        // as Z:\tmp\x.
        using var data = new TempFolder();
        // A null value unsets the variable for the child process. The prefix is new, so the run
        // neither uses nor changes the Wine settings of whoever runs the tests.
        var environment = new Dictionary<string, string?> { ["WINEPREFIX"] = prefix.Path, ["WINEDEBUG"] = "-all", ["DISPLAY"] = null, ["DOTNET_ROOT"] = null };
        string exe = Path.Combine(builds.Windows, "longshot.exe");
        // The finally block also runs when an assertion fails, and before the using declarations
        // above delete the two folders.
        try
        {
            var (code, output, err) = await LongshotProcess.RunProgram(Packages.WineProgram!, [exe, "--version"], environment: environment);
            Assert.True(code == 0, err);
            Assert.Contains($"longshot {GameVersion.Current}", output, StringComparison.Ordinal);
            (code, output, err) = await LongshotProcess.RunProgram(Packages.WineProgram!, [exe, "--headless", "--frames", "120", "--stats", "--data-dir", "Z:" + data.Path.Replace('/', '\\')], environment: environment);
            Assert.True(code == 0, err);
            Assert.Equal(120, StatsOf(output).GetProperty("frames").GetInt32());
        }
        finally
        {
            // Wine's server for this prefix outlives the game by a few seconds; end it before the prefix goes.
            await LongshotProcess.RunProgram("wineserver", ["-k"], environment: environment);
        }
    }

    /// <summary>Runs a packaged game with no .NET in reach: DOTNET_ROOT unset and a PATH with nothing on it.</summary>
    private async Task AssertRunsWithoutDotnet(string program)
    {
        // CreateDirectory accepts a folder that already exists, so the tests that come through
        // here can share this one.
        string emptyPath = Directory.CreateDirectory(Path.Combine(builds.Scratch, "empty-path")).FullName;
        var environment = new Dictionary<string, string?> { ["PATH"] = emptyPath };
        // The test run may itself have been started with DOTNET_ variables that point to an
        // installed runtime; each one found is unset for the game.
        foreach (var name in Environment.GetEnvironmentVariables().Keys.Cast<string>().Where(n => n.StartsWith("DOTNET_", StringComparison.Ordinal))) environment[name] = null;

        var (code, output, err) = await LongshotProcess.RunProgram(program, ["--version"], environment: environment);
        Assert.True(code == 0, err);
        // The whole output must be the version line; any extra warning on standard output fails
        // the test.
        Assert.Equal($"longshot {GameVersion.Current}", output.Trim());

        using var data = new TempFolder();
        (code, output, err) = await LongshotProcess.RunProgram(program, ["--headless", "--frames", "120", "--stats", "--data-dir", data.Path], environment: environment);
        Assert.True(code == 0, err);
        // StatsOf uses Single, so a run that prints no line starting with "{", or two of them,
        // throws here.
        var stats = StatsOf(output);
        Assert.Equal(120, stats.GetProperty("frames").GetInt32());
        Assert.True(stats.GetProperty("fps").GetDouble() > 0);
    }

    /// <summary>The one JSON line a run prints: its frame figures, or the bot's report.</summary>
    private static JsonElement StatsOf(string output) =>
        JsonDocument.Parse(output.Split('\n').Single(l => l.StartsWith('{'))).RootElement;
}
