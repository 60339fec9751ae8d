using System;

namespace Longshot.Engine.Audio;

/// <summary>
/// The menu music: four bars of A minor, F, C and G at 90 beats a minute, a soft pad under a plucked
/// arpeggio, a bass on the half notes and a brushed off-beat. Every note is rendered round the end of the
/// buffer back into its start, so the loop has no seam.
/// </summary>
internal static class MenuScore
{
    private const double Beat = 60.0 / 90.0;
    private const int Bars = 4;
    private const int BeatsPerBar = 4;

    // Bass root, pad voicing and arpeggio notes of each bar, in hertz.
    private static readonly double[] Bass = [110.00, 87.31, 130.81, 98.00];

    private static readonly double[][] Pad =
    [
        [220.00, 261.63, 329.63],
        [174.61, 220.00, 261.63],
        [196.00, 261.63, 329.63],
        [196.00, 246.94, 293.66],
    ];

    private static readonly double[][] Arpeggio =
    [
        [440.00, 523.25, 659.26, 880.00],
        [349.23, 440.00, 523.25, 698.46],
        [392.00, 523.25, 659.26, 783.99],
        [392.00, 493.88, 587.33, 783.99],
    ];

    private static readonly int[] Pattern = [0, 1, 2, 3, 2, 1, 2, 1];

    /// <summary>Seconds in one pass of the loop.</summary>
    public static double Length => Bars * BeatsPerBar * Beat;

    public static float[] Render()
    {
        var b = Synth.Buffer(Length);
        double bar = BeatsPerBar * Beat;
        ReadOnlySpan<float> pad = [1f, 1f, 1.003f, 0.5f, 2f, 0.12f];
        ReadOnlySpan<float> pluck = [1f, 1f, 2f, 0.15f, 3f, 0.05f];
        ReadOnlySpan<float> bass = [1f, 1f, 2f, 0.3f, 3f, 0.1f];
        ReadOnlySpan<float> kick = [1f, 1f];
        for (int i = 0; i < Bars; i++)
        {
            double start = i * bar;
            foreach (var f in Pad[i]) Synth.AddNote(b, start, bar + 0.5, f, 0.10f, pad, attack: 0.5, release: 0.6, wrap: true);
            for (int half = 0; half < 2; half++)
            {
                Synth.AddNote(b, start + (half * 2 * Beat), 1.3, Bass[i], 0.28f, bass, attack: 0.01, decay: 1.2, release: 0.12, wrap: true);
            }

            Synth.AddNote(b, start, 0.18, 58, 0.22f, kick, attack: 0.002, decay: 0.06, release: 0.03, wrap: true);
            for (int step = 0; step < Pattern.Length; step++)
            {
                double at = start + (step * Beat / 2);
                Synth.AddNote(b, at, 0.55, Arpeggio[i][Pattern[step]], 0.12f, pluck, attack: 0.004, decay: 0.22, release: 0.05, wrap: true);
            }
        }

        AddBrushes(b);
        Synth.Normalize(b, 0.5f);
        return b;
    }

    /// <summary>A short hiss of high noise on every off-beat.</summary>
    private static void AddBrushes(float[] b)
    {
        var noise = new NoiseSource(71);
        int length = Synth.SampleCount(0.025);
        for (int beat = 0; beat < Bars * BeatsPerBar; beat++)
        {
            int first = Synth.SampleCount((beat + 0.5) * Beat);
            float low = 0f;
            for (int i = 0; i < length; i++)
            {
                double t = (double)i / Synth.Rate;
                float n = noise.Next();
                float high = n - Synth.LowPass(ref low, n, 0.3f);
                double env = Synth.Envelope(t, 0.025, 0.001, 0.008, 0.005);
                b[(first + i) % b.Length] += (float)(0.05 * env * high);
            }
        }
    }
}
