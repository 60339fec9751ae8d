using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Longshot.Engine.Platform;

/// <summary>
/// Reachability from the system's network state: an interface that is up and carries a default route.
/// No host is ever contacted. The answer is cached for a few seconds because scripts ask every frame.
/// </summary>
public sealed class SystemReachability : IReachability
{
    private static readonly TimeSpan CacheFor = TimeSpan.FromSeconds(5);
    private readonly string procRoute;
    private readonly string sysNet;
    private readonly Stopwatch sinceCheck = new();
    private Reachability cached;

    public SystemReachability(string procRoute = "/proc/net/route", string sysNet = "/sys/class/net")
    {
        this.procRoute = procRoute;
        this.sysNet = sysNet;
    }

    public Reachability Current
    {
        get
        {
            if (!sinceCheck.IsRunning || sinceCheck.Elapsed > CacheFor)
            {
                cached = Check();
                sinceCheck.Restart();
            }

            return cached;
        }
    }

    internal Reachability Check()
    {
        try
        {
            if (!File.Exists(procRoute)) return Reachability.NotReachable;
            foreach (var line in File.ReadLines(procRoute))
            {
                var f = line.Split('\t', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                // Iface Destination Gateway Flags ...; a default route has destination 00000000 and the up flag.
                if (f.Length < 4 || f[1] != "00000000") continue;
                if (!int.TryParse(f[3], NumberStyles.HexNumber, null, out var flags) || (flags & 1) == 0) continue;
                if (f[0] == "lo") continue;
                if (InterfaceUp(f[0])) return Reachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return Reachability.NotReachable;
    }

    private bool InterfaceUp(string name)
    {
        var state = Path.Combine(sysNet, name, "operstate");
        if (!File.Exists(state)) return true;
        var text = File.ReadAllText(state).Trim();
        return text is "up" or "unknown";
    }
}
