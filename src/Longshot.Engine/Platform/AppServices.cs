using System;
using System.Collections.Generic;
using Longshot.Engine.Logging;

namespace Longshot.Engine.Platform;

/// <summary>Opening links, quitting and reachability, as the scripts see them.</summary>
public sealed class AppServices
{
    private readonly Log log;
    private readonly ILinkOpener? opener;
    private readonly List<Uri> opened = new();

    internal AppServices(Log log, ILinkOpener? opener, IReachability? reachability)
    {
        this.log = log;
        this.opener = opener;
        ReachabilitySource = reachability ?? new SystemReachability();
    }

    public IReachability ReachabilitySource { get; set; }

    public Reachability InternetReachability => ReachabilitySource.Current;

    /// <summary>Set once the game asked to quit; the backend ends the run after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Links handed on so far, oldest first.</summary>
    public IReadOnlyList<Uri> OpenedLinks => opened;

    /// <summary>Opens an http or https address in the browser; anything else is refused and logged.</summary>
    public bool OpenLink(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"Refused to open '{address}': only http and https links are opened.");
            return false;
        }

        opened.Add(uri);
        opener?.Open(uri);
        return true;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>The size of the screen the window is on, in pixels; the backend tells it, a headless run keeps 1920×1080.</summary>
    public System.Numerics.Vector2 MonitorSize { get; set; } = new(1920, 1080);
}
