using System;

namespace Longshot.Engine.Audio;

// The sounds of a head shot arriving and of the city around a mission: a bed of traffic and wind that
// loops, and the calls heard over it now and then (birds, a far siren), each a clip of its own, so the
// mission's ambience can space them at random and a loop is never heard as one.
public static partial class SoundBank
{
    /// <summary>Length of a city ambience loop, in seconds; every rhythm in it repeats a whole number of times.</summary>
    public const double AmbienceSeconds = 12.0;

    private static readonly Lazy<AudioClip> CrackClip = new(() => AudioClip.Adopt("hit-crack", MakeCrack()));
    private static readonly Lazy<AudioClip> TownClip = new(() => AudioClip.Adopt("ambience-town", MakeAmbience(stronghold: false)));
    private static readonly Lazy<AudioClip> StrongholdClip = new(() => AudioClip.Adopt("ambience-stronghold", MakeAmbience(stronghold: true)));

    /// <summary>A head shot arriving: a hard, bright crack over a short knock.</summary>
    public static AudioClip HitCrack => CrackClip.Value;

    /// <summary>A market town heard from a roof: distant traffic and wind. Play it looped.</summary>
    public static AudioClip TownAmbience => TownClip.Value;

    /// <summary>The stronghold: wind over concrete and far traffic. Play it looped.</summary>
    public static AudioClip StrongholdAmbience => StrongholdClip.Value;

    /// <summary>Birdcalls there are to pick from.</summary>
    public const int BirdcallCount = 4;

    /// <summary>Far sirens there are to pick from.</summary>
    public const int SirenCount = 2;

    private static readonly Lazy<AudioClip>[] BirdClips = MakeSet(BirdcallCount, i => AudioClip.Adopt("bird-" + i, MakeBirdcall(i)));
    private static readonly Lazy<AudioClip>[] SirenClips = MakeSet(SirenCount, i => AudioClip.Adopt("siren-" + i, MakeSiren(i)));

    /// <summary>One of the birds over the city: a sparrow's chirps, a rising whistle, a trill, a falling three-note call.</summary>
    public static AudioClip Birdcall(int variant) => BirdClips[Math.Clamp(variant, 0, BirdcallCount - 1)].Value;

    /// <summary>A siren far off across the city: a slow wail, or a two-tone call, with the town's echo after it.</summary>
    public static AudioClip FarSiren(int variant) => SirenClips[Math.Clamp(variant, 0, SirenCount - 1)].Value;

    private static float[] MakeCrack()
    {
        var b = Synth.Buffer(0.25);
        var noise = new NoiseSource(41);
        float dark = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Synth.Rate;
            float n = noise.Next();

            // White noise less its low part is the crack; a quick 1.9 kHz ping and a low knock under it.
            double crack = (n - Synth.LowPass(ref dark, n, 0.1f)) * Math.Exp(-t / 0.006);
            double ping = 0.35 * Math.Sin(2 * Math.PI * 1900 * t) * Math.Exp(-t / 0.02);
            double knock = 0.5 * Math.Sin(2 * Math.PI * 140 * t) * Math.Exp(-t / 0.04);
            b[i] = (float)(crack + ping + knock);
        }

