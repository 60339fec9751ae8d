/*
 * Checks two platform services: opening web links and reading network reachability. The link test
 * swaps in a recording opener through RuntimeOptions, so no browser starts. The reachability test
 * writes its own route table and interface state to a temporary folder and points
 * SystemReachability at them, so the machine's real network plays no part.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Xunit;

namespace Longshot.Engine.Tests.Platform;

public class AppServicesTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("", false)]
    public void OpenLink_OnlyHandsOnHttpAndHttps(string address, bool opened)
    {
        var opener = new RecordingOpener();
        using var rt = new Runtime(new RuntimeOptions { LinkOpener = opener });
        Assert.Equal(opened, rt.App.OpenLink(address));
        // The return value alone is not enough: a refused address must never reach the opener.
        Assert.Equal(opened ? 1 : 0, opener.Links.Count);
    }

    [Fact]
    public void Reachability_ComesFromTheDefaultRouteOfAnInterfaceThatIsUp()
    {
        // The random name keeps parallel runs apart, and the finally block removes the folder even
        // when an assertion fails.
        var dir = Path.Combine(Path.GetTempPath(), "longshot-net-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "net", "eth0"));
        var route = Path.Combine(dir, "route");
        const string header = "Iface\tDestination\tGateway\tFlags\tRefCnt\tUse\tMetric\tMask\n";
        try
        {
            File.WriteAllText(Path.Combine(dir, "net", "eth0", "operstate"), "up\n");
            File.WriteAllText(route, header + "eth0\t00000000\t0102A8C0\t0003\t0\t0\t0\t00000000\n");
            // A new instance is made for each check, so the result comes from the files as they
            // now stand.
            Assert.Equal(Reachability.ReachableViaLocalAreaNetwork, new SystemReachability(route, Path.Combine(dir, "net")).Check());

            File.WriteAllText(Path.Combine(dir, "net", "eth0", "operstate"), "down\n");
            Assert.Equal(Reachability.NotReachable, new SystemReachability(route, Path.Combine(dir, "net")).Check());

            File.WriteAllText(route, header + "eth0\t0000A8C0\t00000000\t0001\t0\t0\t0\t00FFFFFF\n");
            Assert.Equal(Reachability.NotReachable, new SystemReachability(route, Path.Combine(dir, "net")).Check());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private sealed class RecordingOpener : ILinkOpener
    {
        public List<Uri> Links { get; } = new();

        public void Open(Uri link) => Links.Add(link);
    }
}
