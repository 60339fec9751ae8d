using System;
using Longshot.Desktop.CommandLine;
using Raylib_cs;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// The native window: resizable, vsync and 4× multisampling unless turned off for measuring
/// (LONGSHOT_VSYNC=0, LONGSHOT_MSAA=0), and the window keys every game shares: Alt+Enter or F11 for
/// full screen, F12 for a screenshot.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Longshot";

    private GameWindow()
    {
    }

    /// <summary>Set when F12 was pressed this frame; the loop saves the frame once it is drawn.</summary>
    public bool ScreenshotRequested { get; private set; }

    public static GameWindow Open(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (!IsTurnedOff("LONGSHOT_VSYNC")) flags |= ConfigFlags.VSyncHint;
        if (!IsTurnedOff("LONGSHOT_MSAA")) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened: no display, or no OpenGL 3.3 driver.");
        var window = new GameWindow();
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
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) Raylib.ToggleBorderlessWindowed();
        ScreenshotRequested = Raylib.IsKeyPressed(KeyboardKey.F12);
    }

    public void Dispose() => Raylib.CloseWindow();

    private static bool IsTurnedOff(string variable) => Environment.GetEnvironmentVariable(variable) is "0" or "off" or "false";
}
