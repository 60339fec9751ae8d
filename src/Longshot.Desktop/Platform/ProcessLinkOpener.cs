using System;
using System.ComponentModel;
using System.Diagnostics;
using Longshot.Engine.Logging;
using Longshot.Engine.Platform;

namespace Longshot.Desktop.Platform;

/// <summary>
/// Hands a link to the desktop's opener program with the address as a single argument: no shell ever sees
/// it, so nothing in the address can become a command.
/// </summary>
internal sealed class ProcessLinkOpener : ILinkOpener
{
    private readonly Log log;

    public ProcessLinkOpener(Log log) => this.log = log;

    public void Open(Uri link)
    {
        ArgumentNullException.ThrowIfNull(link);
        var start = StartInfo(link);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open {link.AbsoluteUri}: {start.FileName} did not start ({e.Message}).");
        }
    }

    internal static ProcessStartInfo StartInfo(Uri link)
    {
        string opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(link.AbsoluteUri);
        return start;
    }
}
