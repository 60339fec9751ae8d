using System;

namespace Longshot.Engine.Audio;

/// <summary>A sound as mono float samples in [-1, 1]; clips are shared assets and never change once made.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] samples;

    /// <summary>Makes a clip from a copy of the samples.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
        : this(name, samples.ToArray(), sampleRate)
    {
    }

    private AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Mono samples, one per frame of sound, in [-1, 1].</summary>
    public ReadOnlySpan<float> Samples => samples;

    public int SampleCount => samples.Length;

    public int SampleRate { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)samples.Length / SampleRate;

    public override string ToString() => Name;

    /// <summary>Takes the array as it is; only the synthesizer, which never touches it again, uses this.</summary>
    internal static AudioClip Adopt(string name, float[] samples, int sampleRate = DefaultSampleRate) => new(name, samples, sampleRate);
}
