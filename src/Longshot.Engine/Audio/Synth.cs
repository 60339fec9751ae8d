using System;

namespace Longshot.Engine.Audio;

/// <summary>The few building blocks the sound bank is made from: enveloped notes, filtered noise, peak levels.</summary>
internal static class Synth
{
    public const int Rate = AudioClip.DefaultSampleRate;

    public static float[] Buffer(double seconds) => new float[SampleCount(seconds)];

    public static int SampleCount(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>
    /// Adds a note made of harmonics (pairs of frequency multiple and level). The envelope rises over the
    /// attack, decays with the given time constant (0 holds) and falls to exactly zero over the release at
    /// the note's end, so notes never click. With <paramref name="wrap"/> a note that runs past the end of
    /// the buffer continues at its start: that is what makes a loop seamless.
    /// </summary>
    public static void AddNote(
        float[] buffer, double start, double duration, double frequency, float level, ReadOnlySpan<float> harmonics,
        double attack = 0.005, double decay = 0, double release = 0.01, bool wrap = false)
    {
        // Each harmonic is a unit phasor turned by a fixed step per sample, and the decay a fixed factor per
        // sample: a few multiplications instead of a sine and an exponential (the music loop has 10 s of notes).
        int partials = harmonics.Length / 2;
        Span<double> re = stackalloc double[partials];
        Span<double> im = stackalloc double[partials];
        Span<double> stepRe = stackalloc double[partials];
        Span<double> stepIm = stackalloc double[partials];
        for (int h = 0; h < partials; h++)
        {
            double w = 2 * Math.PI * frequency * harmonics[2 * h] / Rate;
            (re[h], im[h]) = (1, 0);
            (stepRe[h], stepIm[h]) = (Math.Cos(w), Math.Sin(w));
        }

        double fade = decay > 0 ? Math.Exp(-1.0 / (decay * Rate)) : 1;
        double decayed = 1;
        int first = SampleCount(start);
        int count = SampleCount(duration);
        for (int i = 0; i < count; i++)
        {
            int index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap) break;
                index %= buffer.Length;
            }

            double t = (double)i / Rate;
            double s = 0;
            for (int h = 0; h < partials; h++)
            {
                s += harmonics[(2 * h) + 1] * im[h];
                double r = (re[h] * stepRe[h]) - (im[h] * stepIm[h]);
                im[h] = (re[h] * stepIm[h]) + (im[h] * stepRe[h]);
                re[h] = r;
            }

            buffer[index] += (float)(level * decayed * Envelope(t, duration, attack, 0, release) * s);
            decayed *= fade;
        }
    }

    public static double Envelope(double t, double duration, double attack, double decay, double release)
    {
        double env = attack > 0 ? Math.Min(1, t / attack) : 1;
        if (decay > 0) env *= Math.Exp(-t / decay);
        double left = duration - t;
        if (release > 0 && left < release) env *= Math.Max(0, left / release);
        return env;
    }

    /// <summary>A one-pole low-pass: higher <paramref name="amount"/> (0..1) lets more of the top through.</summary>
    public static float LowPass(ref float state, float input, float amount)
    {
        state += amount * (input - state);
        return state;
    }

    /// <summary>Scales the buffer so its loudest sample has the given level.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }

    /// <summary>Fades a one-shot in and out at its very ends so it starts and stops without a click.</summary>
    public static void FadeEnds(float[] buffer, double fadeIn, double fadeOut)
    {
        int a = Math.Min(SampleCount(fadeIn), buffer.Length);
        for (int i = 0; i < a; i++) buffer[i] *= (float)i / a;
        int b = Math.Min(SampleCount(fadeOut), buffer.Length);
        for (int i = 0; i < b; i++) buffer[buffer.Length - 1 - i] *= (float)i / b;
    }
}
