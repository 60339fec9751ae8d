using System;

namespace Longshot.Engine.Audio;

/// <summary>
/// The game's sounds, synthesized in code from seeded noise and tones: each is made once, on first use, and
/// shared. Effects start and end in silence; the two loops wrap around without a seam.
/// </summary>
public static partial class SoundBank
{
    private static readonly Lazy<AudioClip> ClickClip = new(() => AudioClip.Adopt("click", MakeClick()));
    private static readonly Lazy<AudioClip> ShotClip = new(() => AudioClip.Adopt("shot", MakeShot()));
    private static readonly Lazy<AudioClip> TickClip = new(() => AudioClip.Adopt("tick", MakeTick()));
    private static readonly Lazy<AudioClip> ChimeClip = new(() => AudioClip.Adopt("chime", MakeChime()));
    private static readonly Lazy<AudioClip> FailClip = new(() => AudioClip.Adopt("fail", MakeFail()));
    private static readonly Lazy<AudioClip> HitClip = new(() => AudioClip.Adopt("hit", MakeHit()));
    private static readonly Lazy<AudioClip> MusicClip = new(() => AudioClip.Adopt("menu-music", MenuScore.Render()));
    private static readonly Lazy<AudioClip> HumClip = new(() => AudioClip.Adopt("engine-hum", MakeEngineHum()));

    /// <summary>A 30 ms button tick.</summary>
    public static AudioClip Click => ClickClip.Value;

    /// <summary>A rifle shot: a burst of noise over a low thump, with a tail that rolls off the buildings.</summary>
    public static AudioClip Shot => ShotClip.Value;

    /// <summary>One rising tick of a coin count.</summary>
    public static AudioClip Tick => TickClip.Value;

    /// <summary>Two bright bell notes, a fifth apart: success.</summary>
    public static AudioClip Chime => ChimeClip.Value;

    /// <summary>A falling minor sting: failure.</summary>
    public static AudioClip FailSting => FailClip.Value;

    /// <summary>A bullet striking a body or a wall.</summary>
    public static AudioClip HitThud => HitClip.Value;

    /// <summary>A calm loop of four bars at 90 beats a minute for the menus; play it looped, well under the effects.</summary>
    public static AudioClip MenuMusic => MusicClip.Value;

    /// <summary>A one-second engine hum for cars; play it looped.</summary>
    public static AudioClip EngineHum => HumClip.Value;

    private static float[] MakeClick()
    {
        var b = Synth.Buffer(0.030);
        var noise = new NoiseSource(11);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Synth.Rate;
            double env = Math.Exp(-t / 0.006);
            b[i] = (float)(env * ((0.75 * Math.Sin(2 * Math.PI * 2400 * t)) + (0.25 * noise.Next())));
        }

