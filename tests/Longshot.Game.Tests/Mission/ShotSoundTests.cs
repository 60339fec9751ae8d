using Longshot.Engine.Audio;
using Longshot.Game.Mission;
using Longshot.Game.Mission.Hits;
using Xunit;

namespace Longshot.Game.Tests.Mission;

/// <summary>What a shot sounds like where it lands, and the city under the mission.</summary>
public class ShotSoundTests
{
    [Fact]
    public void Receivers_SoundTheirOwnImpact_ThudCrackOrRicochet()
    {
        Assert.Equal([SoundBank.HitThud], new Hit_Body().HitSounds);
        Assert.Equal([SoundBank.HitCrack], new Hit_Head().HitSounds);
        Assert.Equal([SoundBank.Ricochet], new Hit_Normal().HitSounds);
    }

    [Theory]
    [InlineData(0, "ambience-town")]
    [InlineData(12, "ambience-stronghold")]
    public void Ambience_LoopsTheDistrictOnTheEffectsChannel_DuckedUnderTheBriefingAndTheScope(int mission, string clip)
    {
        using var t = MissionGame.Start(mission);
        var ambience = t.Get<CityAmbience>();
        var source = ambience.source!;
        Assert.Equal(clip, source.Clip!.Name);
        Assert.True(source.IsPlaying && source.Loop && !source.IsMusic);
        Assert.Equal(CityAmbience.DuckedLevel, ambience.TargetLevel);

        t.Click("StartButton");
        t.Step(60);
        Assert.Equal(CityAmbience.Level, source.Volume, 3);

        t.Runtime.Ui.SetSlider("ZoomSlider", 10f);
        t.Step(60);
        Assert.Equal(CityAmbience.DuckedLevel, source.Volume, 3);
    }

    [Fact]
    public void AmbienceLoops_JoinTheirEndToTheirStart()
    {
        foreach (var clip in new[] { SoundBank.TownAmbience, SoundBank.StrongholdAmbience })
        {
            var s = clip.Samples.ToArray();
            Assert.Equal(SoundBank.AmbienceSeconds, (double)s.Length / clip.SampleRate, 3);

            // The step across the join is no bigger than the steps between neighbours inside the loop.
            float largest = 0f;
            for (int i = 1; i < s.Length; i++) largest = System.MathF.Max(largest, System.MathF.Abs(s[i] - s[i - 1]));
            Assert.InRange(System.MathF.Abs(s[^1] - s[0]), 0f, largest);
        }
    }
}
