using System;

namespace Longshot.Game.Frontend;

/// <summary>A controller for a <see cref="PageAnimator"/>: slide the widget to a position over a time, easing out.</summary>
public sealed class SlideMotion
{
    public SlideMotion(string name, float toX, float toY, float seconds)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(toX) || !float.IsFinite(toY)) throw new ArgumentOutOfRangeException(nameof(toX), "Slide targets are finite.");
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Name = name;
        ToX = toX;
        ToY = toY;
        Seconds = seconds;
    }

    public string Name { get; }

    /// <summary>The widget's position at the end, relative to its parent.</summary>
    public float ToX { get; }

    public float ToY { get; }

    /// <summary>Length in real seconds; 0 jumps.</summary>
    public float Seconds { get; }

    public override string ToString() => Name;
}
