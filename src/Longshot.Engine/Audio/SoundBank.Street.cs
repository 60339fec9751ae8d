using System;

namespace Longshot.Engine.Audio;

// The sounds of a bullet arriving and of the city around a mission.
public static partial class SoundBank
{
    /// <summary>Length of a city ambience loop, in seconds; every rhythm in it repeats a whole number of times.</summary>
    public const double AmbienceSeconds = 12.0;

    private static readonly Lazy<AudioClip> CrackClip = new(() => AudioClip.Adopt("hit-crack", MakeCrack()));
    private static readonly Lazy<AudioClip> RicochetClip = new(() => AudioClip.Adopt("ricochet", MakeRicochet()));
    private static readonly Lazy<AudioClip> TownClip = new(() => AudioClip.Adopt("ambience-town", MakeAmbience(stronghold: false)));
    private static readonly Lazy<AudioClip> StrongholdClip = new(() => AudioClip.Adopt("ambience-stronghold", MakeAmbience(stronghold: true)));

    /// <summary>A head shot arriving: a hard, bright crack over a short knock.</summary>
    public static AudioClip HitCrack => CrackClip.Value;

    /// <summary>A bullet glancing off stone or metal: a click and a falling whine.</summary>
    public static AudioClip Ricochet => RicochetClip.Value;

    /// <summary>A market town heard from a roof: distant traffic, wind, now and then a bird. Play it looped.</summary>
    public static AudioClip TownAmbience => TownClip.Value;

    /// <summary>The stronghold: wind over concrete, far traffic, a siren wailing far off once a loop. Play it looped.</summary>
    public static AudioClip StrongholdAmbience => StrongholdClip.Value;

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

    private static float[] MakeRicochet()
    {
        var b = Synth.Buffer(0.6);
        var noise = new NoiseSource(43);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Synth.Rate;
            double hit = noise.Next() * Math.Exp(-t / 0.004);

            // The whine falls from about 3.4 kHz to 1.3 kHz with a slight wobble as the bullet tumbles away.
            double frequency = 1300 + (2100 * Math.Exp(-t / 0.18)) + (60 * Math.Sin(2 * Math.PI * 23 * t));
            phase += 2 * Math.PI * frequency / Synth.Rate;
            double whine = 0.45 * Math.Sin(phase) * Math.Min(1, t / 0.01) * Math.Exp(-t / 0.22);
            b[i] = (float)(hit + whine);
        }

        return Finish(b, 0.7f, 0.0003, 0.05);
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

        if (stronghold) AddSiren(b);
        else AddBirds(b);
        Synth.Normalize(b, 0.5f);
        return b;
    }

    /// <summary>Two short chirps of a sparrow, twice a loop, high and quiet.</summary>
    private static void AddBirds(float[] b)
    {
        ReadOnlySpan<float> chirp = [1f, 0.6f, 2f, 0.15f];
        foreach (double start in (double[])[2.1, 2.28, 7.6, 7.74, 7.9])
        {
            Synth.AddNote(b, start, 0.09, 3400 + (start * 40), 0.12f, chirp, attack: 0.004, decay: 0.03, release: 0.02, wrap: true);
        }
    }

    /// <summary>A siren rising and falling twice, far off, once a loop.</summary>
    private static void AddSiren(float[] b)
    {
        int from = Synth.SampleCount(4.0);
        int count = Synth.SampleCount(3.2);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Synth.Rate;
            double frequency = 700 + (250 * Math.Sin(2 * Math.PI * t / 1.6));
            phase += 2 * Math.PI * frequency / Synth.Rate;
            double envelope = Math.Sin(Math.PI * t / 3.2);
            b[(from + i) % b.Length] += (float)(0.07 * envelope * (Math.Sin(phase) + (0.3 * Math.Sin(3 * phase))));
        }
    }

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
