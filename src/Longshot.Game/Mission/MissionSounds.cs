using System;
using Longshot.Engine.Audio;

namespace Longshot.Game.Mission;

/// <summary>The mission scene's cues: the engine's shared chime, sting and tick, and a radio "go" of its own.</summary>
public static class MissionSounds
{
    private const int Rate = AudioClip.DefaultSampleRate;

    private static readonly Lazy<AudioClip> GoClip = new(MakeGo);

    /// <summary>Mission start: two quick rising radio beeps.</summary>
    public static AudioClip Go => GoClip.Value;

    /// <summary>Mission complete.</summary>
    public static AudioClip Complete => SoundBank.Chime;

    /// <summary>Mission failed.</summary>
    public static AudioClip Fail => SoundBank.FailSting;

    /// <summary>One step of the counted total.</summary>
    public static AudioClip CountTick => SoundBank.Tick;

    private static AudioClip MakeGo()
    {
        var samples = new float[(int)(0.26 * Rate)];
        Beep(samples, 0.0, 0.07, 880.0);
        Beep(samples, 0.1, 0.12, 1318.5);
        return new AudioClip("Mission go", samples);
    }

    private static void Beep(float[] samples, double start, double length, double frequency)
    {
        int from = (int)(start * Rate);
        int count = (int)(length * Rate);
        for (int i = 0; i < count && from + i < samples.Length; i++)
        {
            double t = (double)i / Rate;

            // A soft square (a sine with a little third harmonic) under a short attack and release.
            double envelope = Math.Min(1.0, t / 0.004) * Math.Min(1.0, (length - t) / 0.012);
            double wave = Math.Sin(2 * Math.PI * frequency * t) + (0.25 * Math.Sin(6 * Math.PI * frequency * t));
            samples[from + i] += (float)(0.32 * envelope * wave);
        }
    }
}
