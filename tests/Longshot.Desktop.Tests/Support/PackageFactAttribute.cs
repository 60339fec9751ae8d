using System;
using System.IO;
using Xunit;

namespace Longshot.Desktop.Tests.Support;

/// <summary>
/// A test of one installable build made by ./package.sh in this test run. Skipped, saying why, when the
/// run did not make packages (./test.sh makes them and names the folder in LONGSHOT_PACKAGE_DIR), when
/// package.sh could not make that build on this machine, or when the window or Wine it needs is missing.
/// </summary>
public sealed class PackageFactAttribute : FactAttribute
{
    private readonly PackageKind kind;

    public PackageFactAttribute(PackageKind kind) => this.kind = kind;

    /// <summary>Opens a window on a virtual screen, so xvfb-run is needed too.</summary>
    public bool Window { get; set; }

    /// <summary>Runs the Windows build under Wine, so wine is needed too.</summary>
    public bool Wine { get; set; }

    public override string? Skip
    {
        get => base.Skip ?? Reason();
        set => base.Skip = value;
    }

    private string? Reason()
    {
        if (Packages.Folder is not { } folder) return "the installable builds are made by ./test.sh (or run ./package.sh and set LONGSHOT_PACKAGE_DIR=dist).";
        if (!File.Exists(Packages.PathOf(kind)))
        {
            var skipped = Path.Combine(folder, "SKIPPED");
            // A build missing without a reason is a failure of package.sh: the test runs and says so.
            if (File.Exists(skipped)) return "package.sh could not make every build here: " + File.ReadAllText(skipped).Trim().Replace('\n', ' ');
        }

        if (Window && LongshotProcess.XvfbRun is null) return "xvfb-run is not installed (apt-get install xvfb xauth), so no window can be opened.";
        if (Wine && Packages.WineProgram is null) return "wine is not installed (apt-get install wine), so the Windows build cannot be run here.";
        return null;
    }
}

/// <summary>The three builds package.sh makes.</summary>
public enum PackageKind
{
    Deb,
    Tarball,
    WindowsZip,
}
