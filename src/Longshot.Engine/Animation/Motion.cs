using System;

namespace Longshot.Engine.Animation;

/// <summary>Something that moves transforms over time: a procedural pose of a person or a keyframed clip.</summary>
public abstract class Motion
{
    private protected Motion(string name, float length, WrapMode wrap)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length > 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A motion lasts a positive, finite number of seconds.");
        Name = name;
        Length = length;
        Wrap = wrap;
    }

    public string Name { get; }

    /// <summary>Seconds for one pass at speed 1.</summary>
    public float Length { get; }

    public WrapMode Wrap { get; }

    public bool Loops => Wrap == WrapMode.Loop;

    public override string ToString() => Name;

    /// <summary>Folds running normalised time into one pass: wrapped for loops, held at the ends otherwise.</summary>
    internal float Fold(float normalizedTime)
    {
        if (float.IsNaN(normalizedTime)) return 0f;
        if (!Loops) return Math.Clamp(normalizedTime, 0f, 1f);
        float t = normalizedTime - MathF.Floor(normalizedTime);
        return t >= 1f ? 0f : t;
    }

    internal abstract void Sample(float normalizedTime, PoseMixer mixer);
}