        return Finish(b, 0.9f, 0.0003, 0.02);
    }

    private static float[] MakeAmbience(bool stronghold)
    {
        int length = Synth.SampleCount(AmbienceSeconds);
        var traffic = LoopedNoise(length, 61, 0.015f);
        var wind = LoopedNoise(length, 67, 0.06f);
        var b = new float[length];
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / Synth.Rate;

            // Gusts every 6 and 4 seconds and a swell of traffic every 12: all fit the loop exactly.
            double gust = 0.55 + (0.3 * Math.Sin(2 * Math.PI * t / 6)) + (0.15 * Math.Sin((2 * Math.PI * t / 4) + 1.3));
            double swell = 0.8 + (0.2 * Math.Sin(2 * Math.PI * t / AmbienceSeconds));
            b[i] = (float)(((stronghold ? 0.45 : 0.7) * swell * traffic[i]) + ((stronghold ? 0.5 : 0.3) * gust * wind[i]));
        }

        Synth.Normalize(b, 0.5f);
        return b;
    }

    private static Lazy<AudioClip>[] MakeSet(int count, Func<int, AudioClip> make)
    {
        var set = new Lazy<AudioClip>[count];
        for (int i = 0; i < count; i++)
        {
            int variant = i;
            set[i] = new Lazy<AudioClip>(() => make(variant));
        }

        return set;
    }

    private static float[] MakeBirdcall(int variant)
    {
        var b = Synth.Buffer(1.0);
        switch (variant)
        {
            case 0:
                // A sparrow: two quick chirps falling in pitch, then a third.
                Chirp(b, 0.02, 0.08, 3700, 3100, 0.8);
                Chirp(b, 0.16, 0.07, 3600, 3000, 0.7);
                Chirp(b, 0.4, 0.09, 3900, 3200, 0.6);
                break;
            case 1:
                // A whistle that rises and answers itself a little lower.
                Chirp(b, 0.02, 0.26, 2200, 3100, 0.7);
                Chirp(b, 0.36, 0.18, 2700, 2500, 0.6);
                break;
            case 2:
                // A trill of short notes swapping between two pitches.
                for (int n = 0; n < 9; n++) Chirp(b, 0.02 + (n * 0.045), 0.032, n % 2 == 0 ? 4200 : 3850, n % 2 == 0 ? 4000 : 3700, 0.6 - (n * 0.03));
                break;
            default:
                // Three notes stepping down.
                for (int n = 0; n < 3; n++) Chirp(b, 0.02 + (n * 0.14), 0.1, 3600 - (n * 380), 3500 - (n * 380), 0.7);
                break;
        }

        return Finish(b, 0.5f, 0.001, 0.05);
    }

    /// <summary>One note gliding from one pitch to another, with a soft rise and fall.</summary>
    private static void Chirp(float[] b, double start, double duration, double from, double to, double level)
    {
        int first = Synth.SampleCount(start);
        int count = Math.Min(Synth.SampleCount(duration), b.Length - first);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Synth.Rate;
            double u = t / duration;
            phase += 2 * Math.PI * (from + ((to - from) * u)) / Synth.Rate;
            double envelope = Math.Sin(Math.PI * u);
            b[first + i] += (float)(level * envelope * envelope * (Math.Sin(phase) + (0.12 * Math.Sin(2 * phase))));
        }
    }

    private static float[] MakeSiren(int variant)
    {
        const double length = 5.0;
        var b = Synth.Buffer(length + 0.5);
        int count = Synth.SampleCount(length);
        double phase = 0;
        float dull = 0f;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Synth.Rate;

            // A wail rises and falls on a 2.5 s swing; the two-tone call swaps pitch every 0.55 s with a short glide.
            double frequency = variant == 0
                ? 640 + (300 * Math.Sin(2 * Math.PI * ((t / 2.5) - 0.25)))
                : 720 + (240 * Smooth(Math.Sin(2 * Math.PI * t / 1.1)));
            phase += 2 * Math.PI * frequency / Synth.Rate;

            // Far off: it swells in and out of hearing, the wind takes it a little, and its top is dulled.
            double envelope = Math.Pow(Math.Sin(Math.PI * t / length), 2) * (0.8 + (0.2 * Math.Sin(2 * Math.PI * 0.7 * t)));
            float tone = (float)(envelope * (Math.Sin(phase) + (0.3 * Math.Sin(3 * phase))));
            b[i] += Synth.LowPass(ref dull, tone, 0.35f);
        }

        // The echo off the buildings across the river, a fifth of a second later.
        int echo = Synth.SampleCount(0.19);
        for (int i = b.Length - 1; i >= echo; i--) b[i] += 0.3f * b[i - echo];
        return Finish(b, 0.45f, 0.01, 0.2);
    }

    /// <summary>Squares a swing off towards its ends, so a two-tone call holds each pitch and glides between.</summary>
    private static double Smooth(double x) => Math.Sign(x) * Math.Min(1, Math.Abs(x) * 3);

    /// <summary>Low-passed noise whose end runs on into its start, so it loops without a seam.</summary>
    private static float[] LoopedNoise(int length, uint seed, float amount)
    {
        var white = new float[length];
        var noise = new NoiseSource(seed);
        for (int i = 0; i < length; i++) white[i] = noise.Next();

        // Filtering the loop twice over carries the filter's state across the join.
        var dark = new float[length];
        float state = 0f;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < length; i++) dark[i] = Synth.LowPass(ref state, white[i], amount);
        }

        Synth.Normalize(dark, 1f);
        return dark;
    }
}
