using System;

namespace Longshot.Engine.Audio;

// A bullet arriving on what it strikes: stone, metal, glass or wood each answer in their own voice.
public static partial class SoundBank
{
    private static readonly Lazy<AudioClip> StoneClip = new(() => AudioClip.Adopt("ricochet-stone", MakeStoneRicochet()));
    private static readonly Lazy<AudioClip> MetalClip = new(() => AudioClip.Adopt("ricochet-metal", MakeMetalRicochet()));
    private static readonly Lazy<AudioClip> GlassClip = new(() => AudioClip.Adopt("glass-break", MakeGlassBreak()));
    private static readonly Lazy<AudioClip> WoodClip = new(() => AudioClip.Adopt("wood-knock", MakeWoodKnock()));

    /// <summary>A bullet on stone or concrete: a dry crack, a spatter of chips, a short whine off the stone.</summary>
    public static AudioClip RicochetStone => StoneClip.Value;

    /// <summary>A bullet on metal: a bright ringing ping and a long falling whine.</summary>
    public static AudioClip RicochetMetal => MetalClip.Value;

    /// <summary>A bullet through glass: a crack and a shower of tinkling shards.</summary>
    public static AudioClip GlassBreak => GlassClip.Value;

    /// <summary>A bullet into wood: a hollow knock and a splintering tick.</summary>
    public static AudioClip WoodKnock => WoodClip.Value;

    private static float[] MakeStoneRicochet()
    {
        var b = Synth.Buffer(0.5);
        var noise = new NoiseSource(71);
        float dark = 0f;
        float grit = 0f;
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Synth.Rate;
            float n = noise.Next();

            // The crack is bright noise over a dull knock; the chips are a few bursts of grit after it.
            double crack = (n - Synth.LowPass(ref dark, n, 0.15f)) * Math.Exp(-t / 0.003);
            double knock = 0.45 * Math.Sin(2 * Math.PI * 190 * t) * Math.Exp(-t / 0.018);
            double chips = Synth.LowPass(ref grit, n, 0.45f) * 0.9 * (Burst(t, 0.024, 0.004) + (0.7 * Burst(t, 0.051, 0.003)) + (0.5 * Burst(t, 0.083, 0.005)) + (0.3 * Burst(t, 0.12, 0.003)));
            double frequency = 1100 + (1500 * Math.Exp(-t / 0.12));
            phase += 2 * Math.PI * frequency / Synth.Rate;
            double whine = 0.22 * Math.Sin(phase) * Math.Min(1, t / 0.012) * Math.Exp(-t / 0.11);
            b[i] = (float)(crack + knock + chips + whine);
        }

        return Finish(b, 0.75f, 0.0003, 0.04);
    }

    private static float[] MakeMetalRicochet()
    {
        var b = Synth.Buffer(0.8);
        var noise = new NoiseSource(73);
        double phase = 0;

        // A struck plate rings at partials that are not harmonics of one another: that is what says metal.
        ReadOnlySpan<double> partials = [2350, 3572, 5428, 7215, 620];
        ReadOnlySpan<double> levels = [0.5, 0.32, 0.2, 0.1, 0.3];
        ReadOnlySpan<double> decays = [0.24, 0.15, 0.09, 0.05, 0.12];
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Synth.Rate;
            double click = noise.Next() * Math.Exp(-t / 0.0015);
            double ping = 0;
            for (int p = 0; p < partials.Length; p++) ping += levels[p] * Math.Sin(2 * Math.PI * partials[p] * t) * Math.Exp(-t / decays[p]);
            double frequency = 1300 + (2100 * Math.Exp(-t / 0.2)) + (60 * Math.Sin(2 * Math.PI * 23 * t));
            phase += 2 * Math.PI * frequency / Synth.Rate;
            double whine = 0.3 * Math.Sin(phase) * Math.Min(1, t / 0.02) * Math.Exp(-t / 0.26);
            b[i] = (float)(click + ping + whine);
        }

        return Finish(b, 0.7f, 0.0003, 0.06);
    }

    private static float[] MakeGlassBreak()
    {
        var b = Synth.Buffer(0.7);
        var noise = new NoiseSource(79);
        float dark = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Synth.Rate;
            float n = noise.Next();
            double crack = (n - Synth.LowPass(ref dark, n, 0.3f)) * ((0.9 * Math.Exp(-t / 0.004)) + (0.15 * Math.Exp(-t / 0.08)));
            b[i] = (float)crack;
        }

        // Shards: short high notes, thick at first and thinning out as the pieces land.
        var pick = new NoiseSource(83);
        ReadOnlySpan<float> shard = [1f, 1f, 2.76f, 0.3f];
        for (int s = 0; s < 36; s++)
        {
            double u = (pick.Next() + 1) * 0.5;
            double start = 0.005 + (0.5 * u * u);
            double frequency = 3200 + (2600 * (pick.Next() + 1));
            float level = (float)(0.22 * (1 - (start / 0.6)));
            Synth.AddNote(b, start, 0.05, frequency, level, shard, attack: 0.0005, decay: 0.012, release: 0.01);
        }

        return Finish(b, 0.7f, 0.0003, 0.05);
    }

    private static float[] MakeWoodKnock()
    {
        var b = Synth.Buffer(0.3);
        var noise = new NoiseSource(89);
        float soft = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Synth.Rate;

            // A hollow body near 240 Hz with its first overtone, and dull noise for the splinters.
            double body = (0.6 * Math.Sin(2 * Math.PI * 240 * t) * Math.Exp(-t / 0.03)) + (0.25 * Math.Sin(2 * Math.PI * 610 * t) * Math.Exp(-t / 0.015));
            double splinter = Synth.LowPass(ref soft, noise.Next(), 0.35f) * ((0.8 * Math.Exp(-t / 0.005)) + (0.4 * Burst(t, 0.03, 0.006)));
            b[i] = (float)(body + splinter);
        }

        return Finish(b, 0.7f, 0.0003, 0.03);
    }

    /// <summary>A short rise and fall of the given width, centred on a moment: the envelope of one chip.</summary>
    private static double Burst(double t, double at, double width)
    {
        double x = (t - at) / width;
        return Math.Exp(-x * x);
    }
}
