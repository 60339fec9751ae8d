/*
 * Checks the synthesised clips of SoundBank through their raw samples: loudness, length, silent
 * ends, loop seams and sharing. The theories pass short string names, which ByName turns into
 * SoundBank properties, so a name used in an InlineData row must also have an arm there. Rms
 * supplies the loudness measure that the audibility, seam and roll-off checks compare.
 */
using System;
using System.Collections.Generic;
using Longshot.Engine.Audio;
using Xunit;

namespace Longshot.Engine.Tests.Audio;

public class SoundBankTests
{
    public static TheoryData<string> Clips => new() { "click", "shot", "tick", "chime", "fail", "hit", "menu-music", "engine-hum" };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_IsAudible_FiniteAndWithinFullScale(string name)
    {
        var clip = ByName(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        float peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        // Peak starts at 0, so an empty or silent clip fails the lower bound, and a sample beyond
        // ±1 fails the upper one.
        Assert.InRange(peak, 0.2f, 1f);
        Assert.InRange(Rms(clip.Samples), 0.005f, 1f);
    }

    [Theory]
    [InlineData("click", 0.030)]
    [InlineData("tick", 0.045)]
    [InlineData("menu-music", 16 * 60.0 / 90.0)]
    [InlineData("engine-hum", 1.0)]
    public void Clip_HasItsLength(string name, double seconds) => Assert.Equal(seconds, ByName(name).Length, 3);

    [Theory]
    [InlineData("click")]
    [InlineData("shot")]
    [InlineData("chime")]
    [InlineData("fail")]
    [InlineData("hit")]
    public void Effect_StartsAndEndsInSilence(string name)
    {
        var s = ByName(name).Samples;
        Assert.True(MathF.Abs(s[0]) < 0.01f);
        Assert.True(MathF.Abs(s[^1]) < 0.01f);
    }

    [Theory]
    [InlineData("menu-music")]
    [InlineData("engine-hum")]
    public void Loop_JoinsItsOwnStart_WithoutAJump(string name)
    {
        var s = ByName(name).Samples;
        float wrap = MathF.Abs(s[0] - s[^1]);
        // The step across the seam is no bigger than the steps the sound takes anyway.
        var steps = new List<float>(s.Length);
        for (int i = 1; i < s.Length; i++) steps.Add(MathF.Abs(s[i] - s[i - 1]));
        steps.Sort();
        // Sorted ascending, the entry at 99 percent of the count is a step that nearly all others
        // stay under; with 1000 steps it is entry 990. Using it instead of the maximum keeps one
        // stray jump from excusing a bad seam.
        Assert.True(wrap <= steps[(int)(steps.Count * 0.99)], $"seam step {wrap}");
        // And the sound around the seam is not a gap of silence.
        Assert.True(Rms(s[..2205]) > 0.01f && Rms(s[^2205..]) > 0.01f);
    }

    [Fact]
    public void Clips_AreMadeOnce_AndShared() => Assert.Same(SoundBank.Shot, SoundBank.Shot);

    [Fact]
    public void Shot_HitsHardestAtTheStart_AndRollsOff()
    {
        var s = SoundBank.Shot.Samples;
        int tenth = s.Length / 10;
        Assert.True(Rms(s[..tenth]) > 4 * Rms(s[^tenth..]));
    }

    private static AudioClip ByName(string name) => name switch
    {
        "click" => SoundBank.Click,
        "shot" => SoundBank.Shot,
        "tick" => SoundBank.Tick,
        "chime" => SoundBank.Chime,
        "fail" => SoundBank.FailSting,
        "hit" => SoundBank.HitThud,
        "menu-music" => SoundBank.MenuMusic,
        "engine-hum" => SoundBank.EngineHum,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Root mean square, summed in double so that long clips lose little precision. An empty span
    /// gives NaN, which fails the comparisons made with it.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }
}
