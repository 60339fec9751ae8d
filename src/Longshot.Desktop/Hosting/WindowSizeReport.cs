namespace Longshot.Desktop.Hosting;

/// <summary>
/// The log line of a display change, held until the window reports its new size: the window system resizes
/// the window a frame or more after it is asked to, so the size read at once is the one before the change.
/// The size counts as settled once it differs from the old one and holds for a frame (a change can pass
/// through a size on its way); a change that keeps the size is reported after <see cref="MostFrames"/> frames.
/// </summary>
internal sealed class WindowSizeReport
{
    public const int MostFrames = 30;

    private string? mode;
    private (int Width, int Height) before;
    private (int Width, int Height) last;
    private int framesLeft;

    /// <summary>A change to <paramref name="modeName"/> was asked for while the window was <paramref name="sizeBefore"/>.</summary>
    public void Begin(string modeName, (int Width, int Height) sizeBefore)
    {
        mode = modeName;
        before = sizeBefore;
        last = sizeBefore;
        framesLeft = MostFrames;
    }

    /// <summary>The line to log this frame, once the window's size has settled; otherwise null.</summary>
    public string? Next((int Width, int Height) now)
    {
        if (mode is null) return null;
        bool settled = now != before && now == last;
        last = now;
        if (!settled && --framesLeft > 0) return null;
        string line = $"The window is {mode} at {now.Width}x{now.Height}.";
        mode = null;
        return line;
    }
}
