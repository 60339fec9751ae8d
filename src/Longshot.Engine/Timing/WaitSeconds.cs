namespace Longshot.Engine.Timing;

/// <summary>A wait in game or real seconds.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds, bool real)
    {
        Seconds = seconds;
        Real = real;
    }

    public float Seconds { get; }

    public bool Real { get; }
}
