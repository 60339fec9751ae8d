using System;
using Longshot.Desktop.CommandLine;
using Longshot.Engine.Core;
using Longshot.Game.Settings;
using Raylib_cs;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// Keeps the window as the player's settings say: windowed, full screen or borderless, its size, vsync and
/// the frame cap of the moment (menus or play). A change in the settings panel shows on the next frame; the
/// window keys (F11, Alt+Enter) switch between windowed and borderless through the same settings.
/// </summary>
internal sealed class DisplayControl
{
    private readonly Runtime runtime;
    private readonly PlayerSettings settings;
    private readonly bool vsyncAllowed;
    private readonly WindowSizeReport sizeReport = new();
    private int appliedVersion = -1;
    private DisplayMode appliedMode = DisplayMode.Windowed;
    private string appliedSize = string.Empty;
    private bool appliedVsync = true;
    private (int Width, int Height) windowedSize;
    private int appliedCap = -1;

    public DisplayControl(Runtime runtime, LaunchOptions options, bool vsyncAllowed)
    {
        ArgumentNullException.ThrowIfNull(options);
        this.runtime = runtime;
        this.vsyncAllowed = vsyncAllowed;
        settings = PlayerSettings.For(runtime);
        var monitor = CurrentMonitorSize();
        runtime.App.MonitorSize = new System.Numerics.Vector2(monitor.Width, monitor.Height);
        // The window opened borderless for --fullscreen; that holds for this run until the player picks again.
        if (options.Fullscreen) appliedMode = DisplayMode.Borderless;
        appliedVersion = options.Fullscreen ? settings.Version : -1;
    }

    /// <summary>Flips between windowed and borderless, as F11 does; stored like a choice in the panel.</summary>
    public void ToggleBorderless() =>
        settings.DisplayMode = appliedMode == DisplayMode.Windowed ? DisplayMode.Borderless : DisplayMode.Windowed;

    public void Update()
    {
        if (appliedVersion != settings.Version)
        {
            appliedVersion = settings.Version;
            ApplyWindow();
        }

        if (sizeReport.Next(ScreenSize()) is { } line) runtime.Log.Info(line);

        int cap = FramePacing.CapFor(runtime);
        if (cap == appliedCap) return;
        appliedCap = cap;
        Raylib.SetTargetFPS(cap);
    }

    private void ApplyWindow()
    {
        bool vsync = settings.Vsync && vsyncAllowed;
        if (vsync != appliedVsync)
        {
            appliedVsync = vsync;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        if (settings.DisplayMode == appliedMode && settings.Resolution == appliedSize) return;
        var before = ScreenSize();
        if (appliedMode == DisplayMode.Windowed) windowedSize = before;
        LeaveMode();
        appliedSize = settings.Resolution;
        appliedMode = settings.DisplayMode;
        if (SizeFor(appliedMode, appliedSize, CurrentMonitorSize()) is { } size) Raylib.SetWindowSize(size.Width, size.Height);
        else if (appliedMode == DisplayMode.Windowed && windowedSize.Width > 0) Raylib.SetWindowSize(windowedSize.Width, windowedSize.Height);
        if (appliedMode == DisplayMode.Fullscreen) Raylib.ToggleFullscreen();
        else if (appliedMode == DisplayMode.Borderless) Raylib.ToggleBorderlessWindowed();
        sizeReport.Begin(Describe(appliedMode), before);
    }

    private static (int Width, int Height) ScreenSize() => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// The size to give the window before it enters <paramref name="mode"/>: the chosen size, or none to keep
    /// the size it has. Full screen "as started" takes the monitor's own size, the one video mode every monitor
    /// has: asked for a size it has no mode for, the screen draws the game in a corner of a bigger picture.
    /// </summary>
    internal static (int Width, int Height)? SizeFor(DisplayMode mode, string resolution, (int Width, int Height) monitor)
    {
        if (PlayerSettings.ParseResolution(resolution) is { } chosen) return chosen;
        return mode == DisplayMode.Fullscreen && monitor.Width > 0 && monitor.Height > 0 ? monitor : null;
    }

    private static (int Width, int Height) CurrentMonitorSize()
    {
        int monitor = Raylib.GetCurrentMonitor();
        return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    private static void LeaveMode()
    {
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    private static string Describe(DisplayMode mode) => mode switch
    {
        DisplayMode.Fullscreen => "full screen",
        DisplayMode.Borderless => "borderless",
        _ => "windowed",
    };
}
