using System;
using Longshot.Engine.Audio;

namespace Longshot.Kits.Shooting;

/// <summary>The kit's own sounds, synthesized once: the rifle's report and the smack of a bullet arriving.</summary>
public static class ShootingSounds
{
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>A sharp crack over a low thump, with a rolling tail.</summary>
    public static AudioClip Shot { get; } = Make("Rifle shot", 1.1f, 7, ShotSample);

    /// <summary>A short, dull smack.</summary>
    public static AudioClip Impact { get; } = Make("Bullet impact", 0.18f, 11, ImpactSample);

    private static AudioClip Make(string name, float seconds, int seed, Func<float, float, float, float> sample)
    {
        var random = new Random(seed);
        var samples = new float[(int)(seconds * Rate)];
        float smooth = 0f;
        float peak = 1e-6f;
        for (int i = 0; i < samples.Length; i++)
        {
            float noise = ((float)random.NextDouble() * 2f) - 1f;

            // A one-pole low-pass of the same noise gives the darker rumble of the tail.
            smooth += (noise - smooth) * 0.04f;
            samples[i] = sample(i / (float)Rate, noise, smooth * 6f);
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        float gain = 0.9f / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return new AudioClip(name, samples, Rate);
    }

    private static float ShotSample(float t, float noise, float rumble)
    {
        float attack = MathF.Min(1f, t / 0.002f);
        float crack = noise * MathF.Exp(-t / 0.03f);
        float thumpPitch = 40f + (60f * MathF.Exp(-t / 0.05f));
        float thump = MathF.Sin(2f * MathF.PI * thumpPitch * t) * MathF.Exp(-t / 0.12f);
        float tail = rumble * 0.35f * MathF.Exp(-t / 0.35f);
        return attack * ((crack * 0.8f) + thump + tail);
    }

    private static float ImpactSample(float t, float noise, float rumble)
    {
        float attack = MathF.Min(1f, t / 0.001f);
        float smack = noise * MathF.Exp(-t / 0.012f);
        float body = MathF.Sin(2f * MathF.PI * 170f * t) * MathF.Exp(-t / 0.04f);
        return attack * ((smack * 0.6f) + body + (rumble * 0.3f * MathF.Exp(-t / 0.06f)));
    }
}
