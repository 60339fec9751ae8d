using System;
using System.IO;
using System.Threading.Tasks;
using Longshot.Desktop.CommandLine;
using Longshot.Desktop.Platform;
using Longshot.Engine.Rendering;
using Raylib_cs;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// The native window: resizable, with vsync unless LONGSHOT_VSYNC=0 (for measuring) or the settings turn it off, 4× multisampling
/// where a GPU makes it cheap (LONGSHOT_MSAA=1 or 0 decides instead), and the window keys every game
/// shares: Alt+Enter or F11 for full screen, F12 for a screenshot.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Longshot";

    /// <summary>The icon being painted on a worker thread; it goes on the window on the first frame it is ready.</summary>
    private Task<Sprite[]>? pendingIcon;

    private GameWindow()
    {
    }

    /// <summary>Set when F12 was pressed this frame; the loop saves the frame once it is drawn.</summary>
    public bool ScreenshotRequested { get; private set; }

    /// <summary>Set when F11 or Alt+Enter was pressed this frame: the display switches between windowed and borderless.</summary>
    public bool DisplayToggleRequested { get; private set; }

    /// <summary>Whether vsync may be used at all (LONGSHOT_VSYNC=0 turns it off for measuring, whatever the settings say).</summary>
    public static bool VsyncAllowed => !IsTurnedOff("LONGSHOT_VSYNC");

    /// <summary>F12 presses so far: raylib names its own capture of the n-th press screenshot00n.png.</summary>
    public int ScreenshotCount { get; private set; }

    /// <summary>Opens the window; raylib's own F12 capture is pointed at the data folder, where the loop clears it away.</summary>
    public static GameWindow Open(LaunchOptions options, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (DisplayProblem() is { } problem) throw new InvalidOperationException(problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (!IsTurnedOff("LONGSHOT_VSYNC")) flags |= ConfigFlags.VSyncHint;
        if (WantsMultisampling()) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        var icon = IconImages.DrawInBackground();
        // raylib keeps the working directory at start-up as the folder its built-in F12 capture writes to.
        string workingDirectory = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(dataFolder);
        try
        {
            Raylib.InitWindow(options.Width, options.Height, Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(workingDirectory);
        }

        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened: no display, or no OpenGL 3.3 driver.");
        var window = new GameWindow();
        window.pendingIcon = icon;
        // Escape belongs to the game (it is the back key), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(CommandLineParser.MinWidth, CommandLineParser.MinHeight);
        Raylib.SetTargetFPS(0);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return window;
    }

    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Reads the window keys of this frame.</summary>
    public void HandleKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        DisplayToggleRequested = Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter));
        ScreenshotRequested = Raylib.IsKeyPressed(KeyboardKey.F12);
        if (ScreenshotRequested) ScreenshotCount++;
    }

    public void Dispose() => Raylib.CloseWindow();

    /// <summary>Puts the icon on the window on the first frame its painting is done.</summary>
    public void ApplyIconOnceDrawn()
    {
        if (pendingIcon is not { IsCompleted: true } icon) return;
        pendingIcon = null;
        // Complete already, so nothing waits here; a failed painting just leaves the default icon.
        if (icon.IsCompletedSuccessfully) IconImages.SetOnWindow(icon.GetAwaiter().GetResult());
    }

    /// <summary>raylib crashes when it cannot reach a display, so that is checked first (Linux desktops only).</summary>
    private static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(wayland)) return null;
        if (string.IsNullOrEmpty(display)) return "there is no display to open a window on (DISPLAY is not set); use --headless to run without one.";
        if (!display.StartsWith(':')) return null;
        var number = display[1..].Split('.')[0];
        return File.Exists($"/tmp/.X11-unix/X{number}") ? null : $"the display {display} is not running; use --headless to run without one.";
    }

    private static bool IsTurnedOff(string variable) => Environment.GetEnvironmentVariable(variable) is "0" or "off" or "false";

    /// <summary>
    /// On software GL (no GPU device under /dev/dri) four samples per pixel cost more than a third of the
    /// frame, so smooth edges are left to machines with a GPU unless asked for.
    /// </summary>
    private static bool WantsMultisampling()
    {
        if (IsTurnedOff("LONGSHOT_MSAA")) return false;
        if (Environment.GetEnvironmentVariable("LONGSHOT_MSAA") is "1" or "on" or "true") return true;
        return !OperatingSystem.IsLinux() || Directory.Exists("/dev/dri");
    }
}
