using System;

namespace Longshot.Engine.Timing;

/// <summary>The frame clock: scaled and unscaled delta and totals, the time scale and the frame count.</summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>This frame's duration in game seconds (real duration, capped, times the time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>This frame's real duration, capped, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the run began.</summary>
    public float GameTimeSeconds => (float)GameTimePrecise;

    /// <summary>Real seconds since the run began.</summary>
    public float UnscaledTime => (float)UnscaledTimePrecise;

    /// <summary>Game time kept in double so long runs schedule to the frame.</summary>
    public double GameTimePrecise { get; private set; }

    public double UnscaledTimePrecise { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Speed of game time: 1 normal, 0.01 slowed, 0 stopped. Takes effect from the next frame.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a non-negative number.");
            timeScale = value;
        }
    }

    internal void Advance(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * timeScale;
        UnscaledTimePrecise += realDelta;
        GameTimePrecise += DeltaTime;
    }
}