        return Finish(b, 0.6f, 0.0005, 0.003);
    }

    private static float[] MakeShot()
    {
        var b = Synth.Buffer(1.2);
        var noise = new NoiseSource(23);
        float dark = 0f;
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Synth.Rate;
            float n = noise.Next();
            double burst = n * Math.Exp(-t / 0.025);
            // The thump sweeps down from about 130 Hz to 45 Hz as it fades.
            phase += 2 * Math.PI * (45 + (85 * Math.Exp(-t / 0.04))) / Synth.Rate;
            double thump = 0.9 * Math.Sin(phase) * Math.Exp(-t / 0.12);
            double tail = 0.55 * Synth.LowPass(ref dark, n, 0.08f) * Math.Exp(-t / 0.35) * Math.Min(1, t / 0.01);
            b[i] = (float)(burst + thump + tail);
        }

        // One late reflection off the far buildings.
        int delay = Synth.SampleCount(0.18);
        for (int i = b.Length - 1; i >= delay; i--) b[i] += 0.22f * b[i - delay];
        return Finish(b, 0.95f, 0.0005, 0.05);
    }

    private static float[] MakeTick()
    {
        var b = Synth.Buffer(0.045);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Synth.Rate;
            phase += 2 * Math.PI * (1800 + (900 * t / 0.045)) / Synth.Rate;
            double env = Math.Exp(-t / 0.012);
            b[i] = (float)(env * (Math.Sin(phase) + (0.2 * Math.Sin(2 * phase))));
        }

        return Finish(b, 0.5f, 0.0005, 0.004);
    }

    private static float[] MakeChime()
    {
        var b = Synth.Buffer(1.5);
        ReadOnlySpan<float> bell = [1f, 1f, 2f, 0.3f, 3f, 0.12f, 4.2f, 0.05f];
        Synth.AddNote(b, 0.00, 1.20, 1046.50, 1f, bell, attack: 0.003, decay: 0.45, release: 0.2);
        Synth.AddNote(b, 0.16, 1.34, 1567.98, 0.9f, bell, attack: 0.003, decay: 0.5, release: 0.25);
        return Finish(b, 0.7f, 0, 0.01);
    }

    private static float[] MakeFail()
    {
        var b = Synth.Buffer(1.4);
        ReadOnlySpan<float> reed = [1f, 1f, 1.004f, 0.6f, 3f, 0.25f, 5f, 0.08f];
        Synth.AddNote(b, 0.00, 0.28, 392.00, 1f, reed, attack: 0.01, decay: 0.3, release: 0.06);
        Synth.AddNote(b, 0.22, 0.28, 311.13, 1f, reed, attack: 0.01, decay: 0.3, release: 0.06);
        Synth.AddNote(b, 0.44, 0.95, 261.63, 1f, reed, attack: 0.01, decay: 0.5, release: 0.3);
        Synth.AddNote(b, 0.44, 0.95, 130.81, 0.5f, reed, attack: 0.02, decay: 0.6, release: 0.3);
        return Finish(b, 0.7f, 0, 0.01);
    }

    private static float[] MakeHit()
    {
        var b = Synth.Buffer(0.30);
        var noise = new NoiseSource(37);
        float dark = 0f;
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Synth.Rate;
            phase += 2 * Math.PI * (50 + (40 * Math.Exp(-t / 0.05))) / Synth.Rate;
            double body = Math.Sin(phase) * Math.Exp(-t / 0.07);
            double smack = 0.6 * Synth.LowPass(ref dark, noise.Next(), 0.25f) * Math.Exp(-t / 0.03);
            b[i] = (float)(body + smack);
        }

        return Finish(b, 0.85f, 0.0005, 0.02);
    }

    private static float[] MakeEngineHum()
    {
        // Every partial and the firing pulse repeat a whole number of times per second, so the one-second
        // buffer joins its own start exactly.
        var b = Synth.Buffer(1.0);
        var rumble = LoopedRumble(b.Length);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Synth.Rate;
            double tone = (0.5 * Math.Sin(2 * Math.PI * 55 * t))
                + (0.25 * Math.Sin((2 * Math.PI * 110 * t) + 0.7))
                + (0.12 * Math.Sin((2 * Math.PI * 165 * t) + 1.9))
                + (0.08 * Math.Sin((2 * Math.PI * 220 * t) + 0.3));
            double pulse = 0.85 + (0.15 * Math.Sin(2 * Math.PI * 27 * t));
            b[i] = (float)((tone * pulse) + (0.35 * rumble[i]));
        }

        Synth.Normalize(b, 0.6f);
        return b;
    }

    /// <summary>Low-passed noise whose filter ran once round the loop before it was kept, so its end meets its start.</summary>
    private static float[] LoopedRumble(int length) => LoopedNoise(length, 53, 0.02f);

    private static float[] Finish(float[] b, float peak, double fadeIn, double fadeOut)
    {
        Synth.FadeEnds(b, fadeIn, fadeOut);
        Synth.Normalize(b, peak);
        return b;
    }
}
