namespace Longshot.Engine.Timing;

/// <summary>Waits a sequence can yield. Yielding null waits one frame.</summary>
public static class Wait
{
    /// <summary>Resumes once this many game seconds have passed (a zero wait resumes on the next frame).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, false);

    /// <summary>Resumes after real seconds, even at time scale 0.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, true);
}
